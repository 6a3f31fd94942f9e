using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Scenes;

public static partial class MissionScene
{
    private static void BuildHudController(Scene scene, MissionHudLayout hud, StageSet stages, MissionTemplates templates, EnemyKind enemies, MissionSoundSources sounds)
    {
        int stage = scene.Runtime.Settings.ChosenStage();
        bool chosen = stage >= 0 && stage < stages.Levels.Length;
        hud.StageText.Content = chosen ? $"STAGE {stage + 1}  ·  {stages.Names[stage].ToUpperInvariant()}" : "FREE ROAM";

        var ui = hud.ObjectivePanel.Scene!.CreateObject("HUD").AddComponent(new UISCRIPT
        {
            failedpanel = hud.FailedPanel,
            completepanel = hud.CompletePanel,
            pausepanel = hud.PausePanel,
            Objectivepanel = hud.ObjectivePanel,
            playerhealth = hud.PlayerHealth,
            // One mission scene serves every stage, so its one objective is the chosen stage's.
            ObjectiveMissions = new[] { Briefing(chosen ? stages.Objectives[stage] : "No stage is chosen: explore the streets.") },
            ObjectiveText = hud.ObjectiveText,
            healthText = hud.HealthText,
            Enemycounttext = hud.EnemyCountText,
            Delayshowtext = ObjectiveLetterDelay,
            hitparticle = templates.Hit,
            HITSOUND = sounds.Hit,
            Splitenemy = enemies.Debris,
            Splitcar = templates.CarWreck,
            healthup = templates.Pickups,
        });

        // The OK and skip-briefing buttons close the briefing themselves; the HUD only starts play.
        hud.OkButton.BindInScene(ui, u => u.okbtn());
        hud.OkButton.BindInScene(hud.ObjectivePanel, p => p.SetActive(false));
        hud.SkipBriefingButton.BindInScene(ui, u => u.MIZZILESKIPbtn());
        hud.SkipBriefingButton.BindInScene(hud.ObjectivePanel, p => p.SetActive(false));
        hud.SkipBriefingButton.BindInScene(hud.RobotCanvas, c => c.Drawn = true);

        // The settings, over the pause panel: opened from a small button in its card's corner.
        var settings = Frontend.SettingsScreen.Build(scene, overlay: true);
        var card = hud.PausePanel.FindChild("Card") ?? hud.PausePanel;
        var open = ScreenParts.PillButton(scene, card, Frontend.SettingsScreen.OpenButton, "SETTINGS", ScreenParts.Secondary,
            new System.Numerics.Vector2(150, -192), new System.Numerics.Vector2(112, 36), 15);
        open.BindInScene(settings, static s => s.SetActive(true));

        hud.PauseButton.BindInScene(ui, u => u.pausebtn());
        hud.ResumeButton.BindInScene(ui, u => u.resumebtn());
        hud.GiveUpButton.BindInScene(ui, u => u.skipbtn());
        hud.GiveUpButton.BindInScene(hud.PausePanel, p => p.SetActive(false));
        foreach (var home in new[] { hud.PauseHomeButton, hud.CompleteHomeButton, hud.FailedHomeButton })
            home.BindInScene(ui, u => u.homebtn());
        foreach (var restart in new[] { hud.PauseRestartButton, hud.CompleteRestartButton, hud.FailedRestartButton })
            restart.BindInScene(ui, u => u.restartbtn());
        hud.NextButton.BindInScene(ui, u => u.nextbtn());
        hud.WatchVideoButton.BindInScene(ui, u => u.WATCHVIDEObtn());
        hud.TimerButton.BindInScene(ui, u => u.timerbtn());
    }

    /// <summary>The objective, then a word on the robot's tricks, broken into lines that fit the briefing card.</summary>
    internal static string Briefing(string objective) =>
        Wrap(objective, BriefingLineLength) + "\n\n" +
        Wrap("Jump, and two seconds later your slam wrecks the nearest enemy within 17 m and the nearest car within 30 m.", BriefingLineLength);

    private const int BriefingLineLength = 46;

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="width"/> characters where it can.</summary>
    internal static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return string.Join("\n", lines);
    }

    /// <summary>
    /// The radar starts on the robot and the gameplay camera; from then on the binding follows the player and the
    /// main camera whenever no form switch is under way.
    /// </summary>
    private static void BindNavigation(MissionHudLayout hud, SceneObject robot, Camera camera)
    {
        hud.Navigation.Player = robot;
        hud.Navigation.ViewCamera = camera;
        hud.NavigationCanvas.Owner.AddComponent(new NavigationOverlayBinding { Overlay = hud.Navigation });
    }
}
