/*
 * Fires tagged shots at a live enemy and checks the health lost, the single breakup, the kill
 * count and the health bar. The tests with an enemy get a fresh arena from Enemy(), may preset the
 * health, and send physical shots through Volley, which returns once they are gone. The breakup
 * comes 0.1 s after the killing hit, so a test lets more time run before it looks for debris or
 * kills. The last test builds a wreck by hand and needs no enemy.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Enemies;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Enemies;

public class EnemyHealthTests
{
    private static (Arena Arena, SceneObject Enemy) Enemy()
    {
        // The arena's callback assigns the enemy while the scene is being built, and the one frame
        // afterwards lets its components start before a test reads them.
        SceneObject? enemy = null;
        var arena = new Arena((a, scene) => enemy = EnemyRig.Add(a, scene, new Vector3(200, 0, 0)));
        arena.World.Frame();
        return (arena, enemy!);
    }

    /// <summary>Shots of the tag flown into the enemy side by side, each <paramref name="spacing"/> behind the one before.</summary>
    private static void Volley(Arena arena, SceneObject enemy, string tag, int count = 1, float spacing = 0f)
    {
        var shots = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var shot = arena.World.Add(tag);
            shot.Tag = tag;
            // Shots start 1.5 units short of the enemy, about 0.03 s of flight at 50 units a
            // second. Each is 0.3 higher than the last, more than the 0.2 diameter, so even with
            // zero spacing they do not touch one another.
            shot.Position = enemy.Position + new Vector3(-1.5f - spacing * i, 0.6f + 0.3f * i, 0);
            var body = shot.AddComponent(new PhysicsBody { UseGravity = false, Mass = 0.01f });
            shot.AddComponent(new SphereShape { Radius = 0.1f });
            body.Velocity = new Vector3(50, 0, 0);
            shots.Add(shot);
        }
        // Waiting for the shots to vanish is what makes a volley count as landed, so the caller
        // can read the health straight away.
        arena.World.Until(() => !shots.Any(s => s.Exists()), 20, 0.02);
    }

    /// <summary>
    /// Hits before the last take 20 each: five bullets leave 100 - 4 * 20 = 20 before the killing
    /// one. With one hit the loop is skipped and the health is still 100.
    /// </summary>
    [Theory]
    [InlineData("PBullet", 5)]
    [InlineData("PRocket", 1)]
    [InlineData("power", 1)]
    public void A_fresh_enemy_dies_after_so_many_hits_of_a_kind(string tag, int hits)
    {
        var (arena, enemy) = Enemy();
        var health = enemy.GetComponent<enemyhealth>()!;
        for (int i = 1; i < hits; i++) Volley(arena, enemy, tag);
        Assert.Equal(100 - (hits - 1) * 20, health.health);
        Volley(arena, enemy, tag);
        // Outlasts the 0.1 s wait between the killing hit and the breakup.
        arena.World.Seconds(0.2, 0.02);
        Assert.False(enemy.Exists());
        Assert.Equal(1, arena.Count("Debris"));
        Assert.False(health.enemyslider!.Owner.Exists());
        Assert.True(arena.Audio.destroysound!.IsPlaying);
        // A killing power hit adds a kill of its own to the breakup's, and it alone leaves a
        // pickup, which may be any of three kinds.
        int kills = tag == "power" ? 2 : 1;
        Assert.Equal(kills, arena.Runtime.Settings.GetInt("totalenemy"));
        int pickups = arena.Count("Pickup0") + arena.Count("Pickup1") + arena.Count("Pickup2");
        Assert.Equal(tag == "power" ? 1 : 0, pickups);
    }

    /// <summary>
    /// From 20, two bullets go through 0 to -20, yet there must be one wreck and one kill. A rocket
    /// on an enemy already at 0 takes it to -100, and there the enemy must stay standing.
    /// </summary>
    [Fact]
    public void Two_killing_hits_in_the_wait_break_it_up_once_and_overkill_past_the_band_starts_nothing()
    {
        var (arena, enemy) = Enemy();
        var health = enemy.GetComponent<enemyhealth>()!;
        health.health = 20;
        // The second strikes a physics step after the first, inside the breakup's 0.1 s wait.
        Volley(arena, enemy, "PBullet", count: 2, spacing: 1.2f);
        Assert.Equal(-20, health.health);
        arena.World.Seconds(0.3, 0.02);
        Assert.Equal(1, arena.Count("Debris"));
        Assert.Equal(1, arena.Runtime.Settings.GetInt("totalenemy"));

        // Both in one physics step: both breakups come due in the same frame.
        var (same, enemy3) = Enemy();
        enemy3.GetComponent<enemyhealth>()!.health = 20;
        Volley(same, enemy3, "PBullet", count: 2);
        Assert.Equal(-20, enemy3.GetComponent<enemyhealth>()!.health);
        same.World.Seconds(0.3, 0.02);
        Assert.Equal(1, same.Count("Debris"));
        Assert.Equal(1, same.Runtime.Settings.GetInt("totalenemy"));

        var (arena2, enemy2) = Enemy();
        var health2 = enemy2.GetComponent<enemyhealth>()!;
        health2.health = 0;
        Volley(arena2, enemy2, "PRocket");
        arena2.World.Seconds(0.3, 0.02);
        Assert.Equal(-100, health2.health);
        Assert.True(enemy2.Exists());
    }

    /// <summary>
    /// A power hit on a fresh enemy counts two kills; here the bullet has already brought the
    /// health to 0, so the total stays 1. The log line shows that the power shot did land within
    /// the wait, taking 0 to -100.
    /// </summary>
    [Fact]
    public void A_power_kill_after_a_bullet_kill_counts_only_the_breakup()
    {
        var (arena, enemy) = Enemy();
        var health = enemy.GetComponent<enemyhealth>()!;
        health.health = 20;
        Volley(arena, enemy, "PBullet");
        Volley(arena, enemy, "power");
        arena.World.Seconds(0.3, 0.02);
        Assert.Equal(1, arena.Runtime.Settings.GetInt("totalenemy"));
        Assert.Contains(arena.World.LogLines, l => l == "-100enemies health");
    }

    [Fact]
    public void Other_tags_do_nothing_and_the_bar_follows_the_health()
    {
        var (arena, enemy) = Enemy();
        var health = enemy.GetComponent<enemyhealth>()!;
        Volley(arena, enemy, "EBullet");
        Volley(arena, enemy, "Player");
        Assert.Equal(100, health.health);
        Volley(arena, enemy, "PBullet");
        Assert.Equal(80, health.health);
        Assert.Equal(80f, health.enemyslider!.Value);
    }

    [Fact]
    public void Debris_scatters_and_is_hidden_five_real_seconds_later_even_in_a_pause()
    {
        var arena = new Arena();
        var debris = arena.World.Add("Debris");
        var parts = arena.World.Add("Parts", parent: debris);
        for (int i = 0; i < 4; i++)
        {
            var piece = arena.World.Add("Piece", parent: parts);
            piece.Position = new Vector3(i, 5, 0);
            // Without gravity a piece thrown up stays above its starting height of 5, so the check
            // does not depend on when it is made.
            piece.AddComponent(new PhysicsBody { UseGravity = false });
            piece.AddComponent(new BoxShape { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        }
        debris.AddComponent(new SplitEnemy { parts = parts });
        arena.World.Frame();
        arena.World.Seconds(0.5);
        Assert.All(parts.Children, p => Assert.True(p.Position.Y > 5f)); // thrown upward
        // With scaled time stopped, 0.5 + 4.3 = 4.8 s is still short of five and 5.1 s is past it,
        // so only a timer on real time passes both checks.
        arena.Runtime.Time.TimeScale = 0f;
        arena.World.Seconds(4.3);
        Assert.True(debris.ActiveSelf);
        arena.World.Seconds(0.3);
        Assert.False(debris.ActiveSelf);
        Assert.True(debris.Exists());
    }
}
