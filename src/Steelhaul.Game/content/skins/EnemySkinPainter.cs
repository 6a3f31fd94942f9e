using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Skins;

/// <summary>Paints one enemy skin: each <see cref="SkinRegion"/> of the atlas in the palette's colour, the plating in its pattern.</summary>
internal static class EnemySkinPainter
{
    public static Texture Paint(string name, EnemyPalette p, int seed)
    {
        var t = new Texture(name, SkinAtlas.Size, SkinAtlas.Size);
        PaintPlating(t, p, seed);
        Grain(t, SkinRegion.Trim, p.Trim, 0.85f, 1.05f, 6, seed + 1);
        Grain(t, SkinRegion.Joint, p.Joint, 0.75f, 1.2f, 4, seed + 2);
        PaintAccent(t, p);
        PaintGlow(t, p);
        t.MarkChanged();
        return t;
    }

    private static void PaintPlating(Texture t, EnemyPalette p, int seed)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(SkinRegion.Plating);
        var wear = Field(w, h, 8, seed);
        var blotch = Field(w, h, 14, seed + 7);
        var blotch2 = Field(w, h, 9, seed + 9);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float n = wear.GetPixel(x, y).X;
                var c = p.Pattern switch
                {
                    EnemyPattern.Stripes => ((x + y) / 11 & 1) == 0 ? p.Shade(0.9f + 0.12f * n) : EnemyPalette.Scale(p.Trim, 0.9f + 0.15f * n),
                    EnemyPattern.Camo => blotch.GetPixel(x, y).X > 0.6f ? p.Shade(0.62f) : blotch2.GetPixel(x, y).X > 0.58f ? p.Shade(0.8f) : p.Shade(0.96f + 0.06f * n),
                    EnemyPattern.Blocks => BlockCamo(p, x, y, seed),
                    _ => p.Shade(0.88f + 0.18f * n),
                };
                t.SetPixel(x0 + x, y0 + y, c);
            }
        if (p.Pattern is EnemyPattern.Camo or EnemyPattern.Blocks) return;
        // Seams half a region apart, a dark groove with a lit lip, and a rivet near each corner of each plate.
        var seam = p.Shade(0.45f);
        var lip = p.Shade(1.25f);
        for (int c = 0; c < w; c += w / 2)
        {
            t.FillRect(x0 + c + 1, y0, 1, h, seam);
            t.FillRect(x0 + c + 2, y0, 1, h, lip);
            t.FillRect(x0, y0 + c + 1, w, 1, seam);
            t.FillRect(x0, y0 + c + 2, w, 1, lip);
        }
        var rivet = EnemyPalette.Scale(p.Joint, 1.6f);
        for (int py = 6; py < h; py += h / 2)
            for (int px = 6; px < w; px += w / 2)
            {
                t.FillRect(x0 + px, y0 + py, 2, 2, rivet);
                t.FillRect(x0 + px + w / 2 - 12, y0 + py, 2, 2, rivet);
            }
    }

    /// <summary>Square pixel camouflage: 4-pixel cells in three tones picked by a hash of the cell.</summary>
    private static Vector4 BlockCamo(EnemyPalette p, int x, int y, int seed)
    {
        uint h = unchecked((uint)((x / 4) * 73856093 ^ (y / 4) * 19349663 ^ seed * 83492791));
        h ^= h >> 13;
        return (h % 7) switch
        {
            0 or 1 => p.Shade(0.6f),
            2 => EnemyPalette.Scale(p.Trim, 1.1f),
            _ => p.Shade(1f),
        };
    }

    /// <summary>
    /// Hi-vis tape: the accent colour at full strength with a near-white reflective stripe along its middle, so the bands
    /// round a soldier read against grey roads, brown walls and dusk alike.
    /// </summary>
    private static void PaintAccent(Texture t, EnemyPalette p)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(SkinRegion.Accent);
        for (int y = 0; y < h; y++)
            t.FillRect(x0, y0 + y, w, 1, EnemyPalette.Scale(p.Accent, 1.08f - 0.16f * y / (h - 1)));
        t.FillRect(x0, y0 + h / 2 - 5, w, 10, Reflective);
    }

    private static readonly Vector4 Reflective = new(0.96f, 0.97f, 0.92f, 1);

    /// <summary>A near-white core over the glow colour, so visors read as lit.</summary>
    private static void PaintGlow(Texture t, EnemyPalette p)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(SkinRegion.Glow);
        for (int y = 0; y < h; y++)
            t.FillRect(x0, y0 + y, w, 1, Vector4.Lerp(Vector4.Lerp(p.Glow, Vector4.One, 0.65f), p.Glow, y / (float)(h - 1)));
    }

    private static void Grain(Texture t, SkinRegion region, Vector4 color, float low, float high, int feature, int seed)
    {
        var (x0, y0, w, h) = SkinAtlas.Pixels(region);
        var noise = Field(w, h, feature, seed);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x0 + x, y0 + y, EnemyPalette.Scale(color, low + (high - low) * noise.GetPixel(x, y).X));
    }

    /// <summary>Smooth noise from black to white, read back as values 0..1.</summary>
    private static Texture Field(int w, int h, int feature, int seed) =>
        Texture.Noise("Enemy Skin Noise", w, h, new Vector4(0, 0, 0, 1), Vector4.One, featureSize: feature, seed: seed);
}
