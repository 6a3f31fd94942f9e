/*
 * Moves bodies with MovePosition and checks where the following fixed steps leave them, what they
 * strike and which velocity they keep. The tests build a world through PhysicsRig, run it briefly
 * so the body has stepped once, then ask for a move and call Steps, because the move is carried
 * out by the step and not by the call. Between those two calls a move is still waiting, which is
 * what the Shift test relies on.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class MovePositionTests
{
    [Fact]
    public void A_kinematic_body_arrives_at_the_next_step_and_pushes_a_dynamic_body_aside()
    {
        var world = TestWorld.Create();
        Floor(world);
        var pusher = Box(world, new Vector3(-3, 0.5f, 0), Vector3.One, b => b.IsKinematic = true, "pusher");
        var crate = Box(world, new Vector3(0, 0.5f, 0), Vector3.One, name: "crate");
        world.Seconds(0.5);

        Body(pusher).MovePosition(new Vector3(-2.9f, 0.5f, 0));
        Steps(world, 1);
        Assert.Equal(-2.9f, pusher.Position.X, 0.001f);

        // Targets run from x = -2.8 to 1.1. Both boxes are 1 wide, so the pusher meets the crate
        // at about x = -1, near i = 19, and pushes it for the rest of the loop. At the end its
        // front is at 1.6, so a crate that had been passed through and left at 0 fails the last
        // check.
        for (int i = 1; i <= 40; i++)
        {
            Body(pusher).MovePosition(new Vector3(-2.9f + i * 0.1f, 0.5f, 0));
            Steps(world, 1);
        }
        Assert.Equal(1.1f, pusher.Position.X, 0.01f);
        Assert.True(crate.Position.X > 1.5f, $"crate at {crate.Position.X}");
    }

    [Theory]
    [InlineData(0.5f, 0.8f)]   // a crate, pushed along
    [InlineData(0.05f, 2.5f)]  // a pellet, far faster than the wall is thick
    public void A_dynamic_body_moved_into_a_thin_wall_still_collides_and_stops_at_it(float radius, float stepLength)
    {
        var world = TestWorld.Create();
        var wall = StaticBox(world, "wall", new Vector3(10, 0, 0), new Vector3(0.05f, 4, 4));
        var ball = Ball(world, Vector3.Zero, radius, b => b.UseGravity = false);
        var log = Log(ball);
        Steps(world, 1);

        // Targets are absolute and go on past the contact point: 12 * 0.8 = 9.6 puts the larger
        // ball's front at 10.1, and the pellet's last target is x = 30. The pellet is asked to go
        // beyond the wall again and again, and must still be held there with a single collision
        // reported.
        for (int i = 1; i <= 12; i++)
        {
            Body(ball).MovePosition(new Vector3(i * stepLength, 0, 0));
            Steps(world, 1);
        }

        // Its front at most just touching the wall's near face at x = 9.975.
        Assert.InRange(ball.Position.X + radius, 9.9f, 9.99f);
        Assert.Same(wall, Assert.Single(log.Collisions).Other);
    }

    [Fact]
    public void A_shift_carries_a_waiting_move_along_so_the_move_goes_on_from_the_new_place()
    {
        var world = TestWorld.Create();
        var walker = Box(world, Vector3.Zero, Vector3.One, b => { b.IsKinematic = true; b.UseGravity = false; }, "walker");
        Steps(world, 1);

        Body(walker).MovePosition(new Vector3(0.1f, 0, 0));
        // The waiting target (0.1, 0, 0) has to become (0.1, 0, 2). If the shift moved the body
        // alone, the step would pull it back to z = 0.
        Body(walker).Shift(new Vector3(0, 0, 2f));
        Steps(world, 1);

        Assert.Equal(0.1f, walker.Position.X, 0.001f);
        Assert.Equal(2f, walker.Position.Z, 0.001f);
        // Further steps without a new move show that the shift is neither applied twice nor
        // undone.
        Steps(world, 3);
        Assert.Equal(2f, walker.Position.Z, 0.001f);
    }

    [Fact]
    public void The_body_keeps_its_own_velocity_through_a_move()
    {
        var world = TestWorld.Create();
        var ball = Ball(world, Vector3.Zero, setup: b => b.UseGravity = false);
        Steps(world, 1);
        Body(ball).Velocity = new Vector3(0, 0, 1);

        // Two units in one 0.02 s step amount to 100 units a second, which must not show up in
        // Velocity afterwards.
        Body(ball).MovePosition(new Vector3(2, 0, 0));
        Steps(world, 1);

        Assert.Equal(2f, ball.Position.X, 0.001f);
        Assert.Equal(new Vector3(0, 0, 1), Body(ball).Velocity);
    }

    [Fact]
    public void A_body_moved_step_after_step_and_then_left_goes_on_with_its_own_velocity_and_gravity()
    {
        var world = TestWorld.Create();
        var ball = Ball(world, Vector3.Zero);
        Steps(world, 1);
        var body = Body(ball);
        body.Velocity = new Vector3(0, 0, 1);
        float x = ball.Position.X;

        for (int i = 1; i <= 5; i++)
        {
            // The target is taken from the current position, so its height is the ball's present
            // one. The exact velocity check below also shows that gravity adds nothing to the
            // body's own velocity while it is being moved.
            body.MovePosition(ball.Position + new Vector3(0.5f, 0, 0));
            Steps(world, 1);
            Assert.Equal(x + i * 0.5f, ball.Position.X, 0.001f);
            Assert.Equal(new Vector3(0, 0, 1), body.Velocity);
        }
        // Between two moves, what the game sets or pushes is the body's own velocity, not the move's.
        body.Velocity = new Vector3(0, 0, 2);
        body.AddForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        body.MovePosition(ball.Position + new Vector3(0.5f, 0, 0));
        Steps(world, 1);
        var left = ball.Position;

        // The first step without a move. A leftover of the move would carry x on by another 0.5,
        // while the body's own velocity of 2 + 1 = 3 along z gives 3 * 0.02 = 0.06.
        Steps(world, 1);
        Assert.Equal(left.X, ball.Position.X, 0.001f);
        Assert.Equal(left.Z + 3f * 0.02f, ball.Position.Z, 0.002f);
        Assert.True(ball.Position.Y < left.Y, "gravity pulls it again");
        Assert.Equal(3f, body.Velocity.Z, 0.01f);
    }
}
