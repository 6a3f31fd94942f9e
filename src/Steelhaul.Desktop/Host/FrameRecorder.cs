using System.Diagnostics;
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

    /// <summary>
    /// Frame times kept for the median and percentile: the latest this many. A run without --frames goes on for as
    /// long as it likes, so the buffers are fixed and filled round; the means still count every measured frame.
    /// </summary>
    public const int KeptFrames = 1 << 18;

    private readonly double[] _frame;
    private int _next;
    private int _kept;
    private long _measured;
    private double _simulationSum;
    private double _drawSum;
    private int _seen;
    private string? _renderer;
    private bool? _msaa;
    private double? _firstFrameSeconds;

    /// <param name="expectedFrames">Frames the run will have, if known, so the buffer is no larger than needed.</param>
    public FrameRecorder(int? expectedFrames = null)
    {
        int capacity = expectedFrames is { } n ? Math.Clamp(n - WarmUpFrames, 16, KeptFrames) : KeptFrames;
        _frame = new double[capacity];
    }

    /// <summary>The window's GL driver and whether it multisamples, for the report.</summary>
    public void SetWindow(string? renderer, bool msaa) => (_renderer, _msaa) = (renderer ?? "unknown", msaa);

    /// <summary>When Main began, as a <see cref="Stopwatch"/> timestamp (0: not noted), for the launch's phases.</summary>
    public static long MainEntered { get; set; }

    /// <summary>When the command line had been read and checked, as a <see cref="Stopwatch"/> timestamp (0: not noted).</summary>
    public static long CommandLineRead { get; set; }

    private readonly List<(string Name, long At)> _phases = new(8);
    private long _firstFrameAt;

    /// <summary>
    /// Notes that the launch reached <paramref name="phase"/> now (the first time only), for the report's line of
    /// where the time to the first frame went.
    /// </summary>
    public void Phase(string phase)
    {
        if (_firstFrameSeconds is not null) return;
        foreach (var (name, _) in _phases)
            if (name == phase) return;
        _phases.Add((phase, Stopwatch.GetTimestamp()));
    }

    /// <summary>Notes the time from the process's start to now, the first time it is called (headless: after the first frame).</summary>
    public void FirstFrameDrawn()
    {
        if (_firstFrameSeconds is not null) return;
        _firstFrameAt = Stopwatch.GetTimestamp();
        using var self = Process.GetCurrentProcess();
        _firstFrameSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>Seconds from the process's start to each noted phase, the first frame last; empty before it.</summary>
    public IReadOnlyList<(string Phase, double Seconds)> LaunchPhases(string lastPhase)
    {
        if (_firstFrameSeconds is not { } first) return [];
        double At(long timestamp) => first - Stopwatch.GetElapsedTime(timestamp, _firstFrameAt).TotalSeconds;
        var phases = new List<(string, double)>(_phases.Count + 2);
        if (MainEntered != 0 && MainEntered <= _firstFrameAt)
        {
            phases.Add(("main", At(MainEntered)));
            if (CommandLineRead >= MainEntered && CommandLineRead <= _firstFrameAt) phases.Add(("command line read", At(CommandLineRead)));
        }
        foreach (var (name, at) in _phases) phases.Add((name, At(at)));
        phases.Add((lastPhase, first));
        return phases;
    }

    /// <summary>Seconds from the process's start to the end of its first drawn frame, once there was one.</summary>
    public double? FirstFrameSeconds => _firstFrameSeconds;

    /// <summary>Frames recorded, warm-up included.</summary>
    public int FramesSeen => _seen;

    public long FramesMeasured => _measured;

    /// <summary>Frames the median and percentile are taken over: the latest measured ones.</summary>
    public int FramesKept => _kept;

    public void Add(double frameMs, double simulationMs, double drawMs)
    {
        if (_seen < int.MaxValue) _seen++;
        if (_seen <= WarmUpFrames) return;
        _frame[_next] = frameMs;
        _next = (_next + 1) % _frame.Length;
        if (_kept < _frame.Length) _kept++;
        _measured++;
        _simulationSum += simulationMs;
        _drawSum += drawMs;
    }

    /// <summary>Median of the measured whole-frame times; for an even count the mean of the two middle ones.</summary>
    public double MedianFrameMs => Percentiles.Median(new ArraySegment<double>(_frame, 0, _kept));

    /// <summary>95th percentile of the measured whole-frame times, by nearest rank: 95 % of the frames took no longer.</summary>
    public double P95FrameMs => Percentiles.NearestRank(new ArraySegment<double>(_frame, 0, _kept), 95);

    public double MeanSimulationMs => _measured == 0 ? 0 : _simulationSum / _measured;

    public double MeanDrawMs => _measured == 0 ? 0 : _drawSum / _measured;

    /// <summary>The report's last line: the figures a comparison of two runs needs, on one line.</summary>
    private string Summary(double median)
    {
        var c = CultureInfo.InvariantCulture;
        var line = new System.Text.StringBuilder("stats: summary: ");
        line.Append(string.Format(c, "{0:0.0} fps median, frame {1:0.00} ms median, {2:0.00} ms p95, simulation {3:0.00} ms",
            median > 0 ? 1000.0 / median : 0, median, P95FrameMs, MeanSimulationMs));
        if (_firstFrameSeconds is { } first) line.Append(string.Format(c, ", first frame {0:0.00} s", first));
        if (_renderer is not null) line.Append($", {_renderer}, MSAA {(_msaa == true ? "4x" : "off")}");
        return line.ToString();
    }

    /// <summary>The report --stats prints: one figure per line, "name: value".</summary>
    public void WriteReport(TextWriter output, RenderStats? render, bool windowed)
    {
        var c = CultureInfo.InvariantCulture;
        if (_renderer is not null)
            output.WriteLine($"stats: renderer: {_renderer}, multisampling {(_msaa == true ? "4x" : "off")}");
        if (windowed && _firstFrameSeconds is { } drawn)
            output.WriteLine(string.Format(c, "stats: launch to first drawn frame s: {0:0.000}", drawn));
        output.WriteLine($"stats: frames measured: {FramesMeasured} (of {FramesSeen}; the first {WarmUpFrames} are warm-up and not measured)");
        if (!windowed && _firstFrameSeconds is { } first)
            output.WriteLine(string.Format(c, "stats: launch to first frame s: {0:0.000}", first));
        var phases = LaunchPhases(windowed ? "first frame drawn" : "first frame");
        if (phases.Count > 0)
            output.WriteLine("stats: launch phases s: " + string.Join(", ", phases.Select(p => string.Format(c, "{0} {1:0.000}", p.Phase, p.Seconds))));
        if (FramesMeasured == 0)
        {
            output.WriteLine($"stats: no figures: the run needs more than {WarmUpFrames} frames");
            return;
        }
        if (FramesKept < FramesMeasured)
            output.WriteLine($"stats: median and p95 are of the latest {FramesKept} frames");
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
        output.WriteLine(Summary(median));
    }
}
