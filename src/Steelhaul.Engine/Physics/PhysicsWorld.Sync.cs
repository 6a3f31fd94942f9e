using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<SceneObject> _movedObjects = new();
    private readonly List<PhysicsShape> _movedShapes = new();

    /// <summary>
    /// Sum of the pose versions from <paramref name="obj"/> up to <paramref name="stopAt"/> (excluded). A change means
    /// the object or one of those parents was moved, turned or scaled since we last looked.
    /// </summary>
    private static int ChainVersion(SceneObject obj, SceneObject? stopAt)
    {
        int v = 0;
        for (var o = obj; o is not null && o != stopAt; o = o.Parent) v = unchecked(v + o.PoseVersion);
        return v;
    }

    private static void MarkSynced(PhysicsBody body)
    {
        var obj = body.Owner;
        body.SyncedVersion = ChainVersion(obj, null);
        body.SyncedParent = obj.Parent;
    }

    private static void MarkChain(PhysicsShape shape, SceneObject? stopAt)
    {
        shape.ChainVersion = ChainVersion(shape.Owner, stopAt);
        shape.ChainParent = shape.Owner.Parent;
    }

    /// <summary>Bodies placed in Jitter's tree because their objects were moved or turned (for the benchmarks and tests).</summary>
    internal long Placements { get; private set; }

    /// <summary>A watched object (or one above a watched shape) was moved, turned, scaled or reparented.</summary>
    internal void NoteMoved(SceneObject obj) => _movedObjects.Add(obj);

    /// <summary>Before Jitter steps: direct placements, moves, pushes, then scenery and child shapes that moved.</summary>
    private void SyncIn(float dt)
    {
        GatherMovers();
        for (int i = 0; i < _bodies.Count; i++) SyncBodyIn(_bodies[i], dt);
        ForgetMovers();
        // Only shapes below an object that moved can have changed; they are checked in the watch list's order, as a full scan would.
        CollectMovedShapes();
        for (int i = 0; i < _movedShapes.Count; i++)
        {
            var s = _movedShapes[i];
            s.MoveNoted = false;
            if (s.TrackedIndex < 0) continue;
            if (s.Owner.Parent != s.ChainParent) QueueShape(s, geometry: true); // reparented: maybe another body now
            else if (ChainVersion(s.Owner, s.Host?.Owner) != s.ChainVersion) Reshape(s);
        }
        _movedShapes.Clear();
        Flush();
    }

    private void CollectMovedShapes()
    {
        for (int i = 0; i < _movedObjects.Count; i++)
        {
            var obj = _movedObjects[i];
            obj.PoseNoted = false;
            CollectWatched(obj);
        }
        _movedObjects.Clear();
        if (_movedShapes.Count > 1) _movedShapes.Sort(ByTrackedIndex);
    }

    private void CollectWatched(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is PhysicsShape { TrackedIndex: >= 0, MoveNoted: false } s)
            {
                s.MoveNoted = true;
                _movedShapes.Add(s);
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].PoseWatchers > 0) CollectWatched(children[i]);
    }

    private static readonly Comparison<PhysicsShape> ByTrackedIndex = static (a, b) => a.TrackedIndex.CompareTo(b.TrackedIndex);

    private void SyncBodyIn(PhysicsBody body, float dt)
    {
        var rb = body.JitterBody!;
        var obj = body.Owner;

        // The rare paths stay out of line, so the one every moving body takes every step is short.
        if (ChainVersion(obj, null) != body.SyncedVersion || obj.Parent != body.SyncedParent) SyncPlacement(body, rb, obj, dt);

        if (body.RotateRequested)
        {
            body.RotateRequested = false;
            rb.Orientation = body.RotateTarget.ToJ();
        }

        var dv = body.TakePendingVelocityChange();
        if (dv != Vector3.Zero && !body.IsKinematic) Push(body, rb, dv);

        body.TakePendingSpin(out var spin, out var angularImpulse);
        if ((spin != Vector3.Zero || angularImpulse != Vector3.Zero) && !body.IsKinematic) Spin(body, rb, spin, angularImpulse);

        if (body.MoveRequested)
        {
            body.MoveRequested = false;
            var from = rb.Position.ToNumerics();
            var to = body.MoveTarget;
            // A fast move can skip a thin wall inside one step, so a dynamic body is swept first and stopped short.
            if (!body.IsKinematic && body.HasStepped) to = SweepMove(body, from, to, dt);

            // Driven by velocity for this step only, so the solver still stops it at walls and it pushes what it meets.
            // The drive is not undone after the step but here, at the next, only if no move is asked again: a body
            // moved every step (a shot, a walking soldier) keeps its drive and gravity off in Jitter, and is written
            // to only when the drive changes. Until then its own velocity waits in MoveSavedVelocity.
            if (!body.MoveDriving)
            {
                body.MoveSavedVelocity = rb.Velocity.ToNumerics();
                body.MoveDriving = true;
                rb.AffectedByGravity = false;
            }
            body.DriveStep = _stepIndex;
            var drive = ((to - from) / dt).ToJ();
            if (rb.Velocity != drive) rb.Velocity = drive;
            rb.SetActivationState(true);
        }
        else if (body.MoveDriving) EndMove(body, rb);
    }

    /// <summary>The object (or a parent) was moved, turned, scaled or reparented since the last sync: the body follows it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SyncPlacement(PhysicsBody body, RigidBody rb, SceneObject obj, float dt)
    {
        var scale = obj.LossyScale;
        if (scale != body.SyncedScale)
        {
            body.SyncedScale = scale;
            var attached = body.Attached!;
            for (int i = 0; i < attached.Count; i++) QueueShape(attached[i], geometry: true);
        }
        // Only a turn asked for since the last sync is handed on: Jitter keeps its own rounding of the one before
        // (it normalises what it was given), which would otherwise come back as a turn every step.
        var rotation = obj.Rotation;
        bool turned = rotation != body.SyncedRotation && rotation != rb.Orientation.ToNumerics();
        body.SyncedRotation = rotation;
        // Each placement gives the body a new place in Jitter's tree (one taken out and put back, no rebalancing):
        // a body turned and moved is placed once, with both, which leaves the tree as the two placements would.
        if (turned) rb.Data.Orientation = rotation.ToJ();
        var from = rb.Position.ToNumerics();
        var to = obj.Position;
        if (to == from)
        {
            if (turned)
            {
                rb.Orientation = rotation.ToJ();
                Placements++;
            }
        }
        else
        {
            if (body.HasStepped && !body.SkipSweep)
            {
                var reached = SweepMove(body, from, to, dt);
                if (reached != to)
                {
                    to = reached;
                    obj.Position = to;
                }
            }
            rb.Position = to.ToJ();
            Placements++;
        }
        MoverPlaced(body);
        MarkSynced(body);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Push(PhysicsBody body, RigidBody rb, Vector3 dv)
    {
        // A body still driven from the last step keeps its own velocity aside (see the drive in SyncBodyIn).
        if (body.MoveDriving) body.MoveSavedVelocity += dv;
        else rb.Velocity = (rb.Velocity.ToNumerics() + dv).ToJ();
        rb.SetActivationState(true);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Spin(PhysicsBody body, RigidBody rb, Vector3 spin, Vector3 angularImpulse)
    {
        // The inertia Jitter keeps in world axes already leaves out the frozen axes; a direct spin change is masked here.
        var turn = body.UnfrozenSpin(spin) + body.WorldInverseInertia(angularImpulse);
        rb.AngularVelocity = (rb.AngularVelocity.ToNumerics() + turn).ToJ();
        rb.SetActivationState(true);
    }

    /// <summary>A body driven at the last step and not this one gets its own velocity and gravity back.</summary>
    private static void EndMove(PhysicsBody body, RigidBody rb)
    {
        body.MoveDriving = false;
        rb.Velocity = body.MoveSavedVelocity.ToJ();
        rb.AffectedByGravity = body.UseGravity;
    }

    /// <summary>
    /// While the bodies are synced, a body's velocity as a sweep's report gives it: the drive of this step once the
    /// body is synced, else its own (not a drive left over from the last step).
    /// </summary>
    private Vector3 VelocityWhileSyncing(RigidBody rb) =>
        rb.Tag is PhysicsBody { MoveDriving: true } body && body.DriveStep != _stepIndex ? body.MoveSavedVelocity : rb.Velocity.ToNumerics();

    /// <summary>Copies moved bodies' poses to their objects, noting the new versions so the copy is not taken for a placement.</summary>
    private void SyncOut()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var rb = body.JitterBody!;
            var p = rb.Position.ToNumerics();
            var q = rb.Orientation.ToNumerics();
            if (p != body.OutPosition || q != body.OutRotation)
            {
                // A body Jitter has not turned since keeps the turn last asked for as the one to compare with.
                bool turned = q != body.OutRotation;
                body.OutPosition = p;
                body.OutRotation = q;
                MoverMoved(body);
                // Kept as written: through a turned parent the pose would read back a rounding error away, and be
                // taken for a placement at the next step. A body Jitter did not turn keeps the rotation its object
                // was given, so the same turn asked again is no change at all.
                var obj = body.Owner;
                if (turned)
                {
                    obj.SetWorldPoseExact(p, q);
                    body.SyncedRotation = obj.Rotation;
                }
                else obj.SetWorldPositionExact(p);
            }
            MarkSynced(body);
            body.HasStepped = true;
            body.SkipSweep = false;
        }
    }
}
