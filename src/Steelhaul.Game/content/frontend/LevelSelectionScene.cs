using System.Numerics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;
using static Steelhaul.Game.Content.Frontend.FrontParts;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>
/// The stage selection: fifteen stage cards, each with its district's name and a small view of its sky and skyline,
/// a lock over every card but the first (the <see cref="LevelSelection"/> takes off those earned), the back button
/// and the loading panel a stage press brings up.
/// </summary>
public static class LevelSelectionScene
{
    public const string BackButton = "backbtn";

    private const int Columns = 5;
    private static readonly Vector2 CardSize = new(224, 170);
    private const float Gap = 16f;
    private const float GridTop = 128f;

    /// <summary>The button of stage <paramref name="stageNumber"/> (1–15).</summary>
    public static string StageButton(int stageNumber) => "stage" + stageNumber;

    /// <summary>The lock over stage <paramref name="stageNumber"/> (1–15).</summary>
    public static string LockName(int stageNumber) => "Lock" + stageNumber;

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { ClearColor = new Vector4(0.03f, 0.05f, 0.08f, 1) });

        var screen = CanvasRoot(scene, "StageSelect", 0);
        Stretch(scene, screen, "Backdrop").AddComponent(new Image { Texture = FrontTextures.Backdrop(), RaycastTarget = false });
        Label(scene, screen, "Title", "SELECT STAGE", TopCentre, TopCentre, new Vector2(0, 24), new Vector2(640, 56), 46, HudPalette.White);
        Label(scene, screen, "Note", "Win a stage to open the next", TopCentre, TopCentre, new Vector2(0, 80), new Vector2(640, 30), 20, HudPalette.Muted);
        var back = Pill(scene, screen, BackButton, "BACK", HudTextures.SteerLeft(), Tint.Smoke, TopLeft, TopLeft, new Vector2(28, 28), new Vector2(168, 56));

        var (panel, bar) = LoadingPanel(scene, "LoadingPanel", "LOADING");
        var selection = screen.AddComponent(new LevelSelection { LoadingPanel = panel, LoadingBar = bar });
        back.BindInScene(selection, static s => s.backClicked());
        screen.AddComponent(new MenuNavigation { BackButton = back, RingTexture = FrontTextures.FocusRing() });

        var stages = ReadStages();
        var locks = new SceneObject[Stages.Count];
        for (int i = 0; i < Stages.Count; i++)
        {
            var button = StageCard(scene, screen, i, stages[i], out locks[i]);
            button.BindInScene(selection, LevelSelection.StageHandlers[i]);
            selection.TotalLevels.Add(button);
        }
        // Stage 1 is always open: its lock is never shown.
        locks[0].SetActive(false);
        selection.LOCKS = locks;
    }

    private static Button StageCard(Scene scene, SceneObject screen, int index, StageData data, out SceneObject lockObject)
    {
        int column = index % Columns, row = index / Columns;
        float left = -(Columns * CardSize.X + (Columns - 1) * Gap) * 0.5f + CardSize.X * 0.5f;
        var at = new Vector2(left + column * (CardSize.X + Gap), GridTop + row * (CardSize.Y + Gap));
        var frame = Place(scene, screen, $"Card {index + 1}", TopCentre, TopCentre, at, CardSize);

        var o = Stretch(scene, frame, StageButton(index + 1));
        var button = o.AddComponent(new Button());
        var face = Stretch(scene, o, "Face").AddComponent(new Image { Texture = FrontTextures.Panel(CardSize) });
        var picture = Picture(scene, o, "Picture", FrontTextures.StagePicture(index, data), TopCentre, new Vector2(0, 66), new Vector2(CardSize.X - 20, 114));
        var badge = Place(scene, o, "Number", TopLeft, Centre, new Vector2(26, 24), new Vector2(38, 30));
        badge.AddComponent(new Image { Texture = HudTextures.Pill("FrontBadge", new Vector2(38, 30), Tint.Orange.Top, Tint.Orange.Bottom), RaycastTarget = false });
        Label(scene, badge, "Digits", (index + 1).ToString(), Centre, Centre, new Vector2(0, 1), new Vector2(38, 30), 18, HudPalette.White);
        Label(scene, o, "Name", data.Name.ToUpperInvariant(), BottomCentre, BottomCentre, new Vector2(0, -6), new Vector2(CardSize.X - 12, 34), 19, HudPalette.White);
        o.AddComponent(new HudButtonLook { Control = button, Face = face, Icon = picture });

        // A sibling after the button, so it is on top and eats the touches while shown.
        lockObject = Stretch(scene, frame, LockName(index + 1));
        lockObject.AddComponent(new Image { Texture = FrontTextures.Panel(CardSize, opaque: true), Color = new Vector4(0.42f, 0.45f, 0.52f, 1f) });
        Picture(scene, lockObject, "Padlock", FrontTextures.Lock(), Centre, new Vector2(0, -36), new Vector2(60));
        Label(scene, lockObject, "Hint", index == 0 ? "" : $"Win stage {index} to open", Centre, Centre, new Vector2(0, 8), new Vector2(CardSize.X, 24), 17,
            HudPalette.White);
        // The name stays readable on a locked card.
        Label(scene, lockObject, "Name", data.Name.ToUpperInvariant(), BottomCentre, BottomCentre, new Vector2(0, -6), new Vector2(CardSize.X - 12, 34), 19,
            HudPalette.Muted);
        return button;
    }

    /// <summary>The fifteen stage files as the mission reads them; a missing or bad one still gives a card.</summary>
    private static StageData[] ReadStages()
    {
        // The mission reports a bad file when it builds; the cards only want the names and the look.
        var quiet = new Log();
        var stages = new StageData[Stages.Count];
        for (int s = 0; s < stages.Length; s++)
        {
            string file = StageFiles.FileName(s);
            string? text = StageFiles.Read(file);
            stages[s] = text is null ? new StageData(file) { Name = $"District {s + 1:00}" } : StageParser.Parse(file, text, quiet);
        }
        return stages;
    }
}
