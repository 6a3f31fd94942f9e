using System.Globalization;
using Steelhaul.Desktop.Rendering;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// Every frame's timings of a run, for the --stats report (the render benchmark). The first
/// <see cref="WarmUpFrames"/> frames are not kept: shader compiles, first uploads and JIT land there.
/// </summary>
public sealed class FrameRecorder
{
    /// <summary>Frames at the start of a run that are not measured.</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> _frame;
    private readonly List<double> _simulation;
    private readonly List<double> _draw;
    private int _seen;

    /// <param name="expectedFrames">Frames the run will have, if known, so the buffers never grow while measuring.</param>
    public FrameRecorder(int? expectedFrames = null)
    {
        int capacity = Math.Clamp((expectedFrames ?? 4096) - WarmUpFrames, 16, 1 << 20);
        _frame = new List<double>(capacity);
        _simulation = new List<double>(capacity);
        _draw = new List<double>(capacity);
    }

    /// <summary>Frames recorded, warm-up included.</summary>
    public int FramesSeen => _seen;

    public int FramesMeasured => _frame.Count;

    public void Add(double frameMs, double simulationMs, double drawMs)
    {
        if (_seen++ < WarmUpFrames) return;
        _frame.Add(frameMs);
        _simulation.Add(simulationMs);
        _draw.Add(drawMs);
    }

    /// <summary>Median of the measured whole-frame times; for an even count the mean of the two middle ones.</summary>
    public double MedianFrameMs => Percentiles.Median(_frame);

    /// <summary>95th percentile of the measured whole-frame times, by nearest rank: 95 % of the frames took no longer.</summary>
    public double P95FrameMs => Percentiles.NearestRank(_frame, 95);

    public double MeanSimulationMs => Mean(_simulation);

    public double MeanDrawMs => Mean(_draw);

    /// <summary>The report --stats prints: one figure per line, "name: value".</summary>
    public void WriteReport(TextWriter output, RenderStats? render, bool windowed)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"stats: frames measured: {FramesMeasured} (of {FramesSeen}; the first {WarmUpFrames} are warm-up and not measured)");
        if (FramesMeasured == 0)
        {
            output.WriteLine($"stats: no figures: the run needs more than {WarmUpFrames} frames");
            return;
        }
        double median = MedianFrameMs;
        output.WriteLine(string.Format(c, "stats: frame ms median: {0:0.000}", median));
        output.WriteLine(string.Format(c, "stats: frame ms p95: {0:0.000}", P95FrameMs));
        output.WriteLine(string.Format(c, "stats: fps median: {0:0.0} (1000 / median frame ms)", median > 0 ? 1000.0 / median : 0));
        output.WriteLine(string.Format(c, "stats: simulation ms mean: {0:0.000} (input, script and one runtime frame)", MeanSimulationMs));
        output.WriteLine(windowed
            ? string.Format(c, "stats: draw ms mean: {0:0.000} (BeginDrawing to after EndDrawing, buffer swap included)", MeanDrawMs)
            : "stats: draw ms mean: 0.000 (headless: nothing drawn)");
        if (render is { } r)
            output.WriteLine($"stats: last frame drawn: {r.DrawCalls} draw calls, {r.ModelsDrawn} models drawn, {r.ModelsCulled} culled, {r.Particles} particles");
        else
            output.WriteLine("stats: last frame drawn: none (headless)");
    }

    private static double Mean(List<double> values)
    {
        if (values.Count == 0) return 0;
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum / values.Count;
    }
}
