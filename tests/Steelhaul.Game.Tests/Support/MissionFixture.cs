/*
 * Starts a world on a small hand-built mission scene, so the controller and the HUD can be tested
 * without the real city. The constructor writes the settings first, then registers the scenes and
 * starts "Mission", whose build step creates the objects and fills the fixture's properties. Tests
 * then read those properties, run the world and check the result. The fixture owns its settings
 * store and must be disposed to release it.
 */
using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Support;

/// <summary>
/// A bare mission scene at build index 4: the controller and the HUD with their canvases and panels, a robot
/// stand-in, twelve start points, fifteen layouts (each with one enemy unless told otherwise), and the scenes the
/// HUD's buttons load. Settings go to a fresh store of its own.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    /// <summary>
    /// Has to equal the number of scenes registered ahead of "Mission" in the constructor: four
    /// names take indices 0 to 3, so the mission gets 4.
    /// </summary>
    public const int MissionIndex = 4;

    public MissionFixture(int stage = 0, int skin = 0, int seed = 1, Action<MissionFixture, Scene>? dress = null,
        Func<int, bool>? stageHasEnemy = null, Action<SettingsStore>? before = null, Engine.Platform.IPlatformBackend? platform = null)
    {
        var log = new Engine.Platform.Log();
        Store = TempStore.Open(log);
        // The settings are written before the world starts, so the scene never runs without them.
        // The before callback comes last and can overwrite the stage or skin just stored.
        Store.SetInt("stage", stage);
        Store.SetInt("skin", skin);
        before?.Invoke(Store);

        World = TestWorld.Start(scenes =>
        {
            // These scenes are empty: they only hold their places in the build order and give the
            // HUD's buttons something to load.
            foreach (var name in new[] { "Splash", "MainMenu", "BuilderSelection", "LevelSelection" })
                scenes.Add(new SceneDefinition(name, _ => { }));
            scenes.Add(new SceneDefinition("Mission", scene => Build(scene, stageHasEnemy ?? (_ => true), dress)));
        }, "Mission", options: new RuntimeOptions { Seed = seed, Log = log, Store = Store, Platform = platform });
    }

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public SettingsStore Store { get; }
    public maincontroller Controller { get; private set; } = null!;
    public UISCRIPT Hud { get; private set; } = null!;
    public SceneObject Robot { get; private set; } = null!;
    public PlayerTexture Skins { get; private set; } = null!;
    public Image Mark { get; private set; } = null!;
    /// <summary>
    /// The canvas getters go through the controller's own references, so they show the object the
    /// controller holds at that moment, and they rely on CanvasObject having given it a Canvas.
    /// </summary>
    public Canvas RobotCanvas => Controller.Robotcanvas!.GetComponent<Canvas>()!;
    public Canvas TruckCanvas => Controller.TruckCanvas!.GetComponent<Canvas>()!;
    public Canvas NavigationCanvas => Controller.navigationcanvas!.GetComponent<Canvas>()!;
    public IReadOnlyList<string> LogLines => World.LogLines;

    public void KillAllEnemies()
    {
        // Destroys the enemy's root rather than the soldier alone. Build puts each soldier under
        // such a root; a tagged enemy added through dress needs a parent too.
        foreach (var enemy in Runtime.FindAllWithTag("Enemy")) Runtime.Destroy(enemy.Parent);
    }

    /// <summary>
    /// Each run overwrites Robot, Skins, Mark, Controller and Hud with the objects it has just
    /// made, so a reference taken before another run points at the earlier ones.
    /// </summary>
    private void Build(Scene scene, Func<int, bool> stageHasEnemy, Action<MissionFixture, Scene>? dress)
    {
        Robot = scene.CreateObject("ThirdPersonController");
        Robot.Tag = "Player";

        var points = scene.CreateObject("STARTINGPOINT");
        var starts = new SceneObject[12];
        for (int i = 0; i < starts.Length; i++)
        {
            starts[i] = scene.CreateObject("Start " + i, points);
            // Starts lie 10 units apart along X, so a position tells which one was used: Start 3
            // is at x = 30.
            starts[i].Position = new Vector3(i * 10, 0, 0);
        }

        var levels = new SceneObject[15];
        for (int i = 0; i < levels.Length; i++)
        {
            // Names count from 1 while the array and stageHasEnemy count from 0, so levels[0] is
            // "Stage 1". Every layout begins switched off, and one without an enemy is still
            // present, only empty.
            levels[i] = scene.CreateObject("Stage " + (i + 1));
            levels[i].SetActive(false);
            if (!stageHasEnemy(i)) continue;
            var root = scene.CreateObject("Enemy", levels[i]);
            scene.CreateObject("Soldier", root).Tag = "Enemy";
        }

        // The two materials and ten textures have distinct names, so a test can tell from a
        // material's texture which skin was applied.
        Skins = new PlayerTexture { ROBOTmaterial1 = new Material("Robot"), TRUCKmaterial1 = new Material("Truck") };
        Skins.ROBOTTexture1 = Tex("R1"); Skins.ROBOTTexture2 = Tex("R2"); Skins.ROBOTTexture3 = Tex("R3");
        Skins.ROBOTTexture4 = Tex("R4"); Skins.ROBOTTexture5 = Tex("R5");
        Skins.TRUCKTexture1 = Tex("T1"); Skins.TRUCKTexture2 = Tex("T2"); Skins.TRUCKTexture3 = Tex("T3");
        Skins.TRUCKTexture4 = Tex("T4"); Skins.TRUCKTexture5 = Tex("T5");

        var robotCanvas = CanvasObject(scene, "Robotcanvas", drawn: false);
        var markObject = scene.CreateObject("Mark", robotCanvas);
        markObject.AddComponent(new UIRect());
        Mark = markObject.AddComponent(new Image());

        var controllerObject = scene.CreateObject("Controller");
        // The initializer fills these references before AddComponent receives the controller, so
        // it is never attached half wired. Robotcanvas and TruckCanvas start undrawn, the other
        // two canvases drawn.
        Controller = controllerObject.AddComponent(new maincontroller
        {
            LEVELS = levels,
            STARTINGPOINT = starts,
            Robotcanvas = robotCanvas,
            TruckCanvas = CanvasObject(scene, "TruckCanvas", drawn: false),
            navigationcanvas = CanvasObject(scene, "navigationcanvas"),
            mainpanel = CanvasObject(scene, "mainpanel"),
            finishcutscene = Inactive(scene, "finishcutscene"),
            Robot = Robot,
        });
        // Skins is the same instance the controller lists, so what a test reads from it is what
        // the controller works on.
        Controller.myTlist.Add(Skins);

        var hudObject = scene.CreateObject("HUD");
        var objectiveText = scene.CreateObject("ObjectiveText", hudObject).AddComponent(new Text());
        Hud = hudObject.AddComponent(new UISCRIPT
        {
            failedpanel = Inactive(scene, "failedpanel"),
            completepanel = Inactive(scene, "completepanel"),
            pausepanel = Inactive(scene, "pausepanel"),
            Objectivepanel = Inactive(scene, "Objectivepanel"),
            ObjectiveMissions = new[] { "Clear the block" },
            ObjectiveText = objectiveText,
            Delayshowtext = 0.05f,
        });
        // Runs last, when all the properties set here are filled, so a test can alter or replace
        // any part of the finished scene.
        dress?.Invoke(this, scene);
    }

    private static Texture Tex(string name) => new(name, 2, 2);

    private static SceneObject CanvasObject(Scene scene, string name, bool drawn = true)
    {
        var o = scene.CreateObject(name);
        o.AddComponent(new Canvas { Drawn = drawn });
        return o;
    }

    private static SceneObject Inactive(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Only the store is released here; its temporary folder stays until TempStore clears it when
    /// the process ends.
    /// </summary>
    public void Dispose() => Store.Dispose();
}
