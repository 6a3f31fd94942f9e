using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>
/// The mission scene, one for all fifteen stages: the stage layouts and start points, the robot with its gun and
/// the truck, the chase camera, the HUD with its panels, the shared sounds, the finishing cutscene, and the
/// controller that picks the stage from the store's "stage" when the scene starts.
/// </summary>
public static partial class MissionScene
{

    /// <summary>Seconds (scaled) between two letters of the objective; the briefing plays at a tenth of the speed.</summary>
    public const float ObjectiveLetterDelay = 0.004f;

    /// <summary>
    /// Builds the scene in steps, each yielding the share built so far, so a background load spreads the work over
    /// frames and its loading bar moves.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        // Read before the first step ends: later steps may run off the main thread, away from the store.
        int chosen = scene.Runtime.Settings.ChosenStage();
        var materials = new ModelMaterials();
        var skins = SkinSet.Build();
        yield return 0.1f;

        var soldiers = new SoldierKind(materials, Difficulty.Of(chosen));
        var enemies = new EnemyRoster(new[] { soldiers }, EnemyBars.Canvas(scene));
        yield return 0.2f;
        var stages = StageLibrary.Build(scene, materials, scene.Runtime.Log, enemies);
        var environment = stages.EnvironmentOf(chosen);
        BuildSky(scene, environment);
        foreach (var level in stages.Levels) ThinTraffic(level);
        var templates = new MissionTemplates(materials);
        yield return 0.3f;
        // The chosen district is raised now rather than in the first frame the scene plays.
        if (Stages.IsStage(chosen)) stages.Levels[chosen].GetComponent<StageLayout>()?.EnsureBuilt();
        yield return 0.4f;

        var sounds = BuildSounds(scene);
        yield return 0.5f;
        var robot = BuildRobot(scene, materials, skins, templates, soldiers);
        yield return 0.6f;
        var truck = TruckRig.Build(scene, materials, skins);
        var camera = BuildCamera(scene, robot.Root);
        LightCamera(camera, environment);
        LightCamera(truck.View, environment);
        truck.View.Fog = true;
        truck.Driving.Grid = stages.GridOf(chosen);
        yield return 0.7f;
        var hud = MissionHud.Build(scene);
        WireRobotControls(robot, hud, camera);
        yield return 0.8f;

        var controller = scene.CreateObject("MissionController").AddComponent(new maincontroller
        {
            LEVELS = stages.Levels,
            STARTINGPOINT = stages.StartPoints,
            TruckCanvas = hud.TruckCanvas.Owner,
            Robotcanvas = hud.RobotCanvas.Owner,
            navigationcanvas = hud.NavigationCanvas.Owner,
            mainpanel = hud.MainPanel.Owner,
            mark = hud.Mark.Owner,
            Robot = robot.Root,
            Truck = truck.Root,
            Robotcamera = camera,
            truckCamera = truck.Camera,
            Robottotruckscene = TransformationScene.Build(scene, materials, skins, toTruck: true),
            trucktorobotscene = TransformationScene.Build(scene, materials, skins, toTruck: false),
            finishcutscene = FinishCutscene.Build(scene, materials),
            Robotkacamera = camera.Owner,
        });
        controller.myTlist.Add(skins.ToPlayerTexture());

        BuildHudController(scene, hud, stages, templates, soldiers, sounds);
        BuildPlayerCombat(scene, robot, hud, templates, stages);
        BuildTruckForm(truck, hud, controller, templates, materials, skins);
        BindNavigation(hud, robot.Root, camera);
        yield return 1f;
    }

    /// <summary>The street traffic far from the start is thinned once when the stage begins.</summary>
    private static void ThinTraffic(SceneObject level)
    {
        var traffic = level.FindChild(ObjectNames.Traffic);
        traffic?.AddComponent(new TrafficVisibilty());
    }
}
