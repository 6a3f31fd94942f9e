/*
 * Runs 3000 random sweeps through a stepped arena, each one once through the physics layer's
 * SweepTree and once through the SweepCast of the same Jitter tree. One seeded generator supplies
 * the shape, pose, direction, distance, excluded body and kinematic flag, and both sweeps get
 * identical values. The answers are compared without tolerance, and hits and misses are counted so
 * that neither outcome can go nearly untested.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Steelhaul.Engine.Physics;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;
using JBox = Jitter2.Collision.Shapes.BoxShape;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>
/// Placement sweeps walk Jitter's tree themselves; they must strike exactly what the library's own sweep strikes,
/// at the same point, or a bullet's flight would change.
/// </summary>
public class TreeSweepTests
{
    [Fact]
    public void The_layers_walk_strikes_what_Jitters_own_sweep_strikes_bit_for_bit()
    {
        var arena = new BusyArena();
        for (int i = 0; i < 40; i++) arena.Step();
        var physics = arena.World.Runtime.Physics;
        var tree = physics.JitterWorld.DynamicTree;
        var bodies = arena.World.Scene.AllObjects.Select(o => o.GetComponent<PhysicsBody>()?.JitterBody).OfType<RigidBody>().ToArray();
        // The fixed seed makes a failing round repeatable. Adding, removing or reordering a draw
        // in the loop changes the cases after it.
        var random = new Random(3);
        int hits = 0, misses = 0;

        for (int n = 0; n < 3000; n++)
        {
            RigidBodyShape shape = n % 2 == 0
                ? new JSphere(0.05f + random.NextSingle() * 0.5f)
                : new JBox(new JVector(0.1f + random.NextSingle(), 0.1f + random.NextSingle(), 0.1f + random.NextSingle()));
            var orientation = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f,
                random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var jOrientation = new JQuaternion(orientation.X, orientation.Y, orientation.Z, orientation.W);
            var position = new JVector(random.NextSingle() * 64 - 32, random.NextSingle() * 8 - 0.5f, random.NextSingle() * 64 - 32);
            // Before normalising, y runs from -0.7 to 0.3, so the sweeps lean downwards.
            var d = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));
            var direction = new JVector(d.X, d.Y, d.Z);
            float distance = 0.5f + random.NextSingle() * 20f;
            var self = random.Next(3) == 0 ? bodies[random.Next(bodies.Length)] : null;
            bool kinematic = random.Next(4) == 0;

            bool ours = physics.SweepTree(self, kinematic, shape, jOrientation, position, direction, distance,
                out var proxy, out var pointB, out var normal, out float lambda);
            // These two filters spell out what SweepTree has to match: skip the excluded body's
            // shapes, let a kinematic sweep strike only dynamic bodies, and drop results whose
            // lambda is 0.
            bool theirs = tree.SweepCast(shape, jOrientation, position, direction, distance,
                p => p is RigidBodyShape rs && rs.RigidBody != self && (!kinematic || rs.RigidBody.MotionType == MotionType.Dynamic),
                r => r.Lambda > 0f, out var theirProxy, out _, out var theirPoint, out var theirNormal, out float theirLambda);

            Assert.Equal(theirs, ours);
            // After a miss there is no strike to compare, so the out values are left unchecked.
            if (!theirs) { misses++; continue; }
            hits++;
            Assert.Same(theirProxy, proxy);
            Assert.Equal(theirLambda, lambda);
            Assert.Equal(theirPoint, pointB);
            Assert.Equal(theirNormal, normal);
        }
        Assert.True(hits > 300 && misses > 300, $"{hits} hits, {misses} misses");
    }
}
