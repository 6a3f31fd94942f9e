/*
 * Spawns effect templates above a floor in a headless world and checks their tags and how long
 * they last. Make picks the template for a Kind, and Spawn places it while the scene is being
 * created, so its lifetime runs from the world's first frame.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Tests.Player;

namespace Steelhaul.Game.Tests.Effects;

public class TemplateTests
{
    public enum Kind { Slam, CarWreck }

    /// <summary>
    /// CarWreck is reached through the default arm, so a new Kind needs an arm of its own or it
    /// will be tested as a wreck.
    /// </summary>
    private static Template Make(Kind kind, ModelMaterials m) => kind switch
    {
        Kind.Slam => EffectTemplates.Slam(),
        _ => EffectTemplates.CarWreck(m),
    };

    private static (TestWorld World, SceneObject Spawned) Spawn(Kind kind, Quaternion rotation)
    {
        SceneObject? spawned = null;
        var world = TestWorld.Create(scene =>
        {
            RobotWorld.AddFloor(scene);
            spawned = scene.Spawn(Make(kind, new ModelMaterials()), new Vector3(0, 2, 0), rotation);
        });
        return (world, spawned!);
    }

    [Theory]
    [InlineData(Kind.CarWreck, "Enviorment")]
    public void Templates_carry_the_tags_the_game_looks_for(Kind kind, string tag)
    {
        Assert.Equal(tag, Make(kind, new ModelMaterials()).Root.Tag);
    }

    [Theory]
    [InlineData(Kind.Slam, EffectTemplates.SlamSeconds)]
    public void Effects_remove_themselves_when_done(Kind kind, float seconds)
    {
        var (world, effect) = Spawn(kind, Quaternion.Identity);
        // Looks 0.1 s before the end and again 0.1 s after it, so removal that is early or late by
        // more than that fails.
        world.Seconds(seconds - 0.1f);
        Assert.False(effect.IsDestroyed);
        world.Seconds(0.2);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void The_car_wreck_stays()
    {
        var (later, wreck) = Spawn(Kind.CarWreck, Quaternion.Identity);
        later.Seconds(20);
        Assert.False(wreck.IsDestroyed);
        Assert.NotNull(wreck.GetComponent<BoxShape>());
    }
}
