/*
 * Walks the object trees of the built districts and checks the names, tags, parents and distances
 * that other code looks things up by. The stage set comes from one StageRig shared by the tests of
 * this class, so a test must not alter it. Tests that take a stage number run once per district,
 * while the others compare districts or check the set as a whole. Footprint and FairClock do the
 * geometry and the timing sums behind the distance and clock tests.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>The rules the game's code relies on, checked over every one of the fifteen districts.</summary>
public sealed class StageContentTests : IClassFixture<StageRig>
{
    private readonly StageRig _rig;

    public StageContentTests(StageRig rig) => _rig = rig;

    [Fact]
    public void The_library_stores_fifteen_named_inactive_layouts_and_nine_start_points()
    {
        var set = _rig.Set;
        Assert.Equal(15, set.Levels.Length);
        // Both lists come from the rig rather than from the levels as they are now, because the
        // rig's levels may have been built since.
        Assert.All(_rig.StoredInactive, Assert.True);
        Assert.All(_rig.BuiltBeforeUse, Assert.False);
        for (int s = 0; s < 15; s++)
        {
            // Numbers start at 1 and have two digits, so index 0 gives "Stage 01 " and then its
            // name.
            Assert.Equal($"Stage {s + 1:00} {set.Names[s]}", set.Levels[s].Name);
            Assert.False(string.IsNullOrWhiteSpace(set.Objectives[s]));
            Assert.Null(set.Levels[s].Parent);
            // The traffic container is there before the district is built, for the mission to dress.
            Assert.NotNull(set.Levels[s].FindPath("Traffic/Walking"));
        }
        Assert.Equal(15, set.Names.Distinct().Count());
        Assert.Equal(9, set.StartPoints.Length);
        Assert.All(set.StartPoints, p => Assert.Equal(StartPoints.RootName, p.Parent!.Name));
        // A warning or error logged while the districts were made fails the test even when the
        // layouts look complete.
        Assert.DoesNotContain(_rig.World.LogLines, l => l.StartsWith("Warning") || l.StartsWith("Error"));
    }

    [Theory]
    [MemberData(nameof(StageRig.Stages), MemberType = typeof(StageRig))]
    public void Enemies_and_cars_hang_directly_off_their_own_roots(int stage)
    {
        var level = _rig.Level(stage);
        var all = level.SelfAndDescendants().ToList();
        foreach (var soldier in all.Where(o => o.Tag == Tags.Enemy))
        {
            // Each soldier sits one step below a root named "Enemy ...", and that root hangs
            // directly off the level. The patrol points are found from the root, not from the
            // soldier.
            var root = soldier.Parent!;
            Assert.Same(level, root.Parent);
            Assert.StartsWith("Enemy ", root.Name);
            Assert.True(root.FindChild("Waypoints")!.ChildCount >= 2, $"{root.Path} has no patrol loop");
            Assert.NotNull(soldier.GetComponent<PhysicsBody>());
            Assert.NotNull(soldier.GetComponent<PhysicsShape>());
            Assert.NotNull(soldier.FindPath("Body/GunArm/Gun/spawnPoint"));
            Assert.InRange(soldier.GetComponentsInChildren<ModelRenderer>(true).Count, 1, 5);
            Assert.True(soldier.GetComponent<Animator>()!.Controller!.BaseLayer.FindState("Ewalk") is not null);
        }
        foreach (var car in all.Where(o => o.Tag == Tags.Car))
        {
            Assert.Same(level, car.Parent!.Parent);
            Assert.StartsWith("Car ", car.Parent.Name);
            Assert.NotNull(car.GetComponent<BoxShape>());
        }
        Assert.True(all.Count(o => o.Tag == Tags.Car) >= 3);
    }

    [Theory]
    [MemberData(nameof(StageRig.Stages), MemberType = typeof(StageRig))]
    public void Every_collider_is_tagged_and_all_scenery_is_static(int stage)
    {
        var level = _rig.Level(stage);
        foreach (var shape in level.GetComponentsInChildren<PhysicsShape>(true))
        {
            var tag = shape.Owner.Tag;
            // A collider with any other tag fails, so a new kind of solid has to take one of these
            // three.
            Assert.True(tag is Tags.Enviorment or Tags.Car or Tags.Enemy, $"{shape.Owner.Path} is tagged '{tag}'");
        }
        var scenery = level.FindChild("Scenery")!;
        Assert.All(scenery.GetComponentsInChildren<ModelRenderer>(true), r => Assert.True(r.Static, r.Owner.Path));
        // Taken by position: the movers must be the second child of Traffic, so reordering its
        // children breaks this lookup.
        var traffic = level.FindChild("Traffic")!.GetChild(1);
        Assert.NotEqual(0, traffic.ChildCount);
        foreach (var mover in traffic.Children)
        {
            // Movers are scenery in motion: they have no collider and must not be found by a
            // search for the car tag.
            Assert.NotEqual(Tags.Car, mover.Tag);
            Assert.NotNull(mover.GetComponent<TrafficMover>());
            Assert.Empty(mover.GetComponentsInChildren<PhysicsShape>(true));
        }
    }

    [Theory]
    [MemberData(nameof(StageRig.Stages), MemberType = typeof(StageRig))]
    public void Start_points_are_clear_of_solids_and_out_of_enemy_range(int stage)
    {
        var level = _rig.Level(stage);
        foreach (var shape in level.GetComponentsInChildren<PhysicsShape>(true))
        {
            var (center, half) = Footprint(shape);
            foreach (var start in StartPoints.All)
            {
                // Distance from the start point to the nearest edge of the footprint; an axis on
                // which they overlap counts as 0. With an offset of (12, 0) and half extents of
                // (5, 3) the difference is (7, -3), clamped to (7, 0), so the gap is 7. A start
                // point inside the footprint gives 0.
                var gap = Vector2.Max(Vector2.Abs(start - center) - half, Vector2.Zero).Length();
                Assert.True(gap >= StartPoints.SolidClearance, $"{shape.Owner.Path} is {gap:F1} from the start point at {start}");
            }
        }
        foreach (var soldier in level.SelfAndDescendants().Where(o => o.Tag == Tags.Enemy))
        {
            var at = new Vector2(soldier.Position.X, soldier.Position.Z);
            // Beyond his awareness from every start, so an idle robot is not walked up to and shot.
            Assert.True(StartPoints.DistanceTo(at, Vector2.Zero) > 50f, $"{soldier.Path} stands at {at}");
        }
        // Nor does his patrol bring him that near.
        foreach (var point in level.SelfAndDescendants().Where(o => o.Parent?.Name == "Waypoints"))
        {
            var at = new Vector2(point.Position.X, point.Position.Z);
            Assert.True(StartPoints.DistanceTo(at, Vector2.Zero) > 50f, $"{point.Path} lies at {at}");
        }
    }

    /// <summary>
    /// Seconds a player needs who walks (no boost) from the worst start point to each nearest soldier in turn along
    /// the streets, stopping 40 short where his gun reaches, at 4.5 m/s, and spends 6 s on each; plus 30 s to spare.
    /// </summary>
    private static float FairClock(StageData data)
    {
        float worst = 0f;
        foreach (var start in StartPoints.All)
        {
            // A new list for each start point, because the loop below uses it up.
            var left = data.Enemies.Select(e => e.Position).ToList();
            var at = start;
            float walk = 0f;
            while (left.Count > 0)
            {
                var next = left.MinBy(p => Streets(at, p));
                // A soldier within 40 costs no walking, since the clamp stops a negative leg from
                // shortening the total. The next leg is measured from this soldier's own position.
                walk += MathF.Max(0f, Streets(at, next) - 40f);
                left.Remove(next);
                at = next;
            }
            worst = MathF.Max(worst, walk);
        }
        // With a worst walk of 450 and ten soldiers this is 100 + 60 + 30 = 190 seconds.
        return worst / 4.5f + 6f * data.Enemies.Count + 30f;

        // Street distance is the sum of the two axis distances, as walking along a square grid
        // requires.
        static float Streets(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y);
    }

    [Fact]
    public void Each_clock_leaves_a_walking_player_time_to_spare()
    {
        var timed = _rig.Set.Levels.Select(l => l.GetComponent<StageLayout>()!.Data!).Where(d => d.Timer > 0).ToArray();
        // Assert.All passes on an empty list, so this makes sure that there are clocks to check.
        Assert.NotEmpty(timed);
        Assert.All(timed, d => Assert.True(d.Timer >= FairClock(d), $"{d.File}: {d.Timer} s, a walking player needs {FairClock(d):F0}"));
    }

    [Fact]
    public void Districts_grow_and_so_do_their_garrisons()
    {
        var enemies = _rig.Set.Levels.Select(l => l.SelfAndDescendants().Count(o => o.Tag == Tags.Enemy)).ToArray();
        var areas = _rig.Set.Levels.Select(l => l.GetComponent<StageLayout>()!.Data!.Grid).Select(g => g.Columns * g.Rows).ToArray();
        for (int s = 1; s < enemies.Length; s++)
        {
            // Equal neighbours pass; only a drop from one stage to the next fails.
            Assert.True(enemies[s] >= enemies[s - 1], $"stage {s + 1} has fewer enemies than stage {s}");
            Assert.True(areas[s] >= areas[s - 1], $"stage {s + 1} is smaller than stage {s}");
        }
        Assert.InRange(enemies[0], 3, 6);
        Assert.InRange(enemies[^1], 25, 35);
        // The space after the number matters: without it "all 3" would also be found in "all 30".
        for (int s = 0; s < enemies.Length; s++) Assert.Contains($"all {enemies[s]} ", _rig.Set.Objectives[s]);
    }

    /// <summary>Centre and half extents of a shape's footprint on the ground, allowing for its turn.</summary>
    internal static (Vector2 Center, Vector2 Half) Footprint(PhysicsShape shape)
    {
        var o = shape.Owner;
        var center = o.TransformPoint(shape.Center);
        // Capsules and spheres count by radius alone, which for a capsule fits one standing
        // upright. Any other shape has no extent and is measured from its centre.
        var half = shape switch
        {
            BoxShape box => box.Size / 2,
            CapsuleShape capsule => new Vector3(capsule.Radius),
            SphereShape sphere => new Vector3(sphere.Radius),
            _ => Vector3.Zero,
        };
        // Turns each half axis and adds the absolute parts, giving the upright rectangle that
        // encloses the turned shape. Half extents of 2 by 1 become 1 by 2 after a quarter turn and
        // about 2.12 by 2.12 at 45 degrees, so for slanted boxes the measured gap can be smaller
        // than the real one, never larger.
        var x = Vector3.Abs(o.TransformDirection(new Vector3(half.X, 0, 0)));
        var z = Vector3.Abs(o.TransformDirection(new Vector3(0, 0, half.Z)));
        return (new Vector2(center.X, center.Z), new Vector2(x.X + z.X, x.Z + z.Z));
    }
}
