/*
 * Runs the real mission scene through RealMission and checks it as a player would meet it: stage
 * set-up, sky and light, movement and firing, HUD clicks, skins, timers and the power gauge. A
 * test picks a stage and perhaps a skin, clicks okbtn when it needs live play, advances frames,
 * then reads the runtime's objects and the game's static instances. Those instances belong to the
 * latest game on the current thread, so they must be read on the thread that built the mission.
 * Many tests end by requiring an empty Errors list, which catches failures that their other
 * assertions would miss.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Engine;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using Steelhaul.Game.Tests.Support;
using Steelhaul.Game.Weapons;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Tests.Mission;

/// <summary>The real mission scene, built from the game's build list and run headless.</summary>
public class MissionSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(14)]
    [InlineData(-1)]
    public void Every_stage_sets_up_in_slow_motion_with_the_robot_on_a_start_point(int stage)
    {
        var m = new RealMission(stage);
        var controller = maincontroller.instance!;
        Assert.Equal("Mission", m.Runtime.Scenes.Current.Name);
        Assert.Equal(4, m.Runtime.Scenes.Current.BuildIndex);
        // For stage -1 no index matches, so all 15 layouts must be inactive; for a real stage
        // exactly one is active.
        for (int i = 0; i < 15; i++) Assert.Equal(i == stage, controller.LEVELS[i].ActiveSelf);
        Assert.Equal(0.1f, m.Runtime.Time.TimeScale);

        var robot = m.Runtime.FindByName("ThirdPersonController")!;
        // Only the first nine start points are accepted. Height is ignored, since the robot's
        // resting height may differ from that of the point.
        Assert.Contains(controller.STARTINGPOINT.Take(9), p => Vector2.Distance(Flat(p.Position), Flat(robot.Position)) < 0.01f);
        Assert.True(UISCRIPT.instance!.Objectivepanel!.ActiveSelf);
        Assert.Empty(m.Errors);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(7, true, false)]
    [InlineData(-1, false, false)]
    public void The_chosen_stage_lights_the_scene_and_colours_its_sky_and_fog(int stage, bool rain, bool sea)
    {
        var m = new RealMission(stage);
        // The expected look is parsed from the stage's own file, so editing a stage's colours does
        // not break this test. Stage -1 has no file and is held to the defaults of a new
        // StageEnvironment.
        var env = Stages.IsStage(stage)
            ? StageParser.Parse("x.stage", StageFiles.Read(StageFiles.FileName(stage))!, new Log()).Environment
            : new StageEnvironment();
        var camera = Camera.Current(m.Runtime)!;
        // The clear colour and the fog colour must both equal the horizon at full alpha, so
        // distant geometry fades into the background without a visible edge.
        var horizon = new Vector4(env.SkyHorizon, 1);
        Assert.Equal((horizon, horizon, env.FogStart, env.FogEnd), (camera.ClearColor, camera.FogColor, camera.FogStart, camera.FogEnd));
        // The far plane has to lie beyond the end of the fog; otherwise geometry would be cut off
        // before the fog had fully covered it.
        Assert.True(camera.Far > env.FogEnd);
        var sun = DirectionalLight.Current(m.Runtime)!;
        Assert.True(Vector3.Distance(env.SunDirection, sun.Direction) < 1e-4f);
        Assert.Equal((new Vector4(env.SunColor, 1), env.SunIntensity), (sun.Color, sun.Intensity));
        var sky = SkyBackdrop.Current(m.Runtime)!;
        Assert.Equal((env.SkyTop, env.SkyHorizon, env.Stars), (sky.Top, sky.Horizon, sky.Stars));
        Assert.Equal(rain, sky.Rain > 0);
        var field = m.Runtime.FindByName("Far Field")!.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(sea ? "Sea" : "Far Field", field.Name);
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void Ok_starts_play_and_the_robot_walks_fires_and_runs_on_the_keyboard()
    {
        var m = new RealMission(stage: 2);
        m.Click("okbtn");
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.False(UISCRIPT.instance!.Objectivepanel!.ActiveSelf);
        Assert.True(maincontroller.instance!.Robotcanvas!.GetComponent<Canvas>()!.Drawn);

        var robot = m.Runtime.FindByName("ThirdPersonController")!;
        var start = robot.Position;
        // The axis is held for 90 frames and then returned to 0, because a script value left at 1
        // would keep the robot walking through the firing checks below.
        m.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f);
        m.World.Frames(90);
        m.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 0f);
        m.World.Frames(10);
        Assert.True(Vector3.Distance(start, robot.Position) > 3f);

        m.World.Tap(Key.LeftShift);
        Assert.True(ThirdPersonCharacter.instance!.work);

        m.World.Tap(Key.F);
        Assert.False(ThirdPersonCharacter.instance.work); // firing ends run mode
        // The shot is counted 15 frames after the key: late enough for the bullet to have been
        // spawned, and early enough for it still to exist.
        m.World.Frames(15);
        Assert.Single(m.Runtime.FindAllWithTag("PBullet"));
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void Pause_and_resume_through_the_hud_buttons()
    {
        var m = new RealMission(stage: 0);
        m.Click("okbtn");
        m.Click("pausebtn");
        Assert.Equal(0f, m.Runtime.Time.TimeScale);
        Assert.True(UISCRIPT.instance!.pausepanel!.ActiveSelf);
        m.Click("resumebtn");
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.False(UISCRIPT.instance.pausepanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_chosen_skin_dresses_the_robot(int skin)
    {
        var m = new RealMission(stage: 0, skin: skin);
        var body = m.Runtime.FindByName("ThirdPersonController")!.GetComponentInChildren<SkinnedModelRenderer>()!;
        var skins = maincontroller.instance!.myTlist[0];
        // Both checks are by reference: the body must wear the shared material itself, not a copy,
        // and that material must carry the texture picked for the skin.
        Assert.Same(skins.ROBOTmaterial1, body.Material);
        Assert.Same(skins.RobotTextureFor(skin), body.Material!.MainTexture);
    }

    [Fact]
    public void The_busiest_stage_plays_without_allocating_while_nothing_is_spawned()
    {
        var m = new RealMission(stage: 14);
        m.Click("okbtn");
        // These 240 frames let the work of starting play settle before anything is measured, so
        // the zero applies to steady play and not to the opening.
        m.World.Frames(240);
        long bytes = Allocations.Least(() => m.World.Frames(120));
        Assert.Equal(0, bytes);
        Assert.Empty(m.Errors);
    }

    /// <summary>
    /// The templates exist only once a scene has been built, so the rows name a kind of shot and
    /// the test looks up its template afterwards.
    /// </summary>
    public enum Shot { Bullet, Rocket, PowerShot }

    [Theory]
    [InlineData(Shot.Bullet)]
    [InlineData(Shot.Rocket)]
    [InlineData(Shot.PowerShot)]
    public void A_shot_striking_the_street_leaves_no_object_behind_once_its_effects_have_played(Shot kind)
    {
        // The busiest stage with no soldier in range yet (see the test above): nothing else spawns meanwhile.
        var m = new RealMission(stage: 14);
        m.Click("okbtn");
        m.World.Frames(240);
        var robot = m.Runtime.FindByName("ThirdPersonController")!;
        var gun = robot.GetComponent<ShootingExample>()!;
        var template = kind switch
        {
            Shot.Bullet => gun.projectile!,
            Shot.Rocket => gun.projectileRocket!,
            _ => m.Runtime.FindComponent<PowerShooter>()!.shot!,
        };
        // The list is fetched once and its Count read again later, so the test relies on it
        // following the scene as objects come and go.
        var objects = m.Runtime.Scenes.Current.AllObjects;
        int before = objects.Count;

        // Straight down onto the street a few metres ahead of the robot.
        var shot = m.Runtime.Spawn(template, robot.Position + robot.Forward * 5f + new Vector3(0, 1.2f, 0), Mathx.Euler(90, 0, 0));
        m.World.Frames(10);
        Assert.False(shot.Exists());
        // Without this check, a strike that spawned no effects at all would pass the final count.
        Assert.True(objects.Count > before, "the strike shows nothing");
        // The effects get 4 seconds of game time to finish. The count must then return exactly to
        // its earlier value, so a single leftover object fails the test.
        m.World.ScaledSeconds(4);

        Assert.Equal(before, objects.Count);
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void Every_soldier_is_dressed_to_fight_with_a_bar_over_its_head()
    {
        var m = new RealMission(stage: 1);
        var soldiers = m.Runtime.FindAllWithTag("Enemy");
        Assert.NotEmpty(soldiers);
        Assert.All(soldiers, s =>
        {
            Assert.NotNull(s.GetComponent<Steelhaul.Game.Enemies.ManageEnemy>());
            Assert.NotEmpty(s.GetComponent<Steelhaul.Game.Enemies.EnemyWay>()!.target);
            Assert.NotNull(s.GetComponent<Steelhaul.Game.Enemies.EnemyFire>()!.spawnPoint);
            Assert.NotNull(s.GetComponent<Steelhaul.Game.Enemies.enemyhealth>()!.enemyslider);
        });
        Assert.Equal(3, UISCRIPT.instance!.healthup.Length);
        Assert.NotNull(Steelhaul.Game.Mission.playerhealth.Instance);
    }

    [Theory]
    [InlineData(3, true, "03:09")] // 3:10 less the first frame: the fractions are dropped
    [InlineData(0, false, null)]
    public void Timed_stages_show_their_clock(int stage, bool timed, string? shown)
    {
        var m = new RealMission(stage);
        // Walking down from the roots has to find the panel even when it is inactive, as the
        // untimed row expects; First throws if it is missing altogether.
        var panel = m.Runtime.Scenes.Current.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == "TimerPanel");
        Assert.Equal(timed, panel.ActiveSelf);
        if (shown is not null) Assert.Equal(shown, panel.GetComponent<Steelhaul.Game.Mission.Timer>()!.TimerText!.Content);
    }

    [Fact]
    public void The_full_power_gauge_frees_the_power_shot_and_firing_it_empties_the_gauge()
    {
        var m = new RealMission(stage: 0);
        m.Click("okbtn");
        var gauge = m.Runtime.FindByName("PowerGauge")!.GetComponent<Image>()!;
        // The gauge needs 500 frames to fill and its button is freed shortly after, so 505 leaves
        // a small margin before the click.
        m.World.Frames(505);
        Assert.Equal(1f, gauge.FillAmount, 3);
        m.Click("powershot");
        Assert.Single(m.Runtime.FindAllWithTag("power"));
        // The gauge starts refilling after the shot, so the test allows a little instead of
        // exactly 0. Filling in 500 frames means about 0.002 a frame, and 0.05 is therefore some
        // 25 frames' worth.
        Assert.True(gauge.FillAmount < 0.05f);
    }

    [Fact]
    public void Each_game_has_its_own_single_instances_and_game_over_whatever_ran_before_it_or_beside_it()
    {
        var m = new RealMission(stage: 0);
        var mine = Instances();
        Assert.All(mine, Assert.NotNull);
        // The flag is raised before the second game starts, so a flag shared between threads would
        // be reset by that game and fail the later check.
        MyGlobalValues.isGameover = true;

        object?[] beside = [];
        Exception? failed = null;
        var other = new Thread(() =>
        {
            try
            {
                _ = new RealMission(stage: 1);
                beside = Instances();
            }
            catch (Exception e) { failed = e; }
        });
        other.Start();
        // Joining comes before reading beside and failed, which the other thread writes; it
        // guarantees that both are final and visible here.
        other.Join();
        Assert.Null(failed);
        Assert.All(beside, Assert.NotNull);
        // Zip pairs the entries by position, so each instance is compared with its counterpart
        // from the other game.
        Assert.All(mine.Zip(beside), p => Assert.NotSame(p.First, p.Second));
        m.World.Frame();
        Assert.Equal(mine, Instances());
        Assert.True(MyGlobalValues.isGameover);
        Assert.Empty(m.Errors);

        // The first game was never unloaded, yet a new one on this thread finds nothing of it.
        TestWorld.Create();
        // Creating a new world on this thread is enough to clear the instances and the game-over
        // flag, even though the first game still exists.
        Assert.All(Instances(), Assert.Null);
        Assert.False(MyGlobalValues.isGameover);
    }

    /// <summary>
    /// The order of the entries matters: callers match two snapshots position by position.
    /// </summary>
    private static object?[] Instances() => new object?[]
    {
        maincontroller.instance, UISCRIPT.instance, ThirdPersonCharacter.instance,
        AudioManager.instance, CameraRotate.instance, playerhealth.Instance,
    };

    [Fact]
    public void The_briefing_is_broken_into_lines_that_fit_its_card()
    {
        string text = MissionScene.Briefing("Clear Financial Towers: destroy all 16 security robots");
        // The sentence has 54 characters and the limit is 46, so text returned without a break
        // would fail.
        Assert.All(text.Split('\n'), line => Assert.InRange(line.Length, 0, 46));
        Assert.StartsWith("Clear Financial Towers", text);
    }

    /// <summary>
    /// Drops the height and keeps x and z, so that distances are measured on the ground plane.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
