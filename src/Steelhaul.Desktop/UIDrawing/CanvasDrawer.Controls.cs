/*
 * Paints the canvas's buttons, sliders, sticks and pad buttons from the state each widget has at
 * that moment, and changes nothing in the widget. Each method takes the widget's rectangle in
 * pixels and a scale that turns design sizes into pixels, so sizes taken from the rectangle must
 * not be scaled again. Layers go from back to front, generally shadow, fill, then edge. Disabled
 * widgets get flat colours or a lower alpha, and line widths have a lower limit so they still show
 * at small scales.
 */
using System.Numerics;
using Steelhaul.Engine.UI;
using Image = Steelhaul.Engine.UI.Image;

namespace Steelhaul.Desktop.UIDrawing;

public sealed partial class CanvasDrawer
{
    private static void DrawButton(Button button, in PixelRect rect, float scale)
    {
        float radius = CornerRadius * scale;
        // A button with its own picture keeps it and only shows its state over it.
        if (button.Owner.GetComponent<Image>() is { IsActiveAndEnabled: true })
        {
            // Disabled is tested before pressed, so a disabled button never looks pushed. A live
            // button at rest adds nothing to its picture.
            if (!button.Interactable) UiShapes.Rounded(rect, radius * 0.75f, UiPalette.DisabledWash);
            else if (button.IsPressed) UiShapes.Rounded(rect, radius * 0.75f, UiPalette.PressedWash);
            return;
        }

        // At a scale of 0.4 the edge would be 0.8 pixels, so it is held at 1.
        float edge = MathF.Max(1f, 2f * scale);
        if (!button.Interactable)
        {
            UiShapes.Rounded(rect, radius, UiPalette.DisabledFill);
            UiShapes.RoundedEdge(rect, radius, edge, UiPalette.DisabledEdge);
            return;
        }
        // Both the shadow's offset and the measure of the push: at scale 1 the shadow lies 3
        // pixels down and a pressed face moves 2.1, so a sliver of shadow stays visible.
        float lift = 3f * scale;
        if (button.IsPressed)
        {
            // Pushed in: down by most of its lift, onto its own shadow.
            var pushed = UiShapes.Offset(rect, 0, lift * 0.7f);
            UiShapes.Rounded(UiShapes.Offset(rect, 0, lift), radius, UiPalette.Shadow);
            UiShapes.Rounded(pushed, radius, UiPalette.ButtonPressedFill);
            UiShapes.RoundedEdge(pushed, radius, edge, UiPalette.ButtonEdge);
            return;
        }
        UiShapes.Rounded(UiShapes.Offset(rect, 0, lift), radius, UiPalette.Shadow);
        UiShapes.Rounded(rect, radius, UiPalette.ButtonFill);
        var gloss = UiShapes.Inset(rect, edge * 1.5f);
        // Keeps the inset's top and covers 45 percent of its height. The edge comes last so that
        // neither fill paints over it.
        UiShapes.Rounded(gloss with { Height = gloss.Height * 0.45f }, radius * 0.6f, UiPalette.Gloss);
        UiShapes.RoundedEdge(rect, radius, edge, UiPalette.ButtonEdge);
    }

    private static void DrawSlider(Slider slider, in PixelRect rect, float scale)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        bool live = slider.Interactable;
        float alpha = live ? 1f : 0.5f;
        // A rectangle 20 high gives a track of 8 at scale 1; from 25 on it stays at 10.
        float thick = MathF.Min(rect.Height * 0.4f, 10f * scale);
        var track = new PixelRect(rect.X, rect.Center.Y - thick * 0.5f, rect.Width, thick);
        UiShapes.Rounded(track, thick * 0.5f, UiPalette.Fade(UiPalette.Track, alpha));
        // Clamping keeps the handle's centre on the track: 0.25 of a track 200 wide puts it 50
        // from the left. At either end half the handle hangs over.
        float x = rect.X + rect.Width * Math.Clamp(slider.NormalizedValue, 0f, 1f);
        UiShapes.Rounded(track with { Width = x - rect.X }, thick * 0.5f,
            live ? UiPalette.Accent : UiPalette.DisabledFill);
        UiShapes.RoundedEdge(track, thick * 0.5f, MathF.Max(1f, scale), UiPalette.Fade(UiPalette.TrackEdge, alpha));

        // Growth by 15 percent comes after the limit, so a pressed handle may be taller than the
        // rectangle.
        float r = MathF.Min(rect.Height * 0.5f, 13f * scale) * (slider.IsPressed ? 1.15f : 1f);
        var centre = new Vector2(x, rect.Center.Y);
        UiShapes.Disc(centre + new Vector2(0, 2f * scale), r, UiPalette.Fade(UiPalette.Shadow, alpha));
        UiShapes.Disc(centre, r, live ? (slider.IsPressed ? UiPalette.HandlePressed : UiPalette.Handle) : UiPalette.DisabledFill);
        UiShapes.Ring(centre, r - MathF.Max(1f, 2f * scale), r, UiPalette.Fade(UiPalette.HandleEdge, alpha));
    }

    private static void DrawStick(OnScreenStick stick, in PixelRect rect, float scale)
    {
        // The largest circle that fits, so a rectangle that isn't square leaves its longer sides
        // empty.
        float outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (outer <= 0) return;
        float alpha = stick.Interactable ? 1f : 0.45f;
        var centre = rect.Center;
        float ring = MathF.Max(1.5f, 3f * scale);
        UiShapes.Disc(centre, outer, UiPalette.Fade(UiPalette.PadBase, alpha));
        UiShapes.Ring(centre, outer - ring, outer, UiPalette.Fade(stick.IsPressed ? UiPalette.PadRingPressed : UiPalette.PadRing, alpha));
        // A faint circle where the knob stops.
        float travel = stick.Radius * scale;
        // Left out when the travel reaches the outer ring, where the two circles would run
        // together.
        if (travel > 0 && travel < outer - ring) UiShapes.Ring(centre, travel - 1f, travel, UiPalette.Fade(UiPalette.PadRing, alpha * 0.35f));

        float knob = outer * 0.42f;
        // The offset is scaled just like the stick's Radius above, so a knob at full travel lands
        // on the faint circle.
        var at = centre + stick.KnobOffset * scale;
        UiShapes.Disc(at + new Vector2(0, 2f * scale), knob, UiPalette.Fade(UiPalette.Shadow, alpha));
        UiShapes.Disc(at, knob, UiPalette.Fade(stick.IsPressed ? UiPalette.KnobPressed : UiPalette.Knob, alpha));
        UiShapes.Ring(at, knob - ring * 0.7f, knob, UiPalette.Fade(UiPalette.HandleEdge, alpha * 0.6f));
    }

    private static void DrawPadButton(OnScreenButton pad, in PixelRect rect, float scale)
    {
        float outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (outer <= 0) return;
        float alpha = pad.Interactable ? 1f : 0.45f;
        var centre = rect.Center;
        float ring = MathF.Max(1.5f, 3f * scale);
        // The sink of 2 is less than the shadow's offset of 3, and the shadow stays put, so a
        // pressed button closes most of the gap.
        float sink = pad.IsPressed ? 2f * scale : 0f;
        UiShapes.Disc(centre + new Vector2(0, 3f * scale), outer, UiPalette.Fade(UiPalette.Shadow, alpha * 0.7f));
        UiShapes.Disc(centre + new Vector2(0, sink), outer, UiPalette.Fade(pad.IsPressed ? UiPalette.KnobPressed : UiPalette.PadBase, alpha));
        UiShapes.Ring(centre + new Vector2(0, sink), outer - ring, outer,
            UiPalette.Fade(pad.IsPressed ? UiPalette.PadRingPressed : UiPalette.PadRing, alpha));
    }
}
