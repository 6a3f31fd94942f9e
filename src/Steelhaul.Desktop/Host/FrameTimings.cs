/*
 * Keeps the last 120 frames' timings in three ring buffers sharing one write index and one count,
 * so a slot holds the same frame in each; averages are summed afresh on every read.
 */
namespace Steelhaul.Desktop.Host;

/// <summary>Rolling frame timings of the window loop: whole frame, simulation and drawing, in milliseconds.</summary>
public sealed class FrameTimings
{
    private const int Window = 120;
    private readonly double[] _frame = new double[Window];
    private readonly double[] _sim = new double[Window];
    private readonly double[] _draw = new double[Window];
    private int _next;
    private int _count;

    public double LastFrameMs { get; private set; }
    public double LastSimulationMs { get; private set; }
    public double LastDrawMs { get; private set; }

    public void Add(double frameMs, double simulationMs, double drawMs)
    {
        LastFrameMs = frameMs;
        LastSimulationMs = simulationMs;
        LastDrawMs = drawMs;
        _frame[_next] = frameMs;
        _sim[_next] = simulationMs;
        _draw[_next] = drawMs;
        // After slot 119 this wraps to 0, so the next frame overwrites the oldest.
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
    }

    /// <summary>Frames per second over the recent frames.</summary>
    public double FramesPerSecond => AverageFrameMs > 0 ? 1000.0 / AverageFrameMs : 0;

    public double AverageFrameMs => Average(_frame);
    public double AverageSimulationMs => Average(_sim);
    public double AverageDrawMs => Average(_draw);

    private double Average(double[] values)
    {
        // Before the first Add, 0 / 0 would give NaN.
        if (_count == 0) return 0;
        double sum = 0;
        // Until the buffers fill, only the first _count slots hold frames: 10, 20 and 30 ms
        // average 60 / 3 = 20.
        for (int i = 0; i < _count; i++) sum += values[i];
        return sum / _count;
    }
}
