using System.Numerics;

namespace Steelhaul.Engine.Input;

/// <summary>
/// This frame's input: touches, named axes, buttons and keys. Hosts and scripts feed events at any time;
/// they are latched at the start of the next frame, so every component of a frame sees the same state.
/// </summary>
public sealed partial class InputState
{
    /// <summary>The screen size a runtime starts with, until the host says otherwise.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1280, 720);

    private Vector2 _screenSize = DefaultScreenSize;
    private Vector2 _fedScreenSize = DefaultScreenSize;

    internal InputState()
    {
        BindAxisKeys(InputNames.Horizontal, Key.A, Key.D);
        BindAxisKeys(InputNames.Horizontal, Key.Left, Key.Right);
        BindAxisKeys(InputNames.Vertical, Key.S, Key.W);
        BindAxisKeys(InputNames.Vertical, Key.Down, Key.Up);
        BindButtonKey(InputNames.Jump, Key.Space);
    }

    /// <summary>Screen size in pixels, which the UI scales to. A size set by the host takes effect at the next frame.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            // A minimised window reports zero; keep the layout finite.
            float w = float.IsFinite(value.X) ? Math.Max(1f, value.X) : 1f;
            float h = float.IsFinite(value.Y) ? Math.Max(1f, value.Y) : 1f;
            var size = new Vector2(w, h);
            if (size != _fedScreenSize) Recorder?.Screen(size);
            _fedScreenSize = size;
        }
    }

    private bool _focusFed = true;

    /// <summary>The window has the keyboard and mouse; false while another window does.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>True in the one frame after the window lost focus.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Feeds the window gaining or losing focus; seen from the next frame.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == _focusFed) return;
        Recorder?.Focus(focused);
        _focusFed = focused;
    }

    /// <summary>Told of every feed from now on (the host's --record).</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>Lets go of every key, button and axis value and cancels every touch (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keyFed);
        foreach (var b in _buttons) b.PendingMask = 0;
        foreach (var a in _axes) Array.Clear(a.Pending);
        _lookFed = Vector2.Zero;
        CancelAllTouches();
    }

    /// <summary>
    /// Set for a frame while a layer over the game takes every key and touch (an interstitial ad): keys, buttons,
    /// axes and touches read as idle to the game; the UI still routes touches to that layer's widgets.
    /// </summary>
    public bool Blocked { get; private set; }

    internal void BeginFrame(bool blocked = false)
    {
        Blocked = blocked;
        LatchKeys();
        LatchButtons();
        LatchAxes();
        LatchTouches();
        LatchLook();
        LatchPads();
        FocusLost = Focused && !_focusFed;
        Focused = _focusFed;
        _screenSize = _fedScreenSize;
    }
}
