using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Physics.Vehicles;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Game.Player;

/// <summary>
/// Drives the truck while it is out: the "Vertical" axis (W/S, the arrows, the stick, scripts) with the gamepad's
/// triggers and the GAS and BRAKE pads is gas forward and brake, then reverse once stopped; "Horizontal" with the
/// steering pads steers. It turns and drops the wheels as the vehicle says, lights the brake lights, raises dust at
/// speed, and puts a truck left on its side, on its roof or off the district for <see cref="StuckSeconds"/> back on
/// its wheels on the nearest street.
/// </summary>
public sealed class TruckDriving : Component
{
    public WheeledVehicle? Vehicle;
    public PhysicsBody? Body;

    /// <summary>The drawn wheels, one for each of the vehicle's wheels, in the same order.</summary>
    public SceneObject[] Wheels = Array.Empty<SceneObject>();

    public MeshRenderer? BrakeLights;
    public Material? BrakeLightsOff;
    public Material? BrakeLightsOn;

    /// <summary>Dust behind the rear wheels.</summary>
    public ParticleEffect[] Dust = Array.Empty<ParticleEffect>();

    /// <summary>The district the truck drives in; its streets are where a stuck truck is put back.</summary>
    public StageGrid Grid = StageGrid.Smallest;

    /// <summary>Seconds a truck may lie on its side or stray off the district before it is put back.</summary>
    public float StuckSeconds { get; set; } = 3f;

    /// <summary>Metres a second from which the rear wheels raise dust.</summary>
    public float DustSpeed { get; set; } = 8f;

    /// <summary>How long the truck has been stuck so far.</summary>
    public float StuckFor { get; private set; }

    /// <summary>How often it has been put back.</summary>
    public int Recoveries { get; private set; }

    private Vector3 _lastStood;
    private bool _hasStood;

    protected override void OnEnabled()
    {
        _hasStood = false;
        StuckFor = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (Vehicle is null) return;
        var input = Runtime.Input;
        float drive = input.GetAxis(InputNames.Vertical) + input.GetAxis(InputNames.RightTrigger) - input.GetAxis(InputNames.LeftTrigger)
            + (input.GetButton(MissionHud.GasInput) ? 1f : 0f) - (input.GetButton(MissionHud.BrakeInput) ? 1f : 0f);
        float steer = input.GetAxis(InputNames.Horizontal)
            + (input.GetButton(MissionHud.SteerRightInput) ? 1f : 0f) - (input.GetButton(MissionHud.SteerLeftInput) ? 1f : 0f);
        Apply(Vehicle, Math.Clamp(drive, -1f, 1f), Math.Clamp(steer, -1f, 1f));
    }

    /// <summary>
    /// One pedal for both ways: pushing against the way the truck rolls brakes it, and once it has all but stopped
    /// the same push drives it that way; with no pedal a crawling truck is held still.
    /// </summary>
    internal static void Apply(WheeledVehicle vehicle, float drive, float steer)
    {
        const float rolling = 0.5f;
        float speed = vehicle.Speed;
        vehicle.Steer = steer;
        if (drive > 0f && speed < -rolling || drive < 0f && speed > rolling)
        {
            vehicle.Throttle = 0f;
            vehicle.Brake = MathF.Abs(drive);
        }
        else if (drive != 0f)
        {
            vehicle.Throttle = drive;
            vehicle.Brake = 0f;
        }
        else
        {
            vehicle.Throttle = 0f;
            vehicle.Brake = MathF.Abs(speed) < rolling ? 0.3f : 0f;
        }
    }

    protected override void OnFrame()
    {
        if (Vehicle is null || Body is null) return;
        KeepOnTheStreets(Runtime.Time.DeltaTime);
    }

    protected override void OnLateFrame()
    {
        if (Vehicle is null) return;
        var wheels = Vehicle.Wheels;
        for (int i = 0; i < wheels.Length && i < Wheels.Length; i++)
        {
            var w = wheels[i];
            var o = Wheels[i];
            o.LocalPosition = w.Hub;
            o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
        }
        if (BrakeLights is not null)
        {
            var lit = Vehicle.Brake > 0.05f && MathF.Abs(Vehicle.Speed) > 0.2f ? BrakeLightsOn : BrakeLightsOff;
            if (lit is not null && BrakeLights.Material != lit) BrakeLights.Material = lit;
        }
        RaiseDust();
    }

    private void RaiseDust()
    {
        float speed = MathF.Abs(Vehicle!.Speed);
        bool down = Vehicle.GroundedWheels >= 2;
        for (int i = 0; i < Dust.Length; i++)
        {
            var dust = Dust[i];
            if (down && speed > DustSpeed)
            {
                dust.EmissionRate = 6f + (speed - DustSpeed) * 2.5f;
                if (!dust.IsEmitting) dust.Play();
            }
            else if (dust.IsEmitting) dust.StopEmitting();
        }
    }

    private void KeepOnTheStreets(float dt)
    {
        var up = Vector3.Transform(Vector3.UnitY, Owner.Rotation);
        var p = Owner.Position;
        bool inside = p.Y > -5f && p.X > Grid.West && p.X < Grid.East && p.Z > Grid.South && p.Z < Grid.North;
        bool onWheels = up.Y > 0.5f && Vehicle!.GroundedWheels >= 3;
        if (inside && onWheels)
        {
            _lastStood = p;
            _hasStood = true;
            StuckFor = 0f;
            return;
        }
        if (inside && up.Y > 0.5f)
        {
            StuckFor = 0f; // in the air or over a kerb: not stuck
            return;
        }
        StuckFor += dt;
        if (StuckFor < StuckSeconds) return;
        PutBack(_hasStood ? _lastStood : p, up);
    }

    /// <summary>Upright, still, on the street nearest <paramref name="near"/>, along that street the way the truck last faced.</summary>
    private void PutBack(Vector3 near, Vector3 up)
    {
        var (spot, along) = NearestStreet(Grid, new Vector2(near.X, near.Z));
        var facing = Vector3.Transform(Vector3.UnitZ, Owner.Rotation);
        facing -= up * Vector3.Dot(facing, up);
        var flat = new Vector3(facing.X, 0, facing.Z);
        var heading = new Vector3(along.X, 0, along.Y);
        if (Vector3.Dot(flat, heading) < 0f) heading = -heading;
        Body!.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Body.Teleport(new Vector3(spot.X, 0.2f, spot.Y), Mathx.LookRotation(heading, Mathx.Up));
        StuckFor = 0f;
        _hasStood = false;
        Recoveries++;
    }

    /// <summary>The nearest point on a street line of the grid's inner streets, and the street's direction there.</summary>
    public static (Vector2 Spot, Vector2 Along) NearestStreet(StageGrid grid, Vector2 p)
    {
        float minX = StageGrid.Line(grid.MinX), maxX = StageGrid.Line(grid.MaxX);
        float minZ = StageGrid.Line(grid.MinZ), maxZ = StageGrid.Line(grid.MaxZ);
        var inside = new Vector2(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minZ, maxZ));
        // On a north-south street (a line of X) or an east-west one (a line of Z), whichever is nearer.
        var northSouth = new Vector2(Math.Clamp(Snap(inside.X), minX, maxX), inside.Y);
        var eastWest = new Vector2(inside.X, Math.Clamp(Snap(inside.Y), minZ, maxZ));
        return Vector2.DistanceSquared(p, northSouth) <= Vector2.DistanceSquared(p, eastWest)
            ? (northSouth, Vector2.UnitY)
            : (eastWest, Vector2.UnitX);
    }

    private static float Snap(float c) => MathF.Round(c / StageGrid.Pitch) * StageGrid.Pitch;
}
