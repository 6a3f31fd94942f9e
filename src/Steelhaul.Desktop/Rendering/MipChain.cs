namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// An RGBA8 image's mipmap levels, made on the CPU and laid out one after another as GL uploads them. llvmpipe's own
/// glGenerateMipmap draws each level through a blit pipeline it compiles on first use: 70 ms for the first texture
/// of a launch and 2–3 ms for each after it, against microseconds here.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels down to 1x1, each dimension halved (at least 1) from the one before.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(Math.Max(width, height), 1)));

    /// <summary>
    /// Level 0 (the pixels themselves) then every smaller level, each texel the mean of the 2x2 block it covers (the
    /// box filter GL's own generation uses). The world's textures are powers of two; on an odd edge the last row or
    /// column is left out.
    /// </summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        int levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(w / 2, 1), h = Math.Max(h / 2, 1))
            total += (long)w * h * 4;
        var chain = new byte[total];
        rgba.AsSpan().CopyTo(chain);
        int source = 0, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(sw / 2, 1), dh = Math.Max(sh / 2, 1);
            int target = source + sw * sh * 4;
            Halve(chain.AsSpan(source, sw * sh * 4), sw, sh, chain.AsSpan(target, dw * dh * 4), dw, dh);
            source = target;
            (sw, sh) = (dw, dh);
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
