/*
 * Fires ShootingExample by clicking its buttons and counts the tagged objects that appear. Armed
 * builds a robot carrying a Gun and runs one frame, so the shooter is set up before the first
 * click. A click only starts a delay, about 0.2 s for a bullet and 0.1 s for a rocket, so the
 * tests step frames of 10 ms and check just before and just after a spawn is due. They also cover
 * run mode, pausing, switching off and who owns the button listeners.
 */
using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Tests.Support;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Tests.Weapons;

public class ShootingTests
{
    private const double Dt = 1.0 / 100; // frames of 10 ms put each spawn in a known frame

    /// <summary>
    /// Builds the least scene the shooter needs: two buttons, the shot sound, and a muzzle with a
    /// target point below it. Buttons and muzzle come first because the shooter is handed them when
    /// it is created.
    /// </summary>
    private sealed class Gun
    {
        public Gun(RobotFixture r, Scene scene)
        {
            var hud = scene.CreateObject("Gun HUD");
            hud.AddComponent(new Canvas());
            BulletButton = scene.CreateObject("Bullet Button", hud).AddComponent(new Button());
            RocketButton = scene.CreateObject("shooterRocket", hud).AddComponent(new Button());
            var sounds = scene.CreateObject("Sounds");
            Sound = sounds.AddComponent(new SoundSource { Clip = Synth.Beep() });
            sounds.AddComponent(new AudioManager { bulletsound = Sound });

            Holder = scene.CreateObject("Gun", r.Robot);
            Muzzle = scene.CreateObject("spawnPoint", Holder);
            var point = scene.CreateObject("TargetPoint", Muzzle);
            // The target point is given a collider on purpose, so that a test can see it taken
            // away again.
            point.AddComponent(new SphereShape { Radius = 0.2f });
            point.AddComponent<TargetPointBehaviour>();
            // Both templates carry nothing but a tag, so a shot stays where it was spawned. That
            // lets the tests count shots and compare their starting points many frames later.
            Shooter = Holder.AddComponent(new ShootingExample
            {
                projectile = Template.Build("Shot", o => o.Tag = "PBullet"),
                projectileRocket = Template.Build("Rocket", o => o.Tag = "PRocket"),
                spawnPoint = Muzzle,
                bulletFire = BulletButton,
                RocketFire = RocketButton,
            });
        }

        public SceneObject Holder { get; }
        public SceneObject Muzzle { get; }
        public Button BulletButton { get; }
        public Button RocketButton { get; }
        public SoundSource Sound { get; }
        public ShootingExample Shooter { get; }
    }

    /// <summary>
    /// The fixture calls dress while it is being constructed, so gun is set by the time the frame
    /// runs and the tuple is returned.
    /// </summary>
    private static (RobotFixture Robot, Gun Gun) Armed()
    {
        Gun? gun = null;
        var robot = new RobotFixture(dress: (r, scene) => gun = new Gun(r, scene));
        robot.World.Frame(Dt);
        return (robot, gun!);
    }

    private static int Count(RobotFixture r, string tag) => r.World.Runtime.FindAllWithTag(tag).Length;

    [Fact]
    public void Two_presses_fire_two_bullets_each_from_the_muzzle_pose_at_its_own_spawn()
    {
        var (r, gun) = Armed();
        gun.BulletButton.Click();
        r.World.Frames(5, Dt);
        gun.BulletButton.Click();

        r.World.Frames(14, Dt);     // 0.19 s after the first press
        Assert.Equal(0, Count(r, "PBullet"));
        r.World.Frames(2, Dt);
        var first = Assert.Single(r.World.Runtime.FindAllWithTag("PBullet"));
        Assert.True(gun.Sound.IsPlaying);

        // The muzzle moves between the two spawns; the second shot starts from where it is then.
        gun.Muzzle.Position += new Vector3(0, 0, 3);
        // These frames bring the second press to 0.21 s, just past its own delay, while the first
        // is at 0.26 s.
        r.World.Frames(5, Dt);
        var shots = r.World.Runtime.FindAllWithTag("PBullet");
        Assert.Equal(2, shots.Length);
        // The first shot has not moved with the muzzle, so the gap of 3 is exactly the distance
        // the muzzle was shifted between the spawns.
        Assert.Equal(3f, shots[1].Position.Z - first.Position.Z, 3);
    }

    [Fact]
    public void A_rocket_leaves_after_a_tenth_of_a_second_without_the_shot_sound()
    {
        var (r, gun) = Armed();
        gun.RocketButton.Click();
        // Eight frames are 0.08 s, before the rocket is due; four more make 0.12 s, just after.
        r.World.Frames(8, Dt);
        Assert.Equal(0, Count(r, "PRocket"));
        r.World.Frames(4, Dt);
        Assert.Equal(1, Count(r, "PRocket"));
        Assert.False(gun.Sound.IsPlaying);
    }

    [Fact]
    public void Firing_ends_run_mode_at_once_and_never_starts_it()
    {
        var (r, gun) = Armed();
        r.Character.Running();
        gun.BulletButton.Click();
        // No frame runs between click and check, so run mode must end within the click itself and
        // not with the delayed shot. The rocket click then finds it already off, which would
        // expose a toggle.
        Assert.False(r.Character.work);
        gun.RocketButton.Click();
        Assert.False(r.Character.work);
    }

    [Fact]
    public void Enabling_a_shooter_takes_the_buttons_over_and_disabling_leaves_only_scene_bindings()
    {
        var (r, gun) = Armed();
        int sceneClicks = 0, otherShots = 0;
        var counter = new ClickCounter(() => sceneClicks++);
        gun.BulletButton.BindInScene(counter, c => c.Count());
        gun.Shooter.Enabled = false;
        // Added while the shooter is disabled, so that enabling it has a foreign listener to
        // remove. The binding made through BindInScene has to survive the same step.
        gun.BulletButton.AddListener(() => otherShots++);

        gun.Shooter.Enabled = true;
        gun.BulletButton.Click();
        r.World.Frames(30, Dt);
        // Thirty frames outlast the bullet delay. The scene binding ran once, the foreign listener
        // not at all, and a single bullet shows that the shooter listens again.
        Assert.Equal((1, 0, 1), (sceneClicks, otherShots, Count(r, "PBullet")));

        gun.Shooter.Enabled = false;
        Assert.Equal(0, gun.BulletButton.RuntimeListenerCount);
        Assert.Equal(0, gun.RocketButton.RuntimeListenerCount);
        gun.BulletButton.Click();
        r.World.Frames(30, Dt);
        // The second click still reaches the scene binding, but no new bullet follows because the
        // shooter's own listener is gone.
        Assert.Equal(2, sceneClicks);
        Assert.Equal(1, Count(r, "PBullet"));
    }

    [Fact]
    public void A_shot_waits_out_a_pause_and_is_dropped_when_the_shooter_is_switched_off()
    {
        var (r, gun) = Armed();
        r.World.Runtime.Time.TimeScale = 0f;
        gun.BulletButton.Click();
        // A hundred frames would be a full second of game time, five times the delay, but with the
        // time scale at 0 the delay does not advance. The shot is kept and leaves after time
        // resumes.
        r.World.Frames(100, Dt);
        Assert.Equal(0, Count(r, "PBullet"));
        r.World.Runtime.Time.TimeScale = 1f;
        r.World.Frames(25, Dt);
        Assert.Equal(1, Count(r, "PBullet"));

        gun.BulletButton.Click();
        r.World.Frames(5, Dt);
        // Switched off 0.05 s into the delay, the shooter drops the pending bullet, so the count
        // stays at the one fired earlier.
        gun.Holder.SetActive(false);
        r.World.Frames(40, Dt);
        Assert.Equal(1, Count(r, "PBullet"));
    }

    [Fact]
    public void The_shooter_finds_its_target_point_and_that_point_loses_its_collider()
    {
        var (r, gun) = Armed();
        r.World.Frame(Dt);
        var point = gun.Muzzle.FindChild("TargetPoint")!;
        Assert.Same(point, gun.Shooter.TargetPoint);
        Assert.Null(point.GetComponent<PhysicsShape>());
        Assert.True(point.ActiveSelf);
    }

    /// <summary>
    /// BindInScene takes an object and a call on it, so this class wraps a plain action in such an
    /// object.
    /// </summary>
    private sealed class ClickCounter(Action onCount)
    {
        public void Count() => onCount();
    }
}
