/*
 * Paints one image widget, showing only the filled share of its rect: a fan for a partial radial
 * fill, a cut-down rect for a horizontal or vertical one. A texture is cropped by the same share,
 * so the picture is uncovered rather than squeezed, while an image without one becomes a rounded
 * panel. The texture cache is asked only after the early exit, so an invisible image does not
 * renew its copy's last use.
 */
using Raylib_cs;
using Steelhaul.Engine.UI;
using EngineTexture = Steelhaul.Engine.Rendering.Texture;
using Image = Steelhaul.Engine.UI.Image;

namespace Steelhaul.Desktop.UIDrawing;

public sealed partial class CanvasDrawer
{
    private void DrawImage(Image image, in PixelRect rect, float scale)
    {
        var tint = UiPalette.From(image.Color);
        float fill = image.FillAmount;
        if (tint.A == 0 || fill <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        bool textured = image.Texture is EngineTexture;
        var gpu = textured ? _textures.Get((EngineTexture)image.Texture!) : default;

        if (image.FillMethod == FillMethod.Radial && fill < 1f)
        {
            // A quarter fill of a square gives 4 points: centre, top middle, top-right corner,
            // right middle.
            int n = RadialFill.Build(rect, fill, _fan);
            if (n < 3) return;
            if (textured) UiShapes.TexturedFan(_fan.AsSpan(0, n), rect, gpu, tint);
            else UiShapes.Fan(_fan.AsSpan(0, n), tint);
            return;
        }

        var shown = rect;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (fill < 1f && image.FillMethod == FillMethod.Horizontal)
        {
            shown = rect with { Width = rect.Width * fill };
            u1 = fill;
        }
        else if (fill < 1f && image.FillMethod == FillMethod.Vertical)
        {
            // Grows from the bottom: Y 100, height 200 and fill 0.25 give Y 250, height 50 and v0
            // 0.75.
            float h = rect.Height * fill;
            shown = rect with { Y = rect.Bottom - h, Height = h };
            v0 = 1f - fill;
        }

        if (textured)
        {
            var source = new Rectangle(u0 * gpu.Width, v0 * gpu.Height, (u1 - u0) * gpu.Width, (v1 - v0) * gpu.Height);
            Raylib.DrawTexturePro(gpu, source, UiShapes.ToRectangle(shown), default, 0f, tint);
            return;
        }
        float radius = CornerRadius * 0.75f * scale;
        UiShapes.Rounded(shown, radius, tint);
        // See-through panels get a faint rim so they read against any background.
        if (tint.A < 245) UiShapes.RoundedEdge(shown, radius, MathF.Max(1f, scale), UiPalette.Fade(UiPalette.PanelEdge, tint.A / 255f + 0.3f));
    }
}
