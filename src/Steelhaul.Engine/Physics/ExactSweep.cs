using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBox = Jitter2.Collision.Shapes.BoxShape;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// Linear sweeps worked out in closed form for the pairs a fight's shots meet most, a sphere against a turned box,
/// instead of Jitter's general GJK sweep, which creeps up on a rounded surface over many iterations. The answers are
/// Jitter's: a hit's distance along the direction, the point struck on the still shape, the normal from the mover
/// toward it, and a shape already touched at the start struck at 0 (which sweeps pass over).
/// </summary>
internal static class ExactSweep
{
    /// <summary>
    /// Whether the pair has a closed form here, and if so its answer: <paramref name="hit"/> as Jitter's own
    /// <c>Sweep</c> would return it. <paramref name="mover"/> moves from <paramref name="position"/> along the unit
    /// <paramref name="direction"/>; <paramref name="still"/> stays where its body holds it.
    /// </summary>
    public static bool TrySweep(RigidBodyShape still, RigidBodyShape mover, in JVector position, in JVector direction,
        out bool hit, out JVector pointB, out JVector normal, out float lambda)
    {
        if (mover is JSphere sphere && still is JBox box && still.RigidBody is { } body)
        {
            ref var data = ref body.Data;
            hit = SphereBox(sphere.Radius, position, direction, box.Size * 0.5f, data.Orientation, data.Position,
                out pointB, out normal, out lambda);
            return true;
        }
        hit = false;
        pointB = normal = default;
        lambda = 0f;
        return false;
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> swept from <paramref name="centre"/> against a box of half extents
    /// <paramref name="half"/>: the moving centre against the box grown by the radius, its faces flat, its edges
    /// cylinders and its corners spheres, in the box's own frame.
    /// </summary>
    public static bool SphereBox(float radius, in JVector centre, in JVector direction, in JVector half,
        in JQuaternion boxOrientation, in JVector boxPosition, out JVector pointB, out JVector normal, out float lambda)
    {
        pointB = normal = default;
        lambda = 0f;
        var o = JVector.ConjugatedTransform(centre - boxPosition, boxOrientation);
        var d = JVector.ConjugatedTransform(direction, boxOrientation);

        var nearest = Clamp(o, half);
        if ((o - nearest).LengthSquared() < radius * radius) return true; // touching already: struck at the start

        float enter = 0f, exit = float.MaxValue;
        if (!Slab(o.X, d.X, half.X + radius, ref enter, ref exit)
            || !Slab(o.Y, d.Y, half.Y + radius, ref enter, ref exit)
            || !Slab(o.Z, d.Z, half.Z + radius, ref enter, ref exit)) return false;

        var q = o + enter * d;
        bool outX = MathF.Abs(q.X) > half.X, outY = MathF.Abs(q.Y) > half.Y, outZ = MathF.Abs(q.Z) > half.Z;
        int outside = (outX ? 1 : 0) + (outY ? 1 : 0) + (outZ ? 1 : 0);
        float t = enter;
        if (outside >= 2)
        {
            // Where the grown box is entered off a face, only the rounded edges and corners there can be struck. They
            // are met from that entry, not the far start, so the roots keep their precision.
            var corner = new JVector(MathF.CopySign(half.X, q.X), MathF.CopySign(half.Y, q.Y), MathF.CopySign(half.Z, q.Z));
            float s = float.MaxValue;
            if (!outX) Edge(q, d, 0, corner, half, radius, ref s);
            else if (!outY) Edge(q, d, 1, corner, half, radius, ref s);
            else if (!outZ) Edge(q, d, 2, corner, half, radius, ref s);
            else
            {
                Edge(q, d, 0, corner, half, radius, ref s);
                Edge(q, d, 1, corner, half, radius, ref s);
                Edge(q, d, 2, corner, half, radius, ref s);
            }
            if (s == float.MaxValue) return false;
            t = enter + s;
        }

        var at = outside >= 2 ? q + (t - enter) * d : q;
        var local = Clamp(at, half);
        var towards = local - at;
        float length = towards.Length();
        var localNormal = length > 1e-12f ? towards * (1f / length) : d;
        pointB = JVector.Transform(local, boxOrientation) + boxPosition;
        normal = JVector.Transform(localNormal, boxOrientation);
        lambda = t;
        return true;
    }

    private static JVector Clamp(in JVector v, in JVector half) =>
        new(Math.Clamp(v.X, -half.X, half.X), Math.Clamp(v.Y, -half.Y, half.Y), Math.Clamp(v.Z, -half.Z, half.Z));

    private static bool Slab(float start, float dir, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(dir) < 1e-12f) return MathF.Abs(start) <= half;
        float inv = 1f / dir;
        float t0 = (-half - start) * inv, t1 = (half - start) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }

    /// <summary>
    /// The first touch, if sooner than <paramref name="t"/>, of the rounded edge along <paramref name="axis"/> through
    /// <paramref name="corner"/>: its cylinder, then the corner sphere at whichever end the cylinder is met beyond.
    /// </summary>
    private static void Edge(in JVector o, in JVector d, int axis, in JVector corner, in JVector half, float radius, ref float t)
    {
        // The edge's own axis is k; i and j the two it is offset along.
        float oi, oj, di, dj, ok, dk, ek;
        switch (axis)
        {
            case 0: (oi, oj, di, dj, ok, dk, ek) = (o.Y - corner.Y, o.Z - corner.Z, d.Y, d.Z, o.X, d.X, half.X); break;
            case 1: (oi, oj, di, dj, ok, dk, ek) = (o.X - corner.X, o.Z - corner.Z, d.X, d.Z, o.Y, d.Y, half.Y); break;
            default: (oi, oj, di, dj, ok, dk, ek) = (o.X - corner.X, o.Y - corner.Y, d.X, d.Y, o.Z, d.Z, half.Z); break;
        }
        float a = di * di + dj * dj;
        float b = oi * di + oj * dj;
        float c = oi * oi + oj * oj - radius * radius;
        float along;
        if (c <= 0f)
        {
            // Inside the cylinder already: touching the edge (rounding, at the grown box's face), or its corner decides.
            along = ok;
            if (MathF.Abs(along) <= ek)
            {
                if (0f < t) t = 0f;
                return;
            }
        }
        else
        {
            if (a < 1e-12f || b >= 0f) return; // along the edge or away from it, outside the cylinder
            float disc = b * b - a * c;
            if (disc < 0f) return;
            float s = (-b - MathF.Sqrt(disc)) / a;
            along = ok + s * dk;
            if (MathF.Abs(along) <= ek)
            {
                if (s < t) t = s;
                return;
            }
        }
        var end = axis switch
        {
            0 => new JVector(MathF.CopySign(ek, along), corner.Y, corner.Z),
            1 => new JVector(corner.X, MathF.CopySign(ek, along), corner.Z),
            _ => new JVector(corner.X, corner.Y, MathF.CopySign(ek, along)),
        };
        Ball(o - end, d, radius, ref t);
    }

    /// <summary>The first touch of a point moving from <paramref name="offset"/> (from the ball's centre) with a ball of <paramref name="radius"/>.</summary>
    private static void Ball(in JVector offset, in JVector d, float radius, ref float t)
    {
        float a = JVector.Dot(d, d);
        float b = JVector.Dot(offset, d);
        float c = offset.LengthSquared() - radius * radius;
        if (b >= 0f) return;
        float disc = b * b - a * c;
        if (disc < 0f) return;
        float s = (-b - MathF.Sqrt(disc)) / a;
        if (s >= 0f && s < t) t = s;
    }
}
