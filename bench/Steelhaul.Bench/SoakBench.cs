using System.Diagnostics;
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;

namespace Steelhaul.Bench;

/// <summary>
/// An hour of game time in a <see cref="Fight"/> on the busiest stage, played through the keys and the stick as a
/// player would: walking ahead and back, bullets, rockets, the power shot and the jump slam. The soldiers' health is
/// topped up like the robot's armour, so the fight lasts the hour. Every game minute the live objects and the managed
/// heap after a full collection are written down; the run fails when either grows by more than the allowed percentage
/// between the first and the last ten minutes, which is what a spawned object that is never removed looks like.
/// </summary>
internal static class SoakBench
{
    private const int WindowMinutes = 10;

    // Each key is tapped once per period (game seconds); the walk changes direction every WalkLeg seconds.
    private static readonly (Key Key, double Period)[] Taps =
    {
        (Key.F, 0.25), (Key.R, 1.0), (Key.X, 1.5), (Key.Space, 7.0),
    };

    private const double WalkLeg = 2.0;

    private const float SpotDistance = 6f;

    public static int Run(string[] args)
    {
        int minutes = 60, stage = 15, fps = 60;
        double limit = 5;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--minutes" && int.TryParse(args[i + 1], out var m)) minutes = Math.Max(2 * WindowMinutes, m);
            if (args[i] == "--stage" && int.TryParse(args[i + 1], out var s)) stage = Math.Clamp(s, 1, 15);
            if (args[i] == "--fps" && int.TryParse(args[i + 1], out var f)) fps = Math.Clamp(f, 10, 240);
            if (args[i] == "--limit" && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var l)) limit = l;
        }

        long wall = Stopwatch.GetTimestamp();
        using var fight = new Fight(stage);
        var runtime = fight.Runtime;
        var input = runtime.Input;
        var health = runtime.FindComponents<enemyhealth>();
        double dt = 1.0 / fps;
        double start = runtime.Time.Time;
        var held = new List<Key>();
        var objects = new int[minutes];
        var heap = new double[minutes];
        long frames = 0;
        var tally = new Tally(runtime, fight.Robot.GetComponent<ThirdPersonCharacter>()!.effect!.Root.Name);

        Console.WriteLine($"soak, stage {stage}: {minutes} game minutes at {fps} frames a second, {fight.Soldiers.Length} soldiers");
        Console.WriteLine("  minute  objects  heap MB  soldiers  robot from start m");
        for (int minute = 0; minute < minutes; minute++)
        {
            double end = start + (minute + 1) * 60.0;
            while (runtime.Time.Time < end - 1e-9)
            {
                double t = runtime.Time.Time - start;
                foreach (var key in held) input.SetKey(key, false);
                held.Clear();
                foreach (var (key, period) in Taps)
                {
                    if (Math.Floor((t + dt) / period) == Math.Floor(t / period)) continue;
                    input.SetKey(key, true);
                    held.Add(key);
                }
                Walk(fight, t);
                foreach (var h in health) h.health = 1_000_000;
                fight.Frame(dt);
                tally.Look();
                frames++;
            }
            tally.Forget();
            MissionRun.Settle();
            objects[minute] = runtime.Scenes.Current.AllObjects.Count + runtime.Scenes.Persistent.AllObjects.Count;
            heap[minute] = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
            int standing = fight.Soldiers.Count(s => s.Exists());
            Console.WriteLine($"  {minute + 1,6}  {objects[minute],7}  {heap[minute],7:F2}  {standing,8}  {Vector3.Distance(fight.Robot.Position, fight.StartPosition),18:F0}");
        }

        double firstObjects = objects.Take(WindowMinutes).Average(), lastObjects = objects.TakeLast(WindowMinutes).Average();
        double firstHeap = heap.Take(WindowMinutes).Average(), lastHeap = heap.TakeLast(WindowMinutes).Average();
        double objectGrowth = 100 * (lastObjects / firstObjects - 1), heapGrowth = 100 * (lastHeap / firstHeap - 1);
        Console.WriteLine($"  mean of the first and last {WindowMinutes} minutes: objects {firstObjects:F0} -> {lastObjects:F0} ({objectGrowth:+0.0;-0.0;0.0} %), " +
                          $"heap {firstHeap:F2} -> {lastHeap:F2} MB ({heapGrowth:+0.0;-0.0;0.0} %); limit +{limit} %");
        Console.WriteLine($"  the robot fired {tally.Counts[0]} bullets, {tally.Counts[1]} rockets and {tally.Counts[2]} power shots and slammed {tally.Slams} times");
        Console.WriteLine($"  {frames} frames in {Stopwatch.GetElapsedTime(wall).TotalSeconds:F1} s wall time");
        var grown = new[] { (objectGrowth, "the live objects"), (heapGrowth, "the managed heap") }.Where(g => g.Item1 > limit).Select(g => g.Item2).ToArray();
        if (grown.Length == 0) return 0;
        Console.Error.WriteLine($"soak failed: {string.Join(" and ", grown)} grew by more than {limit} % between the first and the last {WindowMinutes} minutes");
        return 1;
    }

    /// <summary>
    /// Toward the next of four spots round where the fight began for a leg, then still for a leg (the robot turns to its
    /// target then): the stick is pushed the way a player would, relative to the camera, so the fight stays put.
    /// </summary>
    private static void Walk(Fight fight, double t)
    {
        int leg = (int)(t / WalkLeg);
        var input = fight.Runtime.Input;
        float h = 0f, v = 0f;
        var camera = Camera.Current(fight.Runtime)?.Owner;
        if (leg % 2 == 0 && camera is not null)
        {
            float angle = leg / 2 % 4 * MathF.PI / 2;
            var spot = fight.StartPosition + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * SpotDistance;
            var way = spot - fight.Robot.Position;
            way.Y = 0;
            if (way.LengthSquared() > 1f)
            {
                way = Vector3.Normalize(way);
                var ahead = Vector3.Normalize(camera.Forward with { Y = 0 });
                (h, v) = (Vector3.Dot(way, camera.Right), Vector3.Dot(way, ahead));
            }
        }
        input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, h);
        input.SetAxisSource(InputNames.Vertical, AxisSource.Script, v);
    }

    /// <summary>Counts the robot's shots by their tags and its slams by their shockwave, each the first frame it is seen.</summary>
    private sealed class Tally(Steelhaul.Engine.Runtime runtime, string slamName)
    {
        private static readonly string[] ShotTags = { Tags.PBullet, Tags.PRocket, Tags.Power };
        private readonly HashSet<SceneObject> _seen = new();
        private readonly List<SceneObject> _found = new();
        private SceneObject? _slam;

        public int[] Counts { get; } = new int[ShotTags.Length];
        public int Slams { get; private set; }

        public void Look()
        {
            for (int i = 0; i < ShotTags.Length; i++)
            {
                runtime.FindAllWithTag(ShotTags[i], _found);
                foreach (var o in _found)
                    if (_seen.Add(o)) Counts[i]++;
            }
            var slam = runtime.FindByName(slamName);
            if (slam is not null && slam != _slam) Slams++;
            _slam = slam;
        }

        public void Forget() => _seen.RemoveWhere(o => !o.Exists());
    }
}
