/*
 * Draws the HUD's disc, coin and emblem in code, pixel by pixel. Each texture method creates a
 * square texture, works out a colour for each pixel, stores it through Write and calls MarkChanged
 * once after the last pixel. Colours stay as 0..1 floats until ToByte turns them into bytes. Each
 * call makes a new texture, so a caller that wants to share one must keep it.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Showcase;

public static partial class ShowcaseHud
{
    /// <summary>A white disc with a soft rim on clear pixels; tinted, it makes round dials out of square images.</summary>
    private static Texture DiscTexture()
    {
        const int size = 128;
        var t = new Texture("HudDisc", size, size) { Wrap = TextureWrap.Clamp };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's middle, hence the 0.5, which keeps the disc symmetric
                // about (64, 64).
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float a = Math.Clamp(r - d, 0f, 1f); // one pixel of soft edge
                Write(t, x, y, new Vector4(1, 1, 1, a));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>A gold coin: a rim, a lighter face and a slot across it.</summary>
    private static Texture CoinTexture()
    {
        const int size = 64;
        var t = new Texture("HudCoin", size, size) { Wrap = TextureWrap.Clamp };
        var rim = new Vector4(0.72f, 0.46f, 0.08f, 1);
        var face = new Vector4(1f, 0.8f, 0.25f, 1);
        var mark = new Vector4(0.85f, 0.58f, 0.12f, 1);
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                float a = Math.Clamp(c - d, 0f, 1f);
                // The rim test comes first and takes the outer 6 pixels, where d is above 26. The
                // slot covers columns 28 to 35 and rows 18 to 45, well inside the rim.
                var colour = d > c - 6 ? rim : Math.Abs(x + 0.5f - c) < 4 && Math.Abs(y + 0.5f - c) < 14 ? mark : face;
                Write(t, x, y, colour with { W = a });
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Diagonal hazard stripes in a dark frame: the steel-works mark.</summary>
    private static Texture EmblemTexture()
    {
        const int size = 64;
        var t = new Texture("HudEmblem", size, size) { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        var yellow = new Vector4(1f, 0.8f, 0.1f, 1);
        var black = new Vector4(0.08f, 0.08f, 0.1f, 1);
        var frame = new Vector4(0.25f, 0.28f, 0.32f, 1);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool edge = x < 4 || y < 4 || x >= size - 4 || y >= size - 4;
                // Division binds before the mask: x + y of 16 to 23 gives 2, even, so yellow; 24
                // to 31 gives 3, so black.
                bool stripe = ((x + y) / 8 & 1) == 0;
                Write(t, x, y, edge ? frame : stripe ? yellow : black);
            }
        t.MarkChanged();
        return t;
    }

    private static void Write(Texture t, int x, int y, Vector4 c)
    {
        // Four bytes a pixel, row by row: in a 64-wide texture, pixel (2, 1) starts at (64 + 2) *
        // 4 = 264.
        int i = (y * t.Width + x) * 4;
        t.Pixels[i] = ToByte(c.X);
        t.Pixels[i + 1] = ToByte(c.Y);
        t.Pixels[i + 2] = ToByte(c.Z);
        t.Pixels[i + 3] = ToByte(c.W);
    }

    /// <summary>
    /// Clamping before the cast keeps the result within 0..255; 0.25 becomes 63.75 and rounds to
    /// 64.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
