/*
 * Checks how each force mode turns the same push into speed, and that a kinematic body does not
 * respond to one. A push takes effect when the world next steps, so velocities are read after
 * stepping.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

public class ForceModeTests
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N over one 0.02 s step on 2 kg
    [InlineData(ForceMode.Impulse, 5f)]           // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]   // whatever the mass
    [InlineData(ForceMode.Acceleration, 0.2f)]    // 10 m/s² for one step
    public void Each_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expectedSpeed)
    {
        var world = TestWorld.Create();
        var ball = Ball(world, new Vector3(0, 5, 0), setup: b =>
        {
            // Without gravity and with a mass other than 1, modes that divide by mass give
            // different speeds from those that do not.
            b.UseGravity = false;
            b.Mass = 2f;
        });
        Steps(world, 1);

        Body(ball).AddForce(new Vector3(10, 0, 0), mode);
        Steps(world, 1);

        Assert.Equal(expectedSpeed, Body(ball).Velocity.X, 0.001f);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces()
    {
        var world = TestWorld.Create();
        var ball = Ball(world, new Vector3(0, 5, 0), setup: b => b.IsKinematic = true);
        Steps(world, 1);

        // VelocityChange ignores mass, so a body that responded would travel about 5 m in these
        // five steps.
        Body(ball).AddForce(new Vector3(0, 0, 50), ForceMode.VelocityChange);
        Steps(world, 5);

        Assert.Equal(Vector3.Zero, Body(ball).Velocity);
        Assert.Equal(0f, ball.Position.Z, 0.0001f);
    }
}
