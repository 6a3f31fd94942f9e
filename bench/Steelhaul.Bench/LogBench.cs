using System.Diagnostics;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Bench;

/// <summary>
/// Lines written to a log whose memory of recent lines is already full, so each one drops the oldest. The lines are
/// made before the timing, so the bytes counted are the log's own. Prints the time and bytes per line.
/// </summary>
internal static class LogBench
{
    public static void Run(string[] args)
    {
        int lines = 1_000_000;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--lines" && int.TryParse(args[i + 1], out var n)) lines = Math.Max(1000, n);
        }

        var log = new Log();
        var text = new string[256];
        for (int i = 0; i < text.Length; i++) text[i] = $"Warning: soldier {i} has the robot in range";
        for (int i = 0; i < 2 * log.RecentCapacity; i++) log.Info(text[i % text.Length]); // full, and warm
        MissionRun.Settle();

        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < lines; i++) log.Info(text[i % text.Length]);
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Console.WriteLine($"log: {lines} lines into a full memory of {log.RecentCapacity}");
        Console.WriteLine($"  time per line        {elapsed.TotalNanoseconds / lines:F1} ns");
        Console.WriteLine($"  allocated per line   {bytes / (double)lines:F2} bytes");
        Console.WriteLine($"  gen0 collections     {GC.CollectionCount(0) - gen0}");
    }
}
