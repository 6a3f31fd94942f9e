/*
 * Drives a body through a pick-up in a small physics world and reads the outcome from the stored
 * health and from whether the pick-up still exists. Touch builds the world, runs it past the
 * contact and returns both, so the two contact tests differ only in the tag, the pick-up kind and
 * the starting health. The last test runs no world and inspects the pick-up templates directly.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Combat;

/// <summary>Pick-ups heal the robot that touches them, up to full health, and only the robot.</summary>
public sealed class PickupTests
{
    /// <summary>Pick-up <paramref name="kind"/> on a floor and a body tagged <paramref name="tag"/> moving into it.</summary>
    private static (TestWorld World, SceneObject Pickup) Touch(int kind, string tag, float health)
    {
        var log = new Log();
        var store = TempStore.Open(log);
        // Health is written before the world is created over this store, so the starting value is
        // in place from the first frame.
        store.SetFloat(Keys.Health, health);
        SceneObject? pickup = null;
        var world = TestWorld.Create(scene =>
        {
            Player.RobotWorld.AddFloor(scene);
            pickup = scene.Spawn(EnemyContent.Pickups(new ModelMaterials())[kind], Vector3.Zero, Quaternion.Identity);
            var walker = scene.CreateObject("Walker");
            walker.Tag = tag;
            walker.Position = new Vector3(-4, 1, 0);
            // Without gravity the walker keeps its height. Unhindered it covers 6 * 1.2 = 7.2 in
            // the time simulated, from x = -4 to 3.2, so it goes right through the pick-up at the
            // origin.
            walker.AddComponent(new PhysicsBody { Mass = 1.5f, UseGravity = false, FreezeRotation = true }).Velocity = new Vector3(6, 0, 0);
            walker.AddComponent(new CapsuleShape { Radius = 0.4f, Height = 1.8f });
        }, options: new RuntimeOptions { Seed = 1, Log = log, Store = store });
        world.Seconds(1.2);
        return (world, pickup!);
    }

    /// <summary>
    /// Kinds 0, 1 and 2 heal 25, 50 and 15. Kind 1 at 70 would give 120 and must stop at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 75f)]
    [InlineData(1, 30f, 80f)]
    [InlineData(2, 10f, 25f)]
    [InlineData(1, 70f, 100f)] // capped at full
    [InlineData(0, 100f, 100f)]
    public void The_robot_picks_it_up_and_its_health_rises_by_the_amount_up_to_full(int kind, float before, float after)
    {
        var (world, pickup) = Touch(kind, "Player", before);
        Assert.Equal(after, world.Runtime.Settings.GetFloat(Keys.Health), 3);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void Anything_else_passes_through_and_leaves_it()
    {
        var (world, pickup) = Touch(0, "Enemy", 40f);
        Assert.Equal(40f, world.Runtime.Settings.GetFloat(Keys.Health), 3);
        Assert.False(pickup.IsDestroyed);
    }

    [Fact]
    public void Each_pickup_is_a_glowing_badge_floating_over_a_trigger()
    {
        var amounts = new List<float>();
        foreach (var template in EnemyContent.Pickups(new ModelMaterials()))
        {
            var trigger = template.Root.GetComponent<SphereShape>()!;
            Assert.True(trigger.IsTrigger);
            Assert.InRange(trigger.Radius, 0.8f, 1.2f);
            var badge = template.Root.FindChild("Badge")!;
            Assert.True(badge.LocalPosition.Y > EnemyContent.FloatHeight);
            Assert.True(badge.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.Emission.Length() > 0.3f);
            amounts.Add(template.Root.GetComponent<PickupHeal>()!.Amount);
        }
        // The order matters as well as the values, because the kind is an index into this list.
        Assert.Equal(new[] { 25f, 50f, 15f }, amounts);
    }
}
