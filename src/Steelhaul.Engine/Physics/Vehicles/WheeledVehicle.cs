using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Physics.Vehicles;

/// <summary>
/// A car on raycast wheels, on the <see cref="PhysicsBody"/> of its object. Each physics step, before the world steps,
/// it reads the body once, casts each wheel's ray down from its mount (passing through the body's own shapes) and works
/// out every wheel's force from that same state: the spring and damper holding the body up, the engine on the driven
/// wheels (strongest from rest, falling off to nothing at <see cref="TopSpeed"/>), the brakes, rolling resistance and
/// the side grip that stops the tyre sliding sideways, all within the load times <see cref="Grip"/>. Only then are the
/// forces applied, each at a point raised from the tyre toward the centre of mass by <see cref="ForceHeight"/>, so a
/// hard turn leans the body rather than tipping it. Nothing is allocated per step.
/// </summary>
public sealed class WheeledVehicle : Component
{
    private VehicleWheel[] _wheels = Array.Empty<VehicleWheel>();
    private PhysicsBody? _body;
    private float _throttle;
    private float _brake;
    private float _steer;
    private float _steerAngle;

    public VehicleWheel[] Wheels
    {
        get => _wheels;
        set => _wheels = value ?? Array.Empty<VehicleWheel>();
    }

    /// <summary>Spring rate of each wheel's suspension, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 30_000f;

    /// <summary>Damper of each wheel, newtons per metre a second of spring travel.</summary>
    public float Damper { get; set; } = 3_000f;

    /// <summary>Newtons the driven wheels push with together from rest at full throttle.</summary>
    public float DriveForce { get; set; } = 8_000f;

    /// <summary>Metres a second where the engine's push has fallen to nothing.</summary>
    public float TopSpeed { get; set; } = 30f;

    /// <summary>Metres a second where the push in reverse has fallen to nothing.</summary>
    public float ReverseSpeed { get; set; } = 8f;

    /// <summary>Share of <see cref="DriveForce"/> reverse gets.</summary>
    public float ReversePower { get; set; } = 0.5f;

    /// <summary>Newtons all the brakes hold back with together at full brake.</summary>
    public float BrakeForce { get; set; } = 12_000f;

    /// <summary>Rolling resistance as a share of each wheel's load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Air drag at the centre of mass, newtons per (metre a second) squared.</summary>
    public float AirDrag { get; set; } = 0.4f;

    /// <summary>Friction of the tyres: the most a wheel can push along the ground, per newton of load.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Degrees of steering lock at rest.</summary>
    public float MaxSteer { get; set; } = 32f;

    /// <summary>Degrees of steering lock at <see cref="TopSpeed"/>; the lock narrows toward it as the speed rises.</summary>
    public float SteerAtTopSpeed { get; set; } = 6f;

    /// <summary>Degrees a second the steering turns toward where it is told.</summary>
    public float SteerRate { get; set; } = 120f;

    /// <summary>Where the tyre forces act: 0 at the tyres, 1 level with the centre of mass.</summary>
    public float ForceHeight { get; set; } = 0.7f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = ~0;

    /// <summary>−1 full reverse to 1 full ahead.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Clamp(value, -1f, 1f);
    }

    /// <summary>0 to 1.</summary>
    public float Brake
    {
        get => _brake;
        set => _brake = Clamp(value, 0f, 1f);
    }

    /// <summary>−1 full left to 1 full right.</summary>
    public float Steer
    {
        get => _steer;
        set => _steer = Clamp(value, -1f, 1f);
    }

    /// <summary>Metres a second along the body's forward at the last step, negative backing up.</summary>
    public float Speed { get; private set; }

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Wheels on the ground at the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The lock the steering has at this speed, in degrees.</summary>
    public float SteerLock(float speed) =>
        MaxSteer + (SteerAtTopSpeed - MaxSteer) * Math.Clamp(MathF.Abs(speed) / MathF.Max(TopSpeed, 1e-3f), 0f, 1f);

    /// <summary>Share of the engine's push left at <paramref name="speed"/> out of <paramref name="top"/>: full from rest, none at the top.</summary>
    public static float TorqueCurve(float speed, float top)
    {
        if (!(top > 0f)) return 0f;
        float x = speed / top;
        return x <= 0f ? 1f : x >= 1f ? 0f : 1f - x * x;
    }

    /// <summary>Bytes allocated inside the vehicle's own steps so far (its rays included), for benchmarks: it should stay 0.</summary>
    internal long AllocatedBytes { get; private set; }

    protected override void OnPhysicsStep()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Step()
    {
        var body = _body is { IsDestroyed: false } b && b.Owner == Owner ? b : _body = GetComponent<PhysicsBody>();
        if (body is null || !body.IsActiveAndEnabled || body.IsKinematic || _wheels.Length == 0) return;
        const float dt = GameTime.FixedDeltaTime;

        // The body's state as the last step left it; every wheel works from this one reading.
        var rotation = Owner.Rotation;
        var centre = body.CenterOfMass;
        var velocity = body.Velocity;
        var spin = body.AngularVelocity;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Speed = Vector3.Dot(velocity, forward);

        float lockDeg = SteerLock(Speed);
        float wanted = _steer * lockDeg * (MathF.PI / 180f);
        float turn = SteerRate * (MathF.PI / 180f) * dt;
        _steerAngle += Clamp(wanted - _steerAngle, -turn, turn);

        int grounded = Cast(body, rotation, up);
        GroundedWheels = grounded;

        int driven = 0;
        for (int i = 0; i < _wheels.Length; i++)
            if (_wheels[i].Driven && _wheels[i].Grounded) driven++;
        float push = _throttle >= 0f
            ? _throttle * DriveForce * TorqueCurve(Speed, TopSpeed)
            : _throttle * DriveForce * ReversePower * TorqueCurve(-Speed, ReverseSpeed);
        float drivePerWheel = driven > 0 ? push / driven : 0f;
        float brakePerWheel = _wheels.Length > 0 ? _brake * BrakeForce / _wheels.Length : 0f;

        for (int i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            w.SteerAngle = w.Steered ? _steerAngle : 0f;
            w.Force = Vector3.Zero;
            if (!w.Grounded)
            {
                w.SpinSpeed *= 0.98f;
                w.SpinAngle = Wrap(w.SpinAngle + w.SpinSpeed * dt);
                w.SideSlip = 0f;
                continue;
            }
            WheelForce(body, w, centre, velocity, spin, up, forward, w.Driven ? drivePerWheel : 0f, brakePerWheel, grounded, dt);
        }

        // Every force worked out from the same reading; now they go on together.
        for (int i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            if (w.Grounded) body.AddForceAtPosition(w.Force, w.ApplyAt);
        }
        float airSpeed = velocity.Length();
        if (AirDrag > 0f && airSpeed > 1e-3f) body.AddForce(-velocity * (AirDrag * airSpeed));
    }

    /// <summary>Casts every wheel's ray and sets its spring length, load-free; returns how many found ground.</summary>
    private int Cast(PhysicsBody body, Quaternion rotation, Vector3 up)
    {
        var physics = Runtime.Physics;
        var origin = Owner.Position;
        int grounded = 0;
        for (int i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            var mount = origin + Vector3.Transform(w.Mount, rotation);
            float reach = w.SuspensionTravel + w.Radius;
            if (physics.Raycast(mount, -up, reach, out var hit, body, GroundMask) && Vector3.Dot(hit.Normal, up) > 0.2f)
            {
                w.Grounded = true;
                w.SuspensionLength = MathF.Max(0f, hit.Distance - w.Radius);
                w.ContactPoint = hit.Point;
                w.Ground = hit.Object;
                grounded++;
            }
            else
            {
                w.Grounded = false;
                w.SuspensionLength = w.SuspensionTravel;
                w.Ground = null;
                w.Load = 0f;
            }
            w.Compression = w.SuspensionTravel > 0f ? 1f - w.SuspensionLength / w.SuspensionTravel : 1f;
        }
        return grounded;
    }

    private void WheelForce(PhysicsBody body, VehicleWheel w, Vector3 centre, Vector3 velocity, Vector3 spin, Vector3 up, Vector3 forward,
        float drive, float brake, int grounded, float dt)
    {
        var contact = w.ContactPoint;
        var pointVelocity = velocity + Vector3.Cross(spin, contact - centre);

        // Spring and damper along the body's up; the ground only pushes, never pulls.
        float compression = w.SuspensionTravel - w.SuspensionLength;
        float load = MathF.Max(0f, w.Stiffness * (Spring * compression - Damper * Vector3.Dot(pointVelocity, up)));
        w.Load = load;

        var heading = w.SteerAngle != 0f ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle)) : forward;
        var side = Vector3.Normalize(Vector3.Cross(up, heading));
        heading = Vector3.Normalize(Vector3.Cross(side, up));

        float along = Vector3.Dot(pointVelocity, heading);
        float across = Vector3.Dot(pointVelocity, side);
        w.SideSlip = across;
        w.SpinSpeed = along / MathF.Max(w.Radius, 1e-3f);
        w.SpinAngle = Wrap(w.SpinAngle + w.SpinSpeed * dt);

        // What would stop this point sliding, shared among the wheels on the ground; the grip caps it.
        float share = 1f / (grounded * dt);
        float stopSide = -across / body.InverseMassAt(contact, side) * share;
        float stopRoll = -along / body.InverseMassAt(contact, heading) * share;

        float hold = brake + RollingResistance * load;
        float longitudinal = drive + Clamp(stopRoll, -hold, hold);
        float limit = Grip * load;
        float lateral = Clamp(stopSide, -limit, limit);
        float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
        if (total > limit && total > 0f)
        {
            float scale = limit / total;
            longitudinal *= scale;
            lateral *= scale;
        }

        w.Force = up * load + heading * longitudinal + side * lateral;
        float rise = Vector3.Dot(centre - contact, up) * ForceHeight;
        w.ApplyAt = contact + up * rise;
    }

    private static float Clamp(float v, float min, float max) => float.IsNaN(v) ? 0f : v < min ? min : v > max ? max : v;

    private static float Wrap(float angle)
    {
        const float tau = MathF.PI * 2f;
        angle %= tau;
        return angle < 0f ? angle + tau : angle;
    }
}
