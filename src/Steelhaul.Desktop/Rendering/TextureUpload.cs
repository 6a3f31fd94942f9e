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
        uint id;
        fixed (byte* pixels = source.Pixels)
            id = Rlgl.LoadTexture(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D
        {
            Id = id,
            Width = source.Width,
            Height = source.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (mipmaps) Raylib.GenTextureMipmaps(ref gpu);
        ApplySampling(gpu, source);
        return gpu;
    }

    /// <summary>Writes changed pixels into the existing storage; an engine texture's size never changes.</summary>
    public static void Rewrite(Texture2D gpu, EngineTexture source, bool mipmaps)
    {
        Raylib.UpdateTexture(gpu, (ReadOnlySpan<byte>)source.Pixels);
        if (mipmaps) Raylib.GenTextureMipmaps(ref gpu);
        ApplySampling(gpu, source);
    }

    private static void ApplySampling(Texture2D gpu, EngineTexture source)
    {
        // With mipmaps, raylib's bilinear reads the nearest level only: blending two levels doubles the texture
        // reads of every pixel on a software rasteriser.
        Raylib.SetTextureFilter(gpu, source.Filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, source.Wrap == EngineWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }
}
