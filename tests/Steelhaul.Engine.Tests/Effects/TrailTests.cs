/*
 * Checks when a trail adds points, when it drops them and how wide it is drawn. Create puts a
 * TrailEffect on an object in a test world, and Fly moves that object and runs a frame after each
 * move, so the trail samples every new position. The tests then compare the stored points, oldest
 * first, with positions worked out from the step length.
 */
using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Effects;

public class TrailTests
{
    private static (TestWorld world, TrailEffect trail) Create(Action<TrailEffect> setup)
    {
        TrailEffect trail = null!;
        var world = TestWorld.Create(s =>
        {
            // These defaults keep age and the point limit out of the way in short flights; setup
            // runs afterwards, so a test overrides just the value it is about.
            trail = new TrailEffect { Time = 10f, MinVertexDistance = 0.1f, MaxPoints = 256 };
            setup(trail);
            s.CreateObject("Rocket").AddComponent(trail);
        });
        return (world, trail);
    }

    private static void Fly(TestWorld world, TrailEffect trail, int frames, float step)
    {
        for (int i = 0; i < frames; i++)
        {
            // Moving before the frame means the first point lies at one step, not at the origin.
            trail.Owner.Position += new Vector3(0, 0, step);
            world.Frame();
        }
    }

    [Theory]
    [InlineData(0.06f, 0.1f, 20, 10)] // every other frame
    [InlineData(0.2f, 0.1f, 20, 20)]  // every frame
    [InlineData(0.04f, 0.1f, 20, 7)]  // every third frame
    [InlineData(0f, 0.1f, 20, 1)]     // standing still: just where it stands
    public void A_point_is_added_each_time_the_object_has_moved_far_enough(float step, float minDistance, int frames, int expected)
    {
        var (world, trail) = Create(t => t.MinVertexDistance = minDistance);
        // With steps of 0.06 the gap reaches 0.12 every second frame, so frames 1, 3 … 19 add 10
        // points. With 0.04 it takes three frames, so 1, 4 … 19 add 7.
        Fly(world, trail, frames, step);

        var points = trail.Points;
        Assert.Equal(expected, points.Count);
        Assert.Equal(step, points[0].Position.Z, 4);
        for (int i = 1; i < points.Count; i++)
            Assert.True(Vector3.Distance(points[i - 1].Position, points[i].Position) >= minDistance - 1e-5f, $"points {i - 1} and {i} too close");
    }

    [Fact]
    public void Points_expire_after_the_trail_time()
    {
        var (world, trail) = Create(t => t.Time = 0.25f);
        Fly(world, trail, 60, 0.2f);
        double now = world.Runtime.Time.Time;

        var oldest = trail.Points[0];
        // A point is added each frame, so the oldest survivor can be up to a frame younger than
        // the limit; half a frame more is allowed as margin.
        Assert.InRange(now - oldest.BirthTime, 0.25 - 1.5 / 60, 0.25);
        foreach (var p in trail.Points) Assert.True(now - p.BirthTime <= 0.25);

        // Parked for longer than the trail time: only where it stands is left.
        world.Seconds(0.5);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(trail.Owner.Position, trail.Points[0].Position);
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_points()
    {
        var (world, trail) = Create(t => t.MaxPoints = 8);
        Fly(world, trail, 20, 0.2f);
        var points = trail.Points;
        Assert.Equal(8, points.Count);
        // All 20 moves exceed the minimum distance and add a point; the last 8 are those of moves
        // 13 to 20.
        Assert.Equal(13 * 0.2f, points[0].Position.Z, 3);
        Assert.Equal(20 * 0.2f, points[7].Position.Z, 3);
    }

    [Fact]
    public void A_disabled_trail_adds_no_points_and_switching_it_off_clears_it()
    {
        var (world, trail) = Create(t => t.Enabled = false);
        Fly(world, trail, 10, 0.2f);
        Assert.Equal(0, trail.PointCount);

        trail.Enabled = true;
        Fly(world, trail, 10, 0.2f);
        Assert.Equal(10, trail.PointCount);
        Assert.Equal(2.2f, trail.Points[0].Position.Z, 3); // starts fresh where it was switched on

        trail.Enabled = false;
        // The points go as soon as Enabled is set to false, with no frame in between.
        Assert.Equal(0, trail.PointCount);
        Fly(world, trail, 5, 0.2f);
        Assert.Equal(0, trail.PointCount);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Width_narrows_from_the_newest_to_the_oldest_end(float age01, float width)
    {
        var trail = new TrailEffect { StartWidth = 0.5f, EndWidth = 0f };
        // The width is a straight blend, so 0.5 gives 0.25, and an age beyond 1 is held at the end
        // width.
        Assert.Equal(width, trail.WidthAt(age01), 5);
    }
}
