using System.Numerics;

namespace Steelhaul.Desktop.Backends;

/// <summary>Shapes a raw thumb stick reading into an axis pair.</summary>
public static class GamepadStick
{
    /// <summary>Sticks rest a little off centre; below this length they read as centred.</summary>
    public const float DefaultDeadZone = 0.15f;

    /// <summary>
    /// A radial dead zone: readings shorter than <paramref name="deadZone"/> are zero, and the rest is rescaled so the
    /// edge of the dead zone reads 0 and a full push reads 1, keeping the direction.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone = DefaultDeadZone)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        float length = raw.Length();
        if (length <= deadZone || length <= 0f) return Vector2.Zero;
        float shaped = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * shaped;
    }
}
