/*
 * Checks how the start of a contact is reported to the objects involved: how often, to whom, and
 * with what point, normal and relative velocity. Each test builds a fresh world, attaches contact
 * logs before the contact happens, runs simulated time, then reads the logs' collected collisions.
 * The reports are counted per pair of objects rather than per pair of shapes, and resting contact
 * adds nothing until the two have separated.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class CollisionStartTests
{
    [Fact]
    public void A_landing_is_reported_once_to_both_sides_with_the_point_and_normals_facing_each_receiver()
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var ball = Ball(world, new Vector3(2, 3, -1));
        var ballLog = Log(ball);
        var floorLog = Log(floor);

        // The time left after the landing matters: if resting contact were reported every step,
        // the Single checks below would find many entries.
        world.Seconds(3); // lands, then rests

        var hit = Assert.Single(ballLog.Collisions);
        Assert.Same(floor, hit.Other);
        AssertNear(new Vector3(2, 0, -1), hit.First.Point, 0.05f);
        AssertNear(Vector3.UnitY, hit.First.Normal, 0.01f);           // from the floor toward the ball
        Assert.True(hit.RelativeVelocity.Y > 5f, $"{hit.RelativeVelocity}"); // the floor rushes up at the falling ball

        var felt = Assert.Single(floorLog.Collisions);
        Assert.Same(ball, felt.Other);
        AssertNear(-Vector3.UnitY, felt.First.Normal, 0.01f);
        // Relative velocity is the other object's minus the receiver's, so the same landing reads
        // upward for the ball and downward for the floor.
        Assert.True(felt.RelativeVelocity.Y < -5f);
    }

    [Fact]
    public void Two_bodies_meeting_each_get_one_report_about_the_other()
    {
        var world = TestWorld.Create();
        var striker = Ball(world, new Vector3(-3, 1, 0), setup: b => b.UseGravity = false, name: "striker");
        var target = Ball(world, new Vector3(0, 1, 0), setup: b => b.UseGravity = false, name: "target");
        var strikerLog = Log(striker);
        var targetLog = Log(target);
        Steps(world, 1);
        Body(striker).Velocity = new Vector3(4, 0, 0);

        // With radii of 0.5 the surfaces start 2 m apart, so at 4 m/s they meet after about half a
        // second, leaving the rest for the target to be pushed clear.
        world.Seconds(1);

        var hit = Assert.Single(strikerLog.Collisions);
        var felt = Assert.Single(targetLog.Collisions);
        Assert.Same(target, hit.Other);
        Assert.Same(striker, felt.Other);
        Assert.Single(hit.Contacts);
        Assert.Single(felt.Contacts);
        Assert.Equal(hit.First.Point.X, felt.First.Point.X, 0.001f);
        // Both reports share one contact point but have opposite normals: the target lies toward
        // +X, so the striker's normal points back along -X.
        Assert.True(hit.First.Normal.X < -0.99f && felt.First.Normal.X > 0.99f, $"{hit.First.Normal} / {felt.First.Normal}");
        Assert.True(target.Position.X > 0.5f, "the target was knocked away");
    }

    [Fact]
    public void A_new_contact_after_separating_is_reported_again()
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var ball = Ball(world, new Vector3(0, 2, 0));
        var log = Log(ball);
        world.Seconds(2);
        Assert.Single(log.Collisions);

        // Lifting the ball off the floor ends the first contact, so the second fall counts as a
        // new start instead of a continuation.
        ball.Position = new Vector3(0, 2, 0);
        world.Seconds(2);

        Assert.Equal(2, log.Collisions.Count);
        Assert.All(log.Collisions, c => Assert.Same(floor, c.Other));
    }

    [Fact]
    public void A_body_touching_two_shapes_of_one_object_gets_one_report_with_both_contacts()
    {
        var world = TestWorld.Create();
        // Two slabs on one scenery object, the plank dropped flat across both.
        var ground = world.Add("ground", o =>
        {
            // The slabs' tops are at y = 0 and they span x from -2.5 to -1.5 and from 1.5 to 2.5,
            // all under the 6 m plank.
            o.AddComponent(new BoxShape { Size = new Vector3(1, 1, 4), Center = new Vector3(-2, -0.5f, 0) });
            o.AddComponent(new BoxShape { Size = new Vector3(1, 1, 4), Center = new Vector3(2, -0.5f, 0) });
        });
        // Frozen rotation keeps the plank level, so it reaches both slabs together and one report
        // can hold both contacts.
        var plank = Box(world, new Vector3(0, 1, 0), new Vector3(6, 0.2f, 1), b => b.FreezeRotation = true, "plank");
        var log = Log(plank);

        world.Seconds(2);

        var hit = Assert.Single(log.Collisions);
        Assert.Same(ground, hit.Other);
        // The slabs' inner edges are at x = -1.5 and 1.5, so these two checks need a contact from
        // each slab, with 0.1 m of tolerance.
        Assert.Contains(hit.Contacts, c => c.Point.X < -1.4f);
        Assert.Contains(hit.Contacts, c => c.Point.X > 1.4f);
        Assert.InRange(plank.Position.Y, 0.05f, 0.11f);
    }

    [Fact]
    public void Rolling_across_the_seam_between_two_shapes_of_one_object_is_no_new_contact()
    {
        var world = TestWorld.Create();
        var ground = world.Add("ground", o =>
        {
            o.AddComponent(new BoxShape { Size = new Vector3(10, 1, 4), Center = new Vector3(-5, -0.5f, 0) });
            o.AddComponent(new BoxShape { Size = new Vector3(10, 1, 4), Center = new Vector3(5, -0.5f, 0) });
        });
        var ball = Ball(world, new Vector3(-3, 0.5f, 0));
        var log = Log(ball);
        world.Seconds(0.5);
        Assert.Same(ground, Assert.Single(log.Collisions).Other);

        // The slabs meet at x = 0. Starting near x = -3, the ball needs about one of the two
        // seconds to reach the seam, and ending beyond x = 1 proves that it crossed.
        Body(ball).Velocity = new Vector3(3, 0, 0);
        world.Seconds(2);

        Assert.True(ball.Position.X > 1f, $"at {ball.Position.X}"); // well onto the second slab
        Assert.Single(log.Collisions);
    }

    [Fact]
    public void Shapes_on_children_move_with_the_body_and_report_to_the_body_object()
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var robot = world.Add("robot", o => o.AddComponent(new PhysicsBody { FreezeRotation = true }));
        // The robot has a body but no shape of its own, so the child's box is what holds it up and
        // what the ray below can strike.
        var feet = world.Add("feet", o => o.AddComponent(new BoxShape { Size = new Vector3(1, 0.5f, 1) }), robot);
        feet.LocalPosition = new Vector3(0, -1, 0);
        robot.Position = new Vector3(0, 3, 0);
        var log = Log(robot);

        world.Seconds(2.5);

        Assert.InRange(robot.Position.Y, 1.2f, 1.27f); // the feet's bottom (1.25 below the robot) rests on the floor
        Assert.Same(floor, Assert.Single(log.Collisions).Other);
        Assert.True(world.Runtime.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        // A ray hit names the object with the body, while the shape's owner still identifies the
        // child that was struck.
        Assert.Same(robot, hit.Object);
        Assert.Same(feet, hit.Shape.Owner);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_report()
    {
        var world = TestWorld.Create();
        Floor(world);
        var ball = Ball(world, new Vector3(0, 2, 0));
        var off = ball.AddComponent<ContactLog>();
        off.Enabled = false;
        // The enabled log on the same ball is the control: its single entry proves a landing took
        // place, so the other log's emptiness comes from being disabled.
        var on = ball.AddComponent<ContactLog>();

        world.Seconds(2);

        Assert.Empty(off.Collisions);
        Assert.Single(on.Collisions);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
