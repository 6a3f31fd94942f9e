/*
 * Paints a small table of frame timings and render counts while Visible is set, and nothing
 * otherwise. Draw lays the plate first, then writes a figure into _value and calls Row, which puts
 * the label on the left and the buffer's text in the second column. The rows share that one
 * buffer, so a figure must be written before its own Row call; Ms does both steps for times.
 */
using System.Numerics;
using Raylib_cs;
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>The F3 overlay: frames per second and where the frame's time went, top-left on a dark plate.</summary>
public sealed class FrameOverlay
{
    // raylib's pixel font at twice its size: sharp, and needs nothing loaded.
    private const float FontSize = 20f;
    private const float Spacing = 2f;
    private const float LineHeight = 24f;
    private const float Pad = 10f;
    private const float ValueColumn = 150f;
    /// <summary>
    /// Sets the plate's height only, so it must match the rows Draw emits or the last ones spill
    /// off the plate.
    /// </summary>
    private const int Lines = 8;

    private static readonly Color Plate = new(8, 10, 14, 200);
    private static readonly Color Edge = new(255, 255, 255, 60);
    private static readonly Color Label = new(170, 180, 195, 255);
    private static readonly Color Value = new(245, 248, 252, 255);
    private static readonly Color Good = new(120, 230, 120, 255);
    private static readonly Color Slow = new(255, 200, 80, 255);
    private static readonly Color Bad = new(255, 100, 90, 255);

    private readonly Utf8Text _label = new();
    /// <summary>
    /// Kept apart from _label because Row sets the label while the figure is still waiting here to
    /// be drawn.
    /// </summary>
    private readonly Utf8Text _value = new();

    public bool Visible { get; set; }

    public void Draw(FrameTimings timings, RenderStats stats)
    {
        if (!Visible) return;
        // The last row needs no gap below it, so the height is 8 * 24 + 20 - 4 = 208.
        var plate = new PixelRect(8, 8, ValueColumn + 150f + 2 * Pad, Lines * LineHeight + 2 * Pad - (LineHeight - FontSize));
        UiShapes.Rounded(plate, 6f, Plate);
        UiShapes.RoundedEdge(plate, 6f, 1f, Edge);

        double fps = timings.FramesPerSecond;
        int line = 0;
        _value.Clear().Append(fps, "0");
        // The colour is judged on the unrounded rate: 54.6 reads as 55 but is still drawn in Slow.
        Row(line++, "fps", fps >= 55 ? Good : fps >= 30 ? Slow : Bad);
        Ms(line++, "frame", timings.AverageFrameMs);
        Ms(line++, "simulation", timings.AverageSimulationMs);
        Ms(line++, "draw", timings.AverageDrawMs);
        _value.Clear().Append(stats.DrawCalls);
        Row(line++, "draw calls", Value);
        _value.Clear().Append(stats.ModelsDrawn);
        Row(line++, "models drawn", Value);
        _value.Clear().Append(stats.ModelsCulled);
        Row(line++, "models culled", Value);
        _value.Clear().Append(stats.Particles);
        Row(line, "particles", Value);
    }

    private void Ms(int line, string label, double ms)
    {
        _value.Clear().Append(ms, "0.00").Append(" ms");
        Row(line, label, Value);
    }

    private unsafe void Row(int line, string label, Color valueColor)
    {
        var font = Raylib.GetFontDefault();
        var at = new Vector2(8 + Pad, 8 + Pad + line * LineHeight);
        _label.Set(label);
        fixed (byte* l = _label.Terminated) Raylib.DrawTextEx(font, (sbyte*)l, at, FontSize, Spacing, Label);
        fixed (byte* v = _value.Terminated) Raylib.DrawTextEx(font, (sbyte*)v, at + new Vector2(ValueColumn, 0), FontSize, Spacing, valueColor);
    }
}
