using System.Numerics;
using QuorixPkg;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Ads;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Frontend;
using static Steelhaul.Game.Content.Scenes.ScreenParts;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>The front end's own screens: the splash, the ad scene's hand-over, the main menu over the city, the loading panel.</summary>
public static class FrontScreens
{
    /// <summary>The district the main menu's view circles: Old Town in its golden late afternoon.</summary>
    public const int MenuDistrict = 1;

    public static void Splash(Scene scene)
    {
        Backdrop(scene);
        var canvas = ScreenCanvas(scene, "SplashScreen");
        canvas.AddComponent(new Splash());
        Logo(scene, canvas, new Vector2(0, -30), 1.25f);
        Label(scene, canvas, "Tagline", "ROBOT.  TRUCK.  ONE CITY TO TAKE BACK.", new Vector2(0, 170), 26, HudPalette.Muted);
    }

    public static void AdScene(Scene scene)
    {
        Backdrop(scene);
        var canvas = ScreenCanvas(scene, "AdScreen");
        Logo(scene, canvas, new Vector2(0, -40), 0.8f);
        Label(scene, canvas, "Status", "STARTING UP", new Vector2(0, 120), 24, HudPalette.Muted);
        // The ad manager keeps its object across every later scene load.
        var ads = AdManagerObject.AddTo(scene);
        canvas.AddComponent(new SplashManager { pkgmanager = ads });
    }

    public static IEnumerable<float> MainMenu(Scene scene)
    {
        var materials = new ModelMaterials();
        var env = FrontCity.Build(scene, materials, MenuDistrict);
        yield return 0.6f;
        var robot = RobotRig.Build(scene, materials, SkinSet.Build());
        robot.Rigidbody.IsKinematic = true;
        var camera = FrontCity.Camera(scene, env);
        camera.Owner.AddComponent(new OrbitCamera { Radius = 11f, Height = 4.2f, LookHeight = 1.8f, DegreesPerSecond = 5f, StartDegrees = 200f });
        yield return 0.8f;

        var canvas = ScreenCanvas(scene, "MainMenuScreen");
        // The menu stands to the left, so the robot in the middle of the view stays in sight.
        Logo(scene, canvas, new Vector2(-330, -200), 0.6f);
        var play = PillButton(scene, canvas, FrontendNames.PlayButton, "PLAY", Primary, new Vector2(-330, 20), new Vector2(340, 84), 40);
        var rate = PillButton(scene, canvas, FrontendNames.RateUsButton, "RATE US", Secondary, new Vector2(-330, 124), new Vector2(300, 60), 24);
        var more = PillButton(scene, canvas, FrontendNames.MoreAppsButton, "MORE APPS", Secondary, new Vector2(-330, 200), new Vector2(300, 60), 24);
        var settings = PillButton(scene, canvas, SettingsScreen.OpenButton, "SETTINGS", Secondary, new Vector2(-330, 272), new Vector2(300, 56), 24);
        Hint(scene, canvas, "Arrows and Enter: choose and press   ·   Escape: quit");

        var (panel, bar, figure) = LoadingPanel(scene, "LOADING");
        var menu = canvas.AddComponent(new MainMenu { LoadingPanel = panel, LoadingBar = bar, robot = robot.Root, loadingrobot = figure });
        canvas.AddComponent(new MenuNavigation { RingTexture = FrontTextures.FocusRing() });
        play.BindInScene(menu, static m => m.LoadLevel());
        rate.BindInScene(menu, static m => m.Rate_Us());
        more.BindInScene(menu, static m => m.More_Apps());
        settings.BindInScene(menu, static m => m.OpenSettings());
        yield return 1f;
    }

    /// <summary>
    /// A loading panel on its own canvas over the screen, hidden: a backdrop that eats every touch, a card with the
    /// title, the progress slider and the loading figure (hidden too, shown when the load starts).
    /// </summary>
    public static (SceneObject Panel, Slider Bar, SceneObject Figure) LoadingPanel(Scene scene, string title)
    {
        var panel = scene.CreateObject(FrontendNames.LoadingPanel);
        panel.AddComponent(new Canvas { SortOrder = 200 });
        var backdrop = scene.CreateObject("Backdrop", panel);
        backdrop.AddComponent(new UIRect().FillParent());
        backdrop.AddComponent(new Image { Color = HudPalette.Backdrop with { W = 0.9f } });
        var card = Card(scene, panel, "Card", new Vector2(0, 0), new Vector2(560, 300), HudPalette.Orange);
        Label(scene, card, "Title", title, new Vector2(0, -90), 44, HudPalette.White);
        var bar = Place(scene, card, FrontendNames.LoadingBar, new Vector2(0, 100), new Vector2(440, 18))
            .AddComponent(new Slider { MinValue = 0, MaxValue = 1, Value = 0, Interactable = false });
        var figure = Place(scene, card, FrontendNames.LoadingFigure, new Vector2(0, 10), new Vector2(110, 110));
        figure.AddComponent(new Image { Texture = FrontTextures.Emblem(), RaycastTarget = false });
        figure.AddComponent(new Pulse());
        figure.SetActive(false);
        panel.SetActive(false);
        return (panel, bar, figure);
    }

    /// <summary>STEELHAUL in heavy bevelled orange over a dark steel edge, the gear emblem above it.</summary>
    public static void Logo(Scene scene, SceneObject parent, Vector2 at, float scale)
    {
        var logo = Place(scene, parent, "Logo", at, new Vector2(900, 300) * scale);
        Place(scene, logo, "Emblem", new Vector2(0, -70 * scale), new Vector2(150 * scale))
            .AddComponent(new Image { Texture = FrontTextures.Emblem(), RaycastTarget = false });
        float size = 118 * scale;
        // Stacked copies make the bevel: a dark rim offset down and out, a light edge up, the orange face on top.
        Word(scene, logo, "Rim", new Vector2(5, 7) * scale, size, new Vector4(0.05f, 0.07f, 0.1f, 0.95f));
        Word(scene, logo, "Steel", new Vector2(3, 4) * scale, size, HudPalette.SteelDeep);
        Word(scene, logo, "Light", new Vector2(-2, -2) * scale, size, new Vector4(1f, 0.92f, 0.7f, 1));
        Word(scene, logo, "Face", Vector2.Zero, size, HudPalette.OrangeDeep);
        Word(scene, logo, "Gloss", new Vector2(0, -size * 0.06f), size * 0.98f, HudPalette.Orange with { W = 0.7f });
    }

    private static void Word(Scene scene, SceneObject logo, string name, Vector2 offset, float size, Vector4 colour) =>
        Place(scene, logo, name, new Vector2(0, 70 * size / 118) + offset, new Vector2(900, size * 1.3f) * size / 118)
            .AddComponent(new Text { Content = "STEELHAUL", FontSize = size, Color = colour, Alignment = TextAlign.Center });

    /// <summary>A camera on a dark steel-blue backdrop for the screens without a world.</summary>
    public static void Backdrop(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { ClearColor = new Vector4(0.05f, 0.07f, 0.11f, 1) });
    }

    public static SceneObject ScreenCanvas(Scene scene, string name)
    {
        var canvas = scene.CreateObject(name);
        canvas.AddComponent(new Canvas());
        return canvas;
    }

    public static Text Label(Scene scene, SceneObject parent, string name, string content, Vector2 at, float fontSize, Vector4 colour) =>
        Place(scene, parent, name, at, new Vector2(1100, fontSize * 1.6f))
            .AddComponent(new Text { Content = content, FontSize = fontSize, Color = colour, Alignment = TextAlign.Center });

    /// <summary>The screen's keys, along the bottom edge on a strip of dark glass.</summary>
    public static void Hint(Scene scene, SceneObject canvas, string keys)
    {
        var strip = scene.CreateObject("KeysHint", canvas);
        strip.AddComponent(new UIRect { AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1),
            AnchoredPosition = new Vector2(0, -14), Size = new Vector2(760, 40) });
        strip.AddComponent(new Image { Color = HudPalette.Glass, RaycastTarget = false });
        var text = scene.CreateObject("Keys", strip);
        text.AddComponent(new UIRect().FillParent());
        text.AddComponent(new Text { Content = keys, FontSize = 20, Color = HudPalette.Muted, Alignment = TextAlign.Center });
    }
}
