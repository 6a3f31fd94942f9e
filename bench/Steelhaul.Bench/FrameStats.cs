/*
 * Measure fills an array sized up front, so that storing a time allocates nothing, and brackets
 * the loop with allocation and gen0 readings. The figures are worked out only when Print or a
 * caller asks, after Measure has run.
 */
using System.Diagnostics;

namespace Steelhaul.Bench;

/// <summary>Times frames one by one and counts managed bytes allocated on the calling thread.</summary>
internal sealed class FrameStats
{
    private readonly double[] _ms;
    private int _count;
    private long _allocStart;
    private long _allocEnd;
    private int _gen0Start;
    private int _gen0End;

    public FrameStats(int frames) => _ms = new double[frames];

    /// <summary>
    /// Times are appended at _count, which is not reset, so the frames of all calls together must
    /// fit the size given to the constructor.
    /// </summary>
    public void Measure(int frames, Action frame)
    {
        _gen0Start = GC.CollectionCount(0);
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            _ms[_count++] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        _gen0End = GC.CollectionCount(0);
    }

    /// <summary>
    /// Takes the nearest rank from a sorted copy: for 0.95 of 3,000 frames, 0.95 * 2,999 rounds to
    /// index 2,849. Needs at least one measured frame, as Clamp throws when its upper bound is -1.
    /// </summary>
    public double Percentile(double p)
    {
        var sorted = _ms.Take(_count).OrderBy(x => x).ToArray();
        int i = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    public double Mean => _ms.Take(_count).Average();

    public double BytesPerFrame => (_allocEnd - _allocStart) / (double)_count;

    public void Print(string title)
    {
        Console.WriteLine(title);
        Console.WriteLine($"  frames measured      {_count}");
        Console.WriteLine($"  median frame         {Percentile(0.5):F3} ms");
        Console.WriteLine($"  95th percentile      {Percentile(0.95):F3} ms");
        Console.WriteLine($"  99th percentile      {Percentile(0.99):F3} ms");
        Console.WriteLine($"  mean frame           {Mean:F3} ms");
        Console.WriteLine($"  allocated per frame  {BytesPerFrame:F1} bytes");
        Console.WriteLine($"  gen0 collections     {_gen0End - _gen0Start}");
    }
}
