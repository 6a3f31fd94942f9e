using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Storage;
using Steelhaul.Game;

namespace Steelhaul.Bench;

/// <summary>
/// A stage of the mission scene run headless after the objective is dismissed: the robot standing at its start,
/// the stage's soldiers patrolling, noticing it and walking up, street cars and traffic, the HUD and radar. The robot
/// fires nothing and "margaya" is held at 1 (as after a defeat), so the soldiers' guns spawn nothing either.
/// </summary>
internal static class MissionBench
{
    public static void Run(string[] args)
    {
        int frames = 3000, warmup = 600, stage = 15;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) frames = Math.Max(60, f);
            if (args[i] == "--warmup" && int.TryParse(args[i + 1], out var w)) warmup = Math.Max(0, w);
            if (args[i] == "--stage" && int.TryParse(args[i + 1], out var s)) stage = Math.Clamp(s, 1, 15);
        }

        var folder = Path.Combine(Path.GetTempPath(), "steelhaul-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            // A short memory of recent lines: the soldiers' "in range" line, written every frame, would otherwise grow
            // the log's list through the measured frames.
            var log = new Log { RecentCapacity = 64 };
            using var store = SettingsStore.Open(folder, log);
            store.SetInt("stage", stage - 1);
            var runtime = new Runtime(new RuntimeOptions { Seed = 1, Log = log, Store = store });
            GameScenes.AddTo(runtime.Scenes);

            long buildStart = System.Diagnostics.Stopwatch.GetTimestamp();
            runtime.Scenes.StartWith(GameScenes.First);
            double buildMs = System.Diagnostics.Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;

            const double dt = 1.0 / 60.0;
            runtime.Frame(dt);
            runtime.UI.ClickByName("okbtn");
            for (int i = 0; i < warmup; i++)
            {
                store.SetInt("margaya", 1);
                runtime.Frame(dt);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var stats = new FrameStats(frames);
            long libraryBefore = runtime.Physics.LibraryAllocatedBytes;
            stats.Measure(frames, () =>
            {
                store.SetInt("margaya", 1);
                runtime.Frame(dt);
            });
            var scene = runtime.Scenes.Current;
            stats.Print($"mission, stage {stage}: {scene.AllObjects.Count} objects, {runtime.Physics.BodyCount} bodies, " +
                        $"{runtime.FindAllWithTag("Enemy").Length} enemies, {runtime.FrameCallCount} per-frame components, time scale {runtime.Time.TimeScale}");
            double library = (runtime.Physics.LibraryAllocatedBytes - libraryBefore) / (double)frames;
            Console.WriteLine($"  of which in Jitter   {library:F1} bytes");
            Console.WriteLine($"  scene build          {buildMs:F0} ms");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
