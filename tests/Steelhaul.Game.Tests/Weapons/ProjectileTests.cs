/*
 * Flies shots through a small simulated arena and checks their spread, movement, impacts, lifetime
 * and effect on what they touch. Shoot wraps a weapon component in a template with a body and a
 * collider and spawns it; the test then steps arena.World and looks at the spawned object, the
 * log, the sounds or the effects left behind. A new Arena is built for each scenario, so nothing
 * carries over between them. Nothing happens until the world is stepped, so walls and cars are
 * placed before the stepping starts.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Tests.Support;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Tests.Weapons;

public class ProjectileTests
{
    /// <summary>
    /// Gravity is off, so a change in height can only come from the shot itself. Tests that read
    /// the component afterwards ask the returned object for it instead of keeping the instance they
    /// passed in.
    /// </summary>
    private static SceneObject Shoot<T>(Arena arena, T shot, Vector3 at, Vector3 facing, string tag = "PBullet") where T : Steelhaul.Engine.Scenes.Component
    {
        var template = Template.Build("Shot", o =>
        {
            o.Tag = tag;
            o.AddComponent(new PhysicsBody { UseGravity = false, Mass = 0.1f });
            o.AddComponent(new SphereShape { Radius = 0.1f });
            o.AddComponent(shot);
        });
        return arena.Runtime.Spawn(template, at, Mathx.LookRotation(facing, Mathx.Up));
    }

    /// <summary>
    /// The cases fit half = 1 - accuracy / 100: 100 gives 0, 90 gives 0.1 and 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(90f, 0.1f)]
    [InlineData(0f, 1f)]
    public void Accuracy_becomes_a_spread_half_width_in_world_height_and_depth(float accuracy, float half)
    {
        var arena = new Arena();
        float maxY = 0, maxZ = 0;
        // One shot could land near the middle by chance, so the largest offset of forty is judged.
        // Starting them one unit apart in Z keeps their starting colliders, 0.1 in radius, clear
        // of each other.
        for (int i = 0; i < 40; i++)
        {
            var copy = Shoot(arena, new BulletMoveScript { accuracy = accuracy }, new Vector3(0, 5, i), Mathx.Right);
            arena.World.Frame();
            var bullet = copy.GetComponent<BulletMoveScript>()!;
            Assert.Equal(0f, bullet.Offset.X);
            maxY = MathF.Max(maxY, MathF.Abs(bullet.Offset.Y));
            maxZ = MathF.Max(maxZ, MathF.Abs(bullet.Offset.Z));
            // After the first frame the accuracy field itself holds the half width, so 90 reads
            // back as 0.1. An accuracy of 100 is left out of this check.
            if (accuracy != 100f) Assert.Equal(half, bullet.accuracy, 5);
        }
        // The upper bound allows only for float rounding, and the lower one proves that the spread
        // is really used. With a half width of 0 the range shrinks to 0 to 0.00001, so no visible
        // spread passes.
        Assert.InRange(maxY, half * 0.5f, half + 1e-5f);
        Assert.InRange(maxZ, half * 0.5f, half + 1e-5f);
    }

    [Fact]
    public void Each_physics_step_places_the_body_along_its_facing_by_speed_times_the_step()
    {
        var arena = new Arena();
        var copy = Shoot(arena, new BulletMoveScript { speed = 10f, accuracy = 100f }, new Vector3(0, 5, 0), Mathx.Right);
        arena.World.Frame(0.02);   // launch: first enabled before the step
        float x0 = copy.Position.X;
        arena.World.Frame(0.02);
        // 10 units a second times 0.02 s is 0.2. Taking the difference from x0 leaves out whatever
        // the launch frame did.
        Assert.Equal(0.2f, copy.Position.X - x0, 3);
        Assert.Equal(5f, copy.Position.Y, 3);
    }

    [Fact]
    public void The_first_real_impact_stops_the_shot_shows_the_hit_and_removes_it_next_frame()
    {
        var arena = new Arena();
        arena.Wall("Enviorment", new Vector3(8, 5, 0), new Vector3(0.5f, 4, 4));
        var copy = Shoot(arena, new BulletMoveScript { speed = 40f, accuracy = 100f, hitPrefab = Arena.Effect("Spark") },
            new Vector3(0, 5, 0), Mathx.Right);
        var shot = copy.GetComponent<BulletMoveScript>()!;
        // At 40 units a second a step covers 0.8 units, so the wall at X 8 is reached after about
        // ten steps.
        arena.World.Until(() => shot.speed <= 0f, 30, 0.02);

        Assert.Equal(0f, shot.speed);
        Assert.True(copy.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.InRange(copy.Position.X, 7f, 8f);
        Assert.Equal(1, arena.Count("Spark"));
        // The wait ends as soon as the speed is zero, while the shot can still be inspected; the
        // single frame after this is what removes it.
        Assert.True(copy.Exists());
        arena.World.Frame(0.02);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void Touching_something_tagged_bullet_neither_stops_the_shot_nor_shows_a_hit()
    {
        var arena = new Arena();
        arena.Wall("Bullet", new Vector3(3, 5, 0), new Vector3(0.5f, 4, 4));
        var copy = Shoot(arena, new BulletMoveScript { speed = 40f, accuracy = 100f, hitPrefab = Arena.Effect("Spark") },
            new Vector3(0, 5, 0), Mathx.Right);
        // In 0.3 s the shot covers about 12 units, well past the wall at X 3, yet stays far below
        // its two-second lifetime, so it can still be queried.
        arena.World.Seconds(0.3, 0.02);
        Assert.Equal(40f, copy.GetComponent<BulletMoveScript>()!.speed);
        Assert.False(copy.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(0, arena.Count("Spark"));
    }

    [Fact]
    public void A_shot_that_hits_nothing_is_gone_after_two_seconds()
    {
        var arena = new Arena();
        // A speed of 0 keeps the shot in empty space, so only its age can remove it. The checks at
        // 1.95 s and 2.05 s close in on the limit from both sides.
        var copy = Shoot(arena, new BulletMoveScript { speed = 0f, accuracy = 100f }, new Vector3(0, 5, 0), Mathx.Right);
        arena.World.Seconds(1.95, 0.02);
        Assert.True(copy.Exists());
        arena.World.Seconds(0.1, 0.02);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_bullet_wrecks_the_car_it_touches()
    {
        var arena = new Arena();
        var car = arena.Wall("Car", new Vector3(4, 5, 0), new Vector3(2, 2, 4));
        Shoot(arena, new BulletMoveScript { speed = 40f, accuracy = 100f }, new Vector3(0, 5, 0), Mathx.Right);
        arena.World.Seconds(0.5, 0.02);
        Assert.False(car.Exists());
        Assert.Equal(1, arena.Count("Wreck"));
        Assert.Contains(arena.World.LogLines, l => l == " car destroy ");
        Assert.True(arena.Audio.destroysound!.IsPlaying);
    }

    [Fact]
    public void A_missile_sounds_off_on_the_environment_and_a_seeking_shot_does_not()
    {
        foreach (bool missile in new[] { true, false })
        {
            // A new arena for each kind matters here: the sound started by the missile would
            // otherwise still be playing when the seeking shot is checked.
            var arena = new Arena();
            arena.Wall("Enviorment", new Vector3(3, 5, 0), new Vector3(0.5f, 4, 4));
            SeekingShot shot = missile ? new MizzileMoveScript() : new ProjectileMoveScript();
            shot.speed = 40f;
            shot.accuracy = 100f;
            Shoot(arena, shot, new Vector3(0, 5, 0), Mathx.Right, "PRocket");
            arena.World.Seconds(0.3, 0.02);
            Assert.Equal(missile, arena.Audio.Enviormentdestroysound!.IsPlaying);
        }
    }
}
