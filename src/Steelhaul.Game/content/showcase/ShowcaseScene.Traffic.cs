/*
 * Fills the block with things that move by themselves: cars and a truck on the ring road, turrets,
 * drones and a rocket. The methods here only assemble objects; the motion comes later from the
 * components they attach, such as LoopDriver on the road, Flyer in the air and TurretTracker on
 * the turrets. Car and Drone hold the set-up their kind shares, and their callers pass in what
 * differs. BuildMachines needs the robot as the turrets' target, so BuildRobot has to run before
 * it.
 */
using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Showcase;

public static partial class ShowcaseScene
{
    private static void BuildTraffic(Scene scene, ModelMaterials m)
    {
        // Cars lap the inner lane clockwise and the outer lane the other way; the truck leads the outer lane.
        for (int i = 0; i < 4; i++) Car(scene, m, $"Car {i + 1}", i, InnerLane, clockwise: true, start: i / 4f, speed: 7f);
        // Names and colours carry on from the inner lane: Car 5 to Car 7, with colours 2 to 4.
        // They start at 0.25, 0.47 and 0.69 of a lap, which leaves the rest of the loop clear for
        // the truck.
        for (int i = 0; i < 3; i++) Car(scene, m, $"Car {i + 5}", i + 2, OuterLane, clockwise: false, start: 0.25f + i * 0.22f, speed: 8f);

        var truck = TruckModel.Build(scene, m, TruckName, new Vector4(0.85f, 0.3f, 0.1f, 1));
        // WheelRadius is read from the model, so a change to the truck's wheels carries over to
        // the driver.
        truck.AddComponent(new LoopDriver
        {
            HalfSize = new Vector2(OuterLane, OuterLane), CornerRadius = 6f, Speed = 8f, Clockwise = false, WheelRadius = TruckModel.WheelRadius,
        });
        // Its idling diesel, heard louder as the camera swings past.
        truck.AddComponent(new SoundSource
        {
            Clip = Synth.EngineLoop("Truck Engine", 38f, 1f), Loop = true, PlayOnCreate = true, Spatial = true,
            Volume = 0.6f, MinDistance = 8f, MaxDistance = 70f,
        });
        // Parented to the truck, so the offset is in the truck's own space and the emitter rides
        // along with it.
        Emitter(scene, "Truck Exhaust", new Vector3(1f, 3.5f, 1.2f), Exhaust(), truck);
    }

    private static void Car(Scene scene, ModelMaterials m, string name, int color, float lane, bool clockwise, float start, float speed)
    {
        // Separate wheels leave the driver something to turn apart from the body.
        var car = CarModel.Build(scene, m, name, color, separateWheels: true);
        car.AddComponent(new LoopDriver
        {
            HalfSize = new Vector2(lane, lane), CornerRadius = 4f, Speed = speed, Clockwise = clockwise, StartFraction = start,
            WheelRadius = CarModel.WheelRadius,
        });
    }

    private static void BuildMachines(Scene scene, ModelMaterials m, SceneObject robot)
    {
        // Two sentry turrets on opposite corners of the pavement keep the robot in their sights.
        foreach (var (name, at) in new[] { ("Turret North-West", new Vector3(-26f, 0.15f, 26f)), ("Turret South-East", new Vector3(26f, 0.15f, -26f)) })
        {
            var turret = EnemyModel.Build(scene, m, name);
            turret.Position = at;
            // Only the head turns, through its own local rotation, so the body's renderer can be
            // marked static once it is in position.
            turret.GetComponent<MeshRenderer>()!.Static = true;
            // The muzzle sits below the head that TurretTracker turns, so the flash follows the
            // aim. This path and the tracker's own search for "Head" both depend on the model's
            // names; a missing muzzle fails here, during the build.
            var muzzle = turret.FindPath("Head/Barrel/Muzzle")!;
            var flash = muzzle.AddComponent(MuzzleFlash());
            // At 1.4 seconds between shots, a flash whose particles live 0.22 seconds at most is
            // gone before the next one.
            turret.AddComponent(new TurretTracker { Target = robot, Muzzle = flash, FireInterval = 1.4f });
        }

        // Two patrol drones circling the block at rooftop height, and a rocket looping a figure of eight over the plaza.
        Drone(scene, m, "Drone A", new Vector4(0.9f, 0.9f, 0.92f, 1), radius: 20f, height: 11f, lap: 14f, start: 0f);
        // Flies inside and below Drone A: at heights 8 and 11 with a bob of 0.6, their paths stay
        // well apart.
        Drone(scene, m, "Drone B", new Vector4(0.95f, 0.65f, 0.1f, 1), radius: 15f, height: 8f, lap: -10f, start: 0.5f);

        var rocket = RocketModel.Build(scene, m, "Rocket");
        rocket.AddComponent(new Flyer { Center = new Vector3(0, 7f, 0), Radius = 9f, LapSeconds = 7f, BobHeight = 1.2f, FigureEight = true });
        rocket.AddComponent(new TrailEffect
        {
            Time = 1.2f, MinVertexDistance = 0.25f, StartWidth = 0.45f, EndWidth = 0.02f, MaxPoints = 96,
            StartColor = new Vector4(1f, 0.75f, 0.3f, 1f), EndColor = new Vector4(0.6f, 0.6f, 0.6f, 0f),
        });
    }

    private static void Drone(Scene scene, ModelMaterials m, string name, Vector4 paint, float radius, float height, float lap, float start)
    {
        var drone = DroneModel.Build(scene, m, name, paint);
        drone.AddComponent(new Flyer { Center = new Vector3(0, height, 0), Radius = radius, LapSeconds = lap, BobHeight = 0.6f, StartFraction = start });
        // Drone A covers about 9 units a second (2π × 20 / 14), so 0.8 seconds of trail is some
        // 7.2 units, or 36 points at 0.2 apart, within the 64 allowed. A faster lap or longer
        // trail needs that checked again.
        drone.AddComponent(new TrailEffect
        {
            Time = 0.8f, MinVertexDistance = 0.2f, StartWidth = 0.3f, EndWidth = 0f, MaxPoints = 64,
            StartColor = new Vector4(0.4f, 0.85f, 1f, 0.9f), EndColor = new Vector4(0.4f, 0.85f, 1f, 0f),
        });
        // The spin goes on the child because the Flyer moves the drone's root; the rotors then
        // turn in the drone's space, two turns a second about Spinner's default Y axis.
        drone.FindChild("Rotors")!.AddComponent(new Spinner { DegreesPerSecond = 720f });
    }
}
