/*
 * Paints the pixels of one square skin texture from a palette and a seed. Paint drives it: each
 * region has a painter that asks SkinAtlas.Pixels for its rectangle and writes only there, and the
 * five rectangles tile the texture without overlap, so no pixel is left unpainted. The grain and
 * plating patterns take their variation from ValueNoise, which blends Hash values, so the same
 * palette and seed give the same picture each time.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Skins;

public sealed partial class SkinSet
{
    /// <summary>One skin texture: each <see cref="SkinRegion"/> painted from the palette.</summary>
    private static Texture Paint(string name, SkinPalette p, bool forTruck, int seed)
    {
        var t = new Texture(name, SkinAtlas.Size, SkinAtlas.Size);
        PaintPlating(t, p, seed);
        if (forTruck) PaintLivery(t, p, seed);
        else Grain(t, SkinRegion.Trim, p.Trim, 0.9f, 1.04f, seed + 1);
        PaintAccent(t, p);
        Grain(t, SkinRegion.Joint, p.Joint, 0.8f, 1.15f, seed + 2);
        PaintGlow(t, p);
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Works in two passes, and the order matters: the first sets every pixel of the region, so
    /// seams and rivets must be drawn after it.
    /// </summary>
    private static void PaintPlating(Texture t, SkinPalette p, int seed)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(SkinRegion.Plating);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float n = ValueNoise(x, y, 8, seed);
                var c = p.Pattern switch
                {
                    SkinPattern.Camo => Camo(p, x, y, seed),
                    SkinPattern.Polished => Polished(p, x, y, w, h, n),
                    _ => p.Shade(0.9f + 0.14f * n),
                };
                t.SetPixel(x0 + x, y0 + y, c);
            }
        // Camo stops here, leaving its blotches unbroken by seams or rivets.
        if (p.Pattern == SkinPattern.Camo) return;
        // Panel seams a quarter of the region apart, lit on one side; neon skins glow along them instead.
        bool neon = p.Pattern == SkinPattern.NeonSeams;
        var seam = neon ? p.Glow : p.Shade(0.55f);
        var lip = neon ? p.Shade(1.6f) : p.Shade(1.15f);
        // With w at 64, c is 0 then 32: seams fall on pixels 1 and 33, lips on 2 and 34. One c
        // serves columns and rows alike, which works only while the region is square.
        for (int c = 0; c < w; c += w / 2)
        {
            t.FillRect(x0 + c + 1, y0, 1, h, seam);
            t.FillRect(x0 + c + 2, y0, 1, h, lip);
            t.FillRect(x0, y0 + c + 1, w, 1, seam);
            t.FillRect(x0, y0 + c + 2, w, 1, lip);
        }
        var rivet = neon ? p.Accent : p.Shade(0.7f);
        // Four rivets to each 32-pixel panel, starting at 6 and 26 in the first and 38 and 58 in
        // the second, both across and down.
        for (int py = 6; py < h; py += h / 2)
            for (int px = 6; px < w; px += w / 2)
            {
                t.FillRect(x0 + px, y0 + py, 2, 2, rivet);
                t.FillRect(x0 + px + w / 2 - 12, y0 + py, 2, 2, rivet);
                t.FillRect(x0 + px, y0 + py + h / 2 - 12, 2, 2, rivet);
                t.FillRect(x0 + px + w / 2 - 12, y0 + py + h / 2 - 12, 2, 2, rivet);
            }
    }

    private static Vector4 Camo(SkinPalette p, int x, int y, int seed)
    {
        float a = ValueNoise(x, y, 12, seed + 7);
        float b = ValueNoise(x + 31, y + 17, 7, seed + 9);
        // The broader noise is tested first, so the darkest tone wins where both run high.
        if (a > 0.62f) return p.Shade(0.52f);
        if (b > 0.58f) return p.Shade(0.74f);
        return p.Shade(0.97f + 0.05f * b);
    }

    private static Vector4 Polished(SkinPalette p, int x, int y, int w, int h, float n)
    {
        float down = y / (float)(h - 1);
        // Peaks along the diagonal x + y = 51.2 in a 64 by 64 region and fades to nothing 9 either
        // side, at 42.2 and 60.2.
        float gleam = MathF.Max(0f, 1f - MathF.Abs((x + y) - (w + h) * 0.4f) / 9f);
        var c = p.Shade(1.12f - 0.35f * down + 0.04f * n);
        return Vector4.Min(Vector4.Lerp(c, Vector4.One, gleam * 0.6f), Vector4.One);
    }

    /// <summary>The truck's cargo box: trim colour with a bold accent band and a thin plating pinstripe.</summary>
    private static void PaintLivery(Texture t, SkinPalette p, int seed)
    {
        Grain(t, SkinRegion.Trim, p.Trim, 0.92f, 1.04f, seed + 1);
        var (x0, y0, w, h) = SkinAtlas.Pixels(SkinRegion.Trim);
        // Drawn over the grain. With h at 64, integer division puts the band on rows 25 to 36 and
        // the pinstripes on rows 21 to 22 and 40 to 41.
        t.FillRect(x0, y0 + h * 2 / 5, w, h / 5, p.Accent);
        t.FillRect(x0, y0 + h * 2 / 5 - 4, w, 2, p.Plating);
        t.FillRect(x0, y0 + h * 3 / 5 + 2, w, 2, p.Plating);
    }

    /// <summary>Accent colour brightening toward the top edge, as paint catching the light.</summary>
    private static void PaintAccent(Texture t, SkinPalette p)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(SkinRegion.Accent);
        for (int y = 0; y < h; y++)
        {
            // Runs from 1.1 on the first row to 0.85 on the last; the clamp below catches channels
            // pushed past 1.
            float k = 1.1f - 0.25f * y / (h - 1);
            t.FillRect(x0, y0 + y, w, 1, Vector4.Min(new Vector4(p.Accent.X * k, p.Accent.Y * k, p.Accent.Z * k, 1), Vector4.One));
        }
    }

    /// <summary>A near-white band over the glow colour: visors and lamps read as lit without a material of their own.</summary>
    private static void PaintGlow(Texture t, SkinPalette p)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(SkinRegion.Glow);
        for (int y = 0; y < h; y++)
        {
            float k = y / (float)(h - 1);
            t.FillRect(x0, y0 + y, w, 1, Vector4.Lerp(Vector4.Lerp(p.Glow, Vector4.One, 0.7f), p.Glow, k));
        }
    }

    /// <summary>
    /// Scales red, green and blue by one noise factor between low and high, so brightness varies
    /// but the hue holds until a channel clamps at 1.
    /// </summary>
    private static void Grain(Texture t, SkinRegion region, Vector4 color, float low, float high, int seed)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(region);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float k = low + (high - low) * ValueNoise(x, y, 6, seed);
                t.SetPixel(x0 + x, y0 + y, Vector4.Min(new Vector4(color.X * k, color.Y * k, color.Z * k, 1), Vector4.One));
            }
    }

    /// <summary>Smooth noise in 0..1 with features about <paramref name="cell"/> pixels across.</summary>
    private static float ValueNoise(int x, int y, int cell, int seed)
    {
        // Blends the hashes of the cell's four corners; neighbouring cells share corners, so no
        // edge shows. For x = 10 and cell = 8, cx is 1 and fx 0.25, eased to about 0.156.
        // Coordinates must not be negative, or the remainders would be too.
        int cx = x / cell, cy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float top = Lerp(Hash(cx, cy, seed), Hash(cx + 1, cy, seed), fx);
        float bottom = Lerp(Hash(cx, cy + 1, seed), Hash(cx + 1, cy + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow and wrap, even in a build that checks arithmetic. The
        // low 16 bits divided by 65535 give 0 to 1, both ends included.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
