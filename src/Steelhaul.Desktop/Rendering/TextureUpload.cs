using Raylib_cs;
using EngineTexture = Steelhaul.Engine.Rendering.Texture;
using EngineFilter = Steelhaul.Engine.Rendering.TextureFilter;
using EngineWrap = Steelhaul.Engine.Rendering.TextureWrap;

namespace Steelhaul.Desktop.Rendering;

/// <summary>How an engine texture becomes a GPU texture, for the world's cache and the UI's alike.</summary>
internal static unsafe class TextureUpload
{
    /// <summary>
    /// Uploads the pixels as they are (the engine's rows run top-down like raylib's images). The world mipmaps its
    /// textures so patterns on a far floor do not shimmer; the UI draws near one texel a pixel and needs none.
    /// </summary>
    public static Texture2D Upload(EngineTexture source, bool mipmaps)
    {
        byte[] data = mipmaps ? MipChain.Build(source.Pixels, source.Width, source.Height) : source.Pixels;
        int levels = mipmaps ? MipChain.LevelCount(source.Width, source.Height) : 1;
        uint id;
        fixed (byte* pixels = data)
            id = Rlgl.LoadTexture(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        var gpu = new Texture2D
        {
            Id = id,
            Width = source.Width,
            Height = source.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        ApplySampling(gpu, source);
        return gpu;
    }

    /// <summary>
    /// The texture showing the changed pixels: written into the existing storage without mipmaps (an engine texture's
    /// size never changes), uploaded anew in place of <paramref name="gpu"/> with them, as every level changes.
    /// </summary>
    public static Texture2D Rewrite(Texture2D gpu, EngineTexture source, bool mipmaps)
    {
        if (mipmaps)
        {
            Raylib.UnloadTexture(gpu);
            return Upload(source, mipmaps: true);
        }
        Raylib.UpdateTexture(gpu, (ReadOnlySpan<byte>)source.Pixels);
        ApplySampling(gpu, source);
        return gpu;
    }

    private static void ApplySampling(Texture2D gpu, EngineTexture source)
    {
        // With mipmaps, raylib's bilinear reads the nearest level only: blending two levels doubles the texture
        // reads of every pixel on a software rasteriser.
        Raylib.SetTextureFilter(gpu, source.Filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, source.Wrap == EngineWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }
}
