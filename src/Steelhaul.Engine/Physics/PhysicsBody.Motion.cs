using System.Numerics;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsBody
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingVelocityChange;

    internal bool MoveRequested;
    internal Vector3 MoveTarget;
    internal bool RotateRequested;
    internal Quaternion RotateTarget = Quaternion.Identity;
    internal bool MoveDriving;
    internal Vector3 MoveSavedVelocity;

    /// <summary>Linear velocity in world units per second. Set on a kinematic body, it moves the body steadily.</summary>
    public Vector3 Velocity
    {
        get => JitterBody is { } rb ? rb.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (JitterBody is not { } rb) return;
            rb.Velocity = value.ToJ();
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
    /// Moves the body to <paramref name="position"/> during the next step. A kinematic body goes there and pushes
    /// dynamic bodies aside; a dynamic body is driven there but still collides, so walls and floors stop it short.
    /// The body's own velocity is unchanged afterwards.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        MoveRequested = true;
    }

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

    /// <summary>Takes the velocity change gathered since the last step (the world applies it to dynamic bodies).</summary>
    internal Vector3 TakePendingVelocityChange()
    {
        var dv = _pendingVelocityChange;
        _pendingVelocityChange = Vector3.Zero;
        return dv;
    }

    /// <summary>Remembers the velocities of a body leaving the world, so it comes back moving the same way.</summary>
    internal void KeepVelocities()
    {
        if (JitterBody is not { } rb) return;
        _velocity = rb.Velocity.ToNumerics();
        _angularVelocity = rb.AngularVelocity.ToNumerics();
    }
}
