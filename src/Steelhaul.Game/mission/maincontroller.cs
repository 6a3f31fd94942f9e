using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using QuorixPkg;

namespace Steelhaul.Game.Mission;

/// <summary>
/// The mission scene's controller: builds the chosen stage, places and dresses the robot, and once no enemy is
/// left pays the reward, plays the finishing cutscene, shows the complete panel and unlocks the next stage.
/// </summary>
public sealed partial class maincontroller : Component
{
    [ThreadStatic] public static maincontroller? instance;
    static maincontroller() => SingleInstance.Register<maincontroller>(static () => instance = null);

    public List<PlayerTexture> myTlist = new();
    public SceneObject[] LEVELS = Array.Empty<SceneObject>();
    public SceneObject[] STARTINGPOINT = Array.Empty<SceneObject>();
    public SceneObject? TruckCanvas;
    public SceneObject? Robotcanvas;
    public SceneObject? navigationcanvas;
    public SceneObject? mainpanel;
    public SceneObject? mark;
    public SceneObject? Robot;
    public SceneObject? Truck;
    public Camera? Robotcamera;
    public SceneObject? truckCamera;
    public SceneObject? Robottotruckscene;
    public SceneObject? trucktorobotscene;
    public SceneObject? finishcutscene;
    public SceneObject? Robotkacamera;

    private Func<IEnumerator<Wait>>? _completedelay;

    protected override void OnCreate()
    {
        Runtime.Time.TimeScale = 0.1f;
        SingleInstance.ClaimFirst(ref instance, this);

        int a = Runtime.Random.Range(0, 9);
        var robot = Runtime.FindByName(ObjectNames.Robot);
        robot!.Position = STARTINGPOINT[a].Position;

        int stage = Runtime.Settings.ChosenStage();
        if (Stages.IsStage(stage)) LEVELS[stage].SetActive(true);

        int skin = Runtime.Settings.GetInt(Keys.Skin);
        if (skin >= 0 && skin <= 4)
        {
            var t = myTlist[0];
            t.ROBOTmaterial1!.MainTexture = t.RobotTextureFor(skin);
            t.TRUCKmaterial1!.MainTexture = t.TruckTextureFor(skin);
        }
    }

    protected override void OnStart()
    {
        var store = Runtime.Settings;
        store.SetInt(Keys.First, 0);
        store.SetString(Keys.Player, PlayerForm.Robot);
        if (playerhealth.Instance is { } health) health.health = 100;
    }

    protected override void OnFrame()
    {
        // A lost mission stays lost: a rocket or slam still under way must not win it and pay.
        if (Runtime.FindWithTag(Tags.Enemy) is not null || Runtime.Settings.PlayerDown()) return;

        // A run starts in every frame without an enemy; "1st" keeps the reward and the ads to one.
        _completedelay ??= completedelay;
        StartRoutine(_completedelay());
        SetCanvasDrawn(TruckCanvas, false);
        SetCanvasDrawn(Robotcanvas, false);
    }

    private IEnumerator<Wait> completedelay()
    {
        var store = Runtime.Settings;
        if (store.GetInt(Keys.First) == 0)
        {
            store.SetInt(Keys.TotalCoins, store.GetInt(Keys.TotalCoins) + 100);
            store.SetInt(Keys.First, 1);
        }
        if (store.GetString(Keys.Player) == PlayerForm.Robot)
        {
            var marker = Runtime.FindByName(ObjectNames.Mark)?.GetComponent<Image>();
            if (marker is not null) marker.Enabled = false;
        }

        yield return Wait.Seconds(4);

        finishcutscene!.SetActive(true);
        SetCanvasDrawn(Robotcanvas, false);
        TruckCanvas!.SetActive(false);
        navigationcanvas!.SetActive(false);

        yield return Wait.Seconds(7);

        UISCRIPT.instance!.completepanel!.SetActive(true);
        if (store.GetInt(Keys.First) == 1)
        {
            Runtime.Log.Info("Show ad ek dafa");
            MyPkgManager.Instance?.ShowAdmobInterstitial();
            MyPkgManager.Instance?.ShowAdmobRect();
            store.SetInt(Keys.First, 2);
        }

        int stage = store.ChosenStage();
        if (Stages.IsStage(stage))
        {
            // Stage 15 has no successor, so finishing it writes the same key as finishing stage 14.
            store.SetInt(Keys.Level(Math.Min(stage + 2, Stages.Count)), 1);
            Runtime.Log.Info("GAme complete level " + (stage + 1));
        }
    }

    /// <summary>Shows or hides an object's UI canvas while the object itself stays active.</summary>
    internal static void SetCanvasDrawn(SceneObject? holder, bool drawn)
    {
        var canvas = holder?.GetComponent<Canvas>();
        if (canvas is not null) canvas.Drawn = drawn;
    }
}
