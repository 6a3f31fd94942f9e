using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A body (not scenery) with solid shapes, and a box round all of them however it is turned.</summary>
    private struct Mover
    {
        public TreeBox Box;
        public PhysicsBody Body;
        public RigidBody Rigid;
        public bool Dynamic;
        /// <summary>Bumped when the box is made again; the grid's older entries for it are passed over.</summary>
        public int Version;
        /// <summary>The last search that looked at it, so one found in several cells is swept once.</summary>
        public int Seen;
    }

    private Mover[] _movers = new Mover[64];
    private int _moverCount;
    private bool _moversGathered;

    // A hashed grid of the movers' boxes over the ground (height plays no part: everything moves near it), made again
    // every step: a sweep looks only at the cells its path crosses.
    private const float CellSize = 8f;
    private const int Buckets = 1024;
    /// <summary>A box or path over more cells than this is looked at another way: the few large boxes always, a long path against every box.</summary>
    private const int MaxCells = 32;
    private readonly int[] _bucketHead = new int[Buckets];
    private readonly int[] _bucketStamp = new int[Buckets];
    private int _gridStamp;
    private int[] _linkMover = new int[256];
    private int[] _linkVersion = new int[256];
    private int[] _linkNext = new int[256];
    private int _linkCount;
    private readonly List<int> _largeMovers = new();
    private int _search;

    /// <summary>
    /// Before the bodies are synced: a box round every body's solid shapes, from its position and the reach of its
    /// shapes, so a placement sweep looks through the few near its path instead of walking a tree of thousands of
    /// scenery shapes for them. Only while there are many dynamic bodies to look through: a fight's shots.
    /// </summary>
    private void GatherMovers()
    {
        // With few dynamic bodies (no fight going on) the tree serves, and a kinematic body looks at those few first.
        if (_bodies.Count - _kinematicBodies <= DynamicBodiesToScan) return;
        long start = TimeSweeps ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        _moverCount = 0;
        _linkCount = 0;
        _largeMovers.Clear();
        _gridStamp++;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.ShapesReach < 0f) body.ShapesReach = ShapesReach(body);
            if (body.ShapesReach == 0f)
            {
                body.MoverIndex = -1;
                continue;
            }
            if (_moverCount == _movers.Length) Array.Resize(ref _movers, _movers.Length * 2);
            body.MoverIndex = _moverCount;
            // Where the last step left it (Jitter's own copy is further away in memory), as the sync reads it next.
            _movers[_moverCount] = new Mover { Body = body, Rigid = body.JitterBody!, Dynamic = !body.IsKinematic };
            MoverBox(ref _movers[_moverCount], body.OutPosition.ToJ());
            Insert(_moverCount++);
        }
        _moversGathered = true;
        if (TimeSweeps) SweepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private static void MoverBox(ref Mover m, in JVector p)
    {
        var r = new JVector(m.Body.ShapesReach);
        m.Box.Min = p - r;
        m.Box.Max = p + r;
    }

    /// <summary>How far from the body's origin its solid shapes reach, turned any way; 0 without any. Notes the shape when it is the only one.</summary>
    private static float ShapesReach(PhysicsBody body)
    {
        float reach = 0f;
        int solids = 0;
        var attached = body.Attached!;
        body.OnlySolid = null;
        for (int i = 0; i < attached.Count; i++)
        {
            var s = attached[i];
            if (s.IsTrigger || s.Placed is not { } placed) continue;
            body.OnlySolid = ++solids == 1 ? s : null;
            ShapeHelper.CalculateBoundingBox(placed, JQuaternion.Identity, JVector.Zero, out JBoundingBox box);
            var far = JVector.Max(JVector.Abs(box.Min), JVector.Abs(box.Max));
            reach = MathF.Max(reach, far.Length());
        }
        // A little over, so rounding in the box never cuts a shape's edge.
        return reach == 0f ? 0f : reach * 1.001f + CandidateMargin;
    }

    /// <summary>A body's solid shapes were added, removed or changed: their reach and the body's kept line are worked out again.</summary>
    private void BodyShapesChanged(PhysicsBody body)
    {
        body.ShapesReach = -1f;
        ForgetLine(body);
    }

    /// <summary>A body was placed while the bodies are synced: its box is made again where it now is.</summary>
    private void MoverPlaced(PhysicsBody body)
    {
        if (!_moversGathered || body.MoverIndex < 0) return;
        ref var m = ref _movers[body.MoverIndex];
        var was = m.Box;
        MoverBox(ref m, m.Rigid.Position);
        // Most placements are a soldier's step or turn, or a rounding error: the same cells hold it still.
        if (SameCells(was, m.Box)) return;
        m.Version++;
        Insert(body.MoverIndex);
    }

    private void ForgetMovers()
    {
        _moversGathered = false;
        Array.Clear(_movers, 0, _moverCount);
        _moverCount = 0;
    }

    private static bool SameCells(in TreeBox a, in TreeBox b) =>
        Cell(a.Min.X) == Cell(b.Min.X) && Cell(a.Min.Z) == Cell(b.Min.Z) && Cell(a.Max.X) == Cell(b.Max.X) && Cell(a.Max.Z) == Cell(b.Max.Z);

    private static int Cell(float x) => (int)MathF.Floor(x * (1f / CellSize));

    private static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 83492791) % Buckets);

    private void Insert(int mover)
    {
        ref readonly var box = ref _movers[mover].Box;
        int x0 = Cell(box.Min.X), z0 = Cell(box.Min.Z);
        int x1 = Cell(box.Max.X), z1 = Cell(box.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            if (!_largeMovers.Contains(mover)) _largeMovers.Add(mover);
            return;
        }
        int version = _movers[mover].Version;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int b = Bucket(x, z);
                if (_bucketStamp[b] != _gridStamp)
                {
                    _bucketStamp[b] = _gridStamp;
                    _bucketHead[b] = -1;
                }
                if (_linkCount == _linkMover.Length)
                {
                    Array.Resize(ref _linkMover, _linkCount * 2);
                    Array.Resize(ref _linkVersion, _linkCount * 2);
                    Array.Resize(ref _linkNext, _linkCount * 2);
                }
                _linkMover[_linkCount] = mover;
                _linkVersion[_linkCount] = version;
                _linkNext[_linkCount] = _bucketHead[b];
                _bucketHead[b] = _linkCount++;
            }
    }

    private readonly List<int> _nearMovers = new();

    /// <summary>
    /// The nearest body shape struck before <paramref name="lambda"/> (a kinematic mover strikes only dynamic ones):
    /// each one whose box the path reaches, by the tree's own test of a leaf's box, is swept exactly, as the tree's walk would.
    /// </summary>
    private void SweepMovers(RigidBody self, bool kinematic, RigidBodyShape primitive, in JQuaternion orientation, in JVector position,
        in JVector direction, ref IDynamicTreeProxy? proxy, ref JVector pointB, ref JVector normal, ref float lambda)
    {
        ShapeHelper.CalculateBoundingBox(primitive, orientation, position, out JBoundingBox box);
        if (FindMovers(self, kinematic, (box.Max + box.Min) * 0.5f, (box.Max - box.Min) * 0.5f, direction, lambda))
            SweepCandidates(primitive, orientation, position, direction, ref proxy, ref pointB, ref normal, ref lambda);
    }

    /// <summary>
    /// Lists the movers whose box a box (<paramref name="middle"/> ± <paramref name="extents"/>) carried along
    /// <paramref name="direction"/> reaches within <paramref name="lambda"/>; whether there are any.
    /// </summary>
    private bool FindMovers(RigidBody self, bool kinematic, in JVector middle, in JVector extents, in JVector direction, float lambda)
    {
        _nearMovers.Clear();
        SweptBox(new JBoundingBox(middle - extents, middle + extents), direction, lambda, out var lo, out var hi);
        var search = new MoverSearch(self, kinematic, middle, extents, direction, lo, hi, lambda, ++_search);
        int x0 = Cell(lo.X), z0 = Cell(lo.Z);
        int x1 = Cell(hi.X), z1 = Cell(hi.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            for (int i = 0; i < _moverCount; i++) Consider(i, search);
            return _nearMovers.Count > 0;
        }
        for (int i = 0; i < _largeMovers.Count; i++) Consider(_largeMovers[i], search);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int b = Bucket(x, z);
                if (_bucketStamp[b] != _gridStamp) continue;
                for (int link = _bucketHead[b]; link >= 0; link = _linkNext[link])
                {
                    int mover = _linkMover[link];
                    if (_linkVersion[link] == _movers[mover].Version) Consider(mover, search);
                }
            }
        return _nearMovers.Count > 0;
    }

    private readonly record struct MoverSearch(RigidBody Self, bool Kinematic, JVector Middle, JVector Extents, JVector Direction,
        JVector Lo, JVector Hi, float Lambda, int Stamp);

    private void Consider(int index, in MoverSearch q)
    {
        ref var m = ref _movers[index];
        if (m.Seen == q.Stamp) return;
        m.Seen = q.Stamp;
        if (!Overlaps(m.Box, q.Lo, q.Hi) || m.Rigid == q.Self || (q.Kinematic && !m.Dynamic)) return;
        if (Reaches(m.Box, q.Extents, q.Middle, q.Direction, out float enter) && !(enter > q.Lambda)) _nearMovers.Add(index);
    }

    /// <summary>The listed movers' solid shapes, each swept exactly; the nearest struck within <paramref name="lambda"/> wins.</summary>
    private void SweepCandidates(RigidBodyShape primitive, in JQuaternion orientation, in JVector position, in JVector direction,
        ref IDynamicTreeProxy? proxy, ref JVector pointB, ref JVector normal, ref float lambda)
    {
        for (int c = 0; c < _nearMovers.Count; c++)
        {
            var attached = _movers[_nearMovers[c]].Body.Attached!;
            for (int i = 0; i < attached.Count; i++)
            {
                var s = attached[i];
                if (s.IsTrigger || s.Placed is not { } shape) continue;
                if (shape.Sweep(primitive, orientation, position, direction, out _, out var b, out var n, out float l))
                    TakeNearer(shape, b, n, l, ref proxy, ref pointB, ref normal, ref lambda);
            }
        }
    }
}
