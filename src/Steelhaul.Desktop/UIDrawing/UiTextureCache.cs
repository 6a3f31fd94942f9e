using Raylib_cs;
using EngineTexture = Steelhaul.Engine.Rendering.Texture;
using Steelhaul.Desktop.Rendering;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>
/// GPU copies of the engine textures the UI shows, uploaded on first use and again whenever a texture's version moves.
/// Copies unused for a while are dropped, so textures of unloaded scenes do not pile up.
/// </summary>
public sealed class UiTextureCache : IDisposable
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
            entry = new Entry { Gpu = TextureUpload.Upload(texture, mipmaps: false), Version = texture.Version };
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            entry.Gpu = TextureUpload.Rewrite(entry.Gpu, texture, mipmaps: false);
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
}
