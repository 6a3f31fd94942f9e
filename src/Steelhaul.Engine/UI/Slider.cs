using Steelhaul.Engine.Input;

namespace Steelhaul.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by code or by dragging along it from left to right.
/// Set the bounds before the value: the value is clamped whenever any of them changes.
/// </summary>
public sealed class Slider : Control
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>Raised after the value changed; cleared on template copies.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = float.IsFinite(value) ? value : 0f;
            if (_max < _min) _max = _min;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = float.IsFinite(value) ? value : 0f;
            if (_min > _max) _min = _max;
            Value = _value;
        }
    }

    /// <summary>The value snaps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Always within the bounds (NaN reads as the minimum), rounded when <see cref="WholeNumbers"/> is on.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) return;
            _value = v;
            var changed = ValueChanged;
            if (changed is null) return;
            try { changed(v); }
            catch (Exception ex) { ReportError("value changed handler", ex); }
        }
    }

    /// <summary>The value as a fraction 0..1 of the range (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Maths.Mathx.Clamp01(float.IsNaN(value) ? 0f : value) * (_max - _min);
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = _min;
        v = Math.Clamp(v, _min, _max);
        if (!_wholeNumbers) return v;
        float lo = MathF.Ceiling(_min), hi = MathF.Floor(_max);
        // Bounds with no whole number between them leave nothing to snap to.
        return lo > hi ? v : Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), lo, hi);
    }

    internal override void TouchHeld(UISystem ui, in Touch touch, in PixelRect rect, float scale)
    {
        IsPressed = true;
        if (rect.Width > 0) NormalizedValue = (touch.Position.X - rect.X) / rect.Width;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        ValueChanged = null;
    }
}
