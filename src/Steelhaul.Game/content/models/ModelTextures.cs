using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Models;

/// <summary>The images the models wear, painted in code: plated metal, facades, tyre tread, hazard stripes and liveries.</summary>
public static class ModelTextures
{
    private static readonly Vector4 White = Vector4.One;

    /// <summary>Light plates with darker seams and a rivet at each corner; tinted by the model's vertex colours.</summary>
    public static Texture Plates(string name = "Plates", int size = 64)
    {
        return Texture.Painted(name, size, size, t =>
        {
            t.FillNoise(new Vector4(0.86f, 0.86f, 0.88f, 1), White, featureSize: 8, seed: 11);
            int cell = size / 2;
            var seam = new Vector4(0.45f, 0.45f, 0.5f, 1);
            var rivet = new Vector4(0.6f, 0.6f, 0.64f, 1);
            for (int c = 0; c < size; c += cell)
            {
                t.FillRect(c, 0, 1, size, seam);
                t.FillRect(0, c, size, 1, seam);
                t.FillRect(c + 1, 0, 1, size, new Vector4(1, 1, 1, 1));
                t.FillRect(0, c + 1, size, 1, new Vector4(1, 1, 1, 1));
            }
            for (int y = 4; y < size; y += cell)
                for (int x = 4; x < size; x += cell)
                {
                    t.FillRect(x, y, 2, 2, rivet);
                    t.FillRect(x + cell - 10, y, 2, 2, rivet);
                    t.FillRect(x, y + cell - 10, 2, 2, rivet);
                    t.FillRect(x + cell - 10, y + cell - 10, 2, 2, rivet);
                }
        });
    }

    /// <summary>Worn dark steel for joints, chassis and frames.</summary>
    public static Texture Steel(string name = "Steel") =>
        Texture.Noise(name, 64, 64, new Vector4(0.32f, 0.33f, 0.36f, 1), new Vector4(0.5f, 0.51f, 0.54f, 1), featureSize: 6, seed: 23);

    /// <summary>
    /// A facade of 4 by 4 bays: a window in each, framed by wall and sill, some lit warm and some dark, so a tower
    /// repeating it reads as lived in. The top-left pixel is plain wall, for roofs.
    /// </summary>
    public static Texture Facade(string name, int seed)
    {
        const int bay = 32, bays = 4, size = bay * bays;
        return Texture.Painted(name, size, size, t =>
        {
            t.FillNoise(new Vector4(0.82f, 0.8f, 0.76f, 1), new Vector4(0.95f, 0.93f, 0.9f, 1), featureSize: 16, seed: seed);
            var random = new Random(seed);
            var frame = new Vector4(0.35f, 0.36f, 0.4f, 1);
            var sill = new Vector4(0.7f, 0.68f, 0.64f, 1);
            for (int by = 0; by < bays; by++)
                for (int bx = 0; bx < bays; bx++)
                {
                    int x = bx * bay + 6, y = by * bay + 5, w = bay - 12, h = bay - 13;
                    bool lit = random.NextDouble() < 0.3;
                    t.FillRect(x - 1, y - 1, w + 2, h + 2, frame);
                    var top = lit ? new Vector4(1f, 0.86f, 0.55f, 1) : new Vector4(0.32f, 0.45f, 0.6f, 1);
                    var bottom = lit ? new Vector4(0.95f, 0.7f, 0.35f, 1) : new Vector4(0.14f, 0.2f, 0.3f, 1);
                    for (int row = 0; row < h; row++)
                        t.FillRect(x, y + row, w, 1, Vector4.Lerp(top, bottom, row / (float)(h - 1)));
                    // A glint across the pane and a mullion down its middle.
                    if (!lit) t.FillRect(x + 2, y + 2, 3, h - 6, new Vector4(0.55f, 0.66f, 0.78f, 1));
                    t.FillRect(x + w / 2, y, 1, h, frame);
                    t.FillRect(x - 2, y + h + 1, w + 4, 2, sill);
                }
        });
    }

    /// <summary>Tyre rubber with tread blocks.</summary>
    public static Texture Tread(string name = "Tread")
    {
        return Texture.Painted(name, 32, 32, t =>
        {
            t.FillStripes(4, new Vector4(0.16f, 0.16f, 0.17f, 1), new Vector4(0.24f, 0.24f, 0.25f, 1), vertical: true);
        });
    }

    /// <summary>Diagonal warning stripes, for the hostile machines.</summary>
    public static Texture Hazard(string name, Vector4 a, Vector4 b) =>
        Texture.Painted(name, 64, 64, t =>
        {
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                    t.SetPixel(x, y, ((x + y) / 16 & 1) == 0 ? a : b);
        });

    /// <summary>Emissive glass: a bright band over a darker pane.</summary>
    public static Texture Visor(string name) =>
        Texture.Gradient(name, 16, 32, new Vector4(1f, 1f, 1f, 1), new Vector4(0.55f, 0.8f, 1f, 1));

    /// <summary>Asphalt for the streets.</summary>
    public static Texture Asphalt(string name = "Asphalt") =>
        Texture.Noise(name, 128, 128, new Vector4(0.22f, 0.22f, 0.24f, 1), new Vector4(0.34f, 0.34f, 0.36f, 1), featureSize: 4, seed: 5);

    /// <summary>Paving slabs for the pavements and the plaza.</summary>
    public static Texture Paving(string name = "Paving")
    {
        return Texture.Painted(name, 64, 64, t =>
        {
            t.FillNoise(new Vector4(0.62f, 0.6f, 0.57f, 1), new Vector4(0.78f, 0.76f, 0.72f, 1), featureSize: 8, seed: 7);
            var joint = new Vector4(0.45f, 0.44f, 0.42f, 1);
            for (int c = 0; c < 64; c += 16)
            {
                t.FillRect(c, 0, 1, 64, joint);
                t.FillRect(0, c, 64, 1, joint);
            }
        });
    }

    /// <summary>Leaves for the street trees.</summary>
    public static Texture Leaves(string name = "Leaves") =>
        Texture.Noise(name, 64, 64, new Vector4(0.18f, 0.42f, 0.16f, 1), new Vector4(0.42f, 0.68f, 0.26f, 1), featureSize: 4, seed: 13);

    /// <summary>
    /// The liveries a shared material cycles through: the haulage company's bands, a chequered race livery,
    /// a warning chevron and a brand plate. All different enough to see the change from across the block.
    /// </summary>
    public static Texture[] Liveries()
    {
        var bands = Texture.Stripes("Livery Bands", 64, 64, 8, new Vector4(0.95f, 0.55f, 0.1f, 1), new Vector4(0.96f, 0.94f, 0.9f, 1));
        var checker = Texture.Checker("Livery Checker", 64, 64, 8, new Vector4(0.1f, 0.1f, 0.12f, 1), new Vector4(0.95f, 0.95f, 0.95f, 1));
        var chevron = Hazard("Livery Chevron", new Vector4(0.95f, 0.8f, 0.1f, 1), new Vector4(0.15f, 0.15f, 0.18f, 1));
        var brand = Texture.Painted("Livery Brand", 64, 64, t =>
        {
            t.FillGradient(new Vector4(0.1f, 0.35f, 0.85f, 1), new Vector4(0.55f, 0.1f, 0.6f, 1), vertical: false);
            // A white bar across the gradient, as a brand mark would sit.
            t.FillRect(0, 26, 64, 12, new Vector4(0.95f, 0.95f, 0.98f, 1));
            t.FillRect(8, 29, 48, 6, new Vector4(0.9f, 0.2f, 0.2f, 1));
        });
        return new[] { bands, checker, chevron, brand };
    }
}
