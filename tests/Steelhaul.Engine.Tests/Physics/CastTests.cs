/*
 * Checks the physics queries: rays, swept spheres and overlap tests, with their layer masks and
 * trigger choice. Most tests use Lane, a trigger slab followed by a wall along +X, so the expected
 * distances can be read from the two near faces. Others add bodies or move objects and run frames
 * before casting, so that the query sees the new places. Hits are identified by object or name and
 * distances are compared within 1 cm.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// Masks have one bit per layer, so this layer alone is 1 &lt;&lt; 3 and all others are ~(1
    /// &lt;&lt; 3).
    /// </summary>
    private const int WallLayer = 3;

    // Along +X from the origin: a trigger slab with its near face at x = 1.5, then a wall on layer 3 with its face at x = 4.5.
    private static (TestWorld World, SceneObject Zone, SceneObject Wall) Lane()
    {
        var world = TestWorld.Create();
        var zone = StaticBox(world, "zone", new Vector3(2, 0, 0), new Vector3(1, 2, 2), trigger: true);
        var wall = StaticBox(world, "wall", new Vector3(5, 0, 0), new Vector3(1, 4, 4), layer: WallLayer);
        return (world, zone, wall);
    }

    [Theory]
    [InlineData(0f, 20f, ~0, true, "wall", 4.5f)]
    [InlineData(0f, 20f, ~0, false, "zone", 1.5f)]
    [InlineData(0f, 20f, ~(1 << WallLayer), true, null, 0f)]
    [InlineData(0f, 20f, 1 << WallLayer, false, "wall", 4.5f)]
    [InlineData(0f, 4f, ~0, true, null, 0f)]
    [InlineData(5f, 20f, ~0, true, "wall", 0f)] // starts inside the wall
    public void Raycast_finds_the_nearest_shape_the_mask_and_trigger_choice_allow(float startX, float maxDistance, int mask, bool ignoreTriggers, string? expected, float distance)
    {
        var (world, _, _) = Lane();

        // The direction has length 2 on purpose: distances must still come out in world units, 4.5
        // to the wall, not 2.25.
        bool found = world.Runtime.Physics.Raycast(new Vector3(startX, 0, 0), new Vector3(2, 0, 0), maxDistance, out var hit, mask, ignoreTriggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(startX + distance, hit.Point.X, 0.01f);
        // The normal faces back against the ray, and this holds even for the start inside the
        // wall, where the distance is 0.
        Assert.True(hit.Normal.X < -0.99f, $"{hit.Normal}");
    }

    [Theory]
    [InlineData(0f, 0.5f, "wall", 4.0f)]
    [InlineData(0f, 1.5f, "wall", 3.0f)]
    [InlineData(4.2f, 0.5f, "wall", 0f)] // already overlapping the wall
    public void SphereCast_stops_where_the_sphere_first_touches(float startX, float radius, string expected, float distance)
    {
        var (world, _, _) = Lane();

        // Triggers are passed over by default, so the zone at 1.5 does not stop the sphere.
        Assert.True(world.Runtime.Physics.SphereCast(new Vector3(startX, 0, 0), radius, Vector3.UnitX, 20f, out var hit));

        Assert.Equal(expected, hit.Object.Name);
        // The distance is how far the centre travels: 4.5 − 0.5 = 4.0, or 4.5 − 1.5 = 3.0.
        Assert.Equal(distance, hit.Distance, 0.01f);
        // A sphere starting at 4.2 already reaches 4.7, inside the wall, so there is no first
        // contact whose point or normal could be checked.
        if (distance > 0)
        {
            Assert.Equal(4.5f, hit.Point.X, 0.01f);
            Assert.True(hit.Normal.X < -0.99f, $"{hit.Normal}");
        }
    }

    [Fact]
    public void SphereCast_misses_when_it_passes_beside_and_respects_the_layer_mask()
    {
        var (world, _, _) = Lane();
        var physics = world.Runtime.Physics;

        // The sphere's near side passes at z = 2.5 while the wall ends at z = 2.
        Assert.False(physics.SphereCast(new Vector3(0, 0, 3), 0.5f, Vector3.UnitX, 20f, out _));
        // Mask 1 is layer 0 alone, which leaves out the wall on layer 3.
        Assert.False(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, 20f, out _, layerMask: 1));
    }

    [Fact]
    public void SphereCastScenery_passes_bodies_and_stops_at_the_wall_behind_them()
    {
        var (world, _, _) = Lane();
        Box(world, new Vector3(2.5f, 0, 0), Vector3.One, b => b.IsKinematic = true, "kinematic");
        Box(world, new Vector3(3.5f, 0, 0), new Vector3(0.5f, 1, 1), b => b.UseGravity = false, "dynamic");
        // Runs a frame so the new bodies are in the physics world before the casts.
        world.Frame();
        var physics = world.Runtime.Physics;

        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, 20f, out var any));
        Assert.Equal("kinematic", any.Object.Name);
        // Scenery means shapes without a body: both the kinematic and the dynamic box are skipped,
        // and the wall is met at 4.0 as in an empty lane.
        Assert.True(physics.SphereCastScenery(Vector3.Zero, 0.5f, Vector3.UnitX, 20f, out var scenery));
        Assert.Equal("wall", scenery.Object.Name);
        Assert.Equal(4.0f, scenery.Distance, 0.01f);
        // The next plain cast is not left filtering.
        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, 20f, out any));
        Assert.Equal("kinematic", any.Object.Name);
    }

    [Fact]
    public void Overlap_tests_find_the_objects_inside_a_sphere()
    {
        var (world, zone, wall) = Lane();
        var physics = world.Runtime.Physics;
        var found = new List<SceneObject>();

        Assert.False(physics.CheckSphere(new Vector3(0, 0, 0), 1f));
        // The sphere reaches x = 4.6, just past the wall's face at 4.5.
        Assert.True(physics.CheckSphere(new Vector3(3.6f, 0, 0), 1f));
        // This sphere spans x from 1.9 to 4.9, touching both the zone, which ends at 2.5, and the
        // wall; the trigger choice decides whether one or two are found.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(3.4f, 0, 0), 1.5f, found));
        Assert.Equal(new[] { wall }, found);
        Assert.Equal(2, physics.OverlapSphere(new Vector3(3.4f, 0, 0), 1.5f, found, ignoreTriggers: false));
        Assert.Contains(zone, found);
    }

    [Fact]
    public void Scenery_moved_through_its_parent_is_found_where_it_went()
    {
        var world = TestWorld.Create();
        var gate = world.Add("gate");
        var bar = world.Add("bar", o => o.AddComponent(new BoxShape { Size = new Vector3(4, 0.5f, 0.5f) }), gate);
        bar.LocalPosition = new Vector3(0, 2, 0);
        var physics = world.Runtime.Physics;
        Assert.True(physics.Raycast(new Vector3(0, 2, -5), Vector3.UnitZ, 10f, out _));

        // Just the parent moves; the bar keeps its local height of 2 and so ends up at 3 + 2 = 5.
        gate.Position = new Vector3(0, 3, 0);
        world.Frame(0.02);

        // The old place must be empty as well, so a copy left behind in the physics world would
        // fail here.
        Assert.False(physics.Raycast(new Vector3(0, 2, -5), Vector3.UnitZ, 10f, out _));
        Assert.True(physics.Raycast(new Vector3(0, 5, -5), Vector3.UnitZ, 10f, out var hit));
        Assert.Same(bar, hit.Object);
    }

    [Fact]
    public void A_cast_hitting_a_body_names_the_body_object_and_follows_it()
    {
        var world = TestWorld.Create();
        // Without gravity the ball stays on the ray's line while the frames run.
        var ball = Ball(world, new Vector3(0, 0, 5), setup: b => b.UseGravity = false);
        world.Frames(2);
        var physics = world.Runtime.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(ball, hit.Object);
        Assert.Equal(4.5f, hit.Distance, 0.01f);

        ball.Position = new Vector3(0, 0, 8);
        world.Frames(2);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out hit));
        // The ball's radius is 0.5, so its near side is now at 8 − 0.5 = 7.5.
        Assert.Equal(7.5f, hit.Distance, 0.01f);
    }
}
