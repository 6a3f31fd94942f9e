using System.Numerics;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// An image asset: RGBA8 pixels, row by row from the top row down. Texture coordinates address it the same way:
/// (0, 0) is the top-left pixel, u grows to the right and v grows downward, so the host uploads the rows as they are.
/// <see cref="Version"/> goes up whenever the pixels or the sampling change, and the host re-uploads then.
/// </summary>
public sealed partial class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> fills on a worker, started now: a scene builds on while its
    /// pictures are painted, and a run that never draws never waits for them. Reading <see cref="Pixels"/> or
    /// <see cref="Version"/> (or any pixel) waits for the paint, or paints here if no worker has begun it; either way
    /// the texture looks as if painted on the spot, at version 1.
    /// </summary>
    public static Texture Painted(string name, int width, int height, Action<Texture> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var t = new Texture(name, width, height);
        t._paint = WorkerMade.Start(() =>
        {
            try
            {
                paint(t);
            }
            finally
            {
                t._version = 1;
            }
        });
        return t;
    }

    // Null once the paint is done (or for a texture painted on the spot), so reads cost one test.
    private volatile WorkerMade? _paint;
    private readonly byte[] _pixels;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel (red, green, blue, alpha); after writing here directly, call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_paint is not null) AwaitPaint();
            return _pixels;
        }
    }

    /// <summary>Goes up on every change the host has to upload again.</summary>
    public int Version
    {
        get
        {
            if (_paint is { } paint)
            {
                paint.Run();
                if (paint.Succeeded) _paint = null;
            }
            return _version;
        }
    }

    private int _version;

    // Kept out of line so the getters stay small enough to inline into pixel loops.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void AwaitPaint()
    {
        if (_paint is not { } paint) return;
        paint.Await($"Texture '{Name}' could not be painted");
        // Kept while the painter's own reads come here, and after a failure so that every read hears of it.
        if (paint.Succeeded) _paint = null;
    }

    // The paint's own writes count no versions: nobody has seen the texture before it ends.
    private void Changed()
    {
        if (_paint is not { Running: true }) _version++;
    }

    public TextureFilter Filter
    {
        get => _filter;
        set
        {
            if (_filter == value) return;
            _filter = value;
            Changed();
        }
    }

    public TextureWrap Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            Changed();
        }
    }

    private TextureFilter _filter = TextureFilter.Bilinear;
    private TextureWrap _wrap = TextureWrap.Repeat;

    /// <summary>Tells the host the pixels changed after a direct write to <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Changed();

    public Vector4 GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        var pixels = Pixels;
        const float k = 1f / 255f;
        return new Vector4(pixels[i] * k, pixels[i + 1] * k, pixels[i + 2] * k, pixels[i + 3] * k);
    }

    public void SetPixel(int x, int y, Vector4 color)
    {
        Write(Pixels, Offset(x, y), color);
        Changed();
    }

    /// <summary>Sets every pixel to <paramref name="color"/>.</summary>
    public void Fill(Vector4 color) => FillRect(0, 0, Width, Height, color);

    /// <summary>Sets the pixels of a rectangle (clipped to the image) to <paramref name="color"/>.</summary>
    public void FillRect(int x, int y, int width, int height, Vector4 color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        if (x0 >= x1 || y0 >= y1) return;
        Span<byte> rgba = stackalloc byte[4];
        Pack(color, rgba);
        var pixels = Pixels;
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
                rgba.CopyTo(pixels.AsSpan((py * Width + px) * 4, 4));
        Changed();
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture '{Name}'.");
        return (y * Width + x) * 4;
    }

    private static void Write(byte[] pixels, int offset, Vector4 color) => Pack(color, pixels.AsSpan(offset, 4));

    private static void Pack(Vector4 c, Span<byte> into)
    {
        into[0] = ToByte(c.X);
        into[1] = ToByte(c.Y);
        into[2] = ToByte(c.Z);
        into[3] = ToByte(c.W);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);

    public override string ToString() => $"Texture({Name}, {Width}x{Height})";
}
