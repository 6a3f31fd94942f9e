using System.Numerics;
using Steelhaul.Desktop.Host;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>
/// The build list the host tests play: "Arena" (a walker, a die drawn in a textured paint, a quit-on-back rule and a HUD whose PlayButton counts
/// clicks, with the store's "greeting" and the network reachability shown) and an empty "Second".
/// </summary>
public static class Arena
{
    public const string Name = "Arena";

    /// <summary>Centre of PlayButton at the default 1280×720 screen.</summary>
    public static readonly Vector2 PlayButtonCentre = new(640, 360);

    public static GameContent Content { get; } = new(AddTo, Name);

    private static void AddTo(SceneManager scenes)
    {
        scenes.Add(new SceneDefinition(Name, Build));
        scenes.Add(new SceneDefinition("Second", _ => { }));
    }

    private static void Build(Scene scene)
    {
        scene.CreateObject("Player").AddComponent<Mover>();
        var dice = scene.CreateObject("Dice");
        dice.AddComponent<DiceRoll>();
        dice.AddComponent(new MeshRenderer { Mesh = Mesh.Box(0.5f), Material = new Material("Dice Paint", Vector4.One, new Texture("Pips", 2, 2)) });
        scene.CreateObject("Rules").AddComponent<QuitOnBack>();

        var hud = scene.CreateObject("Hud");
        hud.AddComponent(new Canvas());
        var score = Place(scene, hud, "Score", 0, 0, 300, 40).AddComponent(new Text { Content = "0 clicks" });
        var greeting = Place(scene, hud, "Greeting", 0, 50, 300, 40).AddComponent(new Text());
        greeting.Content = scene.Runtime.Settings.GetString("greeting");
        Place(scene, hud, "Network", 0, 100, 300, 40).AddComponent(new Text()).Owner.AddComponent<NetworkLabel>();
        var play = Place(scene, hud, "PlayButton", 590, 335, 100, 50).AddComponent<Button>();
        int clicks = 0;
        play.AddListener(() => score.Content = $"{++clicks} clicks");

        var pause = scene.CreateObject("Pause");
        pause.AddComponent(new Canvas { Drawn = false, SortOrder = 1 });
        Place(scene, pause, "ResumeButton", 590, 335, 100, 50).AddComponent<Button>();
    }

    private static SceneObject Place(Scene scene, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(x, y), Size = new(w, h) });
        return o;
    }
}
