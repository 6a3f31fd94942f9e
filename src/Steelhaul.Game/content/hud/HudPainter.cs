using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Paints HUD pictures from signed-distance shapes: each shape is a function giving the distance from a point to its
/// edge (negative inside), in design units, so every edge comes out anti-aliased at any texture size.
/// </summary>
internal sealed class HudPainter
{
    private readonly int _width;
    private readonly int _height;
    private readonly float _unit;
    private readonly Vector4[] _pixels;

    /// <param name="unit">Texture pixels per design unit.</param>
    public HudPainter(int width, int height, float unit)
    {
        _width = width;
        _height = height;
        _unit = unit;
        _pixels = new Vector4[width * height];
    }

    /// <summary>A square picture <paramref name="pixels"/> wide drawn on a grid of <paramref name="units"/> design units.</summary>
    public static HudPainter Square(int pixels, float units = 64f) => new(pixels, pixels, pixels / units);

    public HudPainter Fill(Func<Vector2, float> shape, Vector4 colour) => Fill(shape, _ => colour);

    /// <summary>Lays a shape over what is there, coloured point by point.</summary>
    public HudPainter Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> paint) => EachPixel((i, p) =>
    {
        float cover = Math.Clamp(0.5f - shape(p) * _unit, 0f, 1f);
        if (cover > 0f) Over(i, paint(p), cover);
    });

    /// <summary>A glow that fades over <paramref name="reach"/> units outside the shape.</summary>
    public HudPainter Glow(Func<Vector2, float> shape, Vector4 colour, float reach) => EachPixel((i, p) =>
    {
        float d = shape(p);
        float cover = d <= 0 ? 1f : MathF.Pow(Math.Clamp(1f - d / reach, 0f, 1f), 2f);
        if (cover > 0f) Over(i, colour, cover);
    });

    public Texture ToTexture(string name)
    {
        var t = new Texture(name, _width, _height) { Wrap = TextureWrap.Clamp };
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            int o = i * 4;
            t.Pixels[o] = ToByte(c.X);
            t.Pixels[o + 1] = ToByte(c.Y);
            t.Pixels[o + 2] = ToByte(c.Z);
            t.Pixels[o + 3] = ToByte(c.W);
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Visits every pixel with its index and its centre in design units.</summary>
    private HudPainter EachPixel(Action<int, Vector2> visit)
    {
        // Rows are painted side by side: a mission's first load paints every picture of the HUD.
        Parallel.For(0, _height, y =>
        {
            for (int x = 0; x < _width; x++) visit(y * _width + x, new Vector2(x + 0.5f, y + 0.5f) / _unit);
        });
        return this;
    }

    private void Over(int i, Vector4 src, float cover)
    {
        var dst = _pixels[i];
        float a = src.W * cover;
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f) return;
        var rgb = (new Vector3(src.X, src.Y, src.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        _pixels[i] = new Vector4(rgb, outA);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
