using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Districts;

/// <summary>The district images painted in code: extra facades, grass, gravel, dock water, corrugated sheeting.</summary>
public static class StageTextures
{
    /// <summary>Curtain-wall glass: tall panes in thin mullions, a few floors lit.</summary>
    public static Texture GlassFacade(string name, int seed)
    {
        const int size = 128, bay = 32;
        return Texture.Painted(name, size, size, t =>
        {
            t.FillGradient(new Vector4(0.55f, 0.7f, 0.85f, 1), new Vector4(0.25f, 0.38f, 0.52f, 1));
            var random = new Random(seed);
            var mullion = new Vector4(0.7f, 0.74f, 0.78f, 1);
            for (int c = 0; c < size; c += bay / 2) t.FillRect(c, 0, 2, size, mullion);
            for (int r = 0; r < size; r += bay)
            {
                t.FillRect(0, r, size, 3, mullion);
                if (random.NextDouble() < 0.35) t.FillRect(2, r + 4, size - 4, bay - 8, new Vector4(0.95f, 0.88f, 0.65f, 1));
            }
            t.FillRect(0, 0, 2, 2, new Vector4(0.6f, 0.64f, 0.68f, 1));
        });
    }

    /// <summary>Old dressed stone: courses of blocks, arched dark windows.</summary>
    public static Texture StoneFacade(string name, int seed)
    {
        const int size = 128, bay = 32;
        return Texture.Painted(name, size, size, t =>
        {
            t.FillNoise(new Vector4(0.72f, 0.66f, 0.56f, 1), new Vector4(0.84f, 0.79f, 0.68f, 1), featureSize: 8, seed: seed);
            var joint = new Vector4(0.55f, 0.5f, 0.42f, 1);
            for (int r = 0; r < size; r += 8) t.FillRect(0, r, size, 1, joint);
            var random = new Random(seed);
            for (int by = 0; by < 4; by++)
                for (int bx = 0; bx < 4; bx++)
                {
                    int x = bx * bay + 9, y = by * bay + 6, w = bay - 18, h = bay - 12;
                    bool lit = random.NextDouble() < 0.25;
                    var pane = lit ? new Vector4(0.95f, 0.78f, 0.45f, 1) : new Vector4(0.16f, 0.18f, 0.22f, 1);
                    t.FillRect(x, y + 3, w, h - 3, pane);
                    t.FillRect(x + 2, y, w - 4, 3, pane);
                    t.FillRect(x - 2, y + h, w + 4, 2, new Vector4(0.9f, 0.86f, 0.78f, 1));
                }
        });
    }

    /// <summary>A dark night-strip facade with windows glowing in pink, cyan and amber.</summary>
    public static Texture NeonFacade(string name, int seed)
    {
        const int size = 128, bay = 32;
        return Texture.Painted(name, size, size, t =>
        {
            t.FillNoise(new Vector4(0.12f, 0.11f, 0.16f, 1), new Vector4(0.2f, 0.18f, 0.26f, 1), featureSize: 8, seed: seed);
            var glows = new[] { new Vector4(1f, 0.3f, 0.75f, 1), new Vector4(0.3f, 0.95f, 1f, 1), new Vector4(1f, 0.75f, 0.3f, 1), new Vector4(0.2f, 0.22f, 0.3f, 1) };
            var random = new Random(seed);
            for (int by = 0; by < 4; by++)
                for (int bx = 0; bx < 4; bx++)
                    t.FillRect(bx * bay + 5, by * bay + 7, bay - 10, bay - 16, glows[random.Next(glows.Length)]);
        });
    }

    /// <summary>Ribbed cladding for sheds, its ribs running up the wall.</summary>
    public static Texture Corrugated(string name = "Corrugated")
    {
        return Texture.Painted(name, 64, 64, t =>
        {
            t.FillStripes(4, new Vector4(0.62f, 0.64f, 0.66f, 1), new Vector4(0.8f, 0.82f, 0.84f, 1), vertical: true);
            t.FillRect(0, 0, 64, 3, new Vector4(0.45f, 0.46f, 0.48f, 1));
        });
    }

    /// <summary>Raw concrete panels with dark slot windows.</summary>
    public static Texture PanelFacade(string name, int seed)
    {
        const int size = 128, bay = 32;
        return Texture.Painted(name, size, size, t =>
        {
            t.FillNoise(new Vector4(0.6f, 0.6f, 0.58f, 1), new Vector4(0.72f, 0.72f, 0.7f, 1), featureSize: 16, seed: seed);
            var random = new Random(seed);
            for (int by = 0; by < 4; by++)
            {
                t.FillRect(0, by * bay, size, 1, new Vector4(0.45f, 0.45f, 0.44f, 1));
                for (int bx = 0; bx < 4; bx++)
                {
                    var pane = random.NextDouble() < 0.2 ? new Vector4(0.9f, 0.8f, 0.55f, 1) : new Vector4(0.2f, 0.22f, 0.25f, 1);
                    t.FillRect(bx * bay + 3, by * bay + 12, bay - 6, 9, pane);
                }
            }
        });
    }

    public static Texture Grass(string name = "Grass") =>
        Texture.Noise(name, 64, 64, new Vector4(0.3f, 0.5f, 0.22f, 1), new Vector4(0.42f, 0.62f, 0.3f, 1), featureSize: 4, seed: 41);

    /// <summary>Leaves in light and shade of no colour, for a material to tint (autumn gold, blossom).</summary>
    public static Texture Foliage(string name = "Foliage") =>
        Texture.Noise(name, 64, 64, new Vector4(0.5f, 0.5f, 0.5f, 1), new Vector4(0.95f, 0.95f, 0.95f, 1), featureSize: 4, seed: 13);

    public static Texture Gravel(string name = "Gravel") =>
        Texture.Noise(name, 64, 64, new Vector4(0.48f, 0.45f, 0.4f, 1), new Vector4(0.64f, 0.6f, 0.55f, 1), featureSize: 2, seed: 43);

    public static Texture Water(string name = "Water") =>
        Texture.Noise(name, 64, 64, new Vector4(0.12f, 0.28f, 0.38f, 1), new Vector4(0.2f, 0.42f, 0.52f, 1), featureSize: 8, seed: 47);

    /// <summary>A white line mark for lane dashes, crossings and stop lines.</summary>
    public static Texture RoadPaint(string name = "Road Paint") => Texture.Solid(name, 4, 4, Vector4.One);

    public static Texture Pavement(string name = "Pavement") => ModelTextures.Paving(name);

    /// <summary>Setts in staggered rows, each stone its own shade of grey-brown, dark joints between.</summary>
    public static Texture Cobbles(string name = "Cobbles")
    {
        const int size = 128, w = 8, h = 4;
        return Texture.Painted(name, size, size, t =>
        {
            t.Fill(new Vector4(0.22f, 0.21f, 0.2f, 1));
            var random = new Random(61);
            for (int row = 0; row * h < size; row++)
                for (int col = -1; col * w < size; col++)
                {
                    int x = col * w + (row % 2) * (w / 2), y = row * h;
                    float v = 0.42f + 0.2f * (float)random.NextDouble();
                    var stone = new Vector4(v, v * 0.96f, v * 0.9f, 1);
                    t.FillRect(x + 1, y + 1, w - 1, h - 1, stone);
                    t.FillRect(x + 1, y + 1, w - 2, 1, (stone * 1.15f) with { W = 1 });
                }
        });
    }

    /// <summary>Poured concrete in big slabs: joints every quarter and the odd darker stain.</summary>
    public static Texture Concrete(string name = "Concrete Slabs")
    {
        const int size = 128;
        return Texture.Painted(name, size, size, t =>
        {
            t.FillNoise(new Vector4(0.5f, 0.5f, 0.49f, 1), new Vector4(0.6f, 0.6f, 0.58f, 1), featureSize: 16, seed: 67);
            var joint = new Vector4(0.34f, 0.34f, 0.34f, 1);
            for (int c = 0; c < size; c += 32)
            {
                t.FillRect(c, 0, 1, size, joint);
                t.FillRect(0, c, size, 1, joint);
            }
        });
    }

    /// <summary>
    /// A facade after dark: its lit windows (bright, clearly coloured pixels: warm panes, neon) kept as they are, and
    /// everything else, walls, frames and unlit glass, dimmed to a fifth with a little night blue.
    /// </summary>
    public static Texture Night(Texture day)
    {
        var shade = new Vector4(0.005f, 0.008f, 0.025f, 0);
        var t = Texture.Painted(day.Name + " Night", day.Width, day.Height, night =>
        {
            for (int y = 0; y < day.Height; y++)
                for (int x = 0; x < day.Width; x++)
                {
                    var c = day.GetPixel(x, y);
                    float hi = MathF.Max(c.X, MathF.Max(c.Y, c.Z)), lo = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
                    bool light = hi >= 0.85f && hi - lo >= 0.25f;
                    night.SetPixel(x, y, light ? c : new Vector4(c.X * 0.2f, c.Y * 0.2f, c.Z * 0.2f, c.W) + shade);
                }
        });
        t.Filter = day.Filter;
        t.Wrap = day.Wrap;
        return t;
    }
}
