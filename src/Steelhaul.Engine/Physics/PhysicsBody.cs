using System.Numerics;
using Jitter2.Dynamics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// A rigid body on its object, carrying the shapes on its object and on descendants without a body of their own.
/// A dynamic body falls, is pushed and collides with everything. A kinematic body moves only as the game says
/// (MovePosition, Velocity, or placing its object) and pushes dynamic bodies, but never touches static scenery or
/// other kinematic bodies: a body that must hit walls and floors is dynamic, with FreezeRotation or UseGravity off.
/// Setting the object's Position places the body there at the next step, sweeping its shapes along the jump so it
/// cannot pass through thin walls: a dynamic body stops at the first thing struck and reports a collision start;
/// use <see cref="Teleport(Vector3)"/> for jumps that must not sweep (respawns).
/// </summary>
public sealed partial class PhysicsBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private RotationAxes _frozenRotation;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.2f;
    private float _bounciness;

    // Engine state, live only while the body is in the world.
    internal RigidBody? JitterBody;
    internal List<PhysicsShape>? Attached;
    internal int ListIndex = -1;
    internal bool Queued;
    internal bool HasStepped;
    internal bool SkipSweep;
    internal int SyncedVersion;
    internal SceneObject? SyncedParent;
    internal Vector3 SyncedScale;
    internal Quaternion SyncedRotation;
    internal Vector3 OutPosition;
    internal Quaternion OutRotation;
    internal int MoverIndex = -1;
    internal float ShapesReach = -1f;
    internal PhysicsShape? OnlySolid;
    internal int LineSlot = -1;

    /// <summary>Mass in kilograms; the shapes only shape the inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            value = MathF.Max(value, 1e-4f);
            if (_mass == value) return;
            _mass = value;
            if (JitterBody is not null) Runtime.Physics.RecomputeMass(this);
        }
    }

    /// <summary>Moved only by game code; forces and collisions do not change its motion. Switching on stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (JitterBody is not null) Runtime.Physics.MotionTypeChanged(this);
        }
    }

    /// <summary>Keeps the body from turning on any axis; the object can still be turned directly or by MoveRotation.</summary>
    public bool FreezeRotation
    {
        get => _frozenRotation == RotationAxes.All;
        set => FrozenRotation = value ? RotationAxes.All : RotationAxes.None;
    }

    /// <summary>
    /// The world axes the body may not turn about (a car that must not roll or pitch freezes X and Z and keeps Y);
    /// <see cref="FreezeRotation"/> is all three.
    /// </summary>
    public RotationAxes FrozenRotation
    {
        get => _frozenRotation;
        set
        {
            value &= RotationAxes.All;
            if (_frozenRotation == value) return;
            _frozenRotation = value;
            if (JitterBody is { } rb) rb.AllowedMotion = AllowedMotion();
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (JitterBody is { } rb && !MoveDriving)
            {
                rb.AffectedByGravity = value;
                rb.SetActivationState(true);
            }
        }
    }

    /// <summary>Fraction of the velocity lost per second, roughly; 0 keeps it.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0, value);
            ApplyDamping();
        }
    }

    /// <summary>Fraction of the spin lost per second, roughly.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0, value);
            ApplyDamping();
        }
    }

    /// <summary>Friction coefficient against other shapes.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0, value);
            if (JitterBody is { } rb) rb.Friction = _friction;
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (JitterBody is { } rb) rb.Restitution = _bounciness;
        }
    }

    /// <summary>True while the body rests and the world skips it; any push, velocity or placement wakes it.</summary>
    public bool IsSleeping => JitterBody is { IsActive: false };

    public void WakeUp() => JitterBody?.SetActivationState(true);

    /// <summary>Copies every setting onto a freshly made Jitter body.</summary>
    internal void ApplySettings(RigidBody rb)
    {
        rb.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.AllowedMotion = AllowedMotion();
        rb.AffectedByGravity = _useGravity;
        rb.Friction = _friction;
        rb.Restitution = _bounciness;
        rb.Damping = (DampingPerStep(_drag), DampingPerStep(_angularDrag));
        rb.Velocity = _velocity.ToJ();
        rb.AngularVelocity = _angularVelocity.ToJ();
    }

    private MotionAxes AllowedMotion()
    {
        var allowed = MotionAxes.All;
        if ((_frozenRotation & RotationAxes.X) != 0) allowed &= ~MotionAxes.AngularX;
        if ((_frozenRotation & RotationAxes.Y) != 0) allowed &= ~MotionAxes.AngularY;
        if ((_frozenRotation & RotationAxes.Z) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private void ApplyDamping()
    {
        if (JitterBody is { } rb) rb.Damping = (DampingPerStep(_drag), DampingPerStep(_angularDrag));
    }

    // Jitter damps once per step of its own; turn the per-second rate into that factor.
    private static float DampingPerStep(float perSecond) =>
        Math.Clamp(1f - MathF.Exp(-perSecond * PhysicsWorld.JitterStepSeconds), 0f, 1f);

    protected override void OnEnabled() => Owner.Runtime?.Physics.QueueBody(this);

    protected override void OnDisabled() => Owner.Runtime?.Physics.QueueBody(this);

    protected override void OnCloned()
    {
        JitterBody = null;
        Attached = null;
        ListIndex = -1;
        Queued = false;
        HasStepped = false;
        SkipSweep = false;
        SyncedParent = null;
        MoveRequested = false;
        RotateRequested = false;
        MoveDriving = false;
        _pendingVelocityChange = Vector3.Zero;
        _pendingAngularImpulse = Vector3.Zero;
        _pendingSpinChange = Vector3.Zero;
    }
}
