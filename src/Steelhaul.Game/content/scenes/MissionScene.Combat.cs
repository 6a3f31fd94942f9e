/*
 * Holds the combat share of the mission scene: enemy tuning worked out from the stage number, and
 * the wiring between the robot, its weapons and the HUD. The wiring step adds components to
 * objects that already exist in the robot rig and the HUD layout, so both must be built first. The
 * stage clock is added only when the chosen stage has a positive time.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Content.Scenes;

public static partial class MissionScene
{
    /// <summary>What makes a stage harder than the one before: truer aim and brisker patrols.</summary>
    internal static class Difficulty
    {
        public static EnemyTuning Of(int stage)
        {
            // Runs from 0 on the first stage to 1 on the last, and stage numbers outside the list
            // are clamped to its ends. The float divisor keeps the fraction: with five stages,
            // stage 2 gives 0.5, so accuracy 97 and patrol speed 1.8.
            float t = Math.Clamp(stage, 0, Stages.Count - 1) / (Stages.Count - 1f);
            return new EnemyTuning { Accuracy = 95f + 4f * t, PatrolSpeed = 1.4f + 0.8f * t };
        }
    }

    /// <summary>The player's health, the power gauge and shot, the briefing's charge bar and, on timed stages, the clock.</summary>
    private static void BuildPlayerCombat(Scene scene, RobotRigParts robot, MissionHudLayout hud, MissionTemplates templates, StageSet stages)
    {
        robot.Root.AddComponent(new playerhealth { health = 100 });
        robot.Root.AddComponent(new HitSensor { Indicator = hud.HitIndicator });

        var gauge = hud.PowerGauge;
        gauge.Owner.AddComponent<powerfill>();
        // The gun is looked up on the robot's root once, here, so its component must have been
        // added before this method runs.
        var power = gauge.Owner.AddComponent(new PowerShooter
        {
            shot = templates.PowerShot, gun = robot.Root.GetComponent<ShootingExample>(), gauge = gauge,
        });
        hud.PowerShot.BindInScene(power, p => p.Fire());
        hud.TitlePower.Owner.AddComponent<TITLEPOWERFILL>();

        int stage = scene.Runtime.Settings.ChosenStage();
        // A stage number outside the timer table counts as zero seconds, which means no clock,
        // just like a zero entry in the table.
        float seconds = stage >= 0 && stage < stages.Timers.Length ? stages.Timers[stage] : 0f;
        if (seconds > 0f)
        {
            hud.TimerPanel.SetActive(true);
            // The defeat notice gets the same clock that drives the timer text; on an untimed
            // stage its clock is not set here.
            hud.DefeatNotice.Clock = hud.TimerPanel.AddComponent(new Mission.Timer { TimerText = hud.TimerText, TimeForLevel = seconds });
        }
    }
}
