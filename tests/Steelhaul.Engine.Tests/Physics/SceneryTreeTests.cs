using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;
using JBox = Jitter2.Collision.Shapes.BoxShape;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>
/// The long sweeps ahead of shots walk the scenery's own tree (the ground kept beside it) once the scenery has kept
/// still, and Jitter's tree before: both must strike the same shape at the same place.
/// </summary>
public class SceneryTreeTests
{
    [Fact]
    public void A_long_sweep_through_the_scenerys_own_tree_strikes_what_it_strikes_through_Jitters()
    {
        var world = TestWorld.Create();
        var random = new Random(11);
        StaticBox(world, "ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        for (int i = 0; i < 300; i++)
        {
            // Blocks, posts and thin walls turned any way round, standing on the ground or floating over it.
            var size = i % 3 == 0
                ? new Vector3(0.1f + random.NextSingle() * 0.3f, 1 + random.NextSingle() * 5, 2 + random.NextSingle() * 10)
                : new Vector3(0.3f + random.NextSingle() * 8, 0.3f + random.NextSingle() * 12, 0.3f + random.NextSingle() * 8);
            var at = new Vector3(random.NextSingle() * 120 - 60, i % 4 == 0 ? random.NextSingle() * 10 : size.Y / 2, random.NextSingle() * 120 - 60);
            var box = StaticBox(world, "block", at, size);
            if (i % 2 == 0) box.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, (random.NextSingle() - 0.5f) * 0.6f, 0);
        }
        Steps(world, 1);
        var physics = world.Runtime.Physics;

        var sweeps = new List<(RigidBodyShape Shape, JQuaternion Turn, JVector From, JVector Direction)>();
        for (int n = 0; n < 2000; n++)
        {
            // Shots' spheres mostly, now and then a turned box (which Jitter's own sweep meets).
            RigidBodyShape shape = n % 5 == 4
                ? new JBox(new JVector(0.34f, 0.34f, 1.6f))
                : new JSphere(0.03f + random.NextSingle() * 0.5f);
            var turn = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var from = new JVector(random.NextSingle() * 100 - 50, 0.5f + random.NextSingle() * 6, random.NextSingle() * 100 - 50);
            var d = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.7f) * 0.4f, random.NextSingle() - 0.5f));
            sweeps.Add((shape, new JQuaternion(turn.X, turn.Y, turn.Z, turn.W), from, new JVector(d.X, d.Y, d.Z)));
        }

        // Just after the scenery changed the sweeps go through Jitter's tree; once it has kept still, through its own.
        var theirs = sweeps.Select(s => Sweep(physics, s)).ToList();
        Steps(world, 60);
        int hits = 0, ground = 0;
        for (int n = 0; n < sweeps.Count; n++)
        {
            var ours = Sweep(physics, sweeps[n]);
            var reference = theirs[n];
            Assert.True(reference.Hit == ours.Hit, $"sweep {n}: {reference} against {ours}");
            if (!ours.Hit) continue;
            hits++;
            if (ours.Proxy is RigidBodyShape { RigidBody.Position.Y: < 0f }) ground++;
            // Two shapes struck within a hair of each other (a block on the ground) may go either way.
            if (!ReferenceEquals(reference.Proxy, ours.Proxy))
            {
                Assert.True(MathF.Abs(reference.Lambda - ours.Lambda) < 1e-3f, $"sweep {n}: {reference} against {ours}");
                continue;
            }
            Assert.True(MathF.Abs(reference.Lambda - ours.Lambda) < 5e-3f, $"sweep {n}: {reference} against {ours}");
            // On the ground Jitter's GJK, among corners 200 m off, places its point only to within a metre or so.
            if (ours.Proxy is RigidBodyShape { RigidBody.Position.Y: < 0f }) continue;
            Assert.True((reference.Point - ours.Point).Length() < 1.5e-2f, $"sweep {n}: {reference} against {ours}");
            Assert.True((reference.Normal - ours.Normal).Length() < 0.12f, $"sweep {n}: {reference} against {ours}");
        }
        Assert.True(hits > 800 && ground > 100 && hits - ground > 400, $"{hits} hits, {ground} on the ground");
    }

    private readonly record struct Strike(bool Hit, object? Proxy, float Lambda, JVector Point, JVector Normal);

    private static Strike Sweep(Steelhaul.Engine.Physics.PhysicsWorld physics, (RigidBodyShape Shape, JQuaternion Turn, JVector From, JVector Direction) s)
    {
        bool hit = physics.SweepScenery(s.Shape, s.Turn, s.From, s.Direction, 90f, out var proxy, out var point, out var normal, out float lambda);
        return new Strike(hit, proxy, lambda, point, normal);
    }
}
