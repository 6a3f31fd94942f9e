/*
 * Checks how pushes at a point, torques and rotation locks change a body's linear and angular
 * velocity, and that a ray can skip a chosen body. Most tests take a ball from FloatingBall, apply
 * their input through its body, advance the world so that it takes effect, and compare with
 * hand-worked figures. Those figures rest on the 2 kg mass, the inertia constant and a 0.02 s
 * step.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>Pushes at a point, torques, rotation locks and point velocity, on a floating ball of 2 kg and radius 0.5.</summary>
public class ForceAtPointTests
{
    // A solid ball: 2/5 · m · r² = 0.2 kg·m².
    private const float Inertia = 0.2f;

    /// <summary>
    /// Gravity and angular drag are off so that the applied push or torque alone accounts for the
    /// velocities measured. The world has already run one step when the ball is returned.
    /// </summary>
    private static (TestWorld World, SceneObject Ball) FloatingBall(RotationAxes frozen = RotationAxes.None)
    {
        var world = TestWorld.Create();
        var ball = Ball(world, new Vector3(0, 5, 0), setup: b =>
        {
            b.UseGravity = false;
            b.Mass = 2f;
            b.AngularDrag = 0f;
            b.FrozenRotation = frozen;
        });
        Steps(world, 1);
        return (world, ball);
    }

    /// <summary>
    /// The second value is the impulse in N·s that 10 units amount to in that mode. Acceleration,
    /// for example, gives 10 · 2 kg · 0.02 s = 0.4, hence 0.4 / 2 = 0.2 m/s forward and, with a 1 m
    /// lever, 0.4 / 0.2 = 2 rad/s about -Y.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]          // 10 N over one 0.02 s step
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 20f)]  // counted as 10 m/s on the 2 kg
    [InlineData(ForceMode.Acceleration, 0.4f)]
    public void A_push_off_the_centre_moves_the_ball_and_turns_it_by_the_lever(ForceMode mode, float impulse)
    {
        var (world, ball) = FloatingBall();

        // 1 m to the right of the centre, pushing forward: a turn about −Y.
        Body(ball).AddForceAtPosition(new Vector3(0, 0, 10), ball.Position + Vector3.UnitX, mode);
        Steps(world, 1);

        var body = Body(ball);
        Assert.Equal(impulse / 2f, body.Velocity.Z, 0.001f);
        Assert.Equal(-impulse / Inertia, body.AngularVelocity.Y, 0.01f);
        Assert.Equal(0f, body.AngularVelocity.X, 0.001f);
    }

    [Fact]
    public void A_push_through_the_centre_does_not_turn_the_ball()
    {
        var (world, ball) = FloatingBall();

        Body(ball).AddForceAtPosition(new Vector3(3, 0, 4), ball.Position, ForceMode.Impulse);
        Steps(world, 1);

        Assert.Equal(Vector3.Zero, Body(ball).AngularVelocity);
        // The push has length 5, from its 3 and 4 sides, so 5 N·s on 2 kg gives 2.5 m/s.
        Assert.Equal(2.5f, Body(ball).Velocity.Length(), 0.001f);
    }

    /// <summary>
    /// Force and Impulse are divided by the inertia, so 1 N·m·s gives 1 / 0.2 = 5 rad/s.
    /// VelocityChange and Acceleration set the spin directly, the latter scaled by the step: 1 ·
    /// 0.02 = 0.02.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 1 N·m over one step through the inertia
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 1f)]   // whatever the inertia
    [InlineData(ForceMode.Acceleration, 0.02f)]
    public void A_torque_spins_the_ball_by_its_mode(ForceMode mode, float spin)
    {
        var (world, ball) = FloatingBall();

        Body(ball).AddTorque(new Vector3(1, 0, 0), mode);
        Steps(world, 1);

        Assert.Equal(spin, Body(ball).AngularVelocity.X, 0.001f);
        Assert.Equal(Vector3.Zero, Body(ball).Velocity);
    }

    [Theory]
    [InlineData(RotationAxes.X)]
    [InlineData(RotationAxes.Y)]
    [InlineData(RotationAxes.Z)]
    [InlineData(RotationAxes.X | RotationAxes.Z)]
    [InlineData(RotationAxes.All)]
    public void A_frozen_axis_takes_no_spin_and_the_others_still_do(RotationAxes frozen)
    {
        var (world, ball) = FloatingBall(frozen);

        Body(ball).AddTorque(new Vector3(1, 1, 1), ForceMode.VelocityChange);
        // The lever (1, 1, 0) crossed with the push gives (1, -1, 0), or (5, -5, 0) rad/s after
        // the inertia. Added to the torque's (1, 1, 1) that makes (6, -4, 1), so no free axis
        // cancels to zero and passes for a frozen one.
        Body(ball).AddForceAtPosition(new Vector3(0, 0, 1), ball.Position + new Vector3(1, 1, 0), ForceMode.Impulse);
        Steps(world, 3);

        var spin = Body(ball).AngularVelocity;
        // Comparing two booleans tests both directions: a frozen axis must stay still and a free
        // one must spin.
        Assert.Equal((frozen & RotationAxes.X) != 0, MathF.Abs(spin.X) < 1e-4f);
        Assert.Equal((frozen & RotationAxes.Y) != 0, MathF.Abs(spin.Y) < 1e-4f);
        Assert.Equal((frozen & RotationAxes.Z) != 0, MathF.Abs(spin.Z) < 1e-4f);
    }

    [Fact]
    public void FreezeRotation_is_all_three_axes()
    {
        var body = new PhysicsBody { FreezeRotation = true };
        Assert.Equal(RotationAxes.All, body.FrozenRotation);
        // With two axes locked FreezeRotation reads false, as it stands for the full set. Setting
        // it to false then clears these individually chosen locks too.
        body.FrozenRotation = RotationAxes.X | RotationAxes.Y;
        Assert.False(body.FreezeRotation);
        body.FreezeRotation = false;
        Assert.Equal(RotationAxes.None, body.FrozenRotation);
    }

    [Fact]
    public void Point_velocity_adds_the_spin_at_the_lever()
    {
        var (world, ball) = FloatingBall();
        var body = Body(ball);
        body.Velocity = new Vector3(1, 0, 0);
        body.AngularVelocity = new Vector3(0, 2, 0);
        Steps(world, 1);

        // Read after the step, because the ball has drifted along +X and the levers must be
        // measured from where its centre is now.
        var centre = ball.Position;
        Assert.Equal(new Vector3(1, 0, 0), body.GetPointVelocity(centre));
        // ω × r: 2 about +Y at 1 m along +Z moves that point along +X at 2 m/s.
        var ahead = body.GetPointVelocity(centre + Vector3.UnitZ);
        Assert.Equal(3f, ahead.X, 0.001f);
        // At 1 m along +X the same spin moves the point along -Z, since ω × r = (0, 2, 0) × (1, 0,
        // 0) = (0, 0, -2).
        var right = body.GetPointVelocity(centre + Vector3.UnitX);
        Assert.Equal(-2f, right.Z, 0.001f);
    }

    [Fact]
    public void A_ray_told_to_ignore_a_body_passes_out_of_its_shapes_to_the_floor()
    {
        var world = TestWorld.Create();
        Floor(world);
        var box = Box(world, new Vector3(0, 2, 0), new Vector3(2, 2, 2), b => b.UseGravity = false);
        Steps(world, 1);
        var physics = world.Runtime.Physics;

        // The ray starts inside the box and still reports it, which shows that the ignore argument
        // in the next cast is what lets the ray through.
        Assert.True(physics.Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, 10f, out var own));
        Assert.Equal(box, own.Object);
        Assert.True(physics.Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, 10f, out var past, Body(box)));
        Assert.Equal("floor", past.Object.Name);
        Assert.Equal(2f, past.Distance, 0.01f);
    }
}
