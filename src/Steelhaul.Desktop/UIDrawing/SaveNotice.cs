using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>
/// A strip near the top of the window while the settings store cannot save, so the player knows that progress made
/// now may be lost; it goes as soon as saving works again. Drawn by the host, over whatever scene is up.
/// </summary>
public sealed class SaveNotice
{
    // raylib's pixel font, like the F3 overlay: readable, and needs nothing loaded.
    private const float FontSize = 20f;
    private const float Spacing = 2f;
    private const float Pad = 10f;

    private static readonly Color Plate = new(120, 20, 16, 230);
    private static readonly Color Edge = new(255, 200, 190, 120);
    private static readonly Color Ink = new(255, 246, 240, 255);

    private readonly Runtime _runtime;
    private readonly Utf8Text _text = new();
    private string? _shownFor;
    private float _width;

    public SaveNotice(Runtime runtime) => _runtime = runtime;

    /// <summary>What the strip says for <paramref name="problem"/>, as <see cref="SettingsStore.SaveProblem"/> words it.</summary>
    public static string Line(string problem) => $"Progress cannot be saved: {problem}. Trying again every few seconds.";

    public unsafe void Draw(int screenWidth, int screenHeight)
    {
        string? problem = _runtime.Store?.SaveProblem;
        if (problem is null) return;
        var font = Raylib.GetFontDefault();
        // Made again only when the reason changes, so a frame with the strip up allocates nothing.
        if (!ReferenceEquals(problem, _shownFor))
        {
            _shownFor = problem;
            _text.Set(Line(problem));
            fixed (byte* t = _text.Terminated) _width = Raylib.MeasureTextEx(font, (sbyte*)t, FontSize, Spacing).X;
        }
        float width = MathF.Min(_width + 2 * Pad, screenWidth - 16f);
        // Under the HUD's top row (the stage name ends at about a ninth of the height), over the sky.
        var plate = new PixelRect((screenWidth - width) / 2f, screenHeight * 0.135f, width, FontSize + 2 * Pad);
        UiShapes.Rounded(plate, 6f, Plate);
        UiShapes.RoundedEdge(plate, 6f, 1f, Edge);
        fixed (byte* t = _text.Terminated)
            Raylib.DrawTextEx(font, (sbyte*)t, new Vector2(plate.X + Pad, plate.Y + Pad), FontSize, Spacing, Ink);
    }
}
