/*
 * Keeps one GPU texture for each engine texture object it is asked for. Get and HasClearPixels
 * both go through Ensure, which uploads on first use, uploads again when the version differs, and
 * stamps the entry with the frame. Sweep later unloads entries by that stamp, so a texture in use
 * has to be requested or touched often enough to stay. A null texture gets no entry: it is drawn
 * as plain white and counts as opaque.
 */
using Raylib_cs;
using EngineTexture = Steelhaul.Engine.Rendering.Texture;

namespace Steelhaul.Desktop.Rendering;

/// <summary>GPU copies of engine textures with mipmaps, re-uploaded when a texture's version moves and swept like meshes.</summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
        public bool HasClearPixels;
    }

    /// <summary>
    /// Keys compare by identity, so two texture objects with equal pixels get an entry each.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    /// <summary>
    /// Wraps raylib's own default texture, so neither Sweep nor Dispose unloads it.
    /// </summary>
    private readonly Texture2D _white;

    public TextureCache()
    {
        _white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    public int Count => _textures.Count;

    /// <summary>raylib's 1x1 white, for surfaces without an image (the shader always samples).</summary>
    public Texture2D White => _white;

    public Texture2D Get(EngineTexture? texture, int frame) => texture is null ? _white : Ensure(texture, frame).Gpu;

    /// <summary>Whether any pixel is less than opaque, so surfaces showing it belong with the blended ones.</summary>
    public bool HasClearPixels(EngineTexture? texture, int frame) => texture is not null && Ensure(texture, frame).HasClearPixels;

    private Entry Ensure(EngineTexture texture, int frame)
    {
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = TextureUpload.Upload(texture, mipmaps: true), Version = texture.Version, HasClearPixels = AnyClear(texture.Pixels) };
            _textures.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // With mipmaps, Rewrite unloads the old texture and returns a new one, so a Texture2D
            // kept from an earlier Get no longer names a live texture.
            entry.Gpu = TextureUpload.Rewrite(entry.Gpu, texture, mipmaps: true);
            entry.Version = texture.Version;
            entry.HasClearPixels = AnyClear(texture.Pixels);
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    private static bool AnyClear(byte[] rgba)
    {
        // Alpha is the fourth byte of each RGBA pixel: indexes 3, 7, 11.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return true;
        return false;
    }

    public void Touch(EngineTexture? texture, int frame)
    {
        // Does not upload: a changed version waits for the next Ensure.
        if (texture is not null && _textures.TryGetValue(texture, out var entry)) entry.LastUsedFrame = frame;
    }

    /// <summary>
    /// The bound is exclusive: Sweep(100) drops an entry last used in frame 99 and keeps one from
    /// frame 100.
    /// </summary>
    public void Sweep(int oldestKeptFrame)
    {
        _stale.Clear();
        foreach (var (texture, entry) in _textures)
            if (entry.LastUsedFrame < oldestKeptFrame) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_textures[texture].Gpu);
            _textures.Remove(texture);
        }
        // Emptied again so the list does not keep swept engine textures alive until the next
        // sweep.
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
    }
}
