/*
 * Checks how the follower and the two seeking shots choose an enemy and are pulled towards it.
 * Enemy places a tagged target and Launch adds a seeker and runs one frame, in which it picks its
 * target and, when in range, is pulled for the first time. The tests then compare positions before
 * and after further frames. Range is measured from the player, who stands at the origin, and not
 * from the seeker, so an enemy's X is also its distance from the player.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Tests.Support;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Tests.Weapons;

public class SeekingTests
{
    /// <summary>
    /// The tag sits on the child, not on the root, so a target found by tag has a parent that can
    /// be destroyed to take it away.
    /// </summary>
    private static SceneObject Enemy(Arena arena, Vector3 at)
    {
        var root = arena.World.Add("Enemy root");
        var enemy = arena.World.Add("Enemy", parent: root);
        enemy.Tag = "Enemy";
        enemy.Position = at;
        return enemy;
    }

    /// <summary>
    /// Enemies must be placed before this call, because the target is chosen in the frame it runs.
    /// A seeker in range has already moved once when it returns.
    /// </summary>
    private static T Launch<T>(Arena arena, T seeker, Vector3 at) where T : Steelhaul.Engine.Scenes.Component
    {
        var o = arena.World.Add("Seeker");
        o.Position = at;
        o.AddComponent(seeker);
        arena.World.Frame();
        return seeker;
    }

    /// <summary>
    /// The limit of 45 is included. The seeker starts 10 units from its enemy, so the second pull
    /// is still a full step of 2 and is not cut short by arriving.
    /// </summary>
    [Theory]
    [InlineData(45f, true)]
    [InlineData(45.5f, false)]
    public void The_follower_is_pulled_two_units_a_frame_only_onto_a_target_in_range_of_the_player(float fromPlayer, bool pulled)
    {
        var arena = new Arena();
        var enemy = Enemy(arena, new Vector3(fromPlayer, 0, 0));
        var start = new Vector3(fromPlayer, 0, 10);
        var trail = Launch(arena, new miziletrail(), start);
        Assert.Same(enemy, trail.target);
        Assert.Equal(fromPlayer, trail.fasla, 3);
        var before = trail.Owner.Position;
        arena.World.Frame();
        float moved = Vector3.Distance(before, trail.Owner.Position);
        Assert.Equal(pulled ? 2f : 0f, moved, 3);
    }

    /// <summary>
    /// Both limits are included: 150 for MizzileMoveScript and 4500 for ProjectileMoveScript.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, true)]
    [InlineData(false, 150.5f, false)]
    [InlineData(true, 4500f, true)]
    [InlineData(true, 4500.5f, false)]
    public void Seeking_shots_are_pulled_when_their_target_stood_within_range_of_the_player(bool longRange, float fromPlayer, bool pulled)
    {
        var arena = new Arena();
        Enemy(arena, new Vector3(fromPlayer, 0, 0));
        SeekingShot shot = longRange ? new ProjectileMoveScript() : new MizzileMoveScript();
        // Without speed or spread, a change of position can only be the pull.
        shot.speed = 0f;
        shot.accuracy = 100f;
        var missile = Launch(arena, shot, new Vector3(fromPlayer, 0, 30));
        var before = missile.Owner.Position;
        arena.World.Frame();
        Assert.Equal(pulled, Vector3.Distance(before, missile.Owner.Position) > 1.9f);
    }

    [Fact]
    public void A_shot_launched_while_no_player_is_out_flies_on_unpulled_without_an_error()
    {
        var arena = new Arena();
        Enemy(arena, new Vector3(20, 0, 0));
        // The player goes before the launch, so the shot meets the missing player in its very
        // first frame. The enemy is only 20 units from the origin, so distance is not what
        // prevents the pull.
        arena.Player.SetActive(false); // a change under way: neither form is out
        var shot = new MizzileMoveScript { speed = 0f, accuracy = 100f };
        var missile = Launch(arena, shot, new Vector3(20, 0, 10));
        var before = missile.Owner.Position;
        arena.World.Frame();
        Assert.Equal(before, missile.Owner.Position);
        Assert.DoesNotContain(arena.World.LogLines, l => l.Contains("Error", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Of_two_enemies_as_near_the_first_is_chosen_and_the_range_is_measured_from_the_player()
    {
        var arena = new Arena();
        var first = Enemy(arena, new Vector3(100, 0, 5));
        Enemy(arena, new Vector3(100, 0, -5));
        // Both enemies are 5 units from the shot, so the distance alone cannot decide. The player
        // is √(100² + 5²), about 100.12 units, from the first one, which is why fasla exceeds 100.
        var trail = Launch(arena, new miziletrail(), new Vector3(100, 0, 0));
        Assert.Same(first, trail.target);
        Assert.True(trail.fasla > 100f); // close to the shot, far from the player: never pulled
        Assert.Contains(arena.World.LogLines, l => l == "function checking");
        Assert.Contains(arena.World.LogLines, l => l == "null target ");
    }

    [Fact]
    public void Near_the_aim_point_the_shot_lands_on_it_and_keeps_being_pulled_during_a_pause()
    {
        var arena = new Arena();
        var enemy = Enemy(arena, new Vector3(10, 0, 0));
        // The aim point is one unit above the enemy, at (10, 1, 0), so the whole path lies along
        // Z: 5, then 3 during the launch, then 1, then 0.
        var trail = Launch(arena, new miziletrail(), new Vector3(10, 1, 5));
        arena.Runtime.Time.TimeScale = 0f;
        Assert.Equal(new Vector3(10, 1, 3), trail.Owner.Position); // its first frame pulled it already
        arena.World.Frame();
        Assert.Equal(new Vector3(10, 1, 1), trail.Owner.Position);
        arena.World.Frame();
        // Only one unit was left, less than a full step of 2, so the seeker stops on the aim point
        // instead of passing it.
        Assert.Equal(enemy.Position + Mathx.Up, trail.Owner.Position);
    }

    [Fact]
    public void A_destroyed_target_ends_the_pull_for_good_and_no_enemy_left_is_logged()
    {
        var arena = new Arena();
        var enemy = Enemy(arena, new Vector3(10, 0, 0));
        var trail = Launch(arena, new miziletrail(), new Vector3(10, 0, 30));
        arena.Runtime.Destroy(enemy.Parent);
        arena.World.Frame();
        // The position is read after a frame has passed with the target gone, so later movement
        // could only come from picking a new one.
        var at = trail.Owner.Position;
        // This enemy is well within range, so staying still shows that the seeker does not search
        // for a replacement.
        Enemy(arena, new Vector3(10, 0, 20));
        arena.World.Frames(5);
        Assert.Equal(at, trail.Owner.Position);
        Assert.False(trail.target.Exists());

        // The replacement has to go too, since the message is expected only once no tagged enemy
        // is left.
        foreach (var e in arena.Runtime.FindAllWithTag("Enemy")) arena.Runtime.Destroy(e);
        arena.World.Frames(2);
        Assert.Contains(arena.World.LogLines, l => l == "Gamecomplete");
    }
}
