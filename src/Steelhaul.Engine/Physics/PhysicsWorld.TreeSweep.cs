using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private int[] _walk = new int[256];

    /// <summary>
    /// A placement sweep through Jitter's tree: the walk DynamicTree.SweepCast makes, node for node (the same box
    /// test in the same arithmetic, the same order, the same tie rule), so it strikes the same shape at the same
    /// point. Done here because the library's walk, with its stack object, its filter delegates and the moving
    /// box's centre worked out again at every node, was most of what the bullets' sweeps cost.
    /// </summary>
    internal bool SweepTree(RigidBody? self, bool kinematic, RigidBodyShape primitive, in JQuaternion orientation, in JVector position,
        in JVector direction, float maxLambda, out IDynamicTreeProxy? proxy, out JVector pointB, out JVector normal, out float lambda)
    {
        _sweepSelf = self;
        _sweepKinematic = kinematic;
        bool hit = Walk(primitive, orientation, position, direction, maxLambda, out proxy, out pointB, out normal, out lambda);
        _sweepSelf = null;
        return hit;
    }

    private bool Walk(RigidBodyShape primitive, in JQuaternion orientation, in JVector position, in JVector direction,
        float maxLambda, out IDynamicTreeProxy? proxy, out JVector pointB, out JVector normal, out float lambda)
    {
        var tree = Jitter.DynamicTree;
        proxy = null;
        pointB = normal = default;
        lambda = maxLambda;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return false;

        ShapeHelper.CalculateBoundingBox(primitive, orientation, position, out JBoundingBox box);
        if (!AnyCandidateAlong(box, direction, maxLambda)) return false;
        var extents = (box.Max - box.Min) * 0.5f;
        var center = (box.Max + box.Min) * 0.5f;
        var nodes = tree.Nodes;
        var walk = _walk;
        int count = 0;
        walk[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[walk[--count]];
            if (node.Proxy is { } leaf)
            {
                if (leaf is not ISweepTestable testable || !SweepPre(leaf)) continue;
                if (testable.Sweep(primitive, orientation, position, direction, out _, out var b, out var n, out float l))
                    TakeNearer(leaf, b, n, l, ref proxy, ref pointB, ref normal, ref lambda);
                continue;
            }

            bool leftHit = Reaches(nodes[node.Left].ExpandedBox, extents, center, direction, out float leftEnter) && !(leftEnter > lambda);
            bool rightHit = Reaches(nodes[node.Right].ExpandedBox, extents, center, direction, out float rightEnter) && !(rightEnter > lambda);
            if (count + 2 > walk.Length) Array.Resize(ref _walk, walk.Length * 2);
            walk = _walk;
            if (leftHit && rightHit)
            {
                // The nearer child is walked first.
                if (leftEnter < rightEnter)
                {
                    walk[count++] = node.Right;
                    walk[count++] = node.Left;
                }
                else
                {
                    walk[count++] = node.Left;
                    walk[count++] = node.Right;
                }
            }
            else
            {
                if (leftHit) walk[count++] = node.Left;
                if (rightHit) walk[count++] = node.Right;
            }
        }
        return proxy is not null;
    }

    /// <summary>A shape struck no further than the nearest so far becomes it, unless the mover touched it already at the start.</summary>
    private static void TakeNearer(IDynamicTreeProxy shape, in JVector b, in JVector n, float l,
        ref IDynamicTreeProxy? proxy, ref JVector pointB, ref JVector normal, ref float lambda)
    {
        if (l > lambda || !(l > 0f)) return; // already overlapping at the start: the solver's business
        proxy = shape;
        pointB = b;
        normal = n;
        lambda = l;
    }

    /// <summary>Widens the quick look's box past any rounding in the exact walk's slab tests.</summary>
    private const float CandidateMargin = 0.01f;

    /// <summary>
    /// A quick look down the tree for any shape the sweep could strike: boxes against the box the moving shape sweeps
    /// out (a little wider), no divisions. Every node the exact walk enters lies in that box, so when no shape there
    /// passes the sweep's filter, as for a bullet in open air, the exact walk would find nothing either.
    /// </summary>
    private bool AnyCandidateAlong(in JBoundingBox box, in JVector direction, float maxLambda)
    {
        var tree = Jitter.DynamicTree;
        SweptBox(box.Min, box.Max, direction, maxLambda, out var lo, out var hi);
        var nodes = tree.Nodes;
        var walk = _walk;
        int count = 0;
        walk[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[walk[--count]];
            if (node.Proxy is { } leaf)
            {
                if (leaf is ISweepTestable && SweepPre(leaf)) return true;
                continue;
            }
            if (count + 2 > walk.Length) Array.Resize(ref _walk, walk.Length * 2);
            walk = _walk;
            if (Overlaps(nodes[node.Left].ExpandedBox, lo, hi)) walk[count++] = node.Left;
            if (Overlaps(nodes[node.Right].ExpandedBox, lo, hi)) walk[count++] = node.Right;
        }
        return false;
    }

    /// <summary>
    /// The box a moving shape's box sweeps out over <paramref name="length"/>, a little wider. Without branches: a
    /// fight's shots fly every way, and a mispredicted branch costs more than the whole comparison.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SweptBox(in JVector min, in JVector max, in JVector direction, float length, out JVector lo, out JVector hi)
    {
        var travel = direction * length;
        lo = new JVector(MathF.Min(min.X, min.X + travel.X), MathF.Min(min.Y, min.Y + travel.Y), MathF.Min(min.Z, min.Z + travel.Z))
             - new JVector(CandidateMargin);
        hi = new JVector(MathF.Max(max.X, max.X + travel.X), MathF.Max(max.Y, max.Y + travel.Y), MathF.Max(max.Z, max.Z + travel.Z))
             + new JVector(CandidateMargin);
    }

    private static bool Overlaps(in TreeBox b, in JVector lo, in JVector hi) =>
        b.Min.X <= hi.X && b.Max.X >= lo.X && b.Min.Y <= hi.Y && b.Max.Y >= lo.Y && b.Min.Z <= hi.Z && b.Max.Z >= lo.Z;

    /// <summary>Whether the moving box, carried along the ray, meets a node's box, and where it enters: Jitter's own slab test.</summary>
    private static bool Reaches(in TreeBox target, in JVector extents, in JVector center, in JVector direction, out float enter) =>
        Reaches(target.Min, target.Max, extents, center, direction, out enter);

    private static bool Reaches(in JVector min, in JVector max, in JVector extents, in JVector center, in JVector direction, out float enter)
    {
        enter = 0f;
        float exit = float.MaxValue;
        return Slab(center.X, direction.X, min.X - extents.X, max.X + extents.X, ref enter, ref exit)
            && Slab(center.Y, direction.Y, min.Y - extents.Y, max.Y + extents.Y, ref enter, ref exit)
            && Slab(center.Z, direction.Z, min.Z - extents.Z, max.Z + extents.Z, ref enter, ref exit);
    }

    private static bool Slab(float start, float dir, float min, float max, ref float enter, ref float exit)
    {
        if (dir * dir < 1e-24f) return start >= min && start <= max;
        float t0 = (min - start) / dir, t1 = (max - start) / dir;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > exit || t1 < enter) return false;
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return true;
    }
}
