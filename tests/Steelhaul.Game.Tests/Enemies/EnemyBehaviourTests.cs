/*
 * Exercises the enemy soldier's components together: ManageEnemy measures the distance to the
 * player, and by it patrol (EnemyWay) or approach and gunfire (EnemyShooting, EnemyFire) are
 * enabled. Tests place an enemy from EnemyRig in an Arena, step time and read positions, enabled
 * flags, bullets or log lines. Two settings steer the behaviour from outside: 'update' halts the
 * measuring during a form switch, and 'margaya' set to 1 marks the player as dead. A last test
 * covers two simple movers that have nothing to do with enemies.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Enemies;

public class EnemyBehaviourTests
{
    /// <summary>
    /// Puts the enemy on the X axis at the given distance from the player and runs one frame, so
    /// that the distance is measured and the right components are switched before the test looks.
    /// </summary>
    private static (Arena Arena, SceneObject Enemy) At(float distance, Vector3[]? waypoints = null)
    {
        SceneObject? enemy = null;
        var arena = new Arena((a, scene) => enemy = EnemyRig.Add(a, scene, new Vector3(distance, 0, 0), waypoints));
        arena.World.Frame();
        return (arena, enemy!);
    }

    /// <summary>
    /// Rows sit on both sides of each limit. Beyond 50 he patrols; from 50 down to 20 he walks in,
    /// and below 20 he stands. He fires from 40 down to 2, both included. At 0.5 he is back in the
    /// walking state but does not move.
    /// </summary>
    [Theory]
    //          distance patrol approach  state    moves  fires
    [InlineData(50.01f, true, false, null, false, false)]
    [InlineData(50f, false, true, "Ewalk", true, false)]
    [InlineData(40f, false, true, "Ewalk", true, true)]
    [InlineData(20f, false, true, "Ewalk", true, true)]
    [InlineData(19.99f, false, true, "Eidle", false, true)]
    [InlineData(2f, false, true, "Eidle", false, true)]
    [InlineData(1.99f, false, true, "Eidle", false, false)]
    [InlineData(0.5f, false, true, "Ewalk", false, false)]
    public void The_distance_to_the_player_picks_patrol_approach_and_gunfire(float distance, bool patrol, bool approach, string? state, bool moves, bool fires)
    {
        var (arena, enemy) = At(distance); // one frame: measured, switched, and moved or not
        Assert.Equal(patrol, enemy.GetComponent<EnemyWay>()!.Enabled);
        Assert.Equal(approach, enemy.GetComponent<EnemyShooting>()!.Enabled);
        Assert.Equal(approach, enemy.GetComponent<EnemyFire>()!.Enabled);
        if (state is not null) Assert.True(enemy.GetComponent<Animator>()!.IsInState(state));
        // The player is towards smaller X, so an approach shows as a drop in X; the 0.01 keeps
        // rounding from counting as a step.
        Assert.Equal(moves, enemy.Position.X < distance - 0.01f);
        // Bullets come only later in a burst, so the log line is what shows on the first frame
        // that firing was allowed.
        Assert.Equal(fires, arena.World.LogLines.Contains("Fire karna chahye"));
        Assert.Equal("chala", arena.Runtime.Settings.GetString("update"));
    }

    [Fact]
    public void An_enemy_raised_while_the_scene_runs_switches_its_patrol_off_in_range_too()
    {
        // Districts are raised when first switched on, so their soldiers get their components on a live scene.
        var arena = new Arena();
        var enemy = EnemyRig.Add(arena, arena.Runtime.Scenes.Current, new Vector3(30, 0, 0), new[] { new Vector3(60, 0, 0) });
        arena.World.Frames(30);
        Assert.False(enemy.GetComponent<EnemyWay>()!.Enabled);
        Assert.True(enemy.Position.X < 30f);
    }

    [Fact]
    public void While_a_form_switch_is_under_way_the_enemy_keeps_its_last_distance_and_stands()
    {
        var (arena, enemy) = At(30f);
        arena.World.Frame();
        // From here the distance is no longer measured, so moving the player 500 away must not
        // send the enemy back to patrol.
        arena.Runtime.Settings.SetString("update", "bnd");
        var at = enemy.Position;
        float measured = enemy.GetComponent<ManageEnemy>()!.fasla;
        arena.Player.Position = new Vector3(500, 0, 0);
        arena.World.Frames(30);
        Assert.Equal(at, enemy.Position);
        Assert.True(enemy.GetComponent<EnemyShooting>()!.Enabled);
        Assert.Equal(measured, enemy.GetComponent<ManageEnemy>()!.fasla);
    }

    [Fact]
    public void Bursts_start_every_three_seconds_fire_three_to_five_shots_a_second_apart_and_none_while_the_player_is_dead()
    {
        var (arena, enemy) = At(30f);
        // With the frame already run by At, this stops just after three seconds, when no bullet
        // can be out yet.
        arena.World.Seconds(3.05);
        Assert.Equal(3f, enemy.GetComponent<EnemyFire>()!.shootDelay);
        Assert.Equal(0, arena.Count("EBullet"));
        arena.World.Seconds(0.1);  // the first burst starts after 3 s; its first shot one second later
        arena.World.Seconds(1.0);
        Assert.Equal(1, arena.Count("EBullet"));
        arena.World.Seconds(2.0);
        // Shots fall at about 4, 5 and 6 seconds and the clock is at about 6.15. Three is also the
        // shortest burst, so the count holds whatever length was drawn.
        Assert.Equal(3, arena.Count("EBullet"));

        // Set when a longer burst may still be running, so the unchanged count covers its
        // remaining shots as well as new bursts.
        arena.Runtime.Settings.SetInt("margaya", 1);
        int before = arena.Count("EBullet");
        arena.World.Seconds(8);
        Assert.Equal(before, arena.Count("EBullet"));
    }

    [Fact]
    public void A_burst_has_three_to_five_shots()
    {
        var counts = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            SceneObject? enemy = null;
            var arena = new Arena((a, scene) => enemy = EnemyRig.Add(a, scene, new Vector3(30, 0, 0)), seed);
            // Puts the last burst far enough back that the three-second delay has already passed
            // and a burst begins on the first frame.
            enemy!.GetComponent<EnemyFire>()!.lastShootTime = -10f;
            arena.World.Frame();
            arena.Player.Position = new Vector3(30, 0, 0) + new Vector3(0, 0, 100); // out of range once the burst has begun
            // Seven seconds outlast the longest burst of five shots a second apart, and with the
            // player out of range no second burst adds to the count.
            arena.World.Seconds(7);
            counts.Add(arena.Count("EBullet"));
        }
        Assert.Subset(new HashSet<int> { 3, 4, 5 }, counts);
        // At least two lengths among the twelve seeds show that the length is really drawn and not
        // fixed.
        Assert.True(counts.Count >= 2);
    }

    [Fact]
    public void Patrol_walks_the_loop_in_order_and_comes_round_again()
    {
        var loop = new[] { new Vector3(100, 0, 0), new Vector3(100, 0, 4), new Vector3(96, 0, 4) };
        var (arena, enemy) = At(100f, loop);
        var way = enemy.GetComponent<EnemyWay>()!;
        var seen = new List<int>();
        for (int i = 0; i < 60 * 20; i++)
        {
            arena.World.Frame();
            // Records the target point only when it changes, which turns the frames into the order
            // of visits. A lap of 4, 4 and about 5.7 units takes about 7 seconds at 2 units a
            // second, so six changes fit easily.
            if (seen.Count == 0 || seen[^1] != way.current) seen.Add(way.current);
        }
        // It starts on point 0, so its first frame moves on to point 1 without a step.
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 0 }, seen.Take(6));
    }

    [Fact]
    public void With_no_speed_the_enemy_stays_but_faces_its_waypoint()
    {
        SceneObject? enemy = null;
        var arena = new Arena((a, scene) => enemy = EnemyRig.Add(a, scene, new Vector3(100, 0, 0), new[] { new Vector3(100, 0, -10) }, patrolSpeed: 0f));
        arena.World.Frames(5);
        Assert.Equal(new Vector3(100, 0, 0), enemy!.Position);
        // The waypoint lies towards negative Z, so facing it means a forward Z close to -1.
        Assert.True(enemy.Forward.Z < -0.99f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Patrol_and_approach_cover_the_same_ground_a_second_at_any_frame_rate(int fps)
    {
        // Patrol at 2 units a second along a straight leg, far from the player.
        var (patrol, walker) = At(100f, new[] { new Vector3(100, 0, 0), new Vector3(100, 0, 50) });
        // The same four seconds are cut into 120, 240 or 576 frames, so a step taken per frame
        // instead of per second would end far from 8.
        patrol.World.Seconds(4, 1.0 / fps);
        Assert.Equal(8f, walker.Position.Z, 0.2f);

        // Approach at 2 units a second from 45 units.
        var (approach, attacker) = At(45f);
        approach.World.Seconds(2, 1.0 / fps);
        Assert.Equal(41f, attacker.Position.X, 0.2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walls_stop_a_soldier_on_patrol_and_on_the_approach_and_he_slides_along_them(bool patrol)
    {
        // A block face across his way, at a slant, so what presses into it slides along it.
        SceneObject? enemy = null, wall = null;
        var arena = new Arena((a, scene) =>
        {
            enemy = patrol
                ? EnemyRig.Add(a, scene, new Vector3(100, 0, 0), new[] { new Vector3(100, 0, 0), new Vector3(100, 0, 60) })
                : EnemyRig.Add(a, scene, new Vector3(45, 0, 0));
            wall = scene.CreateObject("Wall");
            // Turned by 0.3 radians, about 17 degrees; a wall square to his path would give him no
            // sideways push to slide on.
            wall.SetPose(patrol ? new Vector3(100, 4, 6) : new Vector3(40, 4, 0), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0));
            wall.AddComponent(new BoxShape { Size = patrol ? new Vector3(40, 8, 1) : new Vector3(1, 8, 40) });
        });
        arena.World.Seconds(6);
        var at = enemy!.Position;
        // In the wall's own frame: how far in front of its face he stands, and how far along it he has gone.
        var local = wall!.InverseTransformPoint(at);
        // He comes from the wall's negative Z side on patrol and from its positive X side on the
        // approach, hence the change of sign.
        float front = patrol ? -local.Z : local.X;
        // The wall is 1 thick, so its face is 0.5 from the centre; he must keep at least 0.35
        // clear of it, yet have come close enough to be touching it.
        Assert.InRange(front, 0.5f + 0.35f, 2f);
        Assert.True(MathF.Abs(patrol ? local.X : local.Z) > 0.5f, $"stuck at {at}");
    }

    [Fact]
    public void The_movers_follow_the_frame_time()
    {
        var arena = new Arena();
        var spinner = arena.World.Add("Spinner");
        spinner.AddComponent(new ObjectRotation { speed = 90f, y = true });
        var mover = arena.World.Add("Mover");
        var goal = arena.World.Add("Goal");
        goal.Position = new Vector3(0, 0, 100);
        mover.AddComponent(new MOVETOSCRIPT { Target = goal });
        arena.World.Seconds(1);
        Assert.Equal(20f, mover.Position.Z, 1);
        // At 90 degrees a second the spinner has made a quarter turn, from facing Z to facing X.
        Assert.True(spinner.Forward.X > 0.99f);

        // A time scale of 0 must hold the mover where it is, although frames still run.
        arena.Runtime.Time.TimeScale = 0f;
        arena.World.Seconds(1);
        Assert.Equal(20f, mover.Position.Z, 1);
    }
}
