using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Physics.Vehicles;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Physics.Vehicles;

/// <summary>
/// A tall van of 2 t on four raycast wheels with its centre of mass 1.2 m above the road (higher than half its
/// 1.6 m track, so forces at the tyres would tip it in a hard turn), rear-wheel drive, on a wide flat floor whose top is y = 0.
/// </summary>
internal sealed class VanRig
{
    public const float Track = 1.6f;
    public const float Wheelbase = 3.0f;
    public const float RestHeight = 1.2f;

    public TestWorld World { get; }
    public SceneObject Van { get; }
    public WheeledVehicle Vehicle { get; }
    public PhysicsBody Body { get; }

    public VanRig(Action<WheeledVehicle>? tune = null, float dropFrom = 0.05f)
    {
        World = TestWorld.Create();
        PhysicsRig.StaticBox(World, "road", new Vector3(0, -0.5f, 0), new Vector3(3000, 1, 3000));
        Vehicle = null!;
        Body = null!;
        WheeledVehicle? vehicle = null;
        Van = World.Add("van", o =>
        {
            o.AddComponent(new PhysicsBody { Mass = 2000f, Friction = 0.3f });
            o.AddComponent(new BoxShape { Size = new Vector3(1.8f, 1.6f, 4.6f), Center = new Vector3(0, 0.2f, 0) });
            vehicle = o.AddComponent(new WheeledVehicle
            {
                Spring = 50_000f, Damper = 5_000f, DriveForce = 12_000f, TopSpeed = 30f, BrakeForce = 16_000f, AirDrag = 0.8f,
                Wheels = new[]
                {
                    Wheel(-1, 1, steered: true), Wheel(1, 1, steered: true),
                    Wheel(-1, -1, driven: true), Wheel(1, -1, driven: true),
                },
            });
            tune?.Invoke(vehicle);
        });
        Vehicle = vehicle!;
        Body = Van.GetComponent<PhysicsBody>()!;
        Van.Position = new Vector3(0, RestHeight + dropFrom, 0);
    }

    private static VehicleWheel Wheel(int side, int end, bool steered = false, bool driven = false) => new()
    {
        Mount = new Vector3(side * Track / 2, -0.5f, end * Wheelbase / 2), Radius = 0.4f, SuspensionTravel = 0.4f,
        Steered = steered, Driven = driven,
    };

    /// <summary>Runs whole physics steps (0.02 s frames) for <paramref name="seconds"/>, calling <paramref name="each"/> after every one.</summary>
    public void Drive(float seconds, Action? each = null)
    {
        int steps = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < steps; i++)
        {
            World.Frame(0.02);
            each?.Invoke();
        }
    }

    /// <summary>Full throttle straight ahead until the van runs at its top speed.</summary>
    public void RunUpToSpeed()
    {
        Vehicle.Throttle = 1f;
        Drive(30f);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Van.Rotation);
}
