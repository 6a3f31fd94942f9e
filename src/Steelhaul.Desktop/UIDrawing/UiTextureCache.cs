using Raylib_cs;
using EngineTexture = Steelhaul.Engine.Rendering.Texture;
using EngineFilter = Steelhaul.Engine.Rendering.TextureFilter;
using EngineWrap = Steelhaul.Engine.Rendering.TextureWrap;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>
/// GPU copies of the engine textures the UI shows, uploaded on first use and again whenever a texture's version moves.
/// Copies unused for a while are dropped, so textures of unloaded scenes do not pile up.
/// </summary>
public sealed unsafe class UiTextureCache : IDisposable
{
    private const int DropAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private long _frame;

    /// <summary>Once per drawn frame: ages the copies and drops the ones no longer shown.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % DropAfterFrames != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > DropAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    /// <summary>The up-to-date GPU copy of <paramref name="texture"/>.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            ApplySampling(entry.Gpu, texture);
            entry.Version = texture.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The engine's rows run top-down like raylib's images, so they go up as they are.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        ApplySampling(gpu, texture);
        return gpu;
    }

    private static void ApplySampling(Texture2D gpu, EngineTexture texture)
    {
        Raylib.SetTextureFilter(gpu, texture.Filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Wrap == EngineWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }
}
