using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// A collision shape on its object. It belongs to the nearest <see cref="PhysicsBody"/> on its object or an ancestor
/// (shapes on children make a compound body); with no body above it, it is static scenery. Sizes follow the object's
/// world scale. A trigger shape pushes nothing and reports overlaps as OnTriggerStart on both objects instead.
/// Enabling, disabling, destroying and edits take effect at the next physics step or query.
/// </summary>
public abstract class PhysicsShape : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    // Engine state, live only while the shape is in the world.
    internal PhysicsBody? Host;
    internal RigidBody? StaticBody;
    internal RigidBodyShape? Primitive;
    internal TransformedShape? Placed;
    internal Vector3 LocalOffset;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal bool Queued;
    internal bool GeometryDirty;
    internal bool InTriggerList;
    internal int TrackedIndex = -1;
    internal bool MoveNoted;
    internal int TriggerIndex = -1;
    internal int ChainVersion;
    internal SceneObject? ChainParent;

    private protected PhysicsShape() { }

    /// <summary>Offset of the shape's middle from its object's origin, in the object's own axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>A trigger reports overlaps and never pushes bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>The body this shape currently moves with; null for static scenery or while out of the world.</summary>
    public PhysicsBody? Body => Host;

    /// <summary>The object whose components hear about this shape's collisions: its body's object, else its own.</summary>
    public SceneObject ReportObject => Host?.Owner ?? Owner;

    /// <summary>The shape as Jitter holds it: the primitive placed in its body's frame, or the bare primitive of static scenery.</summary>
    internal RigidBodyShape? JitterShape => (RigidBodyShape?)Placed ?? Primitive;

    /// <summary>The Jitter body carrying the shape, if it is in the world.</summary>
    internal RigidBody? JitterBody => StaticBody ?? (Placed is null ? null : Host?.JitterBody);

    /// <summary>Builds the Jitter primitive at the given world scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Resizes an existing primitive in place, which keeps its contacts (a new shape would start them over).</summary>
    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>Smallest extent handed to Jitter, which cannot work with flat or empty shapes.</summary>
    private protected const float MinExtent = 1e-3f;

    private protected void GeometryChanged()
    {
        if (IsDestroyed || Primitive is null && !Queued) return; // not in the world: read when it joins
        Owner?.Runtime?.Physics.QueueShape(this, geometry: true);
    }

    protected override void OnEnabled() => Owner.Runtime?.Physics.QueueShape(this, geometry: false);

    protected override void OnDisabled() => Owner.Runtime?.Physics.QueueShape(this, geometry: false);

    protected override void OnCloned()
    {
        Host = null;
        StaticBody = null;
        Primitive = null;
        Placed = null;
        Queued = false;
        GeometryDirty = false;
        InTriggerList = false;
        TrackedIndex = -1;
        MoveNoted = false;
        TriggerIndex = -1;
        ChainParent = null;
    }
}
