using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Game.Mission;

// Robot <-> truck: hide the one, play the transformation where it stood for three scaled seconds, show the other.
public sealed partial class maincontroller
{
    /// <summary>Scaled seconds a transformation plays before the other form is in place.</summary>
    public const float SwitchSeconds = 3f;

    /// <summary>The truck comes down onto its wheels from just above where the robot stood.</summary>
    public static readonly Vector3 TruckDrop = new(0, 1, 0);

    // Nothing guards a second switch: its controls hide with the first, and each routine does all of its steps.
    public void RobotToTruck()
    {
        var store = Runtime.Settings;
        store.SetString(Keys.Update, UpdateState.Bnd);
        store.SetString(Keys.Player, PlayerForm.Truck);
        Robotcanvas!.SetActive(false);
        Runtime.Log.Info("truck ban gaya ");
        Robottotruckscene!.SetActive(true);
        Robottotruckscene.SetPose(Robot!.Position, Robot.Rotation);
        Robot.SetActive(false);
        SetCanvasDrawn(navigationcanvas, false);
        StartRoutine(truckfromRobotActivated());
        SetCanvasDrawn(mainpanel, false);
    }

    public void Trucktorobot()
    {
        var store = Runtime.Settings;
        store.SetString(Keys.Update, UpdateState.Bnd);
        store.SetString(Keys.Player, PlayerForm.Robot);
        TruckCanvas!.SetActive(false);
        Runtime.Log.Info("Robot ban gaya ");
        trucktorobotscene!.SetActive(true);
        trucktorobotscene.SetPose(Truck!.Position, Truck.Rotation);
        Truck.SetActive(false);
        SetCanvasDrawn(navigationcanvas, false);
        StartRoutine(RobotfromtruckActivated());
        store.SetInt(Keys.Start, 0);
        SetCanvasDrawn(mainpanel, false);
    }

    private IEnumerator<Wait> truckfromRobotActivated()
    {
        yield return Wait.Seconds(SwitchSeconds);
        Robottotruckscene!.SetActive(false);
        SetCanvasDrawn(navigationcanvas, true);
        Place(Truck!, Robot!.Position + TruckDrop, Robot.Rotation);
        Robotkacamera!.SetActive(false);
        truckCamera!.SetActive(true);
        mark!.SetActive(false);
        Robotcamera!.Enabled = false;
        Truck.SetActive(true);
        TruckCanvas!.SetActive(true);
        SetCanvasDrawn(mainpanel, true);
        Runtime.Settings.SetString(Keys.Update, UpdateState.Chala);
    }

    private IEnumerator<Wait> RobotfromtruckActivated()
    {
        yield return Wait.Seconds(SwitchSeconds);
        SetCanvasDrawn(navigationcanvas, true);
        trucktorobotscene!.SetActive(false);
        Place(Robot!, Truck!.Position, Truck.Rotation);
        Robotkacamera!.SetActive(true);
        truckCamera!.SetActive(false);
        mark!.SetActive(true);
        Robotcamera!.Enabled = true;
        Robot.SetActive(true);
        Robotcanvas!.SetActive(true);
        SetCanvasDrawn(mainpanel, true);
        Runtime.Settings.SetString(Keys.Update, UpdateState.Chala);
    }

    /// <summary>A vehicle shown again jumps to its new place: no sweep from where it was hidden, no collision on the way.</summary>
    private static void Place(SceneObject vehicle, Vector3 position, Quaternion rotation)
    {
        if (vehicle.GetComponent<PhysicsBody>() is { } body) body.Teleport(position, rotation);
        else vehicle.SetPose(position, rotation);
    }
}
