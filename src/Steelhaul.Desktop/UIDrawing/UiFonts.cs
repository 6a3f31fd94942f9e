using Raylib_cs;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>
/// The UI's typefaces, each rasterised at a few pixel sizes; text picks the nearest size at or above what it needs,
/// so it stays crisp at any window size. A face that cannot be loaded falls back to raylib's built-in font.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Pixel sizes each face is rasterised at, about half again from one to the next.</summary>
    public static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112 };

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;

    public UiFonts(string fontDirectory, Log log)
    {
        var codepoints = Codepoints();
        _regularLoaded = TryLoad(Path.Combine(fontDirectory, "DejaVuSans.ttf"), codepoints, log, out _regular);
        // Without the regular face everything uses the built-in font: one warning is enough.
        _bold = _regular;
        if (_regularLoaded && TryLoad(Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf"), codepoints, log, out var bold))
        {
            _bold = bold;
            _boldLoaded = true;
        }
    }

    /// <summary>A face of the TTF files is in use (not raylib's pixel font).</summary>
    public bool HasTrueType => _regularLoaded;

    /// <summary>The font for text <paramref name="pixelSize"/> high and the spacing between its letters.</summary>
    public Font Pick(float pixelSize, bool bold, out float spacing)
    {
        if (!_regularLoaded)
        {
            spacing = MathF.Max(1f, pixelSize / 10f); // the pixel font is 10 high with one pixel between letters
            return Raylib.GetFontDefault();
        }
        spacing = 0f;
        return (bold ? _bold : _regular)[PickIndex(pixelSize)];
    }

    /// <summary>The smallest rasterised size at or above <paramref name="pixelSize"/>, else the largest.</summary>
    public static int PickIndex(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    public void Dispose()
    {
        if (_regularLoaded) foreach (var f in _regular) Raylib.UnloadFont(f);
        if (_boldLoaded) foreach (var f in _bold) Raylib.UnloadFont(f);
    }

    private static bool TryLoad(string path, int[] codepoints, Log log, out Font[] fonts)
    {
        fonts = Array.Empty<Font>();
        if (!File.Exists(path))
        {
            log.Warning($"Font {MessageText.Quote(path)} not found; the UI uses raylib's built-in font.");
            return false;
        }
        var loaded = new Font[Sizes.Length];
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            // raylib hands back its own font when a file does not load; that one is valid but is not ours to keep.
            if (!Raylib.IsFontValid(font) || font.Texture.Id == builtIn)
            {
                for (int j = 0; j < i; j++) Raylib.UnloadFont(loaded[j]);
                log.Warning($"Font {MessageText.Quote(path)} could not be loaded; the UI uses raylib's built-in font.");
                return false;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded[i] = font;
        }
        fonts = loaded;
        return true;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's screens use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }
}
