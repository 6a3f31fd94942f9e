using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A dynamic body stopped by a placement sweep rests this far short of what it struck.</summary>
    private const float PlacementSkin = 0.005f;

    private RigidBody? _sweepSelf;
    private bool _sweepKinematic;
    private bool _sweepStaticOnly;

    /// <summary>
    /// Sweeps a body's solid shapes from <paramref name="from"/> to <paramref name="to"/>, because a body placed (or
    /// driven) a long way in one step can skip over thin shapes. The first thing struck gets a collision start; a
    /// dynamic body stops just short of it, a kinematic one carries on (and only ever strikes dynamic bodies).
    /// Returns where the body ends up.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // inlined, the sweep's many locals make every body's sync pay for a large frame
    private Vector3 SweepMove(PhysicsBody body, Vector3 from, Vector3 to, float dt)
    {
        if (!TimeSweeps) return Sweep(body, from, to, dt);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var reached = Sweep(body, from, to, dt);
        SweepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        return reached;
    }

    /// <summary>Stopwatch ticks in placement sweeps (Jitter's tree sweeps that our layer asks for), part of <see cref="LayerTicks"/>.</summary>
    internal long SweepTicks { get; private set; }

    /// <summary>
    /// Whether <see cref="SweepTicks"/> is kept. Off unless a benchmark asks: two clock reads round each of a fight's
    /// seventy-odd sweeps a step cost about a tenth of what the rest of the layer does.
    /// </summary>
    internal bool TimeSweeps { get; set; }

    /// <summary>Every placement sweep walks Jitter's whole tree, as before scenery answers were kept: the reference the quicker path is held to.</summary>
    internal bool FullSweeps { get; set; }

    private Vector3 Sweep(PhysicsBody body, Vector3 from, Vector3 to, float dt)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance < 1e-6f) return to;
        var only = !body.IsKinematic && !FullSweeps && _moversGathered ? body.OnlySolid : null;
        // The line's sweep takes its one shape's layers here; every shape's sweep sets its own.
        if (only is not null) _sweepIgnored = IgnoredBy(only);
        var reached = only is not null
            ? SweepAlongLine(body, only, from, to, delta, distance, dt)
            : SweepShapes(body, from, to, delta, distance, dt);
        _sweepIgnored = 0;
        return reached;
    }

    /// <summary>Every solid shape of the body swept in turn; the nearest strike wins.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // its many locals would weigh on the common path's every call
    private Vector3 SweepShapes(PhysicsBody body, Vector3 from, Vector3 to, Vector3 delta, float distance, float dt)
    {
        bool kinematic = body.IsKinematic;
        var direction = delta / distance;
        var rb = body.JitterBody!;
        var bodyRotation = rb.Orientation.ToNumerics();
        var jDirection = direction.ToJ();
        var attached = body.Attached!;
        float best = float.MaxValue;
        PhysicsShape? mover = null;
        IDynamicTreeProxy? struck = null;
        JVector point = default, normal = default;
        for (int i = 0; i < attached.Count; i++)
        {
            var s = attached[i];
            if (s.IsTrigger || s.Primitive is not { } primitive) continue;
            _sweepIgnored = IgnoredBy(s);
            ShapePose(s, from, bodyRotation, out var center, out var orientation);
            IDynamicTreeProxy? proxy = null;
            JVector pointB = default, n = default;
            float lambda = distance;
            if (FullSweeps || !_moversGathered)
            {
                if (kinematic && !DynamicBodyInReach(body, primitive, orientation, center, jDirection, distance)) continue;
                SweepTree(rb, kinematic, primitive, orientation, center, jDirection, distance, out proxy, out pointB, out n, out lambda);
            }
            else
            {
                // Scenery first (a kinematic body never strikes it), then the few bodies that move, no further than that.
                if (!kinematic) StaticOnly(rb, primitive, orientation, center, jDirection, distance, ref proxy, ref pointB, ref n, ref lambda);
                SweepMovers(body, kinematic, primitive, orientation, center, jDirection, ref proxy, ref pointB, ref n, ref lambda);
            }
            if (proxy is not null && lambda < best)
            {
                best = lambda;
                mover = s;
                struck = proxy;
                point = pointB;
                normal = n;
            }
        }
        return Struck(body, mover, struck, point, normal, from, to, delta, distance, best, dt);
    }

    /// <summary>
    /// A dynamic body's one solid shape: the scenery read off its kept line (see <see cref="StaticLine"/>), then the
    /// bodies near its path. The common step, on its line with nothing near, is a few comparisons: everything
    /// else is out of line, so it keeps a small frame.
    /// </summary>
    private Vector3 SweepAlongLine(PhysicsBody body, PhysicsShape shape, Vector3 from, Vector3 to, Vector3 delta, float distance, float dt)
    {
        var rotation = body.JitterBody!.Orientation.ToNumerics();
        int slot = body.LineSlot;
        if ((uint)slot >= (uint)_lineCount || !OnLine(_lines[slot], from, to, rotation, out float along))
            return SweepNewLine(body, shape, from, to, rotation, delta, distance, dt);
        ref readonly var line = ref _lines[slot];
        float lambda = distance;
        bool scenery = line.Hit != float.MaxValue && !(line.Hit - along > lambda);
        if (scenery) lambda = line.Hit - along;
        if (FindMovers(body.MoverIndex, false, from.ToJ(), new JVector(body.ShapesReach), (delta / distance).ToJ(), lambda))
            return SweepNear(body, shape, from, to, rotation, delta, distance, dt, scenery ? slot : -1, lambda);
        return scenery ? Struck(body, shape, line.Proxy, line.Point, line.Normal, from, to, delta, distance, lambda, dt) : to;
    }

    /// <summary>A step off the body's kept line: the line is swept anew from here, then the bodies near the step are looked at.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 SweepNewLine(PhysicsBody body, PhysicsShape shape, Vector3 from, Vector3 to, Quaternion rotation, Vector3 delta,
        float distance, float dt)
    {
        var direction = (delta / distance).ToJ();
        IDynamicTreeProxy? struck = null;
        JVector point = default, normal = default;
        float lambda = distance;
        StaticAlongNewLine(body, shape, from, rotation, direction, distance, out var center, out var orientation,
            ref struck, ref point, ref normal, ref lambda);
        if (FindMovers(body.MoverIndex, false, from.ToJ(), new JVector(body.ShapesReach), direction, lambda))
            SweepCandidates(shape.Primitive!, orientation, center, direction, ref struck, ref point, ref normal, ref lambda);
        return Struck(body, shape, struck, point, normal, from, to, delta, distance, lambda, dt);
    }

    /// <summary>A step on its kept line with bodies near: each swept exactly, the line's scenery (<paramref name="line"/>, or -1 for none in the step) to beat.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 SweepNear(PhysicsBody body, PhysicsShape shape, Vector3 from, Vector3 to, Quaternion rotation, Vector3 delta,
        float distance, float dt, int line, float lambda)
    {
        IDynamicTreeProxy? struck = null;
        JVector point = default, normal = default;
        if (line >= 0)
        {
            struck = _lines[line].Proxy;
            point = _lines[line].Point;
            normal = _lines[line].Normal;
        }
        ShapePose(shape, from, rotation, out var center, out var orientation);
        SweepCandidates(shape.Primitive!, orientation, center, (delta / distance).ToJ(), ref struck, ref point, ref normal, ref lambda);
        return Struck(body, shape, struck, point, normal, from, to, delta, distance, lambda, dt);
    }

    /// <summary>Where a body's shape is, and how it is turned, with the body at <paramref name="position"/>.</summary>
    private static void ShapePose(PhysicsShape s, Vector3 position, Quaternion bodyRotation, out JVector center, out JQuaternion orientation)
    {
        center = (position + Vector3.Transform(s.LocalOffset, bodyRotation)).ToJ();
        orientation = (bodyRotation * s.LocalRotation).ToJ();
    }

    /// <summary>
    /// The end of a placement sweep: a collision start for what was struck, and where the body ends up (a dynamic body
    /// just short of it, a kinematic one where it was sent).
    /// </summary>
    private Vector3 Struck(PhysicsBody body, PhysicsShape? mover, IDynamicTreeProxy? struck, in JVector point, in JVector normal,
        Vector3 from, Vector3 to, Vector3 delta, float distance, float lambda, float dt)
    {
        if (struck is not RigidBodyShape hitShape || !_shapesById.TryGetValue(hitShape.ShapeId, out var other)) return to;
        var direction = delta / distance;

        // Jitter's sweep normal points from the mover toward what it struck; reports want it toward the receiver.
        var toMover = -normal.ToNumerics();
        if (toMover.LengthSquared() < 1e-12f) toMover = -direction;
        var otherVelocity = IsStatic(hitShape.RigidBody) ? Vector3.Zero : VelocityWhileSyncing(hitShape.RigidBody);
        AddPending(new PendingContact(body.Owner, other.ReportObject, mover!, other, point.ToNumerics(),
            Vector3.Normalize(toMover), delta / dt, otherVelocity, fromSweep: true));

        if (body.IsKinematic) return to;
        return from + direction * MathF.Max(0f, lambda - PlacementSkin);
    }

    /// <summary>At most this many dynamic bodies are looked through before a kinematic sweep; with more, the tree is quicker.</summary>
    private const int DynamicBodiesToScan = 16;

    /// <summary>
    /// Whether any dynamic body's shape lies where the tree's sweep would test it (the same box test on the same
    /// boxes, a little wider). A kinematic body strikes only dynamic ones, and while none is near, as for a soldier
    /// moved the width of a rounding error, the search through every scenery box finds nothing and can be left out.
    /// </summary>
    private bool DynamicBodyInReach(PhysicsBody mover, RigidBodyShape primitive, in JQuaternion orientation, in JVector center,
        in JVector direction, float distance)
    {
        if (_bodies.Count - _kinematicBodies > DynamicBodiesToScan) return true;
        ShapeHelper.CalculateBoundingBox(primitive, orientation, center, out JBoundingBox box);
        var extents = (box.Max - box.Min) * 0.5f + new JVector(ReachMargin);
        var nodes = Jitter.DynamicTree.Nodes;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var other = _bodies[i];
            if (other == mover || other.IsKinematic) continue;
            var attached = other.Attached!;
            for (int k = 0; k < attached.Count; k++)
            {
                if (attached[k].Placed is not IDynamicTreeProxy placed || placed.NodePtr < 0) continue;
                var target = nodes[placed.NodePtr].ExpandedBox.AsJBoundingBox();
                var reach = new JBoundingBox(target.Min - extents, target.Max + extents);
                if (reach.RayIntersect(center, direction, out float enter) && enter <= distance + ReachMargin) return true;
            }
        }
        return false;
    }

    private const float ReachMargin = 0.01f;

    /// <summary>The first scenery shape struck within <paramref name="lambda"/>, through Jitter's tree; bodies are passed over.</summary>
    private void StaticOnly(RigidBody self, RigidBodyShape primitive, in JQuaternion orientation, in JVector center, in JVector direction,
        float distance, ref IDynamicTreeProxy? proxy, ref JVector pointB, ref JVector normal, ref float lambda)
    {
        _sweepStaticOnly = true;
        if (SweepTree(self, false, primitive, orientation, center, direction, distance, out var p, out var b, out var n, out float l))
        {
            proxy = p;
            pointB = b;
            normal = n;
            lambda = l;
        }
        _sweepStaticOnly = false;
    }

    private bool SweepPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape rs || rs.RigidBody == _sweepSelf) return false;
        if (_sweepStaticOnly && rs.RigidBody.MotionType != MotionType.Static) return false;
        if (!_shapesById.TryGetValue(rs.ShapeId, out var s) || s.IsTrigger || PassesThrough(s)) return false;
        return !_sweepKinematic || rs.RigidBody.MotionType == MotionType.Dynamic;
    }
}
