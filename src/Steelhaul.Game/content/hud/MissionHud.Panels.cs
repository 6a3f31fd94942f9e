using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

public static partial class MissionHud
{
    private readonly record struct Briefing(SceneObject Root, Text Text, Button Ok, Button Skip, Image Charge);
    private readonly record struct PauseMenu(SceneObject Root, Button Resume, Button Restart, Button Home, Button GiveUp);
    private readonly record struct Complete(SceneObject Root, Text Reward, Button Next, Button Restart, Button Home);
    private readonly record struct Failed(SceneObject Root, Button WatchVideo, Button Timer, Button Restart, Button Home, Text Headline, Text Detail);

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

    /// <summary>
    /// The reward card, come up over the finishing cutscene: above the cutscene's "MISSION COMPLETE" banner, which shows
    /// below it, so the title is said once and this card is headed with what was won.
    /// </summary>
    private static Complete BuildCompletePanel(Scene scene)
    {
        var (root, card) = Panel(scene, CompletePanel, CompleteOrder, new Vector2(560, 396), "REWARD", HudPalette.Gold, CompleteCardAt);
        var star = HudTextures.Star();
        Picture(scene, card, "Star1", star, TopCentre, new Vector2(-84, 136), new Vector2(60, 60));
        Picture(scene, card, "Star2", star, TopCentre, new Vector2(0, 130), new Vector2(76, 76));
        Picture(scene, card, "Star3", star, TopCentre, new Vector2(84, 136), new Vector2(60, 60));
        Picture(scene, card, "RewardCoin", HudTextures.Coin(), TopCentre, new Vector2(-120, 198), new Vector2(40, 40));
        var reward = Label(scene, card, RewardText, "+100 COINS", TopCentre, TopCentre, new Vector2(22, 180), new Vector2(260, 38), 32,
            HudPalette.Gold);
        var next = CardButton(scene, card, NextButton, "NEXT", HudTextures.Play(), Primary, new Vector2(0, 238), new Vector2(320, 64), 30);
        var restart = CardButton(scene, card, RestartButton, "RESTART", HudTextures.Restart(), Secondary, new Vector2(-108, 318), PairButton, 22);
        var home = CardButton(scene, card, HomeButton, "HOME", HudTextures.Home(), Secondary, new Vector2(108, 318), PairButton, 22);
        root.SetActive(false);
        return new Complete(root, reward, next, restart, home);
    }

    /// <summary>The reward card's centre: high enough that its bottom stays clear of the cutscene's banner in the lower third.</summary>
    private static readonly Vector2 CompleteCardAt = new(0, -72);

    /// <summary>
    /// Why the mission was lost (a headline and a line under it, which the HUD's <see cref="DefeatNotice"/> writes), then the
    /// buttons stacked with no hole where the WATCH VIDEO and +TIME buttons, left out, would be.
    /// </summary>
    private static Failed BuildFailedPanel(Scene scene)
    {
        var (root, card) = Panel(scene, FailedPanel, FailedOrder, new Vector2(600, 440), "MISSION FAILED", HudPalette.Red);
        var (headline, detail) = DefeatNotice.Words(DefeatCause.GaveUp);
        var reason = Label(scene, card, DefeatHeadline, headline, TopCentre, TopCentre, new Vector2(0, 98), new Vector2(560, 34), 28, HudPalette.Orange);
        var why = Label(scene, card, DefeatDetail, detail, TopCentre, TopCentre, new Vector2(0, 134), new Vector2(560, 26), 18, HudPalette.Muted);
        var video = CardButton(scene, card, WatchVideoButton, "WATCH VIDEO", HudTextures.Video(), Primary, new Vector2(0, FailedRowsTop),
            new Vector2(360, 72), 28);
        var timer = CardButton(scene, card, TimerButton, "+TIME", HudTextures.Clock(), Go, new Vector2(0, FailedRowsTop + 88), new Vector2(360, 60));
        // Neither plays a video nor adds time (they only log and write "Video"), so the panel leaves both out rather
        // than promise what nothing gives; they stay bound for a screen that has something to offer with them.
        video.Owner.SetActive(false);
        timer.Owner.SetActive(false);
        var restart = CardButton(scene, card, RestartButton, "RESTART", HudTextures.Restart(), Secondary, new Vector2(-108, FailedRowsTop + 88), PairButton, 22);
        var home = CardButton(scene, card, HomeButton, "HOME", HudTextures.Home(), Secondary, new Vector2(108, FailedRowsTop + 88), PairButton, 22);
        card.AddComponent(new CardStack
        {
            Rows = new[] { new[] { video.Owner }, new[] { timer.Owner }, new[] { restart.Owner, home.Owner } },
            Top = FailedRowsTop, Gap = 16f, Bottom = 28f,
        });
        root.SetActive(false);
        return new Failed(root, video, timer, restart, home, reason, why);
    }

    /// <summary>Reference pixels from the failed card's top to its first button, under the reason.</summary>
    private const float FailedRowsTop = 178f;
}
