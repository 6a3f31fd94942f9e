using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private int[] _walk = new int[256];
    private float[] _walkEnter = new float[256]; // where the moving box enters each node on the stack

    /// <summary>Set for a long sweep: each leaf's exact sweep starts <see cref="NearStart"/> short of the leaf's box.</summary>
    private bool _sweepFromNear;

    private const float NearStart = 0.25f;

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
        // A long line nearly always has something along it: the quick look would only add to the walk.
        if (!_sweepFromNear && !AnyCandidateAlong(box, direction, maxLambda)) return false;
        var extents = (box.Max - box.Min) * 0.5f;
        var center = (box.Max + box.Min) * 0.5f;
        var nodes = tree.Nodes;
        if (_walkEnter.Length < _walk.Length) Array.Resize(ref _walkEnter, _walk.Length); // the quick look may have grown the stack
        var walk = _walk;
        var entered = _walkEnter;
        int count = 0;
        entered[count] = 0f;
        walk[count++] = root;
        while (count > 0)
        {
            float enter = entered[--count];
            ref readonly var node = ref nodes[walk[count]];
            // A long sweep's first hit is found late, after far nodes were put on the stack: they can hold nothing nearer.
            if (_sweepFromNear && enter > lambda) continue;
            if (node.Proxy is { } leaf)
            {
                if (leaf is not ISweepTestable testable || !SweepPre(leaf)) continue;
                if (!LeafSweep(testable, primitive, orientation, position, direction, enter, out var b, out var n, out float l)) continue;
                if (l > lambda || !(l > 0f)) continue; // already overlapping at the start: the solver's business
                proxy = leaf;
                pointB = b;
                normal = n;
                lambda = l;
                continue;
            }

            bool leftHit = Reaches(nodes[node.Left].ExpandedBox, extents, center, direction, out float leftEnter) && !(leftEnter > lambda);
            bool rightHit = Reaches(nodes[node.Right].ExpandedBox, extents, center, direction, out float rightEnter) && !(rightEnter > lambda);
            if (count + 2 > walk.Length)
            {
                Array.Resize(ref _walk, walk.Length * 2);
                Array.Resize(ref _walkEnter, walk.Length * 2);
            }
            walk = _walk;
            entered = _walkEnter;
            if (leftHit && rightHit)
            {
                // The nearer child is walked first.
                if (leftEnter < rightEnter)
                {
                    entered[count] = rightEnter;
                    walk[count++] = node.Right;
                    entered[count] = leftEnter;
                    walk[count++] = node.Left;
                }
                else
                {
                    entered[count] = leftEnter;
                    walk[count++] = node.Left;
                    entered[count] = rightEnter;
                    walk[count++] = node.Right;
                }
            }
            else
            {
                if (leftHit)
                {
                    entered[count] = leftEnter;
                    walk[count++] = node.Left;
                }
                if (rightHit)
                {
                    entered[count] = rightEnter;
                    walk[count++] = node.Right;
                }
            }
        }
        return proxy is not null;
    }

    /// <summary>
    /// The exact sweep against one leaf, whose box the moving box enters at <paramref name="enter"/>. A long sweep starts it a little short of that, not from the far
    /// start: Jitter's sweep takes longer, and places the contact less closely, the further off it starts.
    /// </summary>
    private bool LeafSweep(ISweepTestable testable, RigidBodyShape primitive, in JQuaternion orientation, in JVector position,
        in JVector direction, float enter, out JVector pointB, out JVector normal, out float lambda)
    {
        if (_sweepFromNear && enter > NearStart)
        {
            float near = enter - NearStart;
            var closer = position + direction * near;
            // Outside the leaf's box there it cannot be touching the shape; should rounding say otherwise, the far start decides.
            if (!testable.Sweep(primitive, orientation, closer, direction, out _, out pointB, out normal, out lambda)) return false;
            if (lambda > 0f)
            {
                lambda += near;
                return true;
            }
        }
        return testable.Sweep(primitive, orientation, position, direction, out _, out pointB, out normal, out lambda);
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
        SweptBox(box, direction, maxLambda, out var lo, out var hi);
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

    /// <summary>The box a moving shape's box sweeps out over <paramref name="length"/>, a little wider.</summary>
    private static void SweptBox(in JBoundingBox box, in JVector direction, float length, out JVector lo, out JVector hi)
    {
        var travel = direction * length;
        var margin = new JVector(CandidateMargin);
        lo = JVector.Min(box.Min, box.Min + travel) - margin;
        hi = JVector.Max(box.Max, box.Max + travel) + margin;
    }

    private static bool Overlaps(in TreeBox b, in JVector lo, in JVector hi) =>
        b.Min.X <= hi.X && b.Max.X >= lo.X && b.Min.Y <= hi.Y && b.Max.Y >= lo.Y && b.Min.Z <= hi.Z && b.Max.Z >= lo.Z;

    /// <summary>Whether the moving box, carried along the ray, meets a node's box, and where it enters: Jitter's own slab test.</summary>
    private static bool Reaches(in TreeBox target, in JVector extents, in JVector center, in JVector direction, out float enter)
    {
        enter = 0f;
        float exit = float.MaxValue;
        return Slab(center.X, direction.X, target.Min.X - extents.X, target.Max.X + extents.X, ref enter, ref exit)
            && Slab(center.Y, direction.Y, target.Min.Y - extents.Y, target.Max.Y + extents.Y, ref enter, ref exit)
            && Slab(center.Z, direction.Z, target.Min.Z - extents.Z, target.Max.Z + extents.Z, ref enter, ref exit);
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
