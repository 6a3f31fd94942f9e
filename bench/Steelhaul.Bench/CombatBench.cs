using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Bench;

/// <summary>
/// The busiest stage in a <see cref="Fight"/>, with 50 of the robot's bullets kept in flight. Spawns happen by design
/// here (shots, flashes, sparks), so the bytes per frame are theirs: `--shots 0` leaves only the soldiers' rounds to
/// compare with. `--truck` fights it in truck form instead: the truck out as the switch puts it (robot and its camera
/// off, truck and its camera on, "player" = "truck"), driving circles round the crossing at full lock and about
/// 14 km/h (the "Vertical" axis on while slower, off while faster; "Horizontal" held right), and no
/// shots of its own unless `--shots` asks.
/// </summary>
internal static class CombatBench
{

    public static void Run(string[] args)
    {
        // 600 warm-up frames measured code the JIT had not optimised yet; by 5,000 it has.
        int frames = 3000, warmup = 5000, stage = 15, shotsInFlight = 50;
        bool truck = args.Contains("--truck");
        if (truck) shotsInFlight = 0;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) frames = Math.Max(60, f);
            if (args[i] == "--warmup" && int.TryParse(args[i + 1], out var w)) warmup = Math.Max(0, w);
            if (args[i] == "--stage" && int.TryParse(args[i + 1], out var s)) stage = Math.Clamp(s, 1, 15);
            if (args[i] == "--shots" && int.TryParse(args[i + 1], out var n)) shotsInFlight = Math.Max(0, n);
        }

        using var fight = new Fight(stage);
        var runtime = fight.Runtime;
        var robot = fight.Robot;
        var enemies = fight.Soldiers;
        const double dt = MissionRun.FrameTime;

        var vehicle = truck ? fight.DriveTruck() : null;
        var gun = robot.GetComponent<ShootingExample>()!;
        var shots = new List<SceneObject>(Math.Max(1, shotsInFlight));
        int fired = 0;
        float driven = 0f;
        void Frame()
        {
            shots.RemoveAll(s => !s.Exists());
            while (shots.Count < shotsInFlight)
            {
                // Fanned out round the robot, each from its own point, and a little upward over the soldiers' heads:
                // a fight that goes on rather than one the first volley ends.
                float yaw = (fired++ * 37) % 360;
                var rotation = Mathx.Euler(-12, yaw, 0);
                var from = robot.Position + new Vector3(0, 2.5f, 0) + Vector3.Transform(Vector3.UnitZ, rotation) * 1.5f;
                shots.Add(runtime.Spawn(gun.projectile!, from, rotation));
            }
            fight.Frame(dt);
            if (vehicle is not null) driven += MathF.Abs(vehicle.Speed) * (float)dt;
        }

        for (int i = 0; i < warmup; i++) Frame();
        MissionRun.Settle();

        var stats = new FrameStats(frames);
        int firedBefore = fired;
        long vehicleBefore = vehicle?.AllocatedBytes ?? 0;
        driven = 0f;
        var share = PhysicsShare.Start(runtime.Physics);
        stats.Measure(frames, Frame);
        stats.Print($"combat, stage {stage}{(truck ? ", in the truck" : "")}: {enemies.Length} soldiers in range, {shotsInFlight} player shots in flight, " +
                    $"{runtime.FindAllWithTag("EBullet").Length} enemy shots in flight at the end");
        if (vehicle is not null)
        {
            Console.WriteLine($"  truck drove           {driven:F0} m while measured, {vehicle.SpeedKmh:F1} km/h at the end, {vehicle.GroundedWheels} wheels down, " +
                              $"{fight.TruckRecoveries} times put back on a street");
            var near = new List<SceneObject>();
            runtime.Physics.OverlapSphere(vehicle.Owner.Position + Vector3.UnitY * 1.5f, 4.5f, near);
            Console.WriteLine($"  touching the truck    {string.Join(", ", near.Where(o => o != vehicle.Owner && o.Name != "Ground").Select(o => o.Name))}");
            Console.WriteLine($"  vehicle's own bytes   {(vehicle.AllocatedBytes - vehicleBefore) / (double)frames:F1} a frame");
        }
        Console.WriteLine($"  player shots spawned {(fired - firedBefore) / (double)frames:F2} a frame");
        Console.WriteLine($"  soldiers left        {runtime.FindAllWithTag("Enemy").Length}");
        share.Print(frames, Frame);
    }
}
