/*
 * Holds the colours the widget drawing shares, as red, green, blue and alpha bytes, with two
 * helpers for colours worked out at draw time. From turns an engine colour into bytes through
 * Byte, and Fade multiplies the alpha a colour already has, so it can only make it fainter, never
 * more opaque.
 */
using System.Numerics;
using Raylib_cs;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>The colours of the host's own widget looks: steel blues with a warm accent, greys when not interactable.</summary>
public static class UiPalette
{
    public static readonly Color Shadow = new(0, 0, 0, 90);
    /// <summary>
    /// Faded by the text's own alpha: a disabled label at alpha 140 casts its shadow at 82.
    /// </summary>
    public static readonly Color TextShadow = new(0, 0, 0, 150);
    public static readonly Color Gloss = new(255, 255, 255, 30);
    /// <summary>
    /// DrawImage fades this by the panel's alpha plus 0.3, so a panel at alpha 100 gets a rim at
    /// 27.
    /// </summary>
    public static readonly Color PanelEdge = new(255, 255, 255, 40);

    public static readonly Color ButtonFill = new(46, 110, 186, 255);
    public static readonly Color ButtonPressedFill = new(30, 78, 140, 255);
    public static readonly Color ButtonEdge = new(16, 40, 74, 255);
    public static readonly Color DisabledFill = new(92, 98, 106, 200);
    public static readonly Color DisabledEdge = new(58, 62, 68, 220);
    public static readonly Color PressedWash = new(0, 0, 0, 70);
    public static readonly Color DisabledWash = new(70, 74, 80, 150);

    public static readonly Color Track = new(14, 20, 30, 190);
    public static readonly Color TrackEdge = new(255, 255, 255, 50);
    public static readonly Color Accent = new(255, 176, 46, 255);
    public static readonly Color Handle = new(240, 244, 250, 255);
    public static readonly Color HandlePressed = new(255, 214, 130, 255);
    public static readonly Color HandleEdge = new(24, 32, 46, 255);

    public static readonly Color PadBase = new(10, 14, 22, 80);
    public static readonly Color PadRing = new(255, 255, 255, 110);
    public static readonly Color PadRingPressed = new(255, 214, 130, 200);
    public static readonly Color Knob = new(235, 240, 248, 150);
    public static readonly Color KnobPressed = new(255, 214, 130, 220);

    /// <summary>An engine colour (RGBA 0..1) as raylib's bytes; NaN reads as 0.</summary>
    public static Color From(Vector4 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));

    /// <summary>The same colour with its alpha scaled.</summary>
    public static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>
    /// Clamp lets NaN through, so it is replaced first; clamping before the cast keeps 1.2 at 255
    /// instead of overflowing the byte. An alpha of 0.001 rounds to 0, which DrawImage and DrawText
    /// treat as invisible.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
}
