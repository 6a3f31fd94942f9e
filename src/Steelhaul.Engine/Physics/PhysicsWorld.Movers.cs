using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body (not scenery) with solid shapes: a box round all of them however it is turned, and the grid cells it is
    /// listed in. No references, so the many boxes read by every sweep lie close together.
    /// </summary>
    private struct Mover
    {
        public JVector Min, Max;
        /// <summary>The last search that looked at it, so one found in several cells is swept once.</summary>
        public int Seen;
        /// <summary>The cells it is listed in (an empty range when in none); <see cref="Large"/> ones are in no cell.</summary>
        public int X0, Z0, X1, Z1;
        /// <summary>
        /// The ground those cells cover, [<see cref="CoverLoX"/>, <see cref="CoverHiX"/>) by [.., ..): a box inside it
        /// is in no other cell (the cell sums are exact in floats), so the common check needs no rounding. Nothing for
        /// a box in no cell, or a large one.
        /// </summary>
        public float CoverLoX, CoverLoZ, CoverHiX, CoverHiZ;
        public bool Large;
    }

    // Kept from step to step: a body keeps its place here while it is in the world with solid shapes.
    private Mover[] _movers = new Mover[64];
    private PhysicsBody?[] _moverBodies = new PhysicsBody?[64];
    private int _moverCount;
    private readonly Stack<int> _freeMovers = new();
    /// <summary>Whether every body's box follows it (from the step after a fight starts until it ends).</summary>
    private bool _moversKept;
    /// <summary>Bodies whose shapes came, went or changed since the last gathering (a new body's first): their boxes are made again then.</summary>
    private readonly List<PhysicsBody> _moversStale = new();
    private bool _moversGathered;

    // A hashed grid of the movers' boxes over the ground (height plays no part: everything moves near it). A mover is
    // listed again only when its box reaches a cell it is not listed in: a shot every dozen steps or so, a soldier rarely.
    private const float CellSize = 8f;
    private const int Buckets = 1024;
    /// <summary>A box or path over more cells than this is looked at another way: the few large boxes always, a long path against every box.</summary>
    private const int MaxCells = 32;
    private readonly int[][] _bucketItems = new int[Buckets][];
    private readonly int[] _bucketCount = new int[Buckets];
    private readonly List<int> _largeMovers = new();
    private int _search;

    /// <summary>
    /// Before the bodies are synced: every body's box where the last step left it, so a placement sweep looks through
    /// the few near its path instead of walking a tree of thousands of scenery shapes for them. Only while there are
    /// many dynamic bodies to look through: a fight's shots. The boxes then follow the bodies as each step leaves them
    /// (<see cref="MoverMoved"/>), and only the bodies noted since are looked at here.
    /// </summary>
    private void GatherMovers()
    {
        // With few dynamic bodies (no fight going on) the tree serves, and a kinematic body looks at those few first.
        if (_bodies.Count - _kinematicBodies <= DynamicBodiesToScan)
        {
            _moversKept = false;
            _moversStale.Clear();
            return;
        }
        long start = TimeSweeps ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        if (!_moversKept)
        {
            // The cells' lists made at the first fight, all at once, so none is made while shots fly into new cells.
            if (_bucketItems[0] is null)
                for (int b = 0; b < Buckets; b++) _bucketItems[b] = new int[4];
            for (int i = 0; i < _bodies.Count; i++) GatherMover(_bodies[i]);
            _moversKept = true;
        }
        else
        {
            for (int i = 0; i < _moversStale.Count; i++)
                if (_moversStale[i] is { JitterBody: not null } body) GatherMover(body);
        }
        _moversStale.Clear();
        _moversGathered = true;
        if (TimeSweeps) SweepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private void GatherMover(PhysicsBody body)
    {
        if (body.ShapesReach < 0f) body.ShapesReach = ShapesReach(body);
        if (body.ShapesReach == 0f) ForgetMover(body);
        // Where the last step left it (Jitter's own copy is further away in memory), as the sync reads it next.
        else PlaceMover(MoverSlot(body), body.OutPosition.ToJ(), body.ShapesReach);
    }

    /// <summary>A step left the body at <see cref="PhysicsBody.OutPosition"/>: its box goes with it.</summary>
    private void MoverMoved(PhysicsBody body)
    {
        if (_moversKept && OwnMover(body, out int index)) PlaceMover(index, body.OutPosition.ToJ(), body.ShapesReach);
    }

    /// <summary>The body's place among the movers while its box is up to date (its shapes not changed since).</summary>
    private bool OwnMover(PhysicsBody body, out int index)
    {
        index = body.MoverIndex;
        return (uint)index < (uint)_moverCount && _moverBodies[index] == body && body.ShapesReach > 0f;
    }

    /// <summary>The body's place among the movers, taken now if it has none (a cloned body's copied index is not its own).</summary>
    private int MoverSlot(PhysicsBody body)
    {
        int index = body.MoverIndex;
        if ((uint)index < (uint)_moverCount && _moverBodies[index] == body) return index;
        if (_freeMovers.Count > 0) index = _freeMovers.Pop();
        else
        {
            if (_moverCount == _movers.Length)
            {
                Array.Resize(ref _movers, _moverCount * 2);
                Array.Resize(ref _moverBodies, _moverCount * 2);
            }
            index = _moverCount++;
        }
        _movers[index] = default;
        InNoCell(ref _movers[index]);
        _moverBodies[index] = body;
        body.MoverIndex = index;
        return index;
    }

    /// <summary>A body leaving the world, or left without solid shapes, gives up its place and its cells.</summary>
    private void ForgetMover(PhysicsBody body)
    {
        int index = body.MoverIndex;
        body.MoverIndex = -1;
        if ((uint)index >= (uint)_moverCount || _moverBodies[index] != body) return;
        Unlist(index);
        _moverBodies[index] = null;
        _freeMovers.Push(index);
    }

    /// <summary>
    /// The mover's box made at <paramref name="p"/>. It is listed again only when the box reaches past the cells it
    /// is listed in: one listed in a cell it has left is passed over by the box test.
    /// </summary>
    private void PlaceMover(int index, in JVector p, float reach)
    {
        ref var m = ref _movers[index];
        var r = new JVector(reach);
        m.Min = p - r;
        m.Max = p + r;
        if (m.Min.X >= m.CoverLoX && m.Min.Z >= m.CoverLoZ && m.Max.X < m.CoverHiX && m.Max.Z < m.CoverHiZ) return;
        Relist(index);
    }

    /// <summary>Lists the mover in the cells its box is over, or among the large ones.</summary>
    private void Relist(int index)
    {
        Unlist(index);
        ref var m = ref _movers[index];
        int x0 = Cell(m.Min.X), z0 = Cell(m.Min.Z), x1 = Cell(m.Max.X), z1 = Cell(m.Max.Z);
        m.X0 = x0;
        m.Z0 = z0;
        m.X1 = x1;
        m.Z1 = z1;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            m.Large = true;
            _largeMovers.Add(index);
            return;
        }
        m.CoverLoX = x0 * CellSize;
        m.CoverLoZ = z0 * CellSize;
        m.CoverHiX = (x1 + 1) * CellSize;
        m.CoverHiZ = (z1 + 1) * CellSize;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int b = Bucket(x, z);
                if (_bucketCount[b] == _bucketItems[b].Length) Array.Resize(ref _bucketItems[b], _bucketCount[b] * 2);
                _bucketItems[b][_bucketCount[b]++] = index;
            }
    }

    /// <summary>Takes the mover out of the cells it is listed in (once for each, as it went in).</summary>
    private void Unlist(int index)
    {
        ref var m = ref _movers[index];
        if (m.Large)
        {
            m.Large = false;
            _largeMovers.Remove(index);
        }
        else
        {
            for (int x = m.X0; x <= m.X1; x++)
                for (int z = m.Z0; z <= m.Z1; z++)
                {
                    int b = Bucket(x, z);
                    var items = _bucketItems[b];
                    int last = --_bucketCount[b];
                    int at = Array.IndexOf(items, index, 0, last + 1);
                    items[at] = items[last];
                }
        }
        InNoCell(ref m);
    }

    /// <summary>An empty range of cells, covering no ground, so the next placement lists the mover afresh.</summary>
    private static void InNoCell(ref Mover m)
    {
        m.X0 = 0;
        m.X1 = -1;
        m.Z0 = m.Z1 = 0;
        m.CoverLoX = m.CoverLoZ = float.MaxValue;
        m.CoverHiX = m.CoverHiZ = float.MinValue;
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
        if (_moversKept) _moversStale.Add(body);
    }

    /// <summary>A body was placed while the bodies are synced: its box is made again where it now is.</summary>
    private void MoverPlaced(PhysicsBody body)
    {
        if (!_moversGathered || !OwnMover(body, out int index)) return;
        PlaceMover(index, body.JitterBody!.Position, body.ShapesReach);
    }

    private void ForgetMovers() => _moversGathered = false;

    private static int Cell(float x) => (int)MathF.Floor(x * (1f / CellSize));

    private static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 83492791) % Buckets);

    private int[] _nearMovers = new int[16];
    private int _nearCount;

    /// <summary>
    /// The nearest body shape struck before <paramref name="lambda"/> (a kinematic mover strikes only dynamic ones):
    /// each one whose box the path reaches, by the tree's own test of a leaf's box, is swept exactly, as the tree's walk would.
    /// </summary>
    private void SweepMovers(PhysicsBody self, bool kinematic, RigidBodyShape primitive, in JQuaternion orientation, in JVector position,
        in JVector direction, ref IDynamicTreeProxy? proxy, ref JVector pointB, ref JVector normal, ref float lambda)
    {
        ShapeHelper.CalculateBoundingBox(primitive, orientation, position, out JBoundingBox box);
        if (FindMovers(self.MoverIndex, kinematic, (box.Max + box.Min) * 0.5f, (box.Max - box.Min) * 0.5f, direction, lambda))
            SweepCandidates(primitive, orientation, position, direction, ref proxy, ref pointB, ref normal, ref lambda);
    }

    /// <summary>
    /// Lists the movers (not <paramref name="self"/>) whose box a box (<paramref name="middle"/> ± <paramref name="extents"/>)
    /// carried along <paramref name="direction"/> reaches within <paramref name="lambda"/>; whether there are any.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // kept out of the sweep's common path, whose frame it would swell
    private bool FindMovers(int self, bool kinematic, in JVector middle, in JVector extents, in JVector direction, float lambda)
    {
        _nearCount = 0;
        _search++;
        SweptBox(middle - extents, middle + extents, direction, lambda, out var lo, out var hi);
        int x0 = Cell(lo.X), z0 = Cell(lo.Z);
        int x1 = Cell(hi.X), z1 = Cell(hi.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            for (int i = 0; i < _moverCount; i++)
                if (_moverBodies[i] is not null) Consider(i, self, kinematic, middle, extents, direction, lo, hi, lambda);
            return _nearCount > 0;
        }
        for (int i = 0; i < _largeMovers.Count; i++) Consider(_largeMovers[i], self, kinematic, middle, extents, direction, lo, hi, lambda);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int b = Bucket(x, z);
                int count = _bucketCount[b];
                if (count == 0) continue;
                var items = _bucketItems[b];
                for (int k = 0; k < count; k++) Consider(items[k], self, kinematic, middle, extents, direction, lo, hi, lambda);
            }
        return _nearCount > 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Overlaps(in Mover m, in JVector lo, in JVector hi) =>
        m.Min.X <= hi.X && m.Max.X >= lo.X && m.Min.Z <= hi.Z && m.Max.Z >= lo.Z && m.Min.Y <= hi.Y && m.Max.Y >= lo.Y;

    // Most boxes in the path's cells are the shot's own or lie off its path: the rest is out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consider(int index, int self, bool kinematic, in JVector middle, in JVector extents, in JVector direction,
        in JVector lo, in JVector hi, float lambda)
    {
        if (index != self && Overlaps(_movers[index], lo, hi)) Near(index, kinematic, middle, extents, direction, lambda);
    }

    /// <summary>A mover whose box lies in the path's box: listed when the moving box reaches it within <paramref name="lambda"/>, once a search.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Near(int index, bool kinematic, in JVector middle, in JVector extents, in JVector direction, float lambda)
    {
        ref var m = ref _movers[index];
        if (m.Seen == _search) return;
        m.Seen = _search;
        if (kinematic && _moverBodies[index]!.IsKinematic) return;
        if (!Reaches(m.Min, m.Max, extents, middle, direction, out float enter) || enter > lambda) return;
        if (_nearCount == _nearMovers.Length) Array.Resize(ref _nearMovers, _nearCount * 2);
        _nearMovers[_nearCount++] = index;
    }

    /// <summary>The listed movers' solid shapes, each swept exactly; the nearest struck within <paramref name="lambda"/> wins.</summary>
    private void SweepCandidates(RigidBodyShape primitive, in JQuaternion orientation, in JVector position, in JVector direction,
        ref IDynamicTreeProxy? proxy, ref JVector pointB, ref JVector normal, ref float lambda)
    {
        for (int c = 0; c < _nearCount; c++)
        {
            var attached = _moverBodies[_nearMovers[c]]!.Attached!;
            for (int i = 0; i < attached.Count; i++)
            {
                var s = attached[i];
                if (s.IsTrigger || s.Placed is not { } shape || PassesThrough(s)) continue;
                if (shape.Sweep(primitive, orientation, position, direction, out _, out var b, out var n, out float l))
                    TakeNearer(shape, b, n, l, ref proxy, ref pointB, ref normal, ref lambda);
            }
        }
    }
}
