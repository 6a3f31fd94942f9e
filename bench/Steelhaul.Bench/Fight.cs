using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Bench;

/// <summary>
/// A stage's mission in a fight: every soldier brought into a ring 12 to 38 units round the robot, so all of them face
/// it and fire bursts, and the robot's armour topped up before each frame so the fight never ends.
/// </summary>
internal sealed class Fight : IDisposable
{
    private readonly MissionRun _run;

    public Fight(int stage)
    {
        _run = new MissionRun(stage);
        Robot = Runtime.FindByName(ObjectNames.Robot)!;
        StartPosition = Robot.Position;
        Soldiers = Runtime.FindAllWithTag(Tags.Enemy);
        for (int i = 0; i < Soldiers.Length; i++)
        {
            float angle = i * MathF.Tau / Soldiers.Length;
            float radius = 12f + 26f * (i % 4) / 3f;
            Soldiers[i].Position = Robot.Position + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
        }
    }

    public Runtime Runtime => _run.Runtime;

    public SceneObject Robot { get; }

    public Vector3 StartPosition { get; }

    /// <summary>The soldiers as the fight began (some may be gone since).</summary>
    public SceneObject[] Soldiers { get; }

    /// <summary>One frame of <paramref name="seconds"/>, the robot's armour topped up first.</summary>
    public void Frame(double seconds)
    {
        _run.Store.SetFloat(Keys.Health, 1e6f);
        if (_vehicle is not null)
            Runtime.Input.SetAxisSource(Engine.Input.InputNames.Vertical, Engine.Input.AxisSource.Script, _vehicle.Speed < TruckSpeed ? 0.6f : 0f);
        Runtime.Frame(seconds);
    }

    private Game.Player.TruckDriving? _driving;

    /// <summary>How often the truck was put back on a street since <see cref="DriveTruck"/>.</summary>
    public int TruckRecoveries => _driving?.Recoveries ?? 0;

    /// <summary>
    /// Puts the truck out as the switch does, 7 m to the left of the robot's crossing and facing its way, so that at
    /// full right lock and <see cref="TruckSpeed"/> it circles the crossing clear of the corners; each frame then works
    /// its pedal through the "Vertical" axis, as a player's keys or stick would.
    /// </summary>
    public Engine.Physics.Vehicles.WheeledVehicle DriveTruck()
    {
        var controller = maincontroller.instance!;
        var truck = controller.Truck!;
        truck.SetPose(Robot.Position - Robot.Right * 7f, Robot.Rotation);
        Robot.SetActive(false);
        controller.Robotkacamera!.SetActive(false);
        truck.SetActive(true);
        controller.truckCamera!.SetActive(true);
        _run.Store.SetString(Keys.Player, PlayerForm.Truck);
        Runtime.Input.SetAxisSource(Engine.Input.InputNames.Horizontal, Engine.Input.AxisSource.Script, 1f);
        _driving = truck.GetComponent<Game.Player.TruckDriving>();
        return _vehicle = truck.GetComponent<Engine.Physics.Vehicles.WheeledVehicle>()!;
    }

    /// <summary>Metres a second the truck is held at while it circles.</summary>
    public const float TruckSpeed = 4f;

    private Engine.Physics.Vehicles.WheeledVehicle? _vehicle;

    public void Dispose() => _run.Dispose();
}
