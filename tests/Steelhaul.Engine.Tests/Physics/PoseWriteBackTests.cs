/*
 * Compares an object's pose with that of its Jitter body, step by step, to check the exchange
 * between the two in both directions. The first test lets a ball tumble under a turned, scaled
 * parent, makes one edit and looks for it in the body and in a raycast. The second repeats an
 * earlier rotation after the body has spun away from it. The third counts Placements while a
 * walker moves itself and rewrites the same facing, which must not count as an edit.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>
/// A body's pose goes to its object after each step and comes back from it before the next. Under a turned, scaled
/// parent the object must read back exactly what the body holds, or an untouched body is placed again every step;
/// and every real edit (a turn, a move above it, a new parent) must still reach the body.
/// </summary>
public class PoseWriteBackTests
{
    /// <summary>
    /// None is the control case: it goes through the same checks with no edit made.
    /// </summary>
    public enum Edit { None, Turned, Moved, ParentMoved, Reparented }

    [Theory]
    [InlineData(Edit.None)]
    [InlineData(Edit.Turned)]
    [InlineData(Edit.Moved)]
    [InlineData(Edit.ParentMoved)]
    [InlineData(Edit.Reparented)]
    public void A_tumbling_body_under_a_turned_parent_reads_back_exactly_and_follows_every_edit(Edit edit)
    {
        var world = TestWorld.Create();
        var holder = world.Add("holder");
        // The turn, offset and scale are uneven so that converting a pose to the parent's space
        // and back has rounding to lose, which the exact comparison below would reveal.
        holder.SetPose(new Vector3(3.1f, 0.7f, -2.3f), Mathx.Euler(0, 37, 0));
        holder.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        var other = world.Add("other");
        other.SetPose(new Vector3(-20, 5, 9), Mathx.Euler(0, -71, 0));
        var ball = world.Add("ball", x =>
        {
            var body = x.AddComponent<PhysicsBody>();
            // With no gravity and no angular drag the ball keeps drifting and spinning, so each of
            // the 40 steps has a new pose to write back.
            body.UseGravity = false;
            body.AngularDrag = 0;
            x.AddComponent(new SphereShape { Radius = 0.4f });
        }, holder);
        ball.LocalPosition = new Vector3(0.3f, 1.9f, 0.6f);
        var body = Body(ball);
        body.Velocity = new Vector3(0.37f, -0.11f, 0.53f);
        body.AngularVelocity = new Vector3(0.9f, 2.3f, -0.4f);

        for (int i = 0; i < 40; i++)
        {
            Steps(world, 1);
            var rb = body.JitterBody!;
            // Compared without tolerance on purpose: a difference in the last bit would look like
            // an edit and place the body again.
            Assert.Equal(rb.Position.ToNumerics(), ball.Position);
            Assert.Equal(Quaternion.Normalize(rb.Orientation.ToNumerics()), ball.Rotation);
        }

        var before = ball.Position;
        var facing = ball.Rotation;
        var turn = Mathx.Euler(10, 50, -20);
        switch (edit)
        {
            case Edit.Turned: ball.Rotation = turn; break;
            case Edit.Moved: ball.Position += new Vector3(2, 0, -1); break;
            case Edit.ParentMoved: holder.Position += new Vector3(0, 0, 4); break;
            // Keeps the local pose, so the ball jumps to the matching place under the other
            // parent, far from where it was.
            case Edit.Reparented: ball.SetParent(other, keepWorldPose: false); break;
        }
        // Read after the edit, so moving or changing the parent is covered by the object's
        // resulting world position.
        var wanted = ball.Position;
        if (edit == Edit.Turned) Assert.Equal(before, wanted); // a turn alone leaves the position's very bits
        if (edit == Edit.Moved) Assert.Equal(facing, ball.Rotation); // and a move the rotation's
        // Stops the ball, so the coming step applies the edit without also carrying the body away
        // from the wanted pose.
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = Vector3.Zero;
        Steps(world, 1);

        var placed = body.JitterBody!;
        Assert.True(Vector3.Distance(wanted, placed.Position.ToNumerics()) < 1e-4f, $"{wanted} against {placed.Position}");
        // The absolute value is needed because q and -q are the same rotation. A limit of 0.9999
        // allows about 1.6 degrees of difference.
        if (edit == Edit.Turned)
            Assert.True(MathF.Abs(Quaternion.Dot(turn, placed.Orientation.ToNumerics())) > 0.9999f);
        // Shows that queries find the shape at the new place too, and not just that the body's
        // numbers changed.
        Assert.True(world.Runtime.Physics.Raycast(wanted + Vector3.UnitY * 3, -Vector3.UnitY, 5f, out var hit));
        Assert.Same(ball, hit.Object);
    }

    [Fact]
    public void A_turn_asked_again_after_the_body_spun_away_from_it_still_reaches_the_body()
    {
        var world = TestWorld.Create();
        var holder = world.Add("holder");
        holder.SetPose(new Vector3(1, 2, 3), Mathx.Euler(0, 37, 0));
        var box = world.Add("box", x =>
        {
            x.AddComponent<PhysicsBody>().UseGravity = false;
            x.AddComponent(new BoxShape { Size = new Vector3(2, 0.5f, 0.5f) });
        }, holder);
        var body = Body(box);
        var turn = Mathx.Euler(0, 20, 0);

        box.Rotation = turn;
        Steps(world, 1);
        body.AngularVelocity = new Vector3(0, 3, 0);
        // Ten steps at 3 rad/s turn the box by up to 0.6 rad, about 34 degrees, and cos(0.3) =
        // 0.955 is well under the 0.99 checked below.
        Steps(world, 10);
        body.AngularVelocity = Vector3.Zero;
        Steps(world, 1);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, body.JitterBody!.Orientation.ToNumerics())) < 0.99f); // spun away

        // The value is the same as the one written at the start, so comparing it with the last
        // requested turn would wrongly find no change. It has to be judged against where the body
        // is now.
        box.Rotation = turn;
        Steps(world, 1);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, body.JitterBody!.Orientation.ToNumerics())) > 0.9999f);
    }

    [Theory]
    [InlineData(90f, 0f, -1f)]
    [InlineData(270f, 0f, 1f)]
    [InlineData(37f, 1f, 0.4f)]
    public void A_body_walked_under_a_turned_post_facing_one_way_is_not_placed_again_every_step(float postYaw, float lookX, float lookZ)
    {
        var world = TestWorld.Create();
        var post = world.Add("post");
        post.SetPose(new Vector3(3.1f, 0, -2.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, postYaw * Mathx.Deg2Rad));
        var walker = world.Add("walker", x =>
        {
            x.AddComponent<PhysicsBody>().IsKinematic = true;
            x.AddComponent(new SphereShape { Radius = 0.4f });
            x.AddComponent(new Walker { Facing = Mathx.LookRotation(new Vector3(lookX, 0, lookZ)) });
        }, post);
        Steps(world, 10);
        var start = walker.Position;
        // Taken after ten steps, so placements made while the walker joins and first turns are not
        // counted.
        long placed = world.Runtime.Physics.Placements;

        Steps(world, 50);

        Assert.Equal(placed, world.Runtime.Physics.Placements);
        // Guards against passing because nothing moved: 50 steps are one second, and the walker's
        // speed is about 1.66 units a second.
        Assert.True(Vector3.Distance(start, walker.Position) > 1f, "it walked on");
    }

    /// <summary>Walks its body on through MovePosition and faces the same way every frame, as a patrolling soldier does.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// A rotation in world space, so under the turned post it must be converted to a local one
        /// each time it is written.
        /// </summary>
        public Quaternion Facing;

        protected override void OnFrame()
        {
            var body = GetComponent<PhysicsBody>()!;
            // Builds on the move still waiting, if there is one. Starting from Owner.Position
            // would lose the distance of earlier frames whenever several frames pass before a
            // step.
            body.MovePosition((body.PendingMove ?? Owner.Position) + new Vector3(1.5f, 0, 0.7f) * Runtime.Time.DeltaTime);
            Owner.Rotation = Facing;
        }
    }
}
