namespace Steelhaul.Engine.Input;

public sealed partial class InputState
{
    private readonly Dictionary<string, AxisState> _axesByName = new(StringComparer.Ordinal);
    private readonly List<AxisState> _axes = new();

    /// <summary>The axis this frame: keys, gamepad, on-screen sticks and script summed and clamped to −1..1; 0 for an unknown name.</summary>
    public float GetAxis(string name)
    {
        if (name is null || Blocked || !_axesByName.TryGetValue(name, out var a)) return 0f;
        bool devices = a.DeviceGate?.Invoke() ?? true;
        float sum = devices ? KeyboardValue(a) + a.Values[(int)AxisSource.Gamepad] : 0f;
        sum += a.Values[(int)AxisSource.OnScreen] + a.Values[(int)AxisSource.Script];
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>One source's share of the axis this frame (for overlays and tests).</summary>
    public float GetAxisSource(string name, AxisSource source)
    {
        if (name is null || !_axesByName.TryGetValue(name, out var a)) return 0f;
        return source == AxisSource.Keyboard ? KeyboardValue(a) : a.Values[(int)source];
    }

    /// <summary>Feeds the gamepad's or a script's value for an axis (−1..1); seen from the next frame.</summary>
    public void SetAxisSource(string axis, AxisSource source, float value)
    {
        if (source is AxisSource.Keyboard or AxisSource.OnScreen)
            throw new ArgumentException($"The {source} share of an axis is not fed directly: keys come through SetKey and on-screen sticks through the UI.", nameof(source));
        if ((uint)source >= AxisState.SourceCount) throw new ArgumentOutOfRangeException(nameof(source));
        Recorder?.Axis(axis, source, value);
        AxisNamed(axis).Pending[(int)source] = Sanitize(value);
    }

    /// <summary>Makes two keys drive an axis: <paramref name="negative"/> toward −1, <paramref name="positive"/> toward +1.</summary>
    public void BindAxisKeys(string axis, Key negative, Key positive)
    {
        var a = AxisNamed(axis);
        if (!a.NegativeKeys.Contains(negative)) a.NegativeKeys.Add(negative);
        if (!a.PositiveKeys.Contains(positive)) a.PositiveKeys.Add(positive);
    }

    /// <summary>
    /// Lets the keys and the gamepad drive the axis only while <paramref name="open"/> reads true (the on-screen control
    /// they stand for can be touched); null lets them always. On-screen sticks and scripts are not gated.
    /// </summary>
    public void SetDeviceGate(string axisOrButton, Func<bool>? open)
    {
        AxisNamed(axisOrButton).DeviceGate = open;
        ButtonNamed(axisOrButton).DeviceGate = open;
    }

    /// <summary>Unbinds every key from every axis and button, for a map that binds its own.</summary>
    public void ClearKeyBindings()
    {
        foreach (var a in _axes)
        {
            a.NegativeKeys.Clear();
            a.PositiveKeys.Clear();
        }
        foreach (var b in _buttons) b.Keys.Clear();
    }

    /// <summary>An on-screen stick adds to an axis in this frame; takes effect at once.</summary>
    internal void AddOnScreenAxis(string name, float value)
    {
        var values = AxisNamed(name).Values;
        values[(int)AxisSource.OnScreen] = Math.Clamp(values[(int)AxisSource.OnScreen] + Sanitize(value), -1f, 1f);
    }

    private void LatchAxes()
    {
        for (int i = 0; i < _axes.Count; i++)
        {
            var a = _axes[i];
            a.Values[(int)AxisSource.Gamepad] = a.Pending[(int)AxisSource.Gamepad];
            a.Values[(int)AxisSource.Script] = a.Pending[(int)AxisSource.Script];
        }
    }

    // Both D and Right held still give +1: keys say a direction, not an amount.
    private float KeyboardValue(AxisState a) => (AnyHeld(a.PositiveKeys) ? 1f : 0f) - (AnyHeld(a.NegativeKeys) ? 1f : 0f);

    private static float Sanitize(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    private AxisState AxisNamed(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_axesByName.TryGetValue(name, out var a))
        {
            a = new AxisState(name);
            _axesByName.Add(name, a);
            _axes.Add(a);
        }
        return a;
    }
}
