/*
 * Assembles the player's robot and the main camera in stages, because their parts depend on one
 * another. Build first calls BuildRobot, whose root object then anchors BuildCamera;
 * WireRobotControls comes last, since it needs the robot, the camera and the finished HUD. The
 * RobotRigParts value carries the state between these steps: components put on its root by the
 * first step are looked up there again by the last.
 */
using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Content.Sounds;
using Steelhaul.Game.Player;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Content.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// Needs the templates and the enemy kind built beforehand, as their wrecks and shots are
    /// handed over here by reference.
    /// </summary>
    private static RobotRigParts BuildRobot(Scene scene, ModelMaterials materials, SkinSet skins, MissionTemplates templates, EnemyKind enemies)
    {
        var robot = RobotRig.Build(scene, materials, skins);
        var root = robot.Root;
        root.AddComponent(new ThirdPersonCharacter
        {
            // The probe starts 0.1 above the feet; a little more reach keeps it grounded over seams and slopes.
            m_GroundCheckDistance = 0.3f,
            effect = templates.Slam,
            tootaenemy = enemies.Debris,
            tooticar = templates.CarWreck,
            jumpsound = Voice(root, "Jump Sound", MissionSounds.Jump, 0.8f),
            magicsound = Voice(root, "Slam Sound", MissionSounds.Magic, 1f),
            Carexplodesound = Voice(root, "Explode Sound", MissionSounds.CarExplode, 1f),
            LT = robot.TrailL,
            RT = robot.TrailR,
            Cover = robot.Cover,
        });
        robot.TargetPoint.AddComponent<TargetPointBehaviour>();
        // The two fire buttons stay unset here because the HUD is built later; WireRobotControls
        // fills them in.
        root.AddComponent(new ShootingExample
        {
            projectile = templates.Bullet,
            projectileRocket = templates.Rocket,
            spawnPoint = robot.SpawnPoint,
        });
        return robot;
    }

    /// <summary>The robot's controls: the stick and jump button it reads, and the two fire buttons its gun takes over.</summary>
    private static void WireRobotControls(RobotRigParts robot, MissionHudLayout hud, Camera camera)
    {
        // The lookup relies on BuildRobot having run on this same root; without the component, the
        // next line would fail on null.
        var character = robot.Root.GetComponent<ThirdPersonCharacter>()!;
        character.jumpbutton = hud.JumpButton.Owner;
        hud.Running.BindInScene(character, c => c.Running());
        hud.SpeedUp.BindInScene(character, c => c.speedup());
        hud.SpeedDown.BindInScene(character, c => c.speeddown());

        var gun = robot.Root.GetComponent<ShootingExample>()!;
        gun.bulletFire = hud.Bullet;
        gun.RocketFire = hud.ShooterRocket;

        // Created without the robot as parent, so the aim object does not inherit the robot's
        // movement; AimPoint gets the robot and camera instead.
        var aim = robot.Root.Scene!.CreateObject("AimTarget");
        aim.AddComponent(new AimPoint { Robot = robot.Root, View = camera });
        robot.Root.AddComponent(new ThirdPersonUserControl { Targetu = aim });
        robot.Root.AddComponent(new GunArmAim
        {
            View = camera, Arm = robot.GunArm, Muzzle = robot.SpawnPoint, TargetPoint = robot.TargetPoint,
            Skinning = robot.Skinning, Character = character,
        });
    }

    /// <summary>The gameplay camera: over the robot's right shoulder, orbiting it under a one-finger drag.</summary>
    internal static Camera BuildCamera(Scene scene, SceneObject robot)
    {
        var o = scene.CreateObject("Main Camera");
        o.Tag = Camera.MainTag;
        // The offset is added along world axes and ignores the robot's rotation: a robot at (10,
        // 0, 5) puts the camera at (11.5, 2.2, -1.5).
        o.Position = robot.Position + new Vector3(1.5f, 2.2f, -6.5f);
        // Build then passes this camera to LightCamera, which replaces the colours and fog
        // distances but only ever raises Far: a fog end of 450 gives 470, while 230 keeps 420.
        var camera = o.AddComponent(new Camera
        {
            FieldOfView = 58f, Near = 0.2f, Far = 420f, Fog = true, FogStart = 70f, FogEnd = 230f,
            ClearColor = SkyColor, FogColor = SkyColor,
        });
        // No idle spin: the view holds still while the player aims, and eases to a stop after a drag.
        o.AddComponent(new CameraRotate { vehicleRoot = robot, simplerotate = 0f });
        o.AddComponent(new ChaseCamera { Target = robot });
        o.AddComponent(new SoundListener());
        return camera;
    }

    /// <summary>
    /// Gives the sound a child object of its own under the holder, which must already belong to a
    /// scene.
    /// </summary>
    private static SoundSource Voice(SceneObject holder, string name, SoundClip clip, float volume)
    {
        var o = holder.Scene!.CreateObject(name, holder);
        return o.AddComponent(new SoundSource { Clip = clip, Volume = volume });
    }
}
