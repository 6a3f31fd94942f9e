using System.Numerics;

namespace Steelhaul.Engine.Rendering;

public sealed partial class Texture
{
    /// <summary>One colour all over.</summary>
    public static Texture Solid(string name, int width, int height, Vector4 color)
    {
        var t = new Texture(name, width, height);
        t.Fill(color);
        return t;
    }

    /// <summary>Squares of <paramref name="cellSize"/> pixels, <paramref name="a"/> in the top-left one.</summary>
    public static Texture Checker(string name, int width, int height, int cellSize, Vector4 a, Vector4 b) =>
        Painted(name, width, height, t => t.FillChecker(cellSize, a, b));

    /// <summary>Paints <see cref="Checker"/>'s squares over the whole texture.</summary>
    public void FillChecker(int cellSize, Vector4 a, Vector4 b)
    {
        var pixels = Pixels;
        cellSize = Math.Max(1, cellSize);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Write(pixels, (y * Width + x) * 4, ((x / cellSize + y / cellSize) & 1) == 0 ? a : b);
        Changed();
    }

    /// <summary>Bands of <paramref name="stripeWidth"/> pixels alternating <paramref name="a"/> and <paramref name="b"/>; horizontal bands unless <paramref name="vertical"/>.</summary>
    public static Texture Stripes(string name, int width, int height, int stripeWidth, Vector4 a, Vector4 b, bool vertical = false) =>
        Painted(name, width, height, t => t.FillStripes(stripeWidth, a, b, vertical));

    /// <summary>Paints <see cref="Stripes"/>' bands over the whole texture.</summary>
    public void FillStripes(int stripeWidth, Vector4 a, Vector4 b, bool vertical = false)
    {
        var pixels = Pixels;
        stripeWidth = Math.Max(1, stripeWidth);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Write(pixels, (y * Width + x) * 4, ((vertical ? x : y) / stripeWidth & 1) == 0 ? a : b);
        Changed();
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>: top to bottom, or left to right when not <paramref name="vertical"/>.</summary>
    public static Texture Gradient(string name, int width, int height, Vector4 from, Vector4 to, bool vertical = true) =>
        Painted(name, width, height, t => t.FillGradient(from, to, vertical));

    /// <summary>Paints <see cref="Gradient"/>'s blend over the whole texture.</summary>
    public void FillGradient(Vector4 from, Vector4 to, bool vertical = true)
    {
        var pixels = Pixels;
        int span = Math.Max(1, (vertical ? Height : Width) - 1);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Write(pixels, (y * Width + x) * 4, Vector4.Lerp(from, to, (vertical ? y : x) / (float)span));
        Changed();
    }

    /// <summary>
    /// Smooth value noise blending <paramref name="a"/> into <paramref name="b"/>, with blobs about
    /// <paramref name="featureSize"/> pixels across; it tiles seamlessly, for concrete, asphalt and rust.
    /// </summary>
    public static Texture Noise(string name, int width, int height, Vector4 a, Vector4 b, int featureSize = 8, int seed = 1) =>
        Painted(name, width, height, t => t.FillNoise(a, b, featureSize, seed));

    /// <summary>Paints <see cref="Noise"/>'s blobs over the whole texture.</summary>
    public void FillNoise(Vector4 a, Vector4 b, int featureSize = 8, int seed = 1)
    {
        var pixels = Pixels;
        int width = Width, height = Height;
        int cellsX = Math.Max(1, width / Math.Max(1, featureSize));
        int cellsY = Math.Max(1, height / Math.Max(1, featureSize));
        var random = new Random(seed);
        var lattice = new float[cellsX * cellsY];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble();
        // A finer octave at half strength keeps the blobs from looking blurred.
        int fineX = cellsX * 2, fineY = cellsY * 2;
        var fine = new float[fineX * fineY];
        for (int i = 0; i < fine.Length; i++) fine[i] = (float)random.NextDouble();

        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = x / (float)width, v = y / (float)height;
                float n = Sample(lattice, cellsX, cellsY, u, v) * (2f / 3f) + Sample(fine, fineX, fineY, u, v) * (1f / 3f);
                Write(pixels, (y * width + x) * 4, Vector4.Lerp(a, b, n));
            }
        Changed();
    }

    /// <summary>Smoothly interpolated lattice value at (u, v) in 0..1, wrapping at the edges so the pattern tiles.</summary>
    private static float Sample(float[] lattice, int cx, int cy, float u, float v)
    {
        float fx = u * cx, fy = v * cy;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        int x1 = (x0 + 1) % cx, y1 = (y0 + 1) % cy;
        x0 %= cx;
        y0 %= cy;
        float top = lattice[y0 * cx + x0] + (lattice[y0 * cx + x1] - lattice[y0 * cx + x0]) * tx;
        float bottom = lattice[y1 * cx + x0] + (lattice[y1 * cx + x1] - lattice[y1 * cx + x0]) * tx;
        return top + (bottom - top) * ty;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
