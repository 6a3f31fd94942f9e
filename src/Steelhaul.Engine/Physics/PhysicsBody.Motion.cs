using System.Numerics;
using Jitter2.LinearMath;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsBody
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingVelocityChange;
    private Vector3 _pendingAngularImpulse;
    private Vector3 _pendingSpinChange;

    internal bool MoveRequested;
    internal Vector3 MoveTarget;
    internal bool RotateRequested;
    internal Quaternion RotateTarget = Quaternion.Identity;
    /// <summary>Jitter holds a MovePosition's drive; the body's own velocity is <see cref="MoveSavedVelocity"/> meanwhile.</summary>
    internal bool MoveDriving;
    internal Vector3 MoveSavedVelocity;
    /// <summary>The step whose drive Jitter holds.</summary>
    internal long DriveStep;

    /// <summary>Linear velocity in world units per second. Set on a kinematic body, it moves the body steadily.</summary>
    public Vector3 Velocity
    {
        get => JitterBody is { } rb ? MoveDriving ? MoveSavedVelocity : rb.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (JitterBody is not { } rb) return;
            if (MoveDriving) MoveSavedVelocity = value;
            else rb.Velocity = value.ToJ();
            if (value != Vector3.Zero) rb.SetActivationState(true);
        }
    }

    /// <summary>Spin in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is { } rb ? rb.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (JitterBody is not { } rb) return;
            rb.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) rb.SetActivationState(true);
        }
    }

    /// <summary>
    /// Pushes a dynamic body; the change of velocity lands at the next physics step (kinematic bodies ignore it).
    /// Force and Acceleration count as acting over one whole step, so call them every step for a steady push.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        const float dt = GameTime.FixedDeltaTime;
        _pendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Impulse => force / _mass,
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * dt,
            _ => throw new ArgumentOutOfRangeException(nameof(mode)),
        };
    }

    /// <summary>
    /// Pushes a dynamic body at a world point: the push moves it as <see cref="AddForce"/> does and turns it about its
    /// centre of mass (its object's origin) by the lever from there to <paramref name="position"/>. The lever is taken
    /// now; the turn is worked out from the body's inertia at the next step. Acceleration and VelocityChange count the
    /// push as if it were scaled by the mass, so they change the body's velocity alike whatever its mass.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var impulse = mode switch
        {
            ForceMode.Force => force * GameTime.FixedDeltaTime,
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * _mass,
            ForceMode.Acceleration => force * (GameTime.FixedDeltaTime * _mass),
            _ => throw new ArgumentOutOfRangeException(nameof(mode)),
        };
        _pendingAngularImpulse += Vector3.Cross(position - CenterOfMass, impulse);
    }

    /// <summary>
    /// Turns a dynamic body about a world axis at the next step: Force and Impulse (newton-metres, and per step) go
    /// through its inertia, Acceleration and VelocityChange (radians per second squared, and per second) do not.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        const float dt = GameTime.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: _pendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: _pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: _pendingSpinChange += torque; break;
            case ForceMode.Acceleration: _pendingSpinChange += torque * dt; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>The body's centre of mass in the world: its object's position as the last step left it.</summary>
    public Vector3 CenterOfMass => JitterBody is { } rb ? rb.Position.ToNumerics() : Owner.Position;

    /// <summary>How fast the point of the body now at <paramref name="worldPoint"/> moves: its velocity plus its spin's share there.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - CenterOfMass);

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step. A kinematic body goes there and pushes
    /// dynamic bodies aside; a dynamic body is driven there but still collides, so walls and floors stop it short.
    /// The body's own velocity is unchanged afterwards.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        MoveRequested = true;
    }

    /// <summary>Where a MovePosition still waiting for its step will take the body (after any shift since), or null.</summary>
    public Vector3? PendingMove => MoveRequested ? MoveTarget : null;

    /// <summary>Turns the body to <paramref name="rotation"/> at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        RotateTarget = Quaternion.Normalize(rotation);
        RotateRequested = true;
    }

    /// <summary>Places the object and its body without sweeping the way there: no collision is reported for the jump.</summary>
    public void Teleport(Vector3 position)
    {
        Owner.Position = position;
        SkipSweep = true;
    }

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Owner.SetPose(position, rotation);
        SkipSweep = true;
    }

    /// <summary>
    /// Moves the body <paramref name="delta"/> further at once, without sweeping, and a MovePosition still waiting for
    /// its step goes on from there: its target moves with the body (a shove from outside, not an undo of the game's own move).
    /// </summary>
    public void Shift(Vector3 delta)
    {
        Teleport(Owner.Position + delta);
        if (MoveRequested) MoveTarget += delta;
    }

    /// <summary>Takes the velocity change gathered since the last step (the world applies it to dynamic bodies).</summary>
    internal Vector3 TakePendingVelocityChange()
    {
        var dv = _pendingVelocityChange;
        _pendingVelocityChange = Vector3.Zero;
        return dv;
    }

    /// <summary>Takes the turn gathered since the last step: a spin change and an angular impulse still to go through the inertia.</summary>
    internal void TakePendingSpin(out Vector3 spinChange, out Vector3 angularImpulse)
    {
        spinChange = _pendingSpinChange;
        angularImpulse = _pendingAngularImpulse;
        _pendingSpinChange = Vector3.Zero;
        _pendingAngularImpulse = Vector3.Zero;
    }

    /// <summary>The spin an angular impulse gives the body now: the inverse of its inertia in world axes, frozen axes left out.</summary>
    internal Vector3 WorldInverseInertia(Vector3 angularImpulse)
    {
        if (JitterBody is not { } rb || angularImpulse == Vector3.Zero) return Vector3.Zero;
        var j = angularImpulse.ToJ();
        return JVector.Transform(j, rb.Data.InverseInertiaWorld).ToNumerics();
    }

    internal Vector3 UnfrozenSpin(Vector3 spin)
    {
        var frozen = FrozenRotation;
        if ((frozen & RotationAxes.X) != 0) spin.X = 0;
        if ((frozen & RotationAxes.Y) != 0) spin.Y = 0;
        if ((frozen & RotationAxes.Z) != 0) spin.Z = 0;
        return spin;
    }

    /// <summary>
    /// One over the mass the body shows to a push along <paramref name="direction"/> (unit length) at
    /// <paramref name="worldPoint"/>: its mass and the inertia the lever from the centre of mass brings in.
    /// </summary>
    internal float InverseMassAt(Vector3 worldPoint, Vector3 direction)
    {
        var lever = Vector3.Cross(worldPoint - CenterOfMass, direction);
        return 1f / _mass + Vector3.Dot(lever, WorldInverseInertia(lever));
    }

    /// <summary>Remembers the velocities of a body leaving the world, so it comes back moving the same way.</summary>
    internal void KeepVelocities()
    {
        if (JitterBody is not { } rb) return;
        _velocity = Velocity;
        _angularVelocity = rb.AngularVelocity.ToNumerics();
    }
}
