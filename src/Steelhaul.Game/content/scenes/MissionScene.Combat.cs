using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Content.Scenes;

public static partial class MissionScene
{
    /// <summary>What makes a stage harder than the one before: truer aim and brisker patrols.</summary>
    internal readonly record struct Difficulty(float EnemyAccuracy, float PatrolSpeed)
    {
        public static Difficulty Of(int stage)
        {
            float t = Math.Clamp(stage, 0, Stages.Count - 1) / (Stages.Count - 1f);
            return new Difficulty(EnemyAccuracy: 95f + 4f * t, PatrolSpeed: 1.4f + 0.8f * t);
        }
    }

    /// <summary>Gives a soldier its awareness, patrol, approach, gun and health, and a health bar over its head.</summary>
    private static Action<SceneObject, SceneObject[]> EnemyDresser(SceneObject bars, MissionTemplates templates,
        (Material Material, Texture[] Textures) skin, Difficulty difficulty) => (soldier, loop) =>
    {
        soldier.AddComponent(new ManageEnemy { enemymaterial = skin.Material, bodytexture = skin.Textures });
        soldier.AddComponent(new EnemyWay { target = loop, speed = difficulty.PatrolSpeed });
        soldier.AddComponent(new EnemyShooting());
        soldier.AddComponent(new EnemyFire { projectile = templates.EnemyBullet, spawnPoint = LevelMuzzle(soldier) });
        soldier.AddComponent(new enemyhealth { health = 100, enemyslider = EnemyBars.Add(bars, soldier, "enemyslider") });
    };

    /// <summary>
    /// Where a soldier's rounds leave from: the rifle's muzzle as it stands at rest, but fixed to the soldier and level
    /// with its facing, so the swing of the walk and idle poses does not throw the aim over the player's head.
    /// </summary>
    private static SceneObject LevelMuzzle(SceneObject soldier)
    {
        var muzzle = soldier.Scene!.CreateObject("Muzzle", soldier);
        var rifle = soldier.FindPath("Body/GunArm/Gun/spawnPoint");
        var rest = rifle is null ? new System.Numerics.Vector3(0, 1.4f, 0.8f) : soldier.InverseTransformPoint(rifle.Position);
        // On the soldier's centre line, so a round fired at the player's centre flies at it and not beside it.
        muzzle.LocalPosition = rest with { X = 0f };
        return muzzle;
    }

    /// <summary>The player's health, the power gauge and shot, the briefing's charge bar and, on timed stages, the clock.</summary>
    private static void BuildPlayerCombat(Scene scene, RobotRigParts robot, MissionHudLayout hud, MissionTemplates templates, StageSet stages)
    {
        robot.Root.AddComponent(new playerhealth { health = 100 });

        var gauge = hud.PowerGauge;
        gauge.Owner.AddComponent<powerfill>();
        var power = gauge.Owner.AddComponent(new PowerShooter
        {
            shot = templates.PowerShot, gun = robot.Root.GetComponent<ShootingExample>(), gauge = gauge,
        });
        hud.PowerShot.BindInScene(power, p => p.Fire());
        hud.TitlePower.Owner.AddComponent<TITLEPOWERFILL>();

        int stage = scene.Runtime.Settings.ChosenStage();
        float seconds = stage >= 0 && stage < stages.Timers.Length ? stages.Timers[stage] : 0f;
        if (seconds > 0f)
        {
            hud.TimerPanel.SetActive(true);
            hud.TimerPanel.AddComponent(new Mission.Timer { TimerText = hud.TimerText, TimeForLevel = seconds });
        }
    }
}
