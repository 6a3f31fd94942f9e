/*
 * Checks how the player's vehicle loses health and what defeat does to it in its robot and truck
 * forms. WithHealth builds a fixture with a body, health component, HUD widgets and debris
 * templates, and Bullets flies tagged shots into it one at a time. The tests then compare the
 * stored health and kill keys, the HUD, the log and the remaining objects. Each bullet costs 5 of
 * 100 health, so the twentieth is the first to bring defeat.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Mission;

public class PlayerHealthTests
{
    /// <summary>
    /// The mission fixture's robot given a body, a skinned stand-in, the extra fin and a health component; then
    /// <paramref name="also"/> dresses the scene further.
    /// </summary>
    internal static MissionFixture WithHealth(string player = "robot", Action<MissionFixture, Scene>? also = null)
    {
        // The scene is dressed while the fixture is being built, so the health component and its
        // widgets are in place before the first frame runs.
        var m = new MissionFixture(dress: (f, scene) =>
        {
            var robot = f.Robot;
            // Heavy and upright, so the bullets' knocks do not carry it out of their line.
            robot.AddComponent(new PhysicsBody { UseGravity = false, Mass = 1000f, FreezeRotation = true });
            robot.AddComponent(new CapsuleShape { Height = 2f, Radius = 0.4f, Center = new Vector3(0, 1, 0) });
            scene.CreateObject("Body", robot).AddComponent(new SkinnedModelRenderer());
            // The skinned body and this fin are what the robot's defeat must remove, while the
            // wheel gives the truck's defeat a further part to hide.
            scene.CreateObject("fidgetFin1_1", robot);
            scene.CreateObject("Wheel", robot);
            robot.AddComponent(new playerhealth { health = 100 });
            f.Hud.playerhealth = scene.CreateObject("Bar").AddComponent(new Slider { MinValue = 0, MaxValue = 100 });
            f.Hud.healthText = scene.CreateObject("Health").AddComponent(new Text());
            f.Hud.Enemycounttext = scene.CreateObject("Kills").AddComponent(new Text());
            // The two templates carry different tags, so a test can tell which break-up was
            // spawned and how often.
            f.Hud.Splitenemy = Template.Build("Splitenemy", o => o.Tag = "Debris");
            f.Hud.Splitcar = Template.Build("Splitcar", o => o.Tag = "Wreck");
            also?.Invoke(f, scene);
        });
        // This frame must come before the two settings below: opening a mission sets slow motion
        // and resets the player key to robot, which would overwrite a truck chosen earlier.
        m.World.Frame();
        m.Runtime.Time.TimeScale = 1f;
        m.Store.SetString("player", player);
        return m;
    }

    /// <summary>Enemy bullets flown into the vehicle one after another.</summary>
    internal static void Bullets(MissionFixture m, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var shot = m.Runtime.Scenes.Current.CreateObject("EBullet");
            shot.Tag = "EBullet";
            // The bullet starts 1.5 units to the side, level with the capsule's centre. With radii
            // of 0.4 and 0.1 the gap is 1 unit, which it crosses in 0.02 seconds at a speed of 50.
            shot.Position = m.Robot.Position + new Vector3(-1.5f, 1f, 0);
            var body = shot.AddComponent(new PhysicsBody { UseGravity = false, Mass = 0.01f });
            shot.AddComponent(new SphereShape { Radius = 0.1f });
            body.Velocity = new Vector3(50, 0, 0);
            // Waiting until each bullet is gone before creating the next keeps the hits separate,
            // so the count given equals the number of times health is lowered.
            m.World.Until(() => !shot.Exists(), 10, 0.02);
        }
        m.World.Frame(0.02);
    }

    [Fact]
    public void A_mission_starts_at_full_health_with_no_kills_and_alive()
    {
        using var m = WithHealth();
        Assert.Equal(100f, m.Store.GetFloat("HEALTH"));
        Assert.Equal(0, m.Store.GetInt("margaya"));
        Assert.Equal(0, m.Store.GetInt("totalenemy"));
        Assert.Equal("100", m.Hud.healthText!.Content);
        Assert.Equal("0", m.Hud.Enemycounttext!.Content);
    }

    [Fact]
    public void Each_enemy_bullet_costs_five_and_the_bar_lags_one_hit_behind_the_number()
    {
        using var m = WithHealth();
        Bullets(m, 1);
        Assert.Equal(95f, m.Store.GetFloat("HEALTH"));
        Assert.Equal("95", m.Hud.healthText!.Content);
        // The slider still shows the health from before this hit, while the number and the stored
        // value already show 95.
        Assert.Equal(100f, m.Hud.playerhealth!.Value);
        Assert.Empty(m.Runtime.FindAllWithTag("EBullet"));
    }

    [Fact]
    public void The_twentieth_bullet_breaks_the_robot_up_and_the_failed_panel_follows_two_seconds_later()
    {
        using var m = WithHealth();
        // Nineteen hits take 95 and leave 5, so the robot must still be alive; the next hit brings
        // health to exactly 0.
        Bullets(m, 19);
        Assert.Equal(0, m.Store.GetInt("margaya"));
        Bullets(m, 1);
        Assert.Equal(0f, m.Store.GetFloat("HEALTH"));
        // The bar's lag of one hit shows here as well: it stands at 5 although the health is
        // already 0.
        Assert.Equal(5f, m.Hud.playerhealth!.Value);
        Assert.Equal(1, m.Store.GetInt("margaya"));
        Assert.Contains(m.LogLines, l => l == "Game Over");
        Assert.Null(m.Robot.GetComponentInChildren<SkinnedModelRenderer>());
        Assert.Null(m.Runtime.FindByName("fidgetFin1_1"));
        Assert.Single(m.Runtime.FindAllWithTag("Debris"));
        Assert.False(m.Controller.Robotcanvas!.ActiveSelf);
        Assert.False(m.Controller.navigationcanvas!.ActiveSelf);
        Assert.False(m.Hud.failedpanel!.ActiveSelf);

        // The panel waits for two seconds of scaled time, and the extra 0.05 keeps the check clear
        // of the boundary.
        m.World.ScaledSeconds(2.05);
        Assert.True(m.Hud.failedpanel.ActiveSelf);
        Assert.Single(m.LogLines, l => l == "Show ad ek dafa");
    }

    [Theory]
    [InlineData(21, 2)]
    [InlineData(39, 20)]
    [InlineData(40, 20)]
    public void Each_hit_down_to_minus_95_repeats_the_defeat_and_lower_ones_only_lower_the_health(int bullets, int defeats)
    {
        using var m = WithHealth();
        Bullets(m, bullets);
        Assert.Equal(100f - 5f * bullets, m.Store.GetFloat("HEALTH"));
        // Defeat is logged on each hit that leaves health between 0 and -95. For 21 bullets those
        // are hits 20 and 21; for 39 they are hits 20 to 39, twenty in all. The fortieth reaches
        // -100 and adds none.
        Assert.Equal(defeats, m.LogLines.Count(l => l == "Game Over"));
    }

    [Fact]
    public void The_truck_stops_hides_its_parts_and_leaves_a_wrecked_car()
    {
        using var m = WithHealth(player: "truck");
        Bullets(m, 20);
        // A kinematic body no longer responds to forces, which is how the truck is held in place.
        Assert.True(m.Robot.GetComponent<PhysicsBody>()!.IsKinematic);
        // The truck's parts remain as inactive children, whereas the robot's body and fin can no
        // longer be found after its defeat.
        Assert.All(m.Robot.Children, c => Assert.False(c.ActiveSelf));
        Assert.Single(m.Runtime.FindAllWithTag("Wreck"));
        Assert.Empty(m.Runtime.FindAllWithTag("Debris"));
    }

    [Fact]
    public void Other_contacts_change_nothing()
    {
        using var m = WithHealth();
        var crate = m.Runtime.Scenes.Current.CreateObject("Crate");
        // The crate flies the same line as a bullet but has another tag, so neither the health nor
        // the crate itself may be affected by the contact.
        crate.Tag = "Enemy";
        crate.Position = m.Robot.Position + new Vector3(-1.5f, 1f, 0);
        crate.AddComponent(new PhysicsBody { UseGravity = false }).Velocity = new Vector3(20, 0, 0);
        crate.AddComponent(new SphereShape { Radius = 0.2f });
        m.World.Frames(20, 0.02);
        Assert.Equal(100f, m.Store.GetFloat("HEALTH"));
        Assert.True(crate.Exists());
    }
}
