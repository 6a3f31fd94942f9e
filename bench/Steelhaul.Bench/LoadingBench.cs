/*
 * Measures how evenly frames run while a scene loads behind another one. Each run gets a fresh
 * folder, store and runtime, so nothing loaded by an earlier runtime's scenes is carried over in
 * them. It plays the starting scene briefly, requests the load, and records one entry per frame
 * until the load is done, then the frames that follow. Both groups share one list, and loadFrames
 * marks where the first ends, which the printed figures rely on.
 */
using System.Diagnostics;
using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.Game;
using Steelhaul.Game.Mission;

namespace Steelhaul.Bench;

/// <summary>
/// A background load of a big scene from a menu, as the stage list starts a mission: every frame timed from the load's
/// start until the new scene has played its first frames, so the longest one shows whether a step froze the screen.
/// </summary>
internal static class LoadingBench
{
    public static void Run(string[] args)
    {
        int runs = 3, stage = 15, after = 30;
        // --steps-here: every step on the frame thread, as headless runs build.
        bool onWorker = !args.Contains("--steps-here");
        string target = SceneNames.Mission, from = SceneNames.LevelSelection;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--runs" && int.TryParse(args[i + 1], out var r)) runs = Math.Max(1, r);
            if (args[i] == "--stage" && int.TryParse(args[i + 1], out var s)) stage = Math.Clamp(s, 1, Stages.Count);
            if (args[i] == "--scene") target = args[i + 1];
            if (args[i] == "--after" && int.TryParse(args[i + 1], out var a)) after = Math.Max(0, a);
        }

        for (int run = 0; run < runs; run++)
        {
            // The process id and run number keep benches running side by side, and the runs of one
            // bench, out of each other's folders.
            string folder = Path.Combine(Path.GetTempPath(), "steelhaul-loading-" + Environment.ProcessId + "-" + run);
            Directory.CreateDirectory(folder);
            try
            {
                var log = new Log { RecentCapacity = 64 };
                // Declared inside the try, so it is disposed before the finally block deletes its
                // folder.
                using var store = SettingsStore.Open(folder, log);
                // The store counts stages from 0, the command line from 1: stage 15 is kept as 14.
                store.SetInt(Keys.Stage, stage - 1);
                var runtime = new Runtime(new RuntimeOptions { Seed = 1, Log = log, Store = store });
                GameScenes.AddTo(runtime.Scenes);
                runtime.Scenes.BuildStepsOnWorker = onWorker;
                runtime.Scenes.StartWith(from);
                // Lets the starting scene play its first frames before timing begins, so their
                // cost isn't taken for the load's.
                for (int i = 0; i < 10; i++) runtime.Frame(MissionRun.FrameTime);

                var load = runtime.Scenes.LoadInBackground(target);
                var frames = new List<(double Ms, float Progress)>();
                long start = Stopwatch.GetTimestamp();
                // The cap ends the loop if the load never finishes. The sleep below comes after
                // the frame's time is read, so it counts towards loadMs but not towards any frame.
                while (!load.IsDone && frames.Count < 1_000)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    runtime.Frame(MissionRun.FrameTime);
                    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    frames.Add((ms, load.Progress));
                    // Frames come at the display's pace, as in the window, so work on a worker has their time to run in.
                    if (ms < MissionRun.FrameTime * 1000) Thread.Sleep(TimeSpan.FromMilliseconds(MissionRun.FrameTime * 1000 - ms));
                }
                double loadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                int loadFrames = frames.Count;
                // No pacing here, since the load no longer needs time between frames.
                for (int i = 0; i < after; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    runtime.Frame(MissionRun.FrameTime);
                    frames.Add((Stopwatch.GetElapsedTime(t0).TotalMilliseconds, 1f));
                }
                // The index runs over both groups: with 40 loading frames, index 42 prints as
                // frame 43, frame 3 of the new scene.
                var worst = frames.Select((f, i) => (f.Ms, i)).MaxBy(f => f.Ms);
                var loading = frames.Take(loadFrames).Select(f => f.Ms).ToArray();
                Console.WriteLine($"background load of {target} (stage {stage}) from {from}, run {run + 1}:");
                Console.WriteLine($"  frames while loading {loadFrames}, {loadMs:F0} ms in all");
                Console.WriteLine($"  longest frame        {worst.Ms:F1} ms (frame {worst.i + 1}, {(worst.i < loadFrames ? "while loading" : $"frame {worst.i - loadFrames + 1} of the new scene")})");
                // For an even count the median is the upper of the middle two: of 40 frames, the
                // 21st shortest.
                Console.WriteLine($"  longest while loading {loading.Max():F1} ms; median {loading.OrderBy(x => x).ElementAt(loading.Length / 2):F1} ms");
                // Duplicates are dropped after rounding to two decimals, so a long stall in
                // progress shows as one value.
                Console.WriteLine($"  progress seen        {string.Join(" ", frames.Take(loadFrames).Select(f => f.Progress.ToString("0.00")).Distinct())}");
                // Shows up to five frames past the load, and 80 at most.
                Console.WriteLine($"  frames (ms)          {string.Join(" ", frames.Take(Math.Min(loadFrames + 5, 80)).Select(f => f.Ms.ToString("0.0")))}");
                Console.WriteLine($"  now in               {runtime.Scenes.CurrentName}");
            }
            finally
            {
                // A folder that can't be deleted because of an IOException is left behind rather
                // than ending the remaining runs.
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            }
        }
    }
}
