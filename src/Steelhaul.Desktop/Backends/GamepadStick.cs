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

    /// <summary>A trigger read by raylib from −1 released to 1 pulled, as 0 to 1, with the first tenth of its pull ignored.</summary>
    public static float Trigger(float raw)
    {
        if (!float.IsFinite(raw)) return 0f;
        float pulled = (Math.Clamp(raw, -1f, 1f) + 1f) * 0.5f;
        return pulled <= 0.1f ? 0f : (pulled - 0.1f) / 0.9f;
    }
}
