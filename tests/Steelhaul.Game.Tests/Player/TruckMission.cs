using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics.Vehicles;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The real mission scene after START with the truck put out by hand, as the switch does: robot and its camera off, truck and its camera on.</summary>
internal sealed class TruckMission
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

