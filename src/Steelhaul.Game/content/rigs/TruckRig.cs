using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Physics.Vehicles;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// The robot's truck form: the truck model in the current truck skin on a body of eight tonnes riding six raycast
/// wheels (the front pair steers, the four under the box drive), its driving, and its chase camera, which stands at
/// the scene's root so the truck's break-up leaves it alone.
/// </summary>
public static class TruckRig
{
    public const string RootName = "Truck";
    public const string CameraName = "TruckCamera";

    /// <summary>Above an untagged gameplay camera's default depth, so the chase view wins while the truck is out.</summary>
    public const int CameraDepth = 10;

    public const float Mass = 8000f;

    /// <summary>Mean spring rate of the wheels; under the truck's weight each spring is in by <see cref="StaticSag"/>.</summary>
    public const float Spring = 90_000f;

    public const float SuspensionTravel = 0.35f;

    /// <summary>How far each spring is in with the truck at rest, so the wheels then sit where the model draws them.</summary>
    public static float StaticSag => Mass * 9.81f / TruckModel.WheelHubs.Length / Spring;

    public static TruckRigParts Build(Scene scene, ModelMaterials materials, SkinSet skins)
    {
        var root = TruckModel.BuildSkinned(scene, materials, RootName, skins.TruckMaterial);
        root.Tag = Tags.Player;
        // Its centre of mass is its origin, at the road between the axles: low, as a loaded truck's is.
        var body = root.AddComponent(new PhysicsBody { Mass = Mass, Friction = 0.4f, AngularDrag = 0.5f });
        // From over the wheels to the roof of the box, bumper to tail: the wheels' rays carry it above the road.
        var collider = root.AddComponent(new BoxShape { Size = new Vector3(2.5f, 2.9f, 6.7f), Center = new Vector3(0, 2.15f, -0.15f) });

        // Its input goes in before the vehicle's step reads it.
        var driving = root.AddComponent(new TruckDriving { Body = body });
        var vehicle = root.AddComponent(new WheeledVehicle
        {
            Wheels = Wheels(),
            Spring = Spring,
            Damper = 11_000f,
            DriveForce = 42_000f,
            TopSpeed = 29f,
            ReverseSpeed = 7f,
            ReversePower = 0.6f,
            BrakeForce = 64_000f,
            AirDrag = 4f,
            Grip = 1f,
            MaxSteer = 32f,
            SteerAtTopSpeed = 5f,
            SteerRate = 110f,
            GroundMask = ~(1 << RobotRig.Layer),
        });
        driving.Vehicle = vehicle;
        root.AddComponent(new TruckShove { Body = body, Box = collider });
        driving.Wheels = WheelObjects(root);
        driving.BrakeLights = root.FindChild(TruckModel.BrakeLightsName)?.GetComponent<MeshRenderer>();
        driving.BrakeLightsOff = materials.BrakeLight;
        driving.BrakeLightsOn = materials.BrakeLightLit;
        driving.Dust = new[] { Dust(scene, root, -1.1f), Dust(scene, root, 1.1f) };

        var camera = scene.CreateObject(CameraName);
        camera.SetActive(false);
        camera.AddComponent(new TruckCamera { Target = root, TargetBody = body, ObstacleMask = ~(1 << RobotRig.Layer) });
        var view = camera.AddComponent(new Camera { FieldOfView = 60f, Near = 0.2f, Far = 500f, Depth = CameraDepth });
        camera.AddComponent(new Engine.Audio.SoundListener());

        root.SetActive(false);
        return new TruckRigParts { Root = root, Rigidbody = body, Collider = collider, Camera = camera, View = view, Vehicle = vehicle, Driving = driving };
    }

    /// <summary>One wheel for each of the model's hubs, its mount set so the truck at rest stands on the model's hubs.</summary>
    private static VehicleWheel[] Wheels()
    {
        var hubs = TruckModel.WheelHubs;
        var stiffness = LevelStiffness(hubs);
        var wheels = new VehicleWheel[hubs.Length];
        for (int i = 0; i < hubs.Length; i++)
        {
            bool front = i < 2;
            wheels[i] = new VehicleWheel
            {
                Mount = hubs[i] + Vector3.UnitY * (SuspensionTravel - StaticSag),
                Radius = TruckModel.WheelRadius,
                Stiffness = stiffness[i],
                SuspensionTravel = SuspensionTravel,
                Steered = front,
                Driven = !front,
            };
        }
        return wheels;
    }

    /// <summary>
    /// Each wheel's share of the mean spring rate so that, with every spring in by the same sag, the loads hold the
    /// weight and balance about the centre of mass (the origin): loads that grow evenly along the truck, a + b·z,
    /// with Σ(a + b·z) = n and Σ(a + b·z)·z = 0. Equal springs would let the three axles, two of them behind the
    /// centre, tip the nose down.
    /// </summary>
    internal static float[] LevelStiffness(IReadOnlyList<Vector3> hubs)
    {
        int n = hubs.Count;
        float sum = 0f, squares = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += hubs[i].Z;
            squares += hubs[i].Z * hubs[i].Z;
        }
        float a = squares > 0f ? n / (n - sum * sum / squares) : 1f;
        float b = squares > 0f ? -a * sum / squares : 0f;
        var shares = new float[n];
        for (int i = 0; i < n; i++) shares[i] = a + b * hubs[i].Z;
        return shares;
    }

    private static SceneObject[] WheelObjects(SceneObject root)
    {
        var wheels = new SceneObject[TruckModel.WheelHubs.Length];
        for (int i = 0; i < wheels.Length; i++)
            wheels[i] = root.FindChild("Wheel" + i) ?? throw new InvalidOperationException($"the truck model has no Wheel{i}");
        return wheels;
    }

    /// <summary>A dusty plume low behind the rear wheels on one side, raised only at speed.</summary>
    private static ParticleEffect Dust(Scene scene, SceneObject root, float x)
    {
        var o = scene.CreateObject("Dust", root);
        o.LocalPosition = new Vector3(x, 0.3f, -3.0f);
        o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.4f); // back and up
        return o.AddComponent(new ParticleEffect
        {
            Looping = true, PlayOnCreate = false, Duration = 1f, EmissionRate = 0f,
            StartLifetime = (0.7f, 1.4f), StartSpeed = (0.6f, 2.0f), StartSize = 0.9f,
            StartColor = new Vector4(0.62f, 0.56f, 0.46f, 0.45f),
            Shape = EmitterShape.Cone, ShapeRadius = 0.5f, SpreadAngle = 35f, GravityModifier = -0.03f, MaxParticles = 48,
        });
    }
}
