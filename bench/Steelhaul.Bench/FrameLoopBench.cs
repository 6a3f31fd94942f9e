/*
 * Times the bare frame loop with no game content beyond what Build puts in the scene. Run
 * registers Build as the scene's builder, plays unmeasured warm-up frames and collects garbage,
 * and then hands the same frame call first to FrameStats and after that to PhysicsShare. Both
 * report differences between counters read before and after, so nothing else may run frames
 * between a reading and its use. The three nested components supply the load: turning, waiting and
 * bouncing.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine;
using Steelhaul.Game.Content.Showcase;

namespace Steelhaul.Bench;

/// <summary>
/// The frame loop on a synthetic scene: 2,000 objects with a per-frame component, 300 static and 100 moving
/// physics bodies, 200 routines waiting. Prints frame times and managed bytes allocated per frame.
/// </summary>
internal static class FrameLoopBench
{
    private sealed class Spinner : Component
    {
        public float DegreesPerSecond = 45;
        protected override void OnFrame() =>
            Owner.RotateLocal(Mathx.Up, DegreesPerSecond * Runtime.Time.DeltaTime);
    }

    /// <summary>
    /// Waits an hour at a time so that the routine stays pending: the default run plays 600 + 3,000
    /// + 3,000 frames of 1/60 s, only 110 seconds.
    /// </summary>
    private sealed class Waiter : Component
    {
        protected override void OnStart() => StartRoutine(WaitLong());

        private static IEnumerator<Wait> WaitLong()
        {
            while (true) yield return Wait.Seconds(3600);
        }
    }

    /// <summary>Keeps a body bouncing around an arena, so contacts start and end all the time.</summary>
    private sealed class Bouncer : Component
    {
        private PhysicsBody? _body;
        protected override void OnStart() => _body = GetComponent<PhysicsBody>();

        /// <summary>
        /// A ball of radius 0.5 resting on the floor, whose top is at 0, has its centre at 0.5, so
        /// 0.6 catches it just before or at rest. The velocity test leaves a ball that is already
        /// rising alone. Only Y is replaced, so the sideways drift goes on.
        /// </summary>
        protected override void OnPhysicsStep()
        {
            if (_body is null) return;
            var p = Owner.Position;
            if (p.Y < 0.6f && _body.Velocity.Y <= 0.1f)
                _body.Velocity = new Vector3(_body.Velocity.X, 6f, _body.Velocity.Z);
        }
    }

    public static void Run(string[] args)
    {
        int frames = 3000, warmup = 600;
        // Stops one short of the end because a flag needs a value after it; a value that doesn't
        // parse leaves the default.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) frames = Math.Max(60, f);
            if (args[i] == "--warmup" && int.TryParse(args[i + 1], out var w)) warmup = Math.Max(0, w);
        }

        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.Add(new SceneDefinition("Bench", Build));
        runtime.Scenes.StartWith("Bench");

        const double dt = 1.0 / 60.0;
        for (int i = 0; i < warmup; i++) runtime.Frame(dt); // warm-up: JIT, first contacts, Jitter's pools grown
        // The second collection takes what the finalizers have just let go of.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var stats = new FrameStats(frames);
        long libraryBefore = runtime.Physics.LibraryAllocatedBytes;
        var share = PhysicsShare.Start(runtime.Physics);
        stats.Measure(frames, () => runtime.Frame(dt));
        stats.Print($"frame loop: {runtime.Scenes.Current.AllObjects.Count} objects, {runtime.FrameCallCount} per-frame components, {runtime.Routines.Count} routines waiting");
        // Worked out before share.Print, which plays as many frames again and would add their
        // bytes to the counter.
        double library = (runtime.Physics.LibraryAllocatedBytes - libraryBefore) / (double)frames;
        Console.WriteLine($"  of which in Jitter   {library:F1} bytes");
        share.Print(frames, () => runtime.Frame(dt));
    }

    private static void Build(Scene scene)
    {
        // A fixed seed gives the same layout and speeds each run, as long as the order of the
        // draws below stays the same.
        var random = new Random(5);

        var spinners = scene.CreateObject("Spinners");
        for (int i = 0; i < 2000; i++)
        {
            var o = scene.CreateObject("spinner" + i, spinners);
            // A grid of 50 by 40 at height 20, above the balls' starting heights: number 1,999
            // lands at x 49, z 39.
            o.LocalPosition = new Vector3(i % 50, 20, i / 50);
            o.AddComponent(new Spinner { DegreesPerSecond = 10 + i % 90 });
            if (i < 200) o.AddComponent(new Waiter());
        }

        // Static scenery: a floor, walls and 296 crates in a grid.
        var scenery = scene.CreateObject("Scenery");
        void Static(string name, Vector3 pos, Vector3 size)
        {
            var o = scene.CreateObject(name, scenery);
            o.Position = pos;
            o.AddComponent(new BoxShape { Size = size });
        }
        Static("floor", new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120));
        Static("wallN", new Vector3(0, 2, 60), new Vector3(120, 4, 1));
        Static("wallS", new Vector3(0, 2, -60), new Vector3(120, 4, 1));
        Static("wallE", new Vector3(60, 2, 0), new Vector3(1, 4, 120));
        // Twenty to a row, 5 apart in x and 6.5 in z: crate 295 is in row 14 at x 25, z 41.
        for (int i = 0; i < 296; i++)
            Static("crate" + i, new Vector3(-50 + (i % 20) * 5, 0.5f, -50 + (i / 20) * 6.5f), new Vector3(1, 1, 1));

        var movers = scene.CreateObject("Movers");
        for (int i = 0; i < 100; i++)
        {
            var o = scene.CreateObject("ball" + i, movers);
            // Next leaves out its upper bound, so x runs from -47.5 to 51.5 and y from 1 to 5.
            o.Position = new Vector3(random.Next(-50, 50) + 2.5f, 1 + random.Next(0, 5), random.Next(-50, 50) + 3f);
            o.AddComponent(new SphereShape { Radius = 0.5f });
            var body = o.AddComponent(new PhysicsBody { Mass = 1 });
            o.AddComponent(new Bouncer());
            body.Velocity = new Vector3(random.Next(-5, 6), 0, random.Next(-5, 6));
        }
    }
}
