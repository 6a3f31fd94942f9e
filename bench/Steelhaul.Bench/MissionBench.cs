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
        // 600 warm-up frames measured code the JIT had not optimised yet; by 5,000 it has.
        int frames = 3000, warmup = 5000, stage = 15;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) frames = Math.Max(60, f);
            if (args[i] == "--warmup" && int.TryParse(args[i + 1], out var w)) warmup = Math.Max(0, w);
            if (args[i] == "--stage" && int.TryParse(args[i + 1], out var s)) stage = Math.Clamp(s, 1, 15);
        }

        using var run = new MissionRun(stage);
        var runtime = run.Runtime;
        var store = run.Store;
        for (int i = 0; i < warmup; i++)
        {
            store.SetInt("margaya", 1);
            runtime.Frame(MissionRun.FrameTime);
        }
        MissionRun.Settle();

        var stats = new FrameStats(frames);
        long libraryBefore = runtime.Physics.LibraryAllocatedBytes;
        var share = PhysicsShare.Start(runtime.Physics);
        stats.Measure(frames, () =>
        {
            store.SetInt("margaya", 1);
            runtime.Frame(MissionRun.FrameTime);
        });
        var scene = runtime.Scenes.Current;
        stats.Print($"mission, stage {stage}: {scene.AllObjects.Count} objects, {runtime.Physics.BodyCount} bodies, " +
                    $"{runtime.FindAllWithTag("Enemy").Length} enemies, {runtime.FrameCallCount} per-frame components, time scale {runtime.Time.TimeScale}");
        double library = (runtime.Physics.LibraryAllocatedBytes - libraryBefore) / (double)frames;
        Console.WriteLine($"  of which in Jitter   {library:F1} bytes");
        share.Print(frames, () =>
        {
            store.SetInt("margaya", 1);
            runtime.Frame(MissionRun.FrameTime);
        });
        Console.WriteLine($"  scene build          {run.BuildMilliseconds:F0} ms");
    }
}
