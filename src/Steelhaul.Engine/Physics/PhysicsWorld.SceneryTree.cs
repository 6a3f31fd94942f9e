using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBox = Jitter2.Collision.Shapes.BoxShape;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A node of the scenery's own box tree, with both children's boxes in it, so a step down reads one node: a child
    /// at or above 0 is another node, below it the leaf <c>~child</c>.
    /// </summary>
    private struct SceneryNode
    {
        public Vector3 LeftMin, LeftMax, RightMin, RightMax;
        public int Left, Right;
    }

    /// <summary>A leaf's shape as its sweep needs it, kept beside the tree so the sweep reads no shape or body.</summary>
    private struct SceneryLeaf
    {
        public JQuaternion Orientation;
        public JVector Position;
        public JVector Half;
        public bool IsBox;
    }

    // The scenery's solid shapes in a box tree of their own, laid out in one array in walking order: a long line's
    // sweep walks it instead of Jitter's tree, whose nodes (scenery and bodies mixed) lie scattered through a larger
    // array. Made again on first use after any scenery shape changed.
    private SceneryNode[] _sceneryNodes = Array.Empty<SceneryNode>();
    private RigidBodyShape[] _sceneryShapes = Array.Empty<RigidBodyShape>();
    private PhysicsShape[] _sceneryOwners = Array.Empty<PhysicsShape>(); // the same shapes as ours, for their layers
    private SceneryLeaf[] _sceneryLeaves = Array.Empty<SceneryLeaf>();
    private int _sceneryRoot; // as a node's child
    private Vector3 _sceneryRootMin, _sceneryRootMax;
    private RigidBodyShape[] _sceneryLarge = Array.Empty<RigidBodyShape>(); // kept out of the tree, each swept on its own
    private JBoundingBox[] _sceneryLargeBoxes = Array.Empty<JBoundingBox>();
    private PhysicsShape[] _sceneryLargeOwners = Array.Empty<PhysicsShape>();
    private int _sceneryVersion = -1;
    private float[] _sceneryKeys = Array.Empty<float>(); // the centres along the axis a node is split on, sorted with the shapes
    private int[] _sceneryStack = new int[128]; // nodes' children, as in a node
    private float[] _sceneryEnter = new float[128];

    /// <summary>The scenery's tree is only made once no scenery shape has changed for this many steps.</summary>
    private const int SceneryStillSteps = 50;

    private void EnsureSceneryTree()
    {
        if (_sceneryVersion == _staticVersion) return;
        _sceneryVersion = _staticVersion;
        var shapes = new List<PhysicsShape>();
        foreach (var s in _shapesById.Values)
            if (s.StaticBody is not null && !s.IsTrigger && s.Primitive is not null) shapes.Add(s);
        var all = new JBoundingBox[shapes.Count];
        var margin = new JVector(CandidateMargin);
        var lo = new JVector(float.MaxValue);
        var hi = new JVector(float.MinValue);
        for (int i = 0; i < all.Length; i++)
        {
            var primitive = shapes[i].Primitive!;
            var rb = primitive.RigidBody;
            ShapeHelper.CalculateBoundingBox(primitive, rb.Orientation, rb.Position, out var box);
            all[i] = new JBoundingBox(box.Min - margin, box.Max + margin);
            lo = JVector.Min(lo, all[i].Min);
            hi = JVector.Max(hi, all[i].Max);
        }

        // A shape whose box is half the size of everything's (the ground under a district) would widen every node on
        // its way down to the whole world, and every sweep would enter them all: such shapes are swept on their own.
        float whole = Area(lo, hi);
        var kept = new List<PhysicsShape>();
        var keptBoxes = new List<JBoundingBox>();
        var large = new List<PhysicsShape>();
        var largeBoxes = new List<JBoundingBox>();
        for (int i = 0; i < all.Length; i++)
        {
            bool isLarge = Area(all[i].Min, all[i].Max) > 0.5f * whole;
            (isLarge ? large : kept).Add(shapes[i]);
            (isLarge ? largeBoxes : keptBoxes).Add(all[i]);
        }
        _sceneryOwners = kept.ToArray();
        _sceneryShapes = kept.ConvertAll(static o => o.Primitive!).ToArray();
        _sceneryLargeOwners = large.ToArray();
        _sceneryLarge = large.ConvertAll(static o => o.Primitive!).ToArray();
        _sceneryLargeBoxes = largeBoxes.ToArray();
        var boxes = keptBoxes.ToArray();
        _sceneryLeaves = new SceneryLeaf[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            var shape = _sceneryShapes[i];
            _sceneryLeaves[i] = new SceneryLeaf
            {
                Orientation = shape.RigidBody.Orientation, Position = shape.RigidBody.Position,
                Half = shape is JBox box ? box.Size * 0.5f : default, IsBox = shape is JBox,
            };
        }
        _sceneryKeys = new float[boxes.Length];
        var order = new int[boxes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        _sceneryNodes = new SceneryNode[Math.Max(1, boxes.Length - 1)];
        int count = 0;
        if (boxes.Length > 0) _sceneryRoot = Build(order, 0, order.Length, boxes, ref count, out _sceneryRootMin, out _sceneryRootMax);
    }

    /// <summary>
    /// Splits the shapes at the middle of their centres along the widest spread; returns the child made, as a node
    /// holds it, and its box.
    /// </summary>
    private int Build(int[] order, int from, int to, JBoundingBox[] boxes, ref int count, out Vector3 min, out Vector3 max)
    {
        if (to - from == 1)
        {
            min = boxes[order[from]].Min.ToNumerics();
            max = boxes[order[from]].Max.ToNumerics();
            return ~order[from];
        }
        int node = count++;
        var lo = Centre(boxes[order[from]]);
        var hi = lo;
        for (int i = from + 1; i < to; i++)
        {
            lo = JVector.Min(lo, Centre(boxes[order[i]]));
            hi = JVector.Max(hi, Centre(boxes[order[i]]));
        }
        var spread = hi - lo;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var keys = _sceneryKeys;
        for (int i = from; i < to; i++) keys[i] = Along(Centre(boxes[order[i]]), axis);
        Array.Sort(keys, order, from, to - from);
        int middle = (from + to) / 2;
        int left = Build(order, from, middle, boxes, ref count, out var leftMin, out var leftMax);
        int right = Build(order, middle, to, boxes, ref count, out var rightMin, out var rightMax);
        _sceneryNodes[node] = new SceneryNode
        {
            LeftMin = leftMin, LeftMax = leftMax, RightMin = rightMin, RightMax = rightMax, Left = left, Right = right,
        };
        min = Vector3.Min(leftMin, rightMin);
        max = Vector3.Max(leftMax, rightMax);
        return node;
    }

    private static float Area(in JVector min, in JVector max)
    {
        var size = max - min;
        return size.X * size.Y + size.Y * size.Z + size.Z * size.X;
    }

    private static JVector Centre(in JBoundingBox box) => (box.Min + box.Max) * 0.5f;

    private static float Along(in JVector v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// The first scenery shape a long line's sweep strikes within <paramref name="maxLambda"/>: the tree walk's rules
    /// (nearer child first, the same box test, the exact sweep of each shape reached, one already touched at the start
    /// passed over) on the scenery's own tree.
    /// </summary>
    internal bool SweepScenery(RigidBodyShape primitive, in JQuaternion orientation, in JVector position, in JVector direction,
        float maxLambda, out IDynamicTreeProxy? proxy, out JVector pointB, out JVector normal, out float lambda)
    {
        if (_stepIndex - _staticChangedAt < SceneryStillSteps)
        {
            // Scenery that keeps changing would have the tree made again and again: Jitter's own serves meanwhile.
            _sweepStaticOnly = true;
            bool hit = SweepTree(null, false, primitive, orientation, position, direction, maxLambda, out proxy, out pointB, out normal, out lambda);
            _sweepStaticOnly = false;
            return hit;
        }
        EnsureSceneryTree();
        proxy = null;
        pointB = normal = default;
        lambda = maxLambda;
        JVector extents, center;
        if (primitive is JSphere ball)
        {
            // A shot's sphere: its box without asking its support six times.
            extents = new JVector(ball.Radius);
            center = position;
        }
        else
        {
            ShapeHelper.CalculateBoundingBox(primitive, orientation, position, out JBoundingBox box);
            extents = (box.Max - box.Min) * 0.5f;
            center = (box.Max + box.Min) * 0.5f;
        }
        for (int i = 0; i < _sceneryLarge.Length; i++)
        {
            ref readonly var large = ref _sceneryLargeBoxes[i];
            if (!Reaches(large.Min, large.Max, extents, center, direction, out float enter) || enter > lambda) continue;
            if (PassesThrough(_sceneryLargeOwners[i])) continue;
            var shape = _sceneryLarge[i];
            if (LeafSweep(shape, primitive, orientation, position, direction, enter, out var b, out var n, out float l))
                TakeNearer(shape, b, n, l, ref proxy, ref pointB, ref normal, ref lambda);
        }
        if (_sceneryShapes.Length == 0) return proxy is not null;

        // The moving box meets a node's box where its centre, carried along the line, enters the node's box grown by
        // its extents: a slab test on each axis, by the inverse of the direction worked out once.
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        var entering = (center + extents).ToNumerics();
        var leaving = (center - extents).ToNumerics();
        float radius = primitive is JSphere sphere ? sphere.Radius : -1f; // below 0: not a sphere
        if (!Enters(_sceneryRootMin, _sceneryRootMax, entering, leaving, inverse, lambda, out float rootEnter)) return proxy is not null;
        var nodes = _sceneryNodes;
        int count = 0;
        Push(_sceneryRoot, rootEnter, ref count);
        while (count > 0)
        {
            count--;
            float enter = _sceneryEnter[count];
            if (enter > lambda) continue;
            int child = _sceneryStack[count];
            if (child < 0)
            {
                int leaf = ~child;
                if (PassesThrough(_sceneryOwners[leaf])) continue;
                ref readonly var shape = ref _sceneryLeaves[leaf];
                bool struck;
                JVector b, n;
                float l;
                if (radius >= 0f && shape.IsBox)
                    struck = ExactSweep.SphereBox(radius, position, direction, shape.Half, shape.Orientation, shape.Position, out b, out n, out l);
                else struck = LeafSweep(_sceneryShapes[leaf], primitive, orientation, position, direction, enter, out b, out n, out l);
                if (struck) TakeNearer(_sceneryShapes[leaf], b, n, l, ref proxy, ref pointB, ref normal, ref lambda);
                continue;
            }
            ref readonly var node = ref nodes[child];
            bool leftHit = Enters(node.LeftMin, node.LeftMax, entering, leaving, inverse, lambda, out float leftEnter);
            bool rightHit = Enters(node.RightMin, node.RightMax, entering, leaving, inverse, lambda, out float rightEnter);
            // The nearer child is walked first.
            if (leftHit && rightHit && leftEnter < rightEnter)
            {
                Push(node.Right, rightEnter, ref count);
                Push(node.Left, leftEnter, ref count);
            }
            else
            {
                if (leftHit) Push(node.Left, leftEnter, ref count);
                if (rightHit) Push(node.Right, rightEnter, ref count);
            }
        }
        return proxy is not null;
    }

    /// <summary>A direction's inverse for the slab tests; along an axis it does not move, a finite stand-in for infinity.</summary>
    private static float Inverse(float d) => MathF.Abs(d) < 1e-12f ? 1e30f : 1f / d;

    /// <summary>Whether the moving box meets a node's box no further than <paramref name="lambda"/>, and where.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Enters(in Vector3 min, in Vector3 max, in Vector3 entering, in Vector3 leaving, in Vector3 inverse,
        float lambda, out float enter)
    {
        var t0 = (min - entering) * inverse;
        var t1 = (max - leaving) * inverse;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        return enter <= exit && enter <= lambda;
    }

    private void Push(int node, float enter, ref int count)
    {
        if (count == _sceneryStack.Length)
        {
            Array.Resize(ref _sceneryStack, count * 2);
            Array.Resize(ref _sceneryEnter, count * 2);
        }
        _sceneryStack[count] = node;
        _sceneryEnter[count++] = enter;
    }

    private const float NearStart = 0.25f;

    /// <summary>
    /// The exact sweep against one scenery shape, whose box the moving box enters at <paramref name="enter"/>: in closed
    /// form for a sphere against a box (<see cref="ExactSweep"/>), else Jitter's, started <see cref="NearStart"/> short
    /// of that, not from the line's far start (Jitter's sweep takes longer, and places the contact less closely, the
    /// further off it starts).
    /// </summary>
    private static bool LeafSweep(RigidBodyShape testable, RigidBodyShape primitive, in JQuaternion orientation, in JVector position,
        in JVector direction, float enter, out JVector pointB, out JVector normal, out float lambda)
    {
        if (ExactSweep.TrySweep(testable, primitive, position, direction, out bool hit, out pointB, out normal, out lambda)) return hit;
        if (enter > NearStart)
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
}
