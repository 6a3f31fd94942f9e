/*
 * Checks how physics bodies and their scene objects stay in step: falling, resting, switching to
 * kinematic, freezing rotation and being placed by hand. The Floor, Ball, Box and Body helpers of
 * PhysicsRig build the scene, world.Seconds or world.Frames runs it, and the object's Position and
 * Rotation are then read back. Resting heights are given as ranges, since a settled contact may
 * sink or hover slightly. A ball or unit box lying flat has its centre about 0.5 above the floor.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_falling_body_lands_on_a_static_box_and_rests_on_it()
    {
        var world = TestWorld.Create();
        Floor(world);
        var ball = Ball(world, new Vector3(1, 3, 2));

        world.Seconds(0.3);
        Assert.InRange(ball.Position.Y, 1.5f, 2.7f); // falling, and the object follows its body

        world.Seconds(2.5);
        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
        Assert.Equal(1f, ball.Position.X, 0.01f);
        Assert.Equal(2f, ball.Position.Z, 0.01f);
        Assert.True(Body(ball).Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Without_gravity_a_body_floats_where_it_was_put()
    {
        var world = TestWorld.Create();
        // The floor is there to catch the ball if gravity did act on it.
        Floor(world);
        var ball = Ball(world, new Vector3(0, 3, 0), setup: b => b.UseGravity = false);

        world.Seconds(1);

        Assert.Equal(3f, ball.Position.Y, 0.001f);
    }

    // Jitter's world is made on a worker from the first queued body; gravity set meanwhile must still hold.
    [Fact]
    public void Gravity_set_before_the_first_step_is_the_gravity_bodies_fall_by()
    {
        var world = TestWorld.Create();
        var ball = Ball(world, new Vector3(0, 3, 0));
        // The ball has to be created before this line, as the case under test is gravity changed
        // while a body is already queued.
        world.Runtime.Physics.Gravity = new Vector3(0, 9.81f, 0);

        world.Seconds(0.5);

        // Upward gravity lifts the ball by about ½ · 9.81 · 0.5² = 1.2 m, to about 4.2; gravity
        // left pointing down would put it below 3.
        Assert.True(ball.Position.Y > 3.5f, $"at {ball.Position.Y}");
    }

    [Fact]
    public void A_body_switched_to_kinematic_stops_falling_and_falls_again_when_switched_back()
    {
        var world = TestWorld.Create();
        Floor(world);
        var ball = Ball(world, new Vector3(0, 4, 0));
        world.Seconds(0.3);

        Body(ball).IsKinematic = true;
        world.Frame();
        // Read after one frame, so the height is the one at which the switch has taken effect.
        float held = ball.Position.Y;
        world.Seconds(1);
        Assert.Equal(held, ball.Position.Y, 0.001f);
        Assert.Equal(Vector3.Zero, Body(ball).Velocity);

        Body(ball).IsKinematic = false;
        world.Seconds(2);
        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tilted_box_keeps_its_rotation_when_frozen_and_tips_flat_when_free(bool freeze)
    {
        var world = TestWorld.Create();
        Floor(world);
        var tilt = Mathx.Euler(0, 0, 30);
        var box = Box(world, new Vector3(0, 2, 0), Vector3.One, b => b.FreezeRotation = freeze);
        // Turned before the first frame, so the box starts its fall already tilted.
        box.Rotation = tilt;

        world.Seconds(3);

        float turned = AngleBetween(box.Rotation, tilt);
        if (freeze)
        {
            Assert.True(turned < 0.1f, $"turned {turned}°");
            // A unit box held at 30° rests with its centre at 0.5 · (cos 30° + sin 30°) = 0.68,
            // above the 0.5 of a flat one.
            Assert.InRange(box.Position.Y, 0.5f, 0.75f); // resting on a corner
        }
        else
        {
            Assert.True(turned > 20f, $"turned only {turned}°");
            Assert.InRange(box.Position.Y, 0.45f, 0.52f); // resting on a face
        }
    }

    [Fact]
    public void Placing_the_object_directly_moves_its_body()
    {
        var world = TestWorld.Create();
        Floor(world);
        var ball = Ball(world, new Vector3(0, 0.5f, 0));
        world.Seconds(1);

        ball.Position = new Vector3(5, 3, 0);
        // Two frames let the placement reach the body while the ball has hardly begun to fall. The
        // object follows its body, so a placement the body missed would show as x near 0.
        world.Frames(2);
        Assert.Equal(5f, ball.Position.X, 0.01f);
        Assert.InRange(ball.Position.Y, 2.9f, 3f);

        world.Seconds(2);
        Assert.InRange(ball.Position.Y, 0.45f, 0.52f); // and it falls from there
        Assert.Equal(5f, ball.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)] // both in one placement
    public void A_body_whose_object_is_moved_or_turned_is_found_where_it_now_lies(bool move, bool turn)
    {
        var world = TestWorld.Create();
        // There is no floor in this scene, so a ray that misses the bar hits nothing at all.
        var bar = Box(world, new Vector3(0, 1, 0), new Vector3(6, 0.2f, 0.2f), b => b.IsKinematic = true, name: "bar");
        world.Seconds(2);
        Assert.True(Body(bar).IsSleeping); // so only the placement itself can bring its place in the tree up to date

        var at = move ? new Vector3(0, 1, 5) : new Vector3(0, 1, 0);
        if (move) bar.Position = at;
        if (turn) bar.Rotation = Mathx.Euler(0, 90, 0);
        world.Frames(2);

        // The bar now reaches 3 m along z from its middle when turned, along x when not; casts see it only there.
        var physics = world.Runtime.Physics;
        var along = turn ? Vector3.UnitZ : Vector3.UnitX;
        var across = turn ? Vector3.UnitX : Vector3.UnitZ;
        // The bar reaches 3 m from its middle, so a ray 2.5 m along it strikes. It comes down from
        // 3 m above and is 5 m long, enough to pass right through the bar's height.
        Assert.True(physics.Raycast(at + along * 2.5f + Vector3.UnitY * 3, -Vector3.UnitY, 5f, out var hit));
        Assert.Same(bar, hit.Object);
        // The bar is 0.1 m to either side, so 2.5 m across is clear. When the bar was just turned,
        // this is where it used to lie, so a hit would mean a stale place.
        Assert.False(physics.Raycast(at + across * 2.5f + Vector3.UnitY * 3, -Vector3.UnitY, 5f, out _));
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // The dot product is the cosine of half the angle: 30° apart gives cos 15° = 0.966. The
        // absolute value treats a quaternion and its negative as equal, and the limit of 1 keeps
        // rounding from making Acos return NaN.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
    }
}
