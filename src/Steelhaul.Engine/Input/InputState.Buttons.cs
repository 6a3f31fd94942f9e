namespace Steelhaul.Engine.Input;

public sealed partial class InputState
{
    private readonly Dictionary<string, ButtonState> _buttonsByName = new(StringComparer.Ordinal);
    private readonly List<ButtonState> _buttons = new();

    /// <summary>Held this frame by any source: its keys, the gamepad, an on-screen button or a script.</summary>
    public bool GetButton(string name)
    {
        if (name is null || Blocked || !_buttonsByName.TryGetValue(name, out var b)) return false;
        if (b.DeviceGate?.Invoke() ?? true) return b.Mask != 0 || b.Pulse || AnyHeld(b.Keys);
        return (b.Mask & ~GamepadBit) != 0 || (b.Pulse && !b.PulseByPad);
    }

    /// <summary>True only in the frame in which some source pressed the button.</summary>
    public bool GetButtonDown(string name)
    {
        if (name is null || Blocked || !_buttonsByName.TryGetValue(name, out var b) || !b.Down) return false;
        return !b.DownByDevice || (b.DeviceGate?.Invoke() ?? true);
    }

    private const int GamepadBit = 1 << (int)ButtonSource.Gamepad;

    /// <summary>A press and release, seen as down (and held) in the next frame.</summary>
    public void PressButton(string name)
    {
        if (Recorder is { } r)
        {
            r.Button(name, true, ButtonSource.Script);
            r.Button(name, false, ButtonSource.Script);
        }
        ButtonNamed(name).PendingPress = true;
    }

    /// <summary>Feeds a source holding or letting go of a button; seen from the next frame.</summary>
    public void SetButton(string name, bool down, ButtonSource source = ButtonSource.Script)
    {
        var b = ButtonNamed(name);
        Recorder?.Button(name, down, source);
        int bit = 1 << (int)source;
        if (down)
        {
            if ((b.PendingMask & bit) == 0)
            {
                if (source == ButtonSource.Gamepad) b.PendingPadPress = true;
                else b.PendingPress = true;
            }
            b.PendingMask |= bit;
        }
        else
        {
            b.PendingMask &= ~bit;
        }
    }

    /// <summary>Makes <paramref name="key"/> hold the button (Space holds "Jump" from the start).</summary>
    public void BindButtonKey(string button, Key key)
    {
        var b = ButtonNamed(button);
        if (!b.Keys.Contains(key)) b.Keys.Add(key);
    }

    private void LatchButtons()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            b.Mask = (b.Mask & ButtonState.OnScreenBit) | b.PendingMask;
            b.Pulse = b.PendingPress || b.PendingPadPress;
            b.PulseByPad = b.PendingPadPress && !b.PendingPress;
            b.Down = b.Pulse || AnyDown(b.Keys);
            b.DownByDevice = !b.PendingPress;
            b.PendingPress = false;
            b.PendingPadPress = false;
        }
    }

    /// <summary>Called by the UI before it routes this frame's touches: on-screen buttons hold again only if still touched.</summary>
    internal void ClearOnScreen()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            b.OnScreenLast = (b.Mask & ButtonState.OnScreenBit) != 0;
            b.Mask &= ~ButtonState.OnScreenBit;
        }
        for (int i = 0; i < _axes.Count; i++) _axes[i].Values[(int)AxisSource.OnScreen] = 0;
    }

    /// <summary>An on-screen button holds <paramref name="name"/> in this frame; takes effect at once.</summary>
    internal void HoldOnScreenButton(string name)
    {
        var b = ButtonNamed(name);
        if (!b.OnScreenLast)
        {
            b.Down = true;
            b.DownByDevice = false;
        }
        b.Mask |= ButtonState.OnScreenBit;
    }

    private ButtonState ButtonNamed(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_buttonsByName.TryGetValue(name, out var b))
        {
            b = new ButtonState(name);
            _buttonsByName.Add(name, b);
            _buttons.Add(b);
        }
        return b;
    }
}
