using System.Numerics;
using Steelhaul.Engine.Input;

namespace Steelhaul.Desktop.Backends;

/// <summary>Turns the left mouse button into one touch: down on press, moves while held, up on release.</summary>
public sealed class MouseTouch
{
    /// <summary>The touch id the mouse uses; real fingers on a touch screen would start here too.</summary>
    public const int TouchId = 0;

    private bool _held;
    private Vector2 _last;

    public bool IsHeld => _held;

    /// <summary>
    /// Feeds one poll of the button. <paramref name="pressed"/> is the press edge since the last poll, so a click that went
    /// down and up between two polls still reaches the engine as a touch that begins and ends.
    /// </summary>
    public void Feed(InputState input, bool pressed, bool down, Vector2 position)
    {
        if (!_held)
        {
            if (!pressed && !down) return;
            input.TouchDown(TouchId, position);
            _held = true;
            _last = position;
            if (!down) Release(input, position);
            return;
        }
        if (!down)
        {
            Release(input, position);
            return;
        }
        if (position != _last)
        {
            input.TouchMove(TouchId, position);
            _last = position;
        }
    }

    /// <summary>The window lost the mouse (focus gone): the touch ends without counting as a release on anything.</summary>
    public void Cancel(InputState input)
    {
        if (!_held) return;
        input.TouchCancel(TouchId);
        _held = false;
    }

    private void Release(InputState input, Vector2 position)
    {
        input.TouchUp(TouchId, position);
        _held = false;
    }
}
