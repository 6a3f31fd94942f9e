/*
 * Checks that bodies and shapes enter, change in and leave the physics world along with their
 * components, objects and scene. The tests alter something between frames, let the world run on,
 * and then look at the outcome from two sides: where a body ends up, and what a raycast or the
 * body and shape counts report. The frames in between matter, since they give physics the chance
 * to take up the change. A resting height near 0.5 recurs because the balls have radius 0.5 and
 * the crates are one unit high.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class ShapeLifecycleTests
{
    public enum Removal { DisableShape, DestroyShape, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableShape)]
    [InlineData(Removal.DestroyShape)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void A_removed_floor_stops_holding_the_ball_and_stops_being_hit(Removal how)
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var ball = Ball(world, new Vector3(0, 0.5f, 0));
        // Lets the ball settle first, so the removal must also set a body moving that was at rest
        // on the floor.
        world.Seconds(1);

        var shape = floor.GetComponent<BoxShape>()!;
        switch (how)
        {
            case Removal.DisableShape: shape.Enabled = false; break;
            case Removal.DestroyShape: world.Runtime.Destroy(shape); break;
            case Removal.DeactivateObject: floor.SetActive(false); break;
            case Removal.DestroyObject: world.Runtime.Destroy(floor); break;
        }
        world.Seconds(1);

        // The floor filled y = -1 to 0, so a centre below -1 has passed right through its old
        // place.
        Assert.True(ball.Position.Y < -1f, $"ball at {ball.Position.Y}");
        // Cast at x = z = 5, away from the ball's column, so the floor is what it would hit.
        Assert.False(world.Runtime.Physics.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void A_shape_enabled_again_collides_again()
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var shape = floor.GetComponent<BoxShape>()!;
        // Switched off before any frame has run, so this also covers a shape that starts out
        // disabled.
        shape.Enabled = false;
        world.Frame();
        Assert.False(world.Runtime.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 20f, out _));

        shape.Enabled = true;
        var ball = Ball(world, new Vector3(0, 2, 0));
        world.Seconds(2);

        // Aimed beside the ball, which by now lies at the origin and would be struck first by a
        // ray through the middle.
        Assert.True(world.Runtime.Physics.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(floor, hit.Object);
        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void A_disabled_body_stays_put_out_of_the_world_and_moves_again_when_enabled()
    {
        var world = TestWorld.Create();
        Floor(world);
        var ball = Ball(world, new Vector3(0, 5, 0));
        world.Seconds(0.2);
        var body = Body(ball);

        body.Enabled = false;
        // One frame passes before the height is read, so that held is the height at which the
        // disabled body stays.
        world.Frame();
        float held = ball.Position.Y;
        world.Seconds(1);
        Assert.Equal(held, ball.Position.Y);
        // The ray ends at y = 2 and the ball hangs a little under y = 5, right on its path. A miss
        // therefore means that its shape left the world together with the body.
        Assert.False(world.Runtime.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 8f, out _)); // only the floor, 10 below

        body.Enabled = true;
        world.Seconds(2);
        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void A_capsule_crouching_at_run_time_shrinks_and_keeps_standing_on_its_contact()
    {
        var world = TestWorld.Create();
        var floor = Floor(world);
        var robot = world.Add("robot", o =>
        {
            // Without frozen rotation the capsule could tip over, and the heights measured below
            // would mean nothing.
            o.AddComponent(new PhysicsBody { FreezeRotation = true });
            // Height covers the whole capsule: 2 units around a centre at y = 1 reach from the
            // object's origin up to y = 2.
            o.AddComponent(new CapsuleShape { Height = 2, Radius = 0.5f, Center = new Vector3(0, 1, 0) });
        });
        // Attached before the first step, so the first landing is recorded and a second one would
        // make the final Single fail.
        var log = Log(robot);
        world.Seconds(1);
        var physics = world.Runtime.Physics;
        Assert.True(physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var standing));
        Assert.Equal(2f, standing.Point.Y, 0.03f);

        var capsule = robot.GetComponent<CapsuleShape>()!;
        // Height and centre change together between two frames. The bottom stays at 0.5 - 1 / 2 =
        // 0 while the top drops to 1. Changing the height alone would leave the bottom at 0.5, off
        // the floor.
        capsule.Height = 1;
        capsule.Center = new Vector3(0, 0.5f, 0);
        world.Seconds(1);

        Assert.True(physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var crouched));
        Assert.Equal(1f, crouched.Point.Y, 0.03f);
        Assert.Equal(0f, robot.Position.Y, 0.03f);
        Assert.Same(floor, Assert.Single(log.Collisions).Other); // the same contact, not a new landing
    }

    [Fact]
    public void Loading_another_scene_empties_the_world()
    {
        var world = TestWorld.Create();
        Floor(world);
        Ball(world, new Vector3(0, 2, 0));
        world.Seconds(0.5);
        world.AddScene("Empty", _ => { });

        // The old scene held a floor without a body and a ball with one, so both counts below have
        // something to lose.
        world.Load("Empty");
        world.Frame();

        Assert.False(world.Runtime.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 20f, out _));
        Assert.Equal(0, world.Runtime.Physics.BodyCount);
        Assert.Equal(0, world.Runtime.Physics.ShapeCount);
    }

    [Fact]
    public void A_spawned_template_copy_gets_its_own_body()
    {
        var world = TestWorld.Create();
        Floor(world);
        var crate = Template.Build("crate", o =>
        {
            o.AddComponent(new PhysicsBody { Mass = 5 });
            o.AddComponent(new BoxShape { Size = Vector3.One });
        });

        // The copies start four units apart sideways, so they fall past each other and come to
        // rest separately on the floor.
        var a = world.Runtime.Spawn(crate, new Vector3(-2, 3, 0), Quaternion.Identity);
        var b = world.Runtime.Spawn(crate, new Vector3(2, 6, 0), Quaternion.Identity);
        world.Seconds(3);

        Assert.InRange(a.Position.Y, 0.45f, 0.52f);
        Assert.InRange(b.Position.Y, 0.45f, 0.52f);
        // Copies sharing one body could not be simulated apart, so the instances must differ.
        Assert.NotSame(Body(a), Body(b));
        Assert.Equal(2, world.Runtime.Physics.BodyCount); // the template's own body never joins
    }
}
