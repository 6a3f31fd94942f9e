using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>
/// A city block that puts every kind of thing the renderer draws on screen at once: a plaza with a fountain and
/// one of each primitive, the player's robot, a ring road with traffic and a truck, sentry turrets, drones and a
/// rocket with trails, two rings of buildings, street furniture, fires and smoke, and the showcase's UI on top.
/// Everything is placed from fixed seeds, so two runs show the same block.
/// </summary>
public static partial class ShowcaseScene
{

    public const string TruckName = "Truck";

    public static void Build(Scene scene)
    {
        var materials = new ModelMaterials();

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent(new Camera
        {
            FieldOfView = 55f, Far = 400f, Fog = true, FogStart = 45f, FogEnd = 150f,
            ClearColor = new Vector4(0.62f, 0.72f, 0.84f, 1f), FogColor = new Vector4(0.62f, 0.72f, 0.84f, 1f),
        });
        camera.AddComponent(new OrbitCamera { Radius = 27f, Height = 13f, LookHeight = 1.5f, DegreesPerSecond = 5f, StartDegrees = 20f });
        camera.AddComponent(new SoundListener());

        var sun = scene.CreateObject("Sun");
        sun.Rotation = Mathx.Euler(48, 35, 0);
        sun.AddComponent(new DirectionalLight
        {
            Color = new Vector4(1f, 0.95f, 0.86f, 1f), Intensity = 1.05f,
            AmbientColor = new Vector4(0.5f, 0.56f, 0.68f, 1f), AmbientIntensity = 0.55f,
        });

        // Every truck box, billboard and crate wears the shared livery; it changes every two seconds.
        var livery = scene.CreateObject("Livery Cycle");
        livery.AddComponent(new TextureCycler { Material = materials.Livery, Textures = materials.Liveries, Interval = 2f });

        BuildGround(scene, materials);
        BuildBuildings(scene, materials);
        BuildStreetFurniture(scene, materials);
        BuildPlaza(scene, materials);
        var robot = BuildRobot(scene, materials);
        BuildTraffic(scene, materials);
        BuildMachines(scene, materials, robot);

        ShowcaseHud.Build(scene);
    }
}
