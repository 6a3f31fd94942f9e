/*
 * Pins down what the combat templates must contain for the rest of the game to work with them.
 * Both Make overloads build a template from an enum value, and the tests then either inspect its
 * root directly or spawn it in a TestWorld and let time pass. Effects are judged against one
 * timing emitter, found by Timing, whose duration must cover every particle and decides when the
 * effect removes itself. The wreck is checked for its loose pieces and for staying where it was
 * spawned.
 */
using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Tests.Combat;

/// <summary>The shots, effects and wreck the combat components spawn: tags, bodies, shapes and timing the game relies on.</summary>
public sealed class CombatTemplateTests
{
    /// <summary>Marks a shot the dress callback reached.</summary>
    private sealed class Dressed : Component { }

    public enum Shot { PlayerBullet, PlayerRocket, EnemyBullet, PowerShot }

    public enum Effect { HitSpark, MuzzleFlash, EnemyMuzzleFlash, Explosion, RocketBurst }

    /// <summary>
    /// Built from the enum itself, so a new Effect value joins the effect tests without further
    /// listing.
    /// </summary>
    public static TheoryData<Effect> Effects => new(Enum.GetValues<Effect>());

    /// <summary>
    /// Adds a marker component, so a test can tell that the template really ran the callback it was
    /// given.
    /// </summary>
    private static readonly Action<SceneObject> Dress = o => o.AddComponent(new Dressed());

    /// <summary>
    /// PowerShot falls to the default arm. A new Shot value needs an arm of its own, or it would
    /// silently be built as a power shot.
    /// </summary>
    private static Template Make(Shot shot) => shot switch
    {
        Shot.PlayerBullet => CombatTemplates.PlayerBullet(Dress),
        Shot.PlayerRocket => CombatTemplates.PlayerRocket(new ModelMaterials(), Dress),
        Shot.EnemyBullet => CombatTemplates.EnemyBullet(Dress),
        _ => CombatTemplates.PowerShot(Dress),
    };

    /// <summary>
    /// The default arm stands for RocketBurst, so an Effect value added without its own arm would
    /// be tested as a rocket burst.
    /// </summary>
    private static Template Make(Effect effect) => effect switch
    {
        Effect.HitSpark => CombatTemplates.HitSpark(),
        Effect.MuzzleFlash => CombatTemplates.MuzzleFlash(),
        Effect.EnemyMuzzleFlash => CombatTemplates.EnemyMuzzleFlash(),
        Effect.Explosion => CombatTemplates.Explosion(),
        _ => CombatTemplates.RocketBurst(),
    };

    [Theory]
    [InlineData(Shot.PlayerBullet, "PBullet", typeof(SphereShape))]
    [InlineData(Shot.PlayerRocket, "PRocket", typeof(BoxShape))]
    [InlineData(Shot.EnemyBullet, "EBullet", typeof(SphereShape))]
    [InlineData(Shot.PowerShot, "power", typeof(SphereShape))]
    public void Shots_carry_their_tag_a_gravity_free_dynamic_body_a_solid_shape_and_the_dressing(Shot shot, string tag, Type shape)
    {
        var root = Make(shot).Root;
        Assert.Equal(tag, root.Tag);
        var body = root.GetComponent<PhysicsBody>()!;
        Assert.False(body.IsKinematic);
        Assert.False(body.UseGravity);
        // Exactly one shape is allowed, and it must be solid: a second shape or a trigger fails
        // the test.
        var collider = Assert.Single(root.GetComponents<PhysicsShape>());
        Assert.IsType(shape, collider);
        Assert.False(collider.IsTrigger);
        Assert.NotNull(root.GetComponent<Dressed>());
    }

    [Fact]
    public void The_rockets_trail_emitters_are_named_children_that_stop_at_impact()
    {
        var rocket = Make(Shot.PlayerRocket).Root;
        // The trail emitters are looked up by name, so renaming a child without changing
        // RocketTrailNames breaks the lookup. They must loop, as the trail has to last for as long
        // as the rocket flies.
        foreach (var name in CombatTemplates.RocketTrailNames)
            Assert.True(rocket.FindChild(name)?.GetComponent<ParticleEffect>() is { Looping: true }, name);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_timed_by_the_emitter_on_their_root_and_every_particle_dies_within_that_time(Effect effect)
    {
        var root = Make(effect).Root;
        var timing = Timing(root);
        Assert.NotNull(timing);
        Assert.False(timing.Looping);
        Assert.InRange(timing.Duration, 0.1f, 4f);
        foreach (var e in root.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            Assert.False(e.Looping, e.Owner.Name);
            // An emitter whose last burst comes at 0.1 s with particles living up to 0.4 s needs
            // an effect of at least 0.5 s, or they would be cut off in mid-air. The small margin
            // absorbs float rounding.
            Assert.True(LastEmission(e) + e.MaxStartLifetime <= timing.Duration + 1e-3f, $"{e.Owner.Name} outlives its effect");
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_remove_themselves_once_played_whoever_spawns_them(Effect effect)
    {
        var template = Make(effect);
        float seconds = Timing(template.Root)!.Duration;
        SceneObject? copy = null;
        var world = TestWorld.Create(scene => copy = scene.Spawn(template, Vector3.Zero, Quaternion.Identity));
        // Looks 0.05 s before the end and again 0.05 s after it: a one-second effect must be alive
        // at 0.95 s and gone at 1.05 s.
        world.ScaledSeconds(seconds - 0.05);
        Assert.False(copy!.IsDestroyed);
        world.ScaledSeconds(0.1);
        Assert.True(copy.IsDestroyed);
        // The world held nothing but the effect, so an empty scene proves that no child was left
        // behind.
        Assert.Empty(world.Scene.AllObjects);
    }

    [Fact]
    public void Effects_play_out_in_the_world_without_a_complaint()
    {
        var world = TestWorld.Create(scene =>
        {
            foreach (var effect in Enum.GetValues<Effect>()) scene.Spawn(Make(effect), Vector3.Zero, Quaternion.Identity);
        });
        world.Seconds(0.2);
        // Particles are looked for early, at 0.2 s, because the shorter effects are soon over. The
        // log is read only after three more seconds, so that warnings raised while effects end are
        // caught too.
        Assert.Contains(world.Runtime.FindComponents<ParticleEffect>(), e => e.ParticleCount > 0);
        world.Seconds(3);
        Assert.DoesNotContain(world.LogLines, l => l.StartsWith("Warning") || l.StartsWith("Error"));
    }

    [Fact]
    public void The_wreck_holds_loose_armour_pieces_and_a_fire_and_nothing_that_moves_or_removes_it()
    {
        // The template comes with the path to the object that holds the pieces. The same path is
        // used on the template and later on the spawned copy.
        var (template, path) = EnemyContent.EnemyDebris(new ModelMaterials(), EnemySkinsMaterial());
        Assert.Equal("Splitenemy", template.Root.Name);
        var parts = template.Root.FindPath(path)!;
        Assert.InRange(parts.ChildCount, 6, 10);
        foreach (var piece in parts.Children)
        {
            Assert.True(piece.GetComponent<PhysicsBody>() is { IsKinematic: false }, piece.Name);
            Assert.NotNull(piece.GetComponent<BoxShape>());
        }
        Assert.NotEmpty(template.Root.GetComponentsInChildren<ParticleEffect>());

        SceneObject? wreck = null;
        var world = TestWorld.Create(scene =>
        {
            // Gives the pieces something to land on during the six seconds.
            Player.RobotWorld.AddFloor(scene);
            wreck = scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        });
        // The wreck is spawned at the origin without rotation, so the template's local positions
        // serve as starting points for the world positions compared below. Pieces are matched by
        // index, which relies on the copy keeping the order of the children. Only X and Z are
        // compared, so dropping to the floor does not count as movement.
        var start = parts.Children.Select(p => p.LocalPosition).ToList();
        world.Seconds(6);
        Assert.False(wreck!.IsDestroyed);
        var pieces = wreck.FindPath(path)!.Children;
        // Left alone, the pieces only settle onto the floor: nothing flings them apart.
        for (int i = 0; i < pieces.Count; i++)
            Assert.True(Vector2.Distance(new(pieces[i].Position.X, pieces[i].Position.Z), new(start[i].X, start[i].Z)) < 1.5f, pieces[i].Name);
    }

    /// <summary>The emitter that times an effect: on its root, or on its first child.</summary>
    private static ParticleEffect? Timing(SceneObject root) =>
        root.GetComponent<ParticleEffect>() ?? root.GetChild(0).GetComponent<ParticleEffect>();

    /// <summary>When a one-shot emitter lets its last particle go: the end of its cycle if it streams, else its last burst.</summary>
    private static float LastEmission(ParticleEffect e) =>
        e.EmissionRate > 0f ? e.Duration : e.Bursts.Length == 0 ? 0f : e.Bursts.Max(b => b.Time);

    private static Engine.Rendering.Material EnemySkinsMaterial() => EnemySkins.Build().Material;
}
