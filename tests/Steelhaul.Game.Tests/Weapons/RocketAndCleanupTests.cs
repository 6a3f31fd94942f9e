/*
 * Checks how MyRocket steers, moves and bursts, and how the two clean-up components remove the
 * object that carries them. The rocket is driven by its own component, while Carrier gives a
 * clean-up component a body with a set velocity so that it drifts into a wall. Each test steps the
 * arena by a known time and then checks whether the object still exists and which effects, sounds
 * and log lines it left.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Tests.Support;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Tests.Weapons;

public class RocketAndCleanupTests
{
    [Fact]
    public void A_rocket_turns_only_after_its_delay_has_passed_strictly()
    {
        var arena = new Arena();
        var rocketObject = arena.World.Add("Rocket");
        // At 0.1 a frame the rocket stays within one unit of its start, so a target 50 units along
        // X remains almost exactly at a right angle to its heading.
        var rocket = rocketObject.AddComponent(new MyRocket { speed = 0.1f });
        var target = arena.World.Add("Target");
        target.Position = new Vector3(50, 0, 0);
        // 0.125 is an exact binary fraction, so four frames add up to 0.5 without rounding and the
        // test can stand right on the limit, where a strict comparison still says no.
        arena.World.Frame(0.125);
        rocket.UpdateTarget(target);
        double handed = arena.Runtime.Time.Time;
        arena.World.Frames(4, 0.125);   // exactly 0.5 s later: not yet
        Assert.Equal(0.5, arena.Runtime.Time.Time - handed, 6);
        Assert.True(rocketObject.Forward.Z > 0.99f);
        arena.World.Frame(0.125);
        Assert.True(rocketObject.Forward.X > 0.99f); // factor 0.125 × 50 clamps to 1: it snaps round
    }

    [Fact]
    public void A_rocket_moves_its_speed_every_frame_even_paused_and_bursts_on_any_contact()
    {
        var arena = new Arena();
        var blast = Arena.Effect("Burst");
        var rocket = arena.Runtime.Spawn(Template.Build("Rocket", o =>
        {
            o.AddComponent(new PhysicsBody { UseGravity = false });
            o.AddComponent(new SphereShape { Radius = 0.2f });
            o.AddComponent(new MyRocket { speed = 0.5f, hitParticles = blast });
        }), new Vector3(0, 5, 0), Quaternion.Identity);
        // With time stopped, four frames still carry the rocket 4 × 0.5 = 2 units: its speed
        // counts per frame, not per second.
        arena.Runtime.Time.TimeScale = 0f;
        arena.World.Frames(4);
        Assert.Equal(2f, rocket.Position.Z, 3);

        arena.Runtime.Time.TimeScale = 1f;
        // The wall stands 4 units ahead, about eight frames away, so twenty are plenty. Its tag
        // shows that the burst needs no particular kind of object.
        arena.Wall("Untagged", new Vector3(0, 5, 6), new Vector3(4, 4, 0.5f));
        arena.World.Frames(20);
        Assert.False(rocket.Exists());
        Assert.Equal(1, arena.Count("Burst"));
    }

    /// <summary>
    /// Gravity is off and the velocity constant, so the time of contact follows from distance
    /// divided by speed.
    /// </summary>
    private static SceneObject Carrier(Arena arena, Steelhaul.Engine.Scenes.Component cleanUp, Vector3 velocity)
    {
        var o = arena.World.Add("Carrier");
        o.Position = new Vector3(0, 5, 0);
        var body = o.AddComponent(new PhysicsBody { UseGravity = false });
        o.AddComponent(new SphereShape { Radius = 0.2f });
        o.AddComponent(cleanUp);
        body.Velocity = velocity;
        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clean_up_removes_the_carrier_after_two_seconds_and_ignores_what_is_not_environment(bool missile)
    {
        var arena = new Arena();
        arena.Wall("Enemy", new Vector3(0, 5, 1), new Vector3(4, 4, 0.5f));
        // At 5 units a second the carrier meets the enemy wall within about 0.2 s, so still
        // existing at 1.9 s proves that the contact was ignored. It must be gone at 2.05 s,
        // without a blast.
        var carrier = Carrier(arena, missile ? new MIzzileDestroy() : new bulletdestroy(), new Vector3(0, 0, 5));
        arena.World.Seconds(1.9, 0.02);
        Assert.True(carrier.Exists());
        arena.World.Seconds(0.15, 0.02);
        Assert.False(carrier.Exists());
        Assert.Equal(0, arena.Count("Blast"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touching_the_environment_removes_the_carrier_at_once_and_a_missile_leaves_the_shared_blast(bool missile)
    {
        var arena = new Arena();
        arena.Wall("Enviorment", new Vector3(0, 5, 2), new Vector3(4, 4, 0.5f));
        // The wall, 2 units away at 8 units a second, is met after about 0.25 s. The check at 0.5
        // s comes long before the two-second limit, so only the contact can have removed the
        // carrier.
        var carrier = Carrier(arena, missile ? new MIzzileDestroy() : new bulletdestroy(), new Vector3(0, 0, 8));
        arena.World.Seconds(0.5, 0.02);
        Assert.False(carrier.Exists());
        Assert.Contains(arena.World.LogLines, l => l == "IS JAGAH PER PARTICLE CHALNE HAI !");
        // Both kinds write the log line, but only the missile leaves a blast and starts the hit
        // sound.
        Assert.Equal(missile ? 1 : 0, arena.Count("Blast"));
        Assert.Equal(missile, arena.Hud.HITSOUND!.IsPlaying);
    }
}
