using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

public static partial class MissionHud
{
    private readonly record struct Briefing(SceneObject Root, Text Text, Button Ok, Button Skip, Image Charge);
    private readonly record struct PauseMenu(SceneObject Root, Button Resume, Button Restart, Button Home, Button GiveUp);
    private readonly record struct Complete(SceneObject Root, Text Reward, Button Next, Button Restart, Button Home);
    private readonly record struct Failed(SceneObject Root, Button WatchVideo, Button Timer, Button Restart, Button Home);

    private static readonly Vector2 WideButton = new(250, 66);
    private static readonly Vector2 MenuButton = new(320, 60);
    private static readonly Vector2 PairButton = new(200, 60);

    private static Briefing BuildObjectivePanel(Scene scene)
    {
        var (root, card) = Panel(scene, ObjectivePanel, ObjectiveOrder, new Vector2(640, 450), "MISSION", HudPalette.Orange);
        var box = Place(scene, card, "ObjectiveBox", TopCentre, TopCentre, new Vector2(0, 108), new Vector2(572, 210));
        box.AddComponent(new Image { Color = HudPalette.Groove with { W = 0.35f }, RaycastTarget = false });
        var text = Stretch(scene, box, ObjectiveText, 16f)
            .AddComponent(new Text { FontSize = 24, Color = HudPalette.White, Alignment = TextAlign.TopLeft });
        var charge = BuildChargeBar(scene, card);
        var skip = CardButton(scene, card, SkipBriefingButton, "SKIP BRIEFING", HudTextures.Skip(), Secondary, new Vector2(-142, 350), WideButton, 21);
        var ok = CardButton(scene, card, OkButton, "START", HudTextures.Play(), Primary, new Vector2(142, 350), WideButton, 28);
        root.SetActive(false);
        return new Briefing(root, text, ok, skip, charge);
    }

    /// <summary>One row between the objective and the buttons: a caption, and a thin groove the robot's systems charge across.</summary>
    private static Image BuildChargeBar(Scene scene, SceneObject card)
    {
        Label(scene, card, "TitlePowerLabel", "SYSTEMS CHARGING", TopCentre, TopCentre, new Vector2(-206, 325), new Vector2(160, 18), 14, HudPalette.Muted,
            TextAlign.MiddleLeft);
        var groove = Place(scene, card, "TitlePowerGroove", TopCentre, TopCentre, new Vector2(80, 330), new Vector2(412, 9));
        groove.AddComponent(new Image { Color = HudPalette.Groove, RaycastTarget = false });
        return Stretch(scene, groove, TitlePower, 2f)
            .AddComponent(new Image { Color = HudPalette.Cyan, FillAmount = 0f, RaycastTarget = false });
    }

    private static PauseMenu BuildPausePanel(Scene scene)
    {
        var (root, card) = Panel(scene, PausePanel, PauseOrder, new Vector2(440, 440), "PAUSED", HudPalette.Steel);
        var resume = CardButton(scene, card, ResumeButton, "RESUME", HudTextures.Play(), Primary, new Vector2(0, 112), MenuButton);
        var restart = CardButton(scene, card, RestartButton, "RESTART", HudTextures.Restart(), Secondary, new Vector2(0, 184), MenuButton);
        var home = CardButton(scene, card, HomeButton, "HOME", HudTextures.Home(), Secondary, new Vector2(0, 256), MenuButton);
        var giveUp = CardButton(scene, card, GiveUpButton, "GIVE UP", HudTextures.Flag(), Danger, new Vector2(0, 344), MenuButton);
        root.SetActive(false);
        return new PauseMenu(root, resume, restart, home, giveUp);
    }

    private static Complete BuildCompletePanel(Scene scene)
    {
        var (root, card) = Panel(scene, CompletePanel, CompleteOrder, new Vector2(600, 460), "MISSION COMPLETE", HudPalette.Gold);
        var star = HudTextures.Star();
        Picture(scene, card, "Star1", star, TopCentre, new Vector2(-84, 136), new Vector2(68, 68));
        Picture(scene, card, "Star2", star, TopCentre, new Vector2(0, 128), new Vector2(84, 84));
        Picture(scene, card, "Star3", star, TopCentre, new Vector2(84, 136), new Vector2(68, 68));
        Picture(scene, card, "RewardCoin", HudTextures.Coin(), TopCentre, new Vector2(-120, 206), new Vector2(44, 44));
        var reward = Label(scene, card, RewardText, "+100 COINS", TopCentre, TopCentre, new Vector2(22, 186), new Vector2(260, 40), 34,
            HudPalette.Gold);
        var next = CardButton(scene, card, NextButton, "NEXT", HudTextures.Play(), Primary, new Vector2(0, 262), new Vector2(320, 72), 30);
        var restart = CardButton(scene, card, RestartButton, "RESTART", HudTextures.Restart(), Secondary, new Vector2(-108, 362), PairButton, 22);
        var home = CardButton(scene, card, HomeButton, "HOME", HudTextures.Home(), Secondary, new Vector2(108, 362), PairButton, 22);
        root.SetActive(false);
        return new Complete(root, reward, next, restart, home);
    }

    private static Failed BuildFailedPanel(Scene scene)
    {
        var (root, card) = Panel(scene, FailedPanel, FailedOrder, new Vector2(600, 440), "MISSION FAILED", HudPalette.Red);
        Label(scene, card, "Hint", "The city holds out for now. Try again?", TopCentre, TopCentre, new Vector2(0, 102),
            new Vector2(540, 28), 20, HudPalette.Muted);
        var video = CardButton(scene, card, WatchVideoButton, "WATCH VIDEO", HudTextures.Video(), Primary, new Vector2(0, 150),
            new Vector2(360, 72), 28);
        var timer = CardButton(scene, card, TimerButton, "+TIME", HudTextures.Clock(), Go, new Vector2(0, 240), new Vector2(360, 60));
        timer.Owner.SetActive(false); // a timed stage shows it
        var restart = CardButton(scene, card, RestartButton, "RESTART", HudTextures.Restart(), Secondary, new Vector2(-108, 338), PairButton, 22);
        var home = CardButton(scene, card, HomeButton, "HOME", HudTextures.Home(), Secondary, new Vector2(108, 338), PairButton, 22);
        root.SetActive(false);
        return new Failed(root, video, timer, restart, home);
    }
}
