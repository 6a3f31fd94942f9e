using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Steelhaul.Engine.Physics;
using JBox = Jitter2.Collision.Shapes.BoxShape;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>
/// The closed-form sweeps stand in for Jitter's GJK sweep in the long sweeps ahead of shots: over many random pairs
/// they must strike when Jitter's strikes, where the shapes truly first touch, and within Jitter's own imprecision
/// of its answer.
/// </summary>
public class ExactSweepTests
{
    [Fact]
    public void A_sphere_swept_at_a_turned_box_strikes_as_Jitters_sweep_does()
    {
        var random = new Random(7);
        int hits = 0, misses = 0, started = 0, grazes = 0;
        for (int n = 0; n < 20000; n++)
        {
            // Thin walls, posts and blocks, turned any way; spheres from a shot's size to a ball's.
            var half = new JVector(Extent(random), Extent(random), Extent(random));
            var boxPosition = new JVector(random.NextSingle() * 20 - 10, random.NextSingle() * 4, random.NextSingle() * 20 - 10);
            var turn = n % 4 == 0 ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f,
                random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var boxOrientation = new JQuaternion(turn.X, turn.Y, turn.Z, turn.W);
            float radius = 0.02f + random.NextSingle() * 0.6f;
            // From up to 40 m off, aimed near the box (often at its edges and corners), now and then started against it.
            var from = boxPosition + Vector(random) * (n % 50 == 0 ? 0.5f : 2f + random.NextSingle() * 38f);
            var aim = boxPosition + new JVector(half.X * Signed(random), half.Y * Signed(random), half.Z * Signed(random)) * 1.3f;
            var direction = JVector.Normalize(aim - from);

            var sphere = new JSphere(radius);
            var box = new JBox(half * 2f);
            bool theirs = NarrowPhase.Sweep(sphere, box, JQuaternion.Identity, boxOrientation, from, boxPosition, direction, JVector.Zero,
                out _, out var theirPoint, out var theirNormal, out float theirLambda);
            theirs &= theirLambda < 100f; // past any sweep's reach: Jitter's GJK, out of iterations, reports where it gave up
            bool ours = ExactSweep.SphereBox(radius, from, direction, half, boxOrientation, boxPosition,
                out var point, out var normal, out float lambda);

            var gap = Gap(from, direction, half, boxOrientation, boxPosition);
            if (MathF.Abs(Closest(gap) - radius) < 2e-4f)
            {
                grazes++; // passing within Jitter's own tolerance of the surface: either answer is right
                continue;
            }
            Assert.True(theirs == ours, $"case {n}: Jitter {theirs} ({theirLambda}), ours {ours} ({lambda})");
            if (!theirs) { misses++; continue; }
            if (theirLambda == 0f)
            {
                Assert.Equal(0f, lambda);
                started++;
                continue;
            }
            hits++;
            // Ours is the true first touch: the sphere meets the box there, not before, at the box's nearest point,
            // the normal toward it.
            var centre = from + lambda * direction;
            Assert.True(MathF.Abs(gap(lambda) - radius) < 1e-4f, $"case {n}: {gap(lambda)} from the box at {lambda}, radius {radius}");
            Assert.True(gap(lambda - 1e-3f) > gap(lambda), $"case {n}: touching before {lambda}");
            Assert.True((point - centre).Length() - radius < 1e-4f && (normal * radius - (point - centre)).Length() < 2e-4f,
                $"case {n}: point {point}, normal {normal}, centre {centre}");
            // Jitter's stops a little short (within 1e-4 of the surface, more on a glancing hit), and its point and normal
            // are its search's last simplex: a few millimetres off on a face, its normal a few degrees off on an edge.
            float slack = 1e-3f / MathF.Max(0.05f, JVector.Dot(normal, direction));
            Assert.True(theirLambda <= lambda + 1e-4f && lambda - theirLambda < slack, $"case {n}: lambda {lambda} against {theirLambda}");
            Assert.True((point - theirPoint).Length() < 1.5e-2f, $"case {n}: point {point} against {theirPoint}");
            bool onFace = Corners(point, half, boxOrientation, boxPosition) < 2;
            Assert.True((normal - theirNormal).Length() < (onFace ? 2.5e-2f : 0.12f), $"case {n}: normal {normal} against {theirNormal}");
        }
        Assert.True(hits > 5000 && misses > 2000 && started > 100, $"{hits} hits, {misses} misses, {started} started touching, {grazes} grazes");
    }

    private static float Extent(Random random) => random.Next(3) == 0 ? 0.02f + random.NextSingle() * 0.1f : 0.1f + random.NextSingle() * 3f;

    private static float Signed(Random random) => random.NextSingle() * 2f - 1f;

    private static JVector Vector(Random random) => JVector.Normalize(new JVector(Signed(random), Signed(random), Signed(random)));

    /// <summary>The distance from the box of the point the line reaches at each length along it.</summary>
    private static Func<float, float> Gap(JVector from, JVector direction, JVector half, JQuaternion orientation, JVector position)
    {
        var o = JVector.ConjugatedTransform(from - position, orientation);
        var d = JVector.ConjugatedTransform(direction, orientation);
        return t =>
        {
            var p = o + t * d;
            var c = new JVector(Math.Clamp(p.X, -half.X, half.X), Math.Clamp(p.Y, -half.Y, half.Y), Math.Clamp(p.Z, -half.Z, half.Z));
            return (p - c).Length();
        };
    }

    /// <summary>The least of a gap along the line: it is convex, so a narrowing search finds it.</summary>
    private static float Closest(Func<float, float> gap)
    {
        float lo = 0f, hi = 100f;
        for (int i = 0; i < 80; i++)
        {
            float a = lo + (hi - lo) / 3f, b = hi - (hi - lo) / 3f;
            if (gap(a) < gap(b)) hi = b;
            else lo = a;
        }
        return gap(0.5f * (lo + hi));
    }

    /// <summary>On how many of the box's faces a point on it lies: 1 on a face, 2 on an edge, 3 at a corner.</summary>
    private static int Corners(in JVector point, in JVector half, in JQuaternion orientation, in JVector position)
    {
        var p = JVector.ConjugatedTransform(point - position, orientation);
        return (MathF.Abs(MathF.Abs(p.X) - half.X) < 1e-4f ? 1 : 0) + (MathF.Abs(MathF.Abs(p.Y) - half.Y) < 1e-4f ? 1 : 0)
            + (MathF.Abs(MathF.Abs(p.Z) - half.Z) < 1e-4f ? 1 : 0);
    }
}
