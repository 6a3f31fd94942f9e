/*
 * Drives the van from VanRig through acceleration, braking, turning and settling, and checks two
 * pure formulas of WheeledVehicle without a world. The driving tests set Throttle, Brake or Steer,
 * which stay in force until changed, then advance time with Drive. Its callback runs after every
 * 0.02 s step and collects extremes, so a brief wobble or lifted wheel counts as well as the final
 * state. Expected ranges follow from the rig's mass, forces and springs, so retuning the rig means
 * working them out again.
 */
using System.Numerics;
using Steelhaul.Engine.Physics.Vehicles;

namespace Steelhaul.Engine.Tests.Physics.Vehicles;

public class WheeledVehicleTests
{
    [Fact]
    public void Full_throttle_accelerates_to_a_top_speed_and_holds_it()
    {
        var van = new VanRig();
        // A second without throttle lets the van drop its 0.05 m and settle on its springs first.
        van.Drive(1f);
        van.Vehicle.Throttle = 1f;

        van.Drive(3f);
        // 12 kN on 2 t is at most 6 m/s², or 18 m/s after 3 s; the torque curve takes some of that
        // away as speed rises.
        Assert.InRange(van.Vehicle.Speed, 12f, 20f); // about 5 m/s² from rest

        van.Drive(22f);
        float settled = van.Vehicle.Speed;
        float fastest = 0f, slowest = float.MaxValue;
        van.Drive(5f, () =>
        {
            fastest = MathF.Max(fastest, van.Vehicle.Speed);
            slowest = MathF.Min(slowest, van.Vehicle.Speed);
        });
        // With TopSpeed 30 this accepts 25.5 to 30 m/s. The engine's push fades to nothing at top
        // speed, so the van levels off where resistance equals what is left.
        Assert.InRange(settled, 0.85f * van.Vehicle.TopSpeed, van.Vehicle.TopSpeed);
        Assert.True(fastest - slowest < 0.3f, $"speed wandered {slowest:0.00}..{fastest:0.00}");
        Assert.True(fastest <= van.Vehicle.TopSpeed, $"{fastest}");
        // Straight: no wander sideways, no pitch or roll left over.
        Assert.InRange(van.Van.Position.X, -0.5f, 0.5f);
        Assert.True(van.Up.Y > 0.999f, $"{van.Up}");
    }

    /// <summary>
    /// Stopping distance is v² / 2a. From 30 m/s, 16 kN on 2 t gives 8 m/s² and about 56 m; half
    /// the brake gives 4 m/s² and about 112 m. The van settles a little under 30, which shortens
    /// both.
    /// </summary>
    [Theory]
    [InlineData(1f, 38f, 60f)]   // about 0.75 g from top speed
    [InlineData(0.5f, 70f, 110f)]
    public void Brakes_stop_the_van_from_top_speed_within_a_sensible_distance(float brake, float least, float most)
    {
        var van = new VanRig();
        van.RunUpToSpeed();
        van.Vehicle.Throttle = 0f;
        van.Vehicle.Brake = brake;
        float from = van.Van.Position.Z;

        van.Drive(12f);

        Assert.InRange(van.Van.Position.Z - from, least, most);
        Assert.True(MathF.Abs(van.Vehicle.Speed) < 0.05f, $"{van.Vehicle.Speed}");
        Assert.True(van.Up.Y > 0.99f, $"{van.Up}");
    }

    [Fact]
    public void Full_lock_at_walking_pace_turns_a_tight_circle()
    {
        var van = new VanRig();
        van.Vehicle.Steer = 1f;
        // A driver holding it at 3 m/s.
        void Creep() => van.Vehicle.Throttle = van.Vehicle.Speed < 3f ? 0.3f : 0f;
        // Creep sets the throttle after each step, switching it on below 3 m/s and off above.
        van.Drive(6f, Creep);

        // Steady on the circle: its radius is the speed over the rate of turn.
        float least = float.MaxValue, most = 0f;
        van.Drive(5f, () =>
        {
            Creep();
            // For example, 3 m/s at 0.6 rad/s is a radius of 5 m. The yaw rate is taken without
            // its sign because only the size of the circle matters.
            float r = van.Body.Velocity.Length() / MathF.Abs(van.Body.AngularVelocity.Y);
            least = MathF.Min(least, r);
            most = MathF.Max(most, r);
        });

        // A wheelbase of 3 m at 32° of lock: about 5 m round the centre of mass.
        Assert.InRange(least, 4f, 7f);
        // 3 / tan 32° is 4.8 m at the rear axle; 1.5 m further forward, midway between the axles,
        // that becomes about 5.0 m.
        Assert.True(most - least < 0.3f, $"not a circle: {least:0.00}..{most:0.00}");
        Assert.InRange(van.Vehicle.Speed, 2.5f, 3.5f);
    }

    [Fact]
    public void Steering_turns_right_for_a_positive_steer()
    {
        var van = new VanRig();
        van.Vehicle.Throttle = 0.5f;
        van.Vehicle.Steer = 0.5f;
        van.Drive(3f);

        // The van starts out facing +Z, where its right is +X.
        Assert.True(van.Van.Position.X > 1f, $"{van.Van.Position}");
        Assert.True(van.Vehicle.Wheels[0].SteerAngle > 0f);
        // The rig lists the two steered front wheels first, so index 2 is a rear wheel and has to
        // stay straight.
        Assert.Equal(0f, van.Vehicle.Wheels[2].SteerAngle);
    }

    [Fact]
    public void Full_lock_at_top_speed_slides_wide_but_stays_on_its_wheels()
    {
        var van = new VanRig();
        van.RunUpToSpeed();
        // Taken before steering, as the reference for how far the van has turned.
        var heading = Vector3.Transform(Vector3.UnitZ, van.Van.Rotation);
        van.Vehicle.Steer = 1f;
        float lowest = 1f;
        int fewestWheels = 4;

        van.Drive(6f, () =>
        {
            lowest = MathF.Min(lowest, van.Up.Y);
            fewestWheels = Math.Min(fewestWheels, van.Vehicle.GroundedWheels);
        });

        Assert.True(lowest > 0.9f, $"rolled to up.y = {lowest:0.000}");
        Assert.True(fewestWheels >= 2, $"{fewestWheels} wheels down");
        var now = Vector3.Transform(Vector3.UnitZ, van.Van.Rotation);
        // The dot product of two unit vectors is the cosine of the angle between them, so below
        // 0.5 means more than 60° apart.
        Assert.True(Vector3.Dot(now, heading) < 0.5f, "it did not turn");
    }

    [Fact]
    public void Dropped_onto_its_wheels_it_settles_on_the_springs_without_jitter()
    {
        var van = new VanRig(dropFrom: 0.5f);
        van.Drive(4f);
        float least = float.MaxValue, most = float.MinValue;

        van.Drive(1f, () =>
        {
            least = MathF.Min(least, van.Van.Position.Y);
            most = MathF.Max(most, van.Van.Position.Y);
        });

        Assert.True(most - least < 0.001f, $"height wandered {least:0.0000}..{most:0.0000}");
        Assert.InRange(most, VanRig.RestHeight - 0.05f, VanRig.RestHeight + 0.05f);
        foreach (var w in van.Vehicle.Wheels)
        {
            Assert.True(w.Grounded);
            // A quarter of the weight, about 4905 N, presses a 50 kN/m spring by 0.098 m.
            // Compression is a share of the 0.4 m travel, so about 0.245 is expected.
            Assert.InRange(w.Compression, 0.15f, 0.35f); // 2 t on four springs of 50 kN/m: 0.1 m of 0.4
            Assert.InRange(w.Load, 4_500f, 5_300f);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(15f, 0.59375f)]
    [InlineData(30f, 0.1875f)]
    public void The_steering_lock_narrows_with_speed(float speed, float shareOfFullLock)
    {
        // The lock falls in a straight line from 32° at rest to 6° at 30 m/s: halfway it is 19°,
        // and 19 / 32 = 0.59375.
        var vehicle = new WheeledVehicle { MaxSteer = 32f, SteerAtTopSpeed = 6f, TopSpeed = 30f };
        Assert.Equal(32f * shareOfFullLock, vehicle.SteerLock(speed), 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 1f)]
    [InlineData(15f, 0.75f)]
    [InlineData(30f, 0f)]
    [InlineData(45f, 0f)]
    public void The_engine_pushes_hardest_from_rest_and_not_at_all_past_its_top_speed(float speed, float share)
    {
        // The expected shares fit 1 - (speed / top)², so half speed gives 1 - 0.25 = 0.75.
        // Reversing is held at 1 and anything past the top at 0.
        Assert.Equal(share, WheeledVehicle.TorqueCurve(speed, 30f), 0.001f);
    }
}
