/*
 * Drives the change between robot and truck in a real mission scene and checks each stage of it. A
 * switch hides both vehicles, sets "update" to "bnd" and shows a transition object at the old
 * vehicle's pose; after three scaled seconds the other form appears there and "update" becomes
 * "chala". AssertBetweenForms and AssertForm check those two states, and the tests add pauses,
 * overlapping switches, combat, jumps and enemies. The controller and UI script are reached
 * through static instances, so a RealMission has to be built before Main is read.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Tests.Mission;

/// <summary>Robot to truck and back in the real mission scene: the switch's steps, the form table, and what rides across.</summary>
public class FormSwitchTests
{
    /// <summary>
    /// Clicking OK ends the briefing. Without it time runs at a tenth of its speed, and a
    /// three-second switch would take thirty real seconds.
    /// </summary>
    private static RealMission Playing(int stage = 0)
    {
        var m = new RealMission(stage);
        m.Click(MissionHud.OkButton);
        return m;
    }

    private static maincontroller Main => maincontroller.instance!;

    private static string Update(RealMission m) => m.Runtime.Settings.GetString("update");

    /// <summary>Everything the form table names, as it stands now.</summary>
    private static void AssertForm(bool truck)
    {
        var c = Main;
        Assert.Equal(!truck, c.Robot!.ActiveSelf);
        Assert.Equal(truck, c.Truck!.ActiveSelf);
        Assert.Equal(!truck, c.Robotcanvas!.ActiveSelf);
        Assert.Equal(truck, c.TruckCanvas!.ActiveSelf);
        Assert.Equal(!truck, c.Robotkacamera!.ActiveSelf);
        Assert.Equal(!truck, c.Robotcamera!.Enabled);
        Assert.Equal(truck, c.truckCamera!.ActiveInHierarchy);
        Assert.Equal(!truck, c.mark!.ActiveSelf);
        // These two canvases are checked by Drawn, not ActiveSelf, because a switch hides them by
        // not drawing them. They belong to both forms, so the expected value does not depend on
        // truck.
        Assert.True(c.navigationcanvas!.GetComponent<Canvas>()!.Drawn);
        Assert.True(c.mainpanel!.GetComponent<Canvas>()!.Drawn);
        Assert.False(c.Robottotruckscene!.ActiveSelf);
        Assert.False(c.trucktorobotscene!.ActiveSelf);
    }

    /// <summary>The moment a switch begins: neither vehicle, neither control set, no overlay or main panel drawn.</summary>
    private static void AssertBetweenForms(RealMission m, string player, SceneObject transition, Vector3 at, Quaternion turn)
    {
        var c = Main;
        // "player" already names the form being changed to while "update" still says "bnd", so
        // "player" alone does not tell whether that vehicle is out yet.
        Assert.Equal(("bnd", player), (Update(m), m.Runtime.Settings.GetString("player")));
        Assert.False(c.Robot!.ActiveSelf || c.Truck!.ActiveSelf || c.Robotcanvas!.ActiveSelf || c.TruckCanvas!.ActiveSelf);
        Assert.False(c.navigationcanvas!.GetComponent<Canvas>()!.Drawn);
        Assert.False(c.mainpanel!.GetComponent<Canvas>()!.Drawn);
        Assert.True(transition.ActiveSelf);
        Assert.True(Vector3.Distance(at, transition.Position) < 1e-4f);
        // The dot of two unit quaternions is the cosine of half the angle between them, so 0.9999
        // allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(turn, transition.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Goes through the physics body instead of setting the object's position, and clears the
    /// velocity so that the vehicle does not carry its old motion on from the new place.
    /// </summary>
    private static void Teleport(SceneObject vehicle, Vector3 at, float heading)
    {
        vehicle.GetComponent<PhysicsBody>()!.Teleport(at, Mathx.Euler(0, heading, 0));
        vehicle.GetComponent<PhysicsBody>()!.Velocity = Vector3.Zero;
    }

    [Fact]
    public void Robot_to_truck_and_back_take_every_step_in_turn_three_scaled_seconds_each()
    {
        var m = Playing();
        AssertForm(truck: false); // from the first frame of play
        var c = Main;

        m.Runtime.UI.ClickByName(MissionHud.RobotToTruck);
        // The click is acted on as frames run. The result of the wait is not checked here;
        // AssertBetweenForms fails if "bnd" was never reached.
        m.World.Until(() => Update(m) == "bnd", 3);
        // Hidden, the robot keeps the pose it had at the switch.
        var robotAt = c.Robot!.Position;
        var robotTurn = c.Robot.Rotation;
        AssertBetweenForms(m, "truck", c.Robottotruckscene!, robotAt, robotTurn);
        Assert.Contains("truck ban gaya ", m.World.LogLines);
        Assert.True(c.Robottotruckscene.GetComponent<TransformationPlayer>()!.Elapsed < 0.1f);

        // Just short of the three seconds, so a switch that ended early would show here.
        m.World.ScaledSeconds(2.9);
        Assert.Equal("bnd", Update(m));
        Assert.True(m.World.Until(() => Update(m) == "chala", 12));
        AssertForm(truck: true);
        // The truck is set down one unit above the robot's position. On the way back the robot
        // takes the truck's position with no lift.
        Assert.True(Vector3.Distance(robotAt + new Vector3(0, 1, 0), c.Truck!.Position) < 0.02f, $"truck at {c.Truck.Position}, robot was at {robotAt}");
        Assert.True(Quaternion.Dot(robotTurn, c.Truck.Rotation) > 0.9999f);
        Assert.Equal(robotAt, c.Robot.Position); // the hidden robot stays where it was

        m.World.Seconds(1);
        // Moves and turns the truck well away from the hidden robot, so that the return cannot
        // pass by bringing the robot back at its own old pose.
        var truckAt = new Vector3(robotAt.X + 12f, c.Truck.Position.Y, robotAt.Z - 5f);
        Teleport(c.Truck, truckAt, 70f);
        m.World.Frame();
        truckAt = c.Truck.Position;
        var truckTurn = c.Truck.Rotation;
        // Set to 1 so that the check for 0 after the switch proves the switch clears it.
        m.Runtime.Settings.SetInt("START", 1);
        m.Runtime.UI.ClickByName(MissionHud.TruckToRobot);
        m.World.Until(() => Update(m) == "bnd", 3);
        Assert.True(Vector3.Distance(truckAt, c.Truck.Position) < 0.05f, $"the truck rolled from {truckAt} to {c.Truck.Position}");
        // The truck on its springs still moves a little until the switch hides it; hidden, it keeps that pose.
        (truckAt, truckTurn) = (c.Truck.Position, c.Truck.Rotation);
        AssertBetweenForms(m, "robot", c.trucktorobotscene!, truckAt, truckTurn);
        Assert.Contains("Robot ban gaya ", m.World.LogLines);
        Assert.Equal(0, m.Runtime.Settings.GetInt("START"));

        m.World.ScaledSeconds(2.9);
        Assert.Equal("bnd", Update(m));
        Assert.True(m.World.Until(() => Update(m) == "chala", 12));
        AssertForm(truck: false);
        Assert.True(Vector3.Distance(truckAt, c.Robot.Position) < 0.02f, $"robot at {c.Robot.Position}, truck was at {truckAt}");
        Assert.True(Quaternion.Dot(truckTurn, c.Robot.Rotation) > 0.999f);
        Assert.Equal("robot", m.Runtime.Settings.GetString("player"));
        Assert.Empty(m.Errors);
    }

    /// <summary>
    /// At a scale of 0.1, three scaled seconds take 30 real ones. At 0 the switch never ends by
    /// itself, and 100 is just a long wait.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 30.0)] // the briefing's slow motion
    [InlineData(true, 0f, 100.0)] // paused
    public void A_transition_waits_on_scaled_time(bool started, float scale, double realSeconds)
    {
        var m = started ? Playing() : new RealMission(0);
        Main.RobotToTruck();
        if (started) UISCRIPT.instance!.pausebtn();
        Assert.Equal(scale, m.Runtime.Time.TimeScale);
        var player = Main.Robottotruckscene!.GetComponent<TransformationPlayer>()!;

        m.World.Seconds(realSeconds - 0.5);
        Assert.Equal("bnd", Update(m));
        // Elapsed may not outrun scaled time: 29.5 real seconds at 0.1 allow 2.95, and a pause
        // allows 0, each with 0.01 to spare.
        Assert.True(player.Elapsed <= 3f * (realSeconds - 0.5) / realSeconds * (scale > 0 ? 1 : 0) + 0.01f);

        if (!started)
        {
            m.World.Seconds(1);
            Assert.Equal("chala", Update(m));
            return;
        }
        UISCRIPT.instance!.resumebtn();
        // The full three seconds are still to run, since the pause came right after the switch
        // began and none of the paused time counted.
        m.World.Seconds(2.9);
        Assert.Equal("bnd", Update(m));
        m.World.Seconds(0.2);
        Assert.Equal("chala", Update(m));
        AssertForm(truck: true);
    }

    /// <summary>
    /// The routines start at 0 and 1 seconds and end at 3 and 4. The first check falls at about
    /// 3.05, when the truck is out and can be moved; the second falls just after 4, when the later
    /// routine has put it back at the robot's pose. "update" reads "chala" at both, so it does not
    /// show that a routine is still pending.
    /// </summary>
    [Fact]
    public void A_second_switch_during_a_transition_runs_a_second_routine_that_finishes_on_its_own_time()
    {
        var m = Playing();
        var c = Main;
        var robotAt = c.Robot!.Position;
        c.RobotToTruck();
        m.World.ScaledSeconds(1);
        c.RobotToTruck();
        Assert.Equal(2, m.World.LogLines.Count(l => l == "truck ban gaya "));

        m.World.ScaledSeconds(2.05);
        Assert.Equal("chala", Update(m));
        Assert.True(c.Truck!.ActiveSelf);
        Teleport(c.Truck, robotAt + new Vector3(20, 1, 0), 0f); // driven away before the second routine ends
        m.World.Frame();

        m.World.ScaledSeconds(1);
        Assert.Equal("chala", Update(m));
        Assert.True(Vector3.Distance(robotAt + new Vector3(0, 1, 0), c.Truck.Position) < 0.05f, "the second routine places the truck again");
        AssertForm(truck: true);
    }

    [Fact]
    public void After_pause_and_resume_only_the_robots_controls_are_drawn_and_take_touches()
    {
        var m = Playing();
        m.Click(MissionHud.PauseButton);
        m.Click(MissionHud.ResumeButton);

        var truckCanvas = Main.TruckCanvas!.GetComponent<Canvas>()!;
        Assert.False(truckCanvas.IsShown);
        var items = new List<UIDrawItem>();
        // The draw list is read as well as IsShown, so a single truck widget that still got drawn
        // would be caught.
        m.Runtime.UI.CollectDrawList(items);
        Assert.DoesNotContain(items, i => i.Widget.Owner.IsDescendantOf(truckCanvas.Owner));
        Assert.Contains(items, i => i.Widget.Owner.IsDescendantOf(Main.Robotcanvas!));
        foreach (var pad in new[] { MissionHud.TruckFire, MissionHud.TruckToRobot })
            Assert.NotEqual(ScriptedClickResult.Delivered, m.Runtime.UI.ClickByName(pad));
        m.Click(ObjectNames.Bullet);
        m.Click(MissionHud.RobotToTruck);
    }

    [Fact]
    public void The_missions_health_and_kills_ride_into_the_truck_which_takes_hits_fires_and_breaks_up()
    {
        var m = Playing();
        var c = Main;
        var store = m.Runtime.Settings;
        // Each round takes 5, so six bring the health from 100 to 70.
        for (int i = 0; i < 6; i++) Hit(m, c.Robot!);
        store.CountKill();
        store.CountKill();
        Assert.Equal(70f, store.GetFloat("HEALTH"));

        c.RobotToTruck();
        m.World.ScaledSeconds(3.1);
        Assert.True(c.Truck!.ActiveSelf);
        Assert.Equal((70f, 2), (store.GetFloat("HEALTH"), store.GetInt("totalenemy")));
        Assert.Equal("70", UISCRIPT.instance!.healthText!.Content);

        Hit(m, c.Truck);
        Assert.Equal(65f, store.GetFloat("HEALTH"));

        // The truck's own gun: the robot's bullet, from the roof, along the truck.
        m.World.Seconds(1);
        m.World.Tap(Key.F);
        // Leaves time for the shot to appear. Single then also fails if one tap fires twice.
        m.World.Frames(14);
        var bullet = Assert.Single(m.Runtime.FindAllWithTag("PBullet"));
        Assert.True(Vector3.Dot(bullet.Forward, c.Truck.Forward) > 0.99f);
        Assert.True(bullet.Position.Y > c.Truck.Position.Y + 3f);

        // Exactly one round's worth, so the next hit brings the health to 0 and sets "margaya".
        // The truck then breaks up: its body turns kinematic, its parts are hidden and a wreck
        // object stands in the scene.
        store.SetFloat("HEALTH", 5f);
        m.World.Frame();
        Hit(m, c.Truck);
        Assert.Equal(1, store.GetInt("margaya"));
        Assert.True(c.Truck.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.All(c.Truck.Children, part => Assert.False(part.ActiveSelf));
        Assert.Contains(m.Runtime.Scenes.Current.AllObjects, o => o.Name == TruckWreck.Name && o.ActiveInHierarchy);
        Assert.Empty(m.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void R_fires_a_rocket_from_the_forms_muzzle_that_seeks_a_soldier_off_its_line_and_wrecks_him(bool truck)
    {
        var m = Playing();
        var c = Main;
        if (truck)
        {
            c.RobotToTruck();
            m.World.ScaledSeconds(3.1);
        }
        var vehicle = truck ? c.Truck! : c.Robot!;
        m.World.Seconds(1);
        // One of the stage's soldiers, nearest of them all, 18 m ahead and 3 m to the right of the line the gun fires along.
        var soldier = m.Runtime.Scenes.Current.AllObjects.First(o => o.ActiveInHierarchy && o.GetComponent<enemyhealth>() is not null);
        // Up crossed with forward points right: for forward (0, 0, 1) it gives (1, 0, 0). Y is
        // dropped from forward so that a tilted vehicle does not shorten or lift the offsets.
        var right = Vector3.Cross(Mathx.Up, vehicle.Forward with { Y = 0 });
        var spot = (vehicle.Position + Vector3.Normalize(vehicle.Forward with { Y = 0 }) * 18f + Vector3.Normalize(right) * 3f) with { Y = 0 };
        // Shift takes a distance to move, not a target, hence the difference.
        soldier.GetComponent<PhysicsBody>()!.Shift(spot - soldier.Position);
        var gun = vehicle.GetComponentInChildren<ShootingExample>()!;
        Assert.True(gun.Enabled);
        int kills = m.Runtime.Settings.GetInt("totalenemy");

        m.World.Tap(Key.R);
        Assert.True(m.World.Until(() => m.Runtime.FindAllWithTag("PRocket").Length > 0, 30), "no rocket");
        var rocket = m.Runtime.FindAllWithTag("PRocket").Single();
        Assert.True(Vector3.Distance(rocket.Position, gun.spawnPoint!.Position) < 2f, $"{rocket.Position} from {gun.spawnPoint.Position}");

        // A struck soldier may be destroyed or only switched off, and either one counts. The kill
        // count after it tells a hit from a soldier who went for some other reason.
        Assert.True(m.World.Until(() => !soldier.Exists() || !soldier.ActiveInHierarchy, 300), "the soldier was not struck");
        Assert.Equal(kills + 1, m.Runtime.Settings.GetInt("totalenemy"));
        Assert.Empty(m.Errors);
    }

    /// <summary>An enemy round flown into the vehicle from its left.</summary>
    private static void Hit(RealMission m, SceneObject vehicle)
    {
        // Read before the shot, because the round must cost exactly 5. A round that vanished
        // without striking would end the wait as well, and only the health check would reveal it.
        float before = m.Runtime.Settings.GetFloat("HEALTH");
        var shot = m.FireEnemyRound(vehicle);
        Assert.True(m.World.Until(() => !shot.Exists(), 30), "the round did not strike");
        m.World.Frame();
        Assert.Equal(before - 5f, m.Runtime.Settings.GetFloat("HEALTH"));
    }

    [Fact]
    public void A_jump_cut_short_by_a_switch_leaves_the_robot_its_jump_button_and_no_slam()
    {
        var m = Playing();
        var c = Main;
        // Looks the button up by its path and falls back on a search of the whole scene by name.
        // It is kept from before the jump, as the jump switches it off.
        var jump = c.Robotcanvas!.FindPath(MissionHud.JumpButton + "Frame/" + MissionHud.JumpButton)
            ?? m.Runtime.Scenes.Current.AllObjects.First(o => o.Name == MissionHud.JumpButton);
        m.World.Seconds(1);
        m.World.Tap(Key.Space);
        m.World.Frames(5);
        Assert.False(jump.ActiveSelf);

        // Both switches run to their end while the jump is unfinished, so whatever would have
        // brought the button back after landing may have been cut off with the robot.
        c.RobotToTruck();
        m.World.ScaledSeconds(3.1);
        c.Trucktorobot();
        m.World.ScaledSeconds(3.1);
        Assert.True(jump.ActiveInHierarchy);

        int slams = SlamsSoFar(m);
        // Long enough for a slam left over from the broken jump to turn up. The count must not
        // grow, so effects already in the scene do no harm.
        m.World.ScaledSeconds(2.5);
        Assert.Equal(slams, SlamsSoFar(m));
    }

    private static int SlamsSoFar(RealMission m) => m.Runtime.Scenes.Current.AllObjects.Count(o => o.Name.StartsWith("effect", StringComparison.Ordinal));

    [Fact]
    public void Enemies_hold_their_distance_and_facing_during_a_switch_then_measure_to_the_truck()
    {
        var m = Playing(stage: 0);
        var c = Main;
        var enemy = m.Runtime.Scenes.Current.AllObjects.Select(o => o.GetComponent<ManageEnemy>()).OfType<ManageEnemy>().First(e => e.Owner.ActiveInHierarchy);
        m.World.Frame();
        c.RobotToTruck();
        m.World.Frame();
        // Taken one frame into the switch, when both vehicles are hidden. The later comparison is
        // exact, so even a slight new measurement or turn during the switch would fail it.
        float held = enemy.fasla;
        var facing = enemy.Owner.Rotation;
        m.World.ScaledSeconds(2.5);
        Assert.Equal(held, enemy.fasla);
        Assert.Equal(facing, enemy.Owner.Rotation);

        m.World.ScaledSeconds(0.6);
        // The switch is over at 3.1 seconds. Putting the truck about 30 units from the soldier
        // means a distance still held from the robot would not normally match.
        Teleport(c.Truck!, enemy.Owner.Position + new Vector3(30, 1, 0), 0f);
        m.World.Frames(2);
        // Measured this frame, before the soldier took its step toward the truck.
        Assert.InRange(enemy.fasla - Vector3.Distance(enemy.Owner.Position, c.Truck!.Position), -0.1f, 0.1f);
        // The overlay must follow the truck too. With no UI script the comparison is against null
        // and fails, as the truck exists.
        Assert.Same(c.Truck, UISCRIPT.instance is null ? null : FindOverlayPlayer(m));
    }

    /// <summary>
    /// Takes the first overlay in the scene and throws if there is none; a null result means an
    /// overlay without a player.
    /// </summary>
    private static SceneObject? FindOverlayPlayer(RealMission m) =>
        m.Runtime.Scenes.Current.AllObjects.Select(o => o.GetComponent<NavigationOverlay>()).OfType<NavigationOverlay>().First().Player;
}
