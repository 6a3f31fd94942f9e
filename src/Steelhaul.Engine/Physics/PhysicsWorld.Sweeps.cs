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
    private bool _sweepStaticOnly;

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

    /// <summary>Every placement sweep walks Jitter's whole tree, as before scenery answers were kept: the reference the quicker path is held to.</summary>
    internal bool FullSweeps { get; set; }

    private Vector3 Sweep(PhysicsBody body, Vector3 from, Vector3 to, float dt)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance < 1e-6f) return to;
        var direction = delta / distance;
        var rb = body.JitterBody!;
        var bodyRotation = rb.Orientation.ToNumerics();
        var jDirection = direction.ToJ();
        bool kinematic = body.IsKinematic;
        var attached = body.Attached!;
        // The scenery's answer along a straight flight is kept for a body with one solid shape (a shot); others look each step.
        bool keepLine = !kinematic && !FullSweeps && _moversGathered && SolidShapes(attached) == 1;

        float best = float.MaxValue;
        PhysicsShape? mover = null;
        IDynamicTreeProxy? struck = null;
        JVector point = default, normal = default;
        for (int i = 0; i < attached.Count; i++)
        {
            var s = attached[i];
            if (s.IsTrigger || s.Primitive is not { } primitive) continue;
            var center = (from + Vector3.Transform(s.LocalOffset, bodyRotation)).ToJ();
            var orientation = (bodyRotation * s.LocalRotation).ToJ();
            IDynamicTreeProxy? proxy = null;
            JVector pointB = default, n = default;
            float lambda = distance;
            if (FullSweeps || !_moversGathered)
                SweepTree(rb, kinematic, primitive, orientation, center, jDirection, distance, out proxy, out pointB, out n, out lambda);
            else
            {
                // Scenery first (a kinematic body never strikes it), then the few bodies that move, no further than that.
                if (keepLine) StaticAlongLine(body, from, to, bodyRotation, primitive, orientation, center, jDirection, distance,
                    ref proxy, ref pointB, ref n, ref lambda);
                else if (!kinematic) StaticOnly(rb, primitive, orientation, center, jDirection, distance, ref proxy, ref pointB, ref n, ref lambda);
                SweepMovers(rb, kinematic, primitive, orientation, center, jDirection, ref proxy, ref pointB, ref n, ref lambda);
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
        if (struck is not RigidBodyShape hitShape || !_shapesById.TryGetValue(hitShape.ShapeId, out var other)) return to;

        // Jitter's sweep normal points from the mover toward what it struck; reports want it toward the receiver.
        var toMover = -normal.ToNumerics();
        if (toMover.LengthSquared() < 1e-12f) toMover = -direction;
        var otherVelocity = IsStatic(hitShape.RigidBody) ? Vector3.Zero : hitShape.RigidBody.Velocity.ToNumerics();
        AddPending(new PendingContact(body.Owner, other.ReportObject, mover!, other, point.ToNumerics(),
            Vector3.Normalize(toMover), delta / dt, otherVelocity, fromSweep: true));

        if (kinematic) return to;
        return from + direction * MathF.Max(0f, best - PlacementSkin);
    }

    private static int SolidShapes(List<PhysicsShape> attached)
    {
        int n = 0;
        for (int i = 0; i < attached.Count; i++)
            if (!attached[i].IsTrigger && attached[i].Primitive is not null) n++;
        return n;
    }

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
        if (!_shapesById.TryGetValue(rs.ShapeId, out var s) || s.IsTrigger) return false;
        return !_sweepKinematic || rs.RigidBody.MotionType == MotionType.Dynamic;
    }
}
