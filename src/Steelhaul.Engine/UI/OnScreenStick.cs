using System.Numerics;
using Steelhaul.Engine.Input;

namespace Steelhaul.Engine.UI;

/// <summary>
/// A thumb stick drawn on the screen: a touch that begins on it drags the knob up to <see cref="Radius"/> from its centre,
/// feeding the on-screen share of two axes; they drop back to 0 when the touch ends.
/// </summary>
public sealed class OnScreenStick : Control
{
    /// <summary>How far the knob travels, in reference pixels.</summary>
    public float Radius { get; set; } = 60f;

    public string HorizontalAxis { get; set; } = InputNames.Horizontal;

    public string VerticalAxis { get; set; } = InputNames.Vertical;

    /// <summary>This frame's deflection: X right, Y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The knob's offset from the centre in reference pixels, Y down as on the screen (for drawing).</summary>
    public Vector2 KnobOffset { get; private set; }

    internal override void TouchHeld(UISystem ui, in Touch touch, in PixelRect rect, float scale)
    {
        IsPressed = true;
        if (Radius <= 0 || scale <= 0)
        {
            Rest();
            return;
        }
        var offset = (touch.Position - rect.Center) / scale;
        float length = offset.Length();
        if (length > Radius) offset *= Radius / length;
        KnobOffset = offset;
        Value = new Vector2(offset.X / Radius, -offset.Y / Radius);
        ui.Input.AddOnScreenAxis(HorizontalAxis, Value.X);
        ui.Input.AddOnScreenAxis(VerticalAxis, Value.Y);
    }

    internal override void Rest()
    {
        Value = Vector2.Zero;
        KnobOffset = Vector2.Zero;
    }
}
