using System.Numerics;

namespace Steelhaul.Engine.Input;

public sealed partial class InputState
{
    private Vector2 _lookFed;

    /// <summary>
    /// Pixels the pointer moved while looking (on the desktop: with the right mouse button held) since the last frame.
    /// Not a touch: it never reaches the UI.
    /// </summary>
    public Vector2 LookDelta { get; private set; }

    /// <summary>Feeds pointer movement made while looking; movements fed between two frames add up.</summary>
    public void AddLook(Vector2 pixels)
    {
        if (!float.IsFinite(pixels.X) || !float.IsFinite(pixels.Y)) return;
        Recorder?.Look(pixels);
        _lookFed += pixels;
    }

    private void LatchLook()
    {
        LookDelta = _lookFed;
        _lookFed = Vector2.Zero;
    }
}
