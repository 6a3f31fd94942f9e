/*
 * Checks how trigger shapes report and that they hold nothing up. Each test builds a fresh world,
 * attaches logs to the objects of interest where reports matter, runs simulated seconds and then
 * reads the logs or the resting height. Logs are attached before time runs, since the asserts
 * count reports from the first contact on.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Entering_a_trigger_is_reported_once_to_both_sides_and_nothing_is_pushed()
    {
        var world = TestWorld.Create();
        Floor(world);
        // Centre 1.5 and height 3 make the zone span y = 0 to 3, so a ball starting at 6 has to
        // cross its top.
        var zone = StaticBox(world, "zone", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4), trigger: true);
        var ball = Ball(world, new Vector3(0, 6, 0));
        var ballLog = Log(ball);
        var zoneLog = Log(zone);

        world.Seconds(3); // falls through the zone's top and comes to rest inside it, on the floor

        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
        Assert.Same(zone, Assert.Single(ballLog.Triggers));
        Assert.Same(ball, Assert.Single(zoneLog.Triggers));
        Assert.DoesNotContain(ballLog.Collisions, c => c.Other == zone);
    }

    [Fact]
    public void Leaving_and_coming_back_is_a_new_start()
    {
        var world = TestWorld.Create();
        var zone = StaticBox(world, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Without gravity the ball stays where it is put, so only the position changes below take
        // it out of the zone.
        var ball = Ball(world, Vector3.Zero, setup: b => b.UseGravity = false);
        var log = Log(zone);
        world.Seconds(0.5);
        Assert.Single(log.Triggers);

        // The zone reaches 1 m from the origin, so 10 is well clear. The time run before the
        // return lets the physics see the ball outside; without it there would be no leaving to
        // notice.
        ball.Position = new Vector3(10, 0, 0);
        world.Seconds(0.2);
        ball.Position = Vector3.Zero;
        world.Seconds(0.2);

        Assert.Equal(2, log.Triggers.Count);
    }

    [Fact]
    public void A_trigger_shape_on_a_body_falls_through_the_floor_and_reports_it()
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var probe = world.Add("probe", o =>
        {
            o.AddComponent<PhysicsBody>();
            o.AddComponent(new SphereShape { Radius = 0.5f, IsTrigger = true });
        });
        probe.Position = new Vector3(0, 2, 0);
        var log = Log(probe);

        world.Seconds(1.5);

        Assert.True(probe.Position.Y < -1f, $"at {probe.Position.Y}");
        Assert.Same(floor, Assert.Single(log.Triggers));
        Assert.Empty(log.Collisions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_solid_shape_turned_into_a_trigger_stops_holding_at_once(bool floorTurns)
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var crate = Box(world, new Vector3(0, 0.5f, 0), Vector3.One);
        world.Seconds(2); // resting, asleep by now

        (floorTurns ? floor : crate).GetComponent<BoxShape>()!.IsTrigger = true;
        // The crate was at rest, so the change itself has to set it moving, whichever of the two
        // shapes was turned.
        world.Seconds(1);

        Assert.True(crate.Position.Y < -1f, $"at {crate.Position.Y}");
    }
}
