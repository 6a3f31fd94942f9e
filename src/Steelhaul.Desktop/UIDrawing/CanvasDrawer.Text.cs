using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

public sealed partial class CanvasDrawer
{
    /// <summary>Headings from this reference size up are set in the bold face.</summary>
    private const float BoldFrom = 32f;

    /// <summary>Text from this reference size up casts a drop shadow.</summary>
    private const float ShadowFrom = 28f;

    private unsafe void DrawText(Text text, in PixelRect rect, float scale)
    {
        float size = MathF.Round(text.FontSize * scale);
        if (text.Content.Length == 0 || size < 1f) return;
        var color = UiPalette.From(text.Color);
        if (color.A == 0) return;

        // A label on a control is set in bold, and dimmed with it when it cannot be used.
        var control = text.Owner.GetComponent<Control>() ?? text.Owner.Parent?.GetComponent<Control>();
        if (control is { Interactable: false }) color = UiPalette.Fade(color, 0.55f);
        bool bold = control is not null || text.FontSize >= BoldFrom;

        var font = _fonts.Pick(size, bold, out float spacing);
        Raylib.SetTextLineSpacing((int)MathF.Round(size * 0.2f));
        _text.Set(text.Content);
        fixed (byte* p = _text.Terminated)
        {
            var s = (sbyte*)p;
            var extent = Raylib.MeasureTextEx(font, s, size, spacing);
            var at = TextLayout.Origin(rect, extent, text.Alignment);
            // Only large type gets a drop shadow: small labels sit on panels that already set them off, and every
            // glyph drawn twice is felt on a software renderer.
            if (size >= ShadowFrom * scale)
            {
                float drop = MathF.Max(1f, MathF.Round(size / 18f));
                Raylib.DrawTextEx(font, s, at + new Vector2(drop, drop), size, spacing, UiPalette.Fade(UiPalette.TextShadow, color.A / 255f));
            }
            Raylib.DrawTextEx(font, s, at, size, spacing, color);
        }
    }
}
