/*
 * Drives the truck through the real mission scene and checks gas, braking, reversing, steering,
 * its stance at rest, the chase camera and the recovery of a stuck truck. Each scene test starts
 * from a new TruckMission, which has already put the truck on the street, set Start and Heading
 * and run a second of frames. A test then sets an input or moves the body, advances the world by a
 * fixed time and reads the state of the vehicle, the truck or the camera. The street search is
 * checked apart from the scene, on a small grid.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Tests.Player;

public class TruckDrivingTests
{
    public enum Gas { Script, Keyboard, Pad, Trigger }

    [Theory]
    [InlineData(Gas.Script)]
    [InlineData(Gas.Keyboard)]
    [InlineData(Gas.Pad)]
    [InlineData(Gas.Trigger)]
    public void Five_seconds_of_full_gas_from_rest_drive_the_truck_down_the_street(Gas gas)
    {
        var m = new TruckMission();
        // The distance and speed limits below are meant for a start from rest, so the truck must
        // have settled first.
        Assert.True(MathF.Abs(m.Vehicle.Speed) < 0.1f);
        var input = m.Runtime.Input;
        switch (gas)
        {
            case Gas.Script: input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f); break;
            case Gas.Keyboard: input.SetKey(Key.W, true); break;
            // The touch stays down until it is released under the same finger number, so one call
            // holds the gas for the whole run.
            case Gas.Pad: m.HoldPad(MissionHud.Gas, 3); break;
            case Gas.Trigger: input.SetAxisSource(InputNames.RightTrigger, AxisSource.Gamepad, 1f); break;
        }

        m.World.Seconds(5);

        // Along counts only the distance in the street's direction, so drifting sideways earns
        // nothing.
        Assert.True(m.Along > 30f, $"moved {m.Along:0.0} m along the street");
        Assert.InRange(m.Vehicle.SpeedKmh, 50f, 110f);
        // An up vector with Y above 0.98 is within about 11 degrees of vertical.
        Assert.True(m.Up.Y > 0.98f);
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void Back_on_the_stick_brakes_first_then_reverses_once_stopped()
    {
        var m = new TruckMission();
        var input = m.Runtime.Input;
        input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f);
        m.World.Seconds(2.5);
        Assert.True(m.Vehicle.Speed > 8f);

        input.SetAxisSource(InputNames.Vertical, AxisSource.Script, -1f);
        m.World.Seconds(0.5);
        // The truck is still rolling forward here, so the pulled-back stick must count as full
        // brake with no throttle.
        Assert.Equal((0f, 1f), (m.Vehicle.Throttle, m.Vehicle.Brake));
        Assert.Contains("Lit", m.Driving.BrakeLights!.Material!.Name);

        // The stick isn't touched again: the same -1 has to turn from braking into reversing once
        // the truck has stopped, which shows as a negative speed with the brake released.
        m.World.Seconds(5);
        Assert.True(m.Vehicle.Speed < -2f, $"{m.Vehicle.Speed}");
        Assert.Equal(0f, m.Vehicle.Brake);
    }

    [Fact]
    public void The_steering_pads_and_keys_turn_the_front_wheels_and_the_truck()
    {
        var m = new TruckMission();
        var input = m.Runtime.Input;
        input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 0.6f);
        m.HoldPad(MissionHud.SteerRight, 4);
        m.World.Seconds(2);

        var wheel = m.Truck.FindChild("Wheel0")!;
        Assert.True(m.Vehicle.Wheels[0].SteerAngle > 0.2f, $"{m.Vehicle.Wheels[0].SteerAngle} {m.Vehicle.Steer} {input.GetButton(MissionHud.SteerRightInput)} {m.Vehicle.Speed}");
        // Turning right by an angle a about y takes the axle (1, 0, 0) to (cos a, 0, -sin a), so Z
        // below -0.2 means a turn of more than about 0.2 radians.
        Assert.True(Vector3.Transform(Vector3.UnitX, wheel.LocalRotation).Z < -0.2f, "the drawn wheel's axle turns with the steering");
        Assert.True(Vector3.Dot(m.Truck.Forward, m.Heading) < 0.95f, "the truck turned");
        // The sign tells the side: heading along +Z and turned toward +X, its right, the cross
        // product's Y is positive.
        float yaw = Vector3.Cross(m.Heading, m.Truck.Forward).Y;
        Assert.True(yaw > 0f, "it turned right");

        // Finger 4 has to let go before the key is pressed, or both directions would be held at
        // once. The wheels then have 0.6 seconds to swing from right lock past the middle to the
        // left.
        m.HoldPad(MissionHud.SteerRight, 4, down: false);
        input.SetKey(Key.A, true);
        m.World.Seconds(0.6);
        Assert.True(m.Vehicle.Wheels[0].SteerAngle < -0.2f);
    }

    [Fact]
    public void At_rest_the_truck_stands_on_its_springs_with_the_wheels_where_the_model_draws_them()
    {
        var m = new TruckMission();
        m.World.Seconds(2);
        // The start values are the extremes, so the first frame replaces both. High minus low is
        // then the bounce over 60 frames, which may not reach 2 mm.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            m.World.Frame();
            low = MathF.Min(low, m.Truck.Position.Y);
            high = MathF.Max(high, m.Truck.Position.Y);
        }

        Assert.True(high - low < 0.002f, $"{low:0.0000}..{high:0.0000}");
        Assert.Equal(6, m.Vehicle.GroundedWheels);
        Assert.True(m.Up.Y > 0.999f);
        // Level: the three axles' springs share the weight so that none of them tips it.
        float pitch = MathF.Asin(Math.Clamp(m.Truck.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(MathF.Abs(pitch) < 0.5f, $"pitched {pitch:0.00} degrees");
        var model = Steelhaul.Game.Content.Models.TruckModel.WheelHubs;
        for (int i = 0; i < model.Length; i++)
            Assert.True(Vector3.Distance(model[i], m.Truck.FindChild("Wheel" + i)!.LocalPosition) < 0.08f, $"wheel {i}");
    }

    [Fact]
    public void The_chase_view_follows_behind_the_truck_and_carries_the_main_camera_tag_only_while_on()
    {
        var m = new TruckMission();
        // Without a parent the camera isn't carried along by the truck, so its place after the
        // drive shows that it follows by itself.
        Assert.Null(m.Camera.Parent);
        Assert.Equal(Camera.MainTag, m.Camera.Tag);
        Assert.Same(m.Camera, m.Runtime.FindWithTag(Camera.MainTag));
        Assert.Same(m.Camera.GetComponent<Camera>(), Camera.Current(m.Runtime));

        m.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f);
        m.World.Seconds(3);
        var back = m.Camera.Position - m.Truck.Position;
        // Measured along the truck's nose, so the camera has to be more than 6 m behind, not
        // merely 6 m away.
        Assert.True(Vector3.Dot(back, m.Truck.Forward) < -6f, "behind");
        Assert.InRange(back.Y, 3f, 7f);
        Assert.True(Vector3.Dot(m.Camera.Forward, m.Truck.Forward) > 0.8f, "looking the truck's way");

        m.Camera.SetActive(false);
        Assert.NotEqual(Camera.MainTag, m.Camera.Tag);
        // The robot's camera was switched off when the mission was set up, so no other object
        // takes over the tag.
        Assert.Null(m.Runtime.FindWithTag(Camera.MainTag));
    }

    public enum Stuck { OnItsSide, OnItsRoof, OffTheDistrict }

    [Theory]
    [InlineData(Stuck.OnItsSide)]
    [InlineData(Stuck.OnItsRoof)]
    [InlineData(Stuck.OffTheDistrict)]
    public void A_stuck_truck_is_put_back_on_its_wheels_on_a_street_after_three_seconds(Stuck how)
    {
        var m = new TruckMission();
        var body = m.Truck.GetComponent<Steelhaul.Engine.Physics.PhysicsBody>()!;
        var at = m.Start + m.Heading * 20f;
        switch (how)
        {
            // The lift gives the turned truck room above the road. Upside down the body hangs
            // below its origin, so the roof case is raised 4 m rather than 1.5.
            case Stuck.OnItsSide: body.Teleport(at + Vector3.UnitY * 1.5f, Quaternion.CreateFromAxisAngle(m.Heading, MathF.PI / 2)); break;
            case Stuck.OnItsRoof: body.Teleport(at + Vector3.UnitY * 4f, Quaternion.CreateFromAxisAngle(m.Heading, MathF.PI)); break;
            case Stuck.OffTheDistrict: body.Teleport(new Vector3(2000f, 0.5f, 0f), m.Truck.Rotation); break;
        }

        // Two checks bracket the delay: no recovery after 2 seconds, then the result after 5 in
        // all.
        m.World.Seconds(2);
        Assert.Equal(0, m.Driving.Recoveries);
        m.World.Seconds(3);

        // A truck on its side may fall back onto its wheels by itself (its weight sits low); else it is put back.
        Assert.True(m.Driving.Recoveries == 1 || how == Stuck.OnItsSide, $"{m.Driving.Recoveries} recoveries");
        Assert.True(m.Up.Y > 0.99f, $"{m.Up}");
        var p = new Vector2(m.Truck.Position.X, m.Truck.Position.Z);
        // Streets run along both axes, so being close to one line is enough, and the smaller of
        // the two distances decides. The Y of p is the world's Z.
        Assert.True(MathF.Min(StageGrid.DistanceToLine(p.X), StageGrid.DistanceToLine(p.Y)) < StageGrid.RoadHalf, $"not on a street: {p}");
        // Where it lay, or where it last stood on its wheels before it was flung there.
        if (how != Stuck.OffTheDistrict) Assert.True(Vector2.Distance(p, new Vector2(at.X, at.Z)) < 25f, $"{p} far from {at}");
    }

    [Fact]
    public void The_nearest_street_is_the_nearer_line_inside_the_grid()
    {
        var grid = new StageGrid(-2, 2, -1, 1);
        Assert.Equal((new Vector2(48, 10), Vector2.UnitY), TruckDriving.NearestStreet(grid, new Vector2(44, 10)));
        Assert.Equal((new Vector2(20, -48), Vector2.UnitX), TruckDriving.NearestStreet(grid, new Vector2(20, -45)));
        Assert.Equal((new Vector2(96, 48), Vector2.UnitY), TruckDriving.NearestStreet(grid, new Vector2(900, 300)));
    }
}
