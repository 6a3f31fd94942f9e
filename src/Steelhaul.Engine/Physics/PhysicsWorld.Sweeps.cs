using System.Numerics;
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

    /// <summary>
    /// Sweeps a body's solid shapes from <paramref name="from"/> to <paramref name="to"/>, because a body placed (or
    /// driven) a long way in one step can skip over thin shapes. The first thing struck gets a collision start; a
    /// dynamic body stops just short of it, a kinematic one carries on (and only ever strikes dynamic bodies).
    /// Returns where the body ends up.
    /// </summary>
    private Vector3 SweepMove(PhysicsBody body, Vector3 from, Vector3 to, float dt)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var reached = Sweep(body, from, to, dt);
        SweepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        return reached;
    }

    /// <summary>Stopwatch ticks in placement sweeps (Jitter's tree sweeps that our layer asks for), part of <see cref="LayerTicks"/>.</summary>
    internal long SweepTicks { get; private set; }

    private Vector3 Sweep(PhysicsBody body, Vector3 from, Vector3 to, float dt)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance < 1e-6f) return to;
        var direction = delta / distance;
        var rb = body.JitterBody!;
        var bodyRotation = rb.Orientation.ToNumerics();
        var jDirection = direction.ToJ();

        float best = float.MaxValue;
        PhysicsShape? mover = null;
        IDynamicTreeProxy? struck = null;
        JVector point = default, normal = default;
        var attached = body.Attached!;
        for (int i = 0; i < attached.Count; i++)
        {
            var s = attached[i];
            if (s.IsTrigger || s.Primitive is not { } primitive) continue;
            var center = (from + Vector3.Transform(s.LocalOffset, bodyRotation)).ToJ();
            var orientation = (bodyRotation * s.LocalRotation).ToJ();
            if (body.IsKinematic && !DynamicBodyInReach(body, primitive, orientation, center, jDirection, distance)) continue;
            if (SweepTree(rb, body.IsKinematic, primitive, orientation, center, jDirection, distance,
                    out var proxy, out var pointB, out var n, out float lambda) && lambda < best)
            {
                best = lambda;
                mover = s;
                struck = proxy;
                point = pointB;
                normal = n;
            }
        }
        if (struck is not RigidBodyShape hitShape || !_shapesById.TryGetValue(hitShape.ShapeId, out var other)) return to;

        // Jitter's sweep normal points from the mover toward what it struck; reports want it toward the receiver.
        var toMover = -normal.ToNumerics();
        if (toMover.LengthSquared() < 1e-12f) toMover = -direction;
        var otherVelocity = IsStatic(hitShape.RigidBody) ? Vector3.Zero : hitShape.RigidBody.Velocity.ToNumerics();
        AddPending(new PendingContact(body.Owner, other.ReportObject, mover!, other, point.ToNumerics(),
            Vector3.Normalize(toMover), delta / dt, otherVelocity, fromSweep: true));

        if (body.IsKinematic) return to;
        return from + direction * MathF.Max(0f, best - PlacementSkin);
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

    private bool SweepPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape rs || rs.RigidBody == _sweepSelf) return false;
        if (!_shapesById.TryGetValue(rs.ShapeId, out var s) || s.IsTrigger) return false;
        return !_sweepKinematic || rs.RigidBody.MotionType == MotionType.Dynamic;
    }
}
