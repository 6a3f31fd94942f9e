using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodies = new();
    private int _kinematicBodies;
    private readonly List<PhysicsShape> _tracked = new();   // scenery shapes and shapes on a body's children: their poses are watched
    private readonly List<PhysicsShape> _triggers = new();
    private readonly Dictionary<ulong, PhysicsShape> _shapesById = new();
    private readonly List<PhysicsBody> _queuedBodies = new();
    private readonly List<PhysicsShape> _queuedShapes = new();
    private readonly List<Arbiter> _arbiterScratch = new();

    internal void QueueBody(PhysicsBody body)
    {
        StartMakingWorld();
        if (body.Queued) return;
        body.Queued = true;
        _queuedBodies.Add(body);
    }

    internal void QueueShape(PhysicsShape shape, bool geometry)
    {
        if (geometry) shape.GeometryDirty = true;
        StartMakingWorld();
        if (shape.Queued) return;
        shape.Queued = true;
        _queuedShapes.Add(shape);
    }

    /// <summary>
    /// Applies the enables, disables, destructions and shape edits since the last call. Components only queue
    /// themselves, so the order in which an object's components wake or die does not matter; this runs before
    /// every step and every query.
    /// </summary>
    internal void Flush()
    {
        // A body leaving hands its shapes back to the queue; keep going until both queues are empty.
        while (_queuedBodies.Count > 0 || _queuedShapes.Count > 0)
        {
            for (int i = 0; i < _queuedBodies.Count; i++) SettleBody(_queuedBodies[i]);
            _queuedBodies.Clear();
            for (int i = 0; i < _queuedShapes.Count; i++) SettleShape(_queuedShapes[i]);
            _queuedShapes.Clear();
        }
    }

    private void SettleBody(PhysicsBody body)
    {
        body.Queued = false;
        bool wanted = body.IsActiveAndEnabled;
        if (wanted && body.JitterBody is null) AddBody(body);
        else if (!wanted && body.JitterBody is not null) RemoveBody(body);
    }

    private void AddBody(PhysicsBody body)
    {
        var rb = Jitter.CreateRigidBody();
        rb.Tag = body;
        var obj = body.Owner;
        rb.Position = obj.Position.ToJ();
        rb.Orientation = obj.Rotation.ToJ();
        body.ApplySettings(rb);
        rb.BeginCollide += _onBeginCollide;
        body.JitterBody = rb;
        body.Attached ??= new List<PhysicsShape>();
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        if (body.IsKinematic) _kinematicBodies++;
        body.HasStepped = false;
        body.SkipSweep = false;
        body.OutPosition = obj.Position;
        body.OutRotation = obj.Rotation;
        body.SyncedRotation = obj.Rotation;
        body.SyncedScale = obj.LossyScale;
        MarkSynced(body);

        CollectShapes(obj, body);
        RecomputeMass(body);
    }

    /// <summary>Moves onto the new body every live shape below it that has no nearer body.</summary>
    private void CollectShapes(SceneObject obj, PhysicsBody body)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is PhysicsShape s && s.IsActiveAndEnabled && s.Host != body)
            {
                Detach(s);
                AttachToBody(s, body);
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.GetComponent<PhysicsBody>() is not null) continue;
            CollectShapes(child, body);
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        var rb = body.JitterBody!;
        body.KeepVelocities();
        var attached = body.Attached!;
        // The shapes go with the body; queued again, they wait for it or find their new place (scenery, an outer body).
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            var s = attached[i];
            Forget(s);
            s.Host = null;
            s.Primitive = null;
            s.Placed = null;
            if (!s.IsDestroyed) QueueShape(s, geometry: false);
        }
        attached.Clear();
        rb.BeginCollide -= _onBeginCollide;
        Jitter.Remove(rb);
        body.JitterBody = null;
        body.MoveDriving = false;

        FreeLine(body);
        ForgetMover(body);
        SwapRemove(_bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        if (body.IsKinematic) _kinematicBodies--;
    }

    private void SettleShape(PhysicsShape shape)
    {
        shape.Queued = false;
        if (!shape.IsActiveAndEnabled)
        {
            Detach(shape);
            shape.GeometryDirty = false;
            return;
        }
        var host = FindHost(shape);
        if (host is not null)
        {
            if (host.JitterBody is null)
            {
                Detach(shape); // waits for its body to join
                return;
            }
            if (shape.Host == host && shape.Placed is not null)
            {
                if (shape.GeometryDirty) Reshape(shape);
                return;
            }
            Detach(shape);
            AttachToBody(shape, host);
            RecomputeMass(host);
            return;
        }
        if (shape.StaticBody is not null)
        {
            if (shape.GeometryDirty) Reshape(shape);
            return;
        }
        Detach(shape);
        AttachStatic(shape);
    }

    /// <summary>The nearest body on the shape's object or an ancestor, enabled or not; null means scenery.</summary>
    private static PhysicsBody? FindHost(PhysicsShape shape)
    {
        for (var o = shape.Owner; o is not null; o = o.Parent)
        {
            var b = o.GetComponent<PhysicsBody>();
            if (b is not null) return b;
        }
        return null;
    }

    private void AttachToBody(PhysicsShape shape, PhysicsBody body)
    {
        var rb = body.JitterBody!;
        var primitive = shape.CreatePrimitive(ScaleOf(shape));
        LocalPose(shape, body, out var offset, out var rotation);
        var placed = new TransformedShape(primitive, offset.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
        rb.AddShape(placed, MassInertiaUpdateMode.Preserve);
        shape.Host = body;
        shape.Primitive = primitive;
        shape.Placed = placed;
        shape.LocalOffset = offset;
        shape.LocalRotation = rotation;
        body.Attached!.Add(shape);
        BodyShapesChanged(body);
        Register(shape, placed.ShapeId, tracked: shape.Owner != body.Owner);
        MarkChain(shape, body.Owner);
        shape.GeometryDirty = false;
        rb.SetActivationState(true);
    }

    private void AttachStatic(PhysicsShape shape)
    {
        var rb = Jitter.CreateRigidBody();
        rb.Tag = shape;
        var primitive = shape.CreatePrimitive(ScaleOf(shape));
        // Posed before the shape goes in: each pose change of a body with a shape moves it in Jitter's tree, and a
        // district's ~1,500 scenery shapes each paid for three places there at the first step.
        rb.MotionType = MotionType.Static;
        var obj = shape.Owner;
        rb.Position = obj.TransformPoint(shape.Center).ToJ();
        rb.Orientation = obj.Rotation.ToJ();
        rb.AddShape(primitive, MassInertiaUpdateMode.Preserve);
        shape.StaticBody = rb;
        if (!shape.IsTrigger) StaticShapesChanged();
        shape.Primitive = primitive;
        shape.Placed = null;
        Register(shape, primitive.ShapeId, tracked: true);
        MarkChain(shape, null);
        shape.GeometryDirty = false;
    }

    private void Register(PhysicsShape shape, ulong id, bool tracked)
    {
        _shapesById[id] = shape;
        if (tracked)
        {
            shape.TrackedIndex = _tracked.Count;
            _tracked.Add(shape);
            shape.Owner.AddPoseWatchers(1);
        }
        if (shape.IsTrigger) AddTrigger(shape, id);
    }

    /// <summary>Drops the shape's bookkeeping (ids, watch list, trigger list); the Jitter side is the caller's.</summary>
    private void Forget(PhysicsShape shape)
    {
        var js = shape.JitterShape;
        if (js is not null) _shapesById.Remove(js.ShapeId);
        if (shape.TrackedIndex >= 0)
        {
            SwapRemove(_tracked, shape.TrackedIndex, static (s, i) => s.TrackedIndex = i);
            shape.TrackedIndex = -1;
            shape.Owner.AddPoseWatchers(-1);
        }
        if (shape.InTriggerList) RemoveTrigger(shape);
    }

    private void Detach(PhysicsShape shape)
    {
        var js = shape.JitterShape;
        if (js is null) return;
        bool wasSolid = !shape.InTriggerList;
        Forget(shape);
        if (shape.StaticBody is { } staticBody)
        {
            Jitter.Remove(staticBody);
            shape.StaticBody = null;
            if (wasSolid) StaticShapesChanged();
        }
        else if (shape.Host is { } host)
        {
            if (host.JitterBody is { } rb)
            {
                rb.RemoveShape(js, MassInertiaUpdateMode.Preserve);
                RecomputeMass(host);
                rb.SetActivationState(true);
            }
            host.Attached?.Remove(shape);
            BodyShapesChanged(host);
            shape.Host = null;
        }
        shape.Primitive = null;
        shape.Placed = null;
    }

    /// <summary>Applies edits and pose changes to a shape in place, which keeps its contacts going.</summary>
    private void Reshape(PhysicsShape shape)
    {
        shape.GeometryDirty = false;
        var primitive = shape.Primitive!;
        shape.ResizePrimitive(primitive, ScaleOf(shape));
        if (shape.StaticBody is { } staticBody)
        {
            var obj = shape.Owner;
            staticBody.Position = obj.TransformPoint(shape.Center).ToJ();
            staticBody.Orientation = obj.Rotation.ToJ();
            Jitter.DynamicTree.Update(primitive);
            MarkChain(shape, null);
            if (!shape.IsTrigger || !shape.InTriggerList) StaticShapesChanged(); // solid now or until now
        }
        else if (shape.Host is { } host && shape.Placed is { } placed)
        {
            LocalPose(shape, host, out var offset, out var rotation);
            placed.Translation = offset.ToJ();
            placed.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJ());
            shape.LocalOffset = offset;
            shape.LocalRotation = rotation;
            Jitter.DynamicTree.Update(placed);
            BodyShapesChanged(host);
            RecomputeMass(host);
            host.JitterBody!.SetActivationState(true);
            MarkChain(shape, host.Owner);
        }

        if (shape.IsTrigger != shape.InTriggerList)
        {
            var id = shape.JitterShape!.ShapeId;
            if (shape.IsTrigger)
            {
                AddTrigger(shape, id);
                DropContacts(shape.JitterBody!, id);
            }
            else RemoveTrigger(shape);
        }
    }

    /// <summary>Ends Jitter's contacts of one shape (a shape turning into a trigger must stop pushing at once).</summary>
    private void DropContacts(RigidBody rb, ulong shapeId)
    {
        _arbiterScratch.Clear();
        foreach (var arbiter in rb.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (key.Key1 == shapeId || key.Key2 == shapeId) _arbiterScratch.Add(arbiter);
        }
        for (int i = 0; i < _arbiterScratch.Count; i++) Jitter.Remove(_arbiterScratch[i]);
        _arbiterScratch.Clear();
        if (!IsStatic(rb)) rb.SetActivationState(true);
    }

    private void AddTrigger(PhysicsShape shape, ulong id)
    {
        shape.InTriggerList = true;
        shape.TriggerIndex = _triggers.Count;
        _triggers.Add(shape);
        _pairFilter.Add(id);
    }

    private void RemoveTrigger(PhysicsShape shape)
    {
        SwapRemove(_triggers, shape.TriggerIndex, static (s, i) => s.TriggerIndex = i);
        shape.TriggerIndex = -1;
        shape.InTriggerList = false;
        if (shape.JitterShape is { } js) _pairFilter.Remove(js.ShapeId);
    }

    internal void RecomputeMass(PhysicsBody body)
    {
        // Jitter scales the inertia of the attached shapes to the mass (a unit tensor when there are none).
        body.JitterBody?.SetMassInertia(body.Mass);
    }

    internal void MotionTypeChanged(PhysicsBody body)
    {
        var rb = body.JitterBody!;
        rb.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        _kinematicBodies += body.IsKinematic ? 1 : -1;
        ForgetLine(body);
        if (body.IsKinematic)
        {
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
            body.MoveSavedVelocity = Vector3.Zero;
            // Kinematic bodies never touch scenery or each other; drop contacts that would now hold nothing.
            _arbiterScratch.Clear();
            foreach (var arbiter in rb.Contacts)
            {
                var far = arbiter.Body1 == rb ? arbiter.Body2 : arbiter.Body1;
                if (far.MotionType != MotionType.Dynamic) _arbiterScratch.Add(arbiter);
            }
            for (int i = 0; i < _arbiterScratch.Count; i++) Jitter.Remove(_arbiterScratch[i]);
            _arbiterScratch.Clear();
        }
        rb.SetActivationState(true);
    }

    private static Vector3 ScaleOf(PhysicsShape shape) => Vector3.Abs(shape.Owner.LossyScale);

    /// <summary>The shape's middle and turn in its body's frame.</summary>
    private static void LocalPose(PhysicsShape shape, PhysicsBody body, out Vector3 offset, out Quaternion rotation)
    {
        var bodyObj = body.Owner;
        var obj = shape.Owner;
        var inverse = Quaternion.Inverse(bodyObj.Rotation);
        offset = Vector3.Transform(obj.TransformPoint(shape.Center) - bodyObj.Position, inverse);
        rotation = obj == bodyObj ? Quaternion.Identity : Quaternion.Normalize(inverse * obj.Rotation);
    }

    /// <summary>Removes the item at <paramref name="index"/> in O(1) by moving the last one into its place; the moved item learns its new index.</summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        setIndex(moved, index);
        list.RemoveAt(last);
    }
}
