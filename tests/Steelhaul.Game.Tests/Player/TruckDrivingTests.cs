using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics.Vehicles;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The real mission scene after START with the truck put out by hand, as the switch does: robot and its camera off, truck and its camera on.</summary>
public class TruckDrivingTests
{
    private sealed class TruckMission
    {
        public TruckMission(int stage = 0, int seed = 1)
        {
            var log = new Log();
            var store = TempStore.Open(log);
            store.SetInt(Keys.Stage, stage);
            World = TestWorld.Start(GameScenes.AddTo, SceneNames.Mission, options: new RuntimeOptions { Seed = seed, Log = log, Store = store });
            World.Frame();
            Assert.Equal(ScriptedClickResult.Delivered, Runtime.UI.ClickByName("okbtn"));
            World.Frames(2);

            var controller = maincontroller.instance!;
            var robot = controller.Robot!;
            Truck = controller.Truck!;
            Camera = controller.truckCamera!;
            // Along the street behind the robot, away from the soldiers it was turned toward (they stand in a truck's way).
            var ahead = -robot.Forward;
            Heading = MathF.Abs(ahead.X) > MathF.Abs(ahead.Z) ? new Vector3(MathF.Sign(ahead.X), 0, 0) : new Vector3(0, 0, MathF.Sign(ahead.Z));
            Start = robot.Position with { Y = 0 };
            robot.SetActive(false);
            controller.Robotkacamera!.SetActive(false);
            Truck.Position = Start;
            Truck.Rotation = Mathx.LookRotation(Heading, Mathx.Up);
            Truck.SetActive(true);
            Camera.SetActive(true);
            store.SetString(Keys.Player, PlayerForm.Truck);
            Vehicle = Truck.GetComponent<WheeledVehicle>()!;
            Driving = Truck.GetComponent<TruckDriving>()!;
            controller.TruckCanvas!.SetActive(true);
            controller.Robotcanvas!.SetActive(false);
            World.Seconds(1);
        }

        /// <summary>A finger held on one of the truck's pads (by its object's name) from the next frame.</summary>
        public void HoldPad(string name, int finger, bool down = true)
        {
            var pad = Runtime.FindByName(name)!.GetComponent<OnScreenButton>()!;
            var at = pad.ScreenRect(Runtime).Center;
            if (down) Runtime.Input.TouchDown(finger, at);
            else Runtime.Input.TouchUp(finger, at);
        }

        public TestWorld World { get; }
        public Runtime Runtime => World.Runtime;
        public SceneObject Truck { get; }
        public SceneObject Camera { get; }
        public WheeledVehicle Vehicle { get; }
        public TruckDriving Driving { get; }
        public Vector3 Start { get; }
        public Vector3 Heading { get; }

        public float Along => Vector3.Dot(Truck.Position - Start, Heading);

        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Truck.Rotation);

        public string[] Errors => World.LogLines.Where(l => l.Contains("Error", StringComparison.OrdinalIgnoreCase)).ToArray();
    }

    public enum Gas { Script, Keyboard, Pad, Trigger }

    [Theory]
    [InlineData(Gas.Script)]
    [InlineData(Gas.Keyboard)]
    [InlineData(Gas.Pad)]
    [InlineData(Gas.Trigger)]
    public void Five_seconds_of_full_gas_from_rest_drive_the_truck_down_the_street(Gas gas)
    {
        var m = new TruckMission();
        Assert.True(MathF.Abs(m.Vehicle.Speed) < 0.1f);
        var input = m.Runtime.Input;
        switch (gas)
        {
            case Gas.Script: input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f); break;
            case Gas.Keyboard: input.SetKey(Key.W, true); break;
            case Gas.Pad: m.HoldPad(MissionHud.Gas, 3); break;
            case Gas.Trigger: input.SetAxisSource(InputNames.RightTrigger, AxisSource.Gamepad, 1f); break;
        }

        m.World.Seconds(5);

        Assert.True(m.Along > 30f, $"moved {m.Along:0.0} m along the street");
        Assert.InRange(m.Vehicle.SpeedKmh, 50f, 110f);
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
        Assert.Equal((0f, 1f), (m.Vehicle.Throttle, m.Vehicle.Brake));
        Assert.Contains("Lit", m.Driving.BrakeLights!.Material!.Name);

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
        Assert.True(Vector3.Transform(Vector3.UnitX, wheel.LocalRotation).Z < -0.2f, "the drawn wheel's axle turns with the steering");
        Assert.True(Vector3.Dot(m.Truck.Forward, m.Heading) < 0.95f, "the truck turned");
        float yaw = Vector3.Cross(m.Heading, m.Truck.Forward).Y;
        Assert.True(yaw > 0f, "it turned right");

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
        var model = Steelhaul.Game.Content.Models.TruckModel.WheelHubs;
        for (int i = 0; i < model.Length; i++)
            Assert.True(Vector3.Distance(model[i], m.Truck.FindChild("Wheel" + i)!.LocalPosition) < 0.08f, $"wheel {i}");
    }

    [Fact]
    public void The_chase_view_follows_behind_the_truck_and_carries_the_main_camera_tag_only_while_on()
    {
        var m = new TruckMission();
        Assert.Null(m.Camera.Parent);
        Assert.Equal(Camera.MainTag, m.Camera.Tag);
        Assert.Same(m.Camera, m.Runtime.FindWithTag(Camera.MainTag));
        Assert.Same(m.Camera.GetComponent<Camera>(), Camera.Current(m.Runtime));

        m.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f);
        m.World.Seconds(3);
        var back = m.Camera.Position - m.Truck.Position;
        Assert.True(Vector3.Dot(back, m.Truck.Forward) < -6f, "behind");
        Assert.InRange(back.Y, 3f, 7f);
        Assert.True(Vector3.Dot(m.Camera.Forward, m.Truck.Forward) > 0.8f, "looking the truck's way");

        m.Camera.SetActive(false);
        Assert.NotEqual(Camera.MainTag, m.Camera.Tag);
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
            case Stuck.OnItsSide: body.Teleport(at + Vector3.UnitY * 1.5f, Quaternion.CreateFromAxisAngle(m.Heading, MathF.PI / 2)); break;
            case Stuck.OnItsRoof: body.Teleport(at + Vector3.UnitY * 4f, Quaternion.CreateFromAxisAngle(m.Heading, MathF.PI)); break;
            case Stuck.OffTheDistrict: body.Teleport(new Vector3(2000f, 0.5f, 0f), m.Truck.Rotation); break;
        }

        m.World.Seconds(2);
        Assert.Equal(0, m.Driving.Recoveries);
        m.World.Seconds(3);

        // A truck on its side may fall back onto its wheels by itself (its weight sits low); else it is put back.
        Assert.True(m.Driving.Recoveries == 1 || how == Stuck.OnItsSide, $"{m.Driving.Recoveries} recoveries");
        Assert.True(m.Up.Y > 0.99f, $"{m.Up}");
        var p = new Vector2(m.Truck.Position.X, m.Truck.Position.Z);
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
