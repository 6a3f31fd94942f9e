/*
 * Checks the robot's animation controller, first as data and then playing on a robot in a small
 * world. The data tests look up parameters, layers and states by the names the game uses. The
 * others set animator parameters or play states by name, run some frames, and read the root's
 * position, the current state or the pose of an arm.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Player;

public class RobotAnimatorTests
{
    [Theory]
    [InlineData(AnimatorNames.Forward, AnimatorParameterKind.Float)]
    [InlineData(AnimatorNames.Jump, AnimatorParameterKind.Float)]
    [InlineData(AnimatorNames.JumpLeg, AnimatorParameterKind.Float)]
    [InlineData(AnimatorNames.OnGround, AnimatorParameterKind.Bool)]
    public void The_controller_has_the_parameters_the_game_sets(string name, AnimatorParameterKind kind)
    {
        var parameter = RobotAnimator.Controller().FindParameter(name);
        Assert.NotNull(parameter);
        Assert.Equal(kind, parameter!.Kind);
    }

    [Fact]
    public void Run_mode_lives_on_the_second_layer_which_starts_empty()
    {
        var c = RobotAnimator.Controller();
        Assert.Equal("Forward", c.BaseLayer.FindState("Grounded")!.Blend!.Parameter.Name);
        Assert.Equal("empty", c.Layers[1].DefaultState!.Name);
        // With no clip the state poses nothing, so the base layer shows through until run mode is
        // played.
        Assert.Null(c.Layers[1].FindState("empty")!.Clip);
        Assert.True(c.Layers[1].FindState("Robot 4 Run")!.Loop);
        // Each call builds a new controller, so changing one robot's controller cannot alter
        // another's.
        Assert.NotSame(c, RobotAnimator.Controller());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, RobotAnimator.WalkSpeed)]
    [InlineData(1f, RobotAnimator.RunSpeed)]
    public void Root_motion_walks_the_robot_forward_at_the_speed_of_its_blend(float forward, float speed)
    {
        var rig = RobotWorld.Create();
        rig.World.Seconds(0.5); // settle on the floor
        var start = rig.Robot.Root.Position;
        rig.Robot.Animator.SetFloat(AnimatorNames.Forward, forward);
        rig.World.Seconds(2);

        var moved = rig.Robot.Root.Position - start;
        // Two seconds of travel within 10 per cent. The extra 0.05 m keeps the range open at speed
        // 0, where the percentage alone would leave no width.
        Assert.InRange(moved.Z, speed * 2 * 0.9f - 0.05f, speed * 2 * 1.1f + 0.05f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
        Assert.InRange(rig.Robot.Root.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(-1f, RobotAnimator.AirborneL)]
    [InlineData(1f, RobotAnimator.AirborneR)]
    public void Leaving_the_ground_picks_the_airborne_state_by_leading_leg_and_landing_returns(float jumpLeg, string airborne)
    {
        var rig = RobotWorld.Create();
        var animator = rig.Robot.Animator;
        // The leg is set before any frame runs with OnGround false, because its sign picks the
        // state: -1 for the left one, 1 for the right.
        animator.SetFloat(AnimatorNames.JumpLeg, jumpLeg);
        animator.SetBool(AnimatorNames.OnGround, false);
        rig.World.Frames(3);
        Assert.True(animator.IsInState(airborne), animator.CurrentStateName());

        // JumpLeg keeps its value, so OnGround alone must bring the robot back to Grounded.
        animator.SetBool(AnimatorNames.OnGround, true);
        rig.World.Frames(3);
        Assert.True(animator.IsInState(AnimatorNames.Grounded), animator.CurrentStateName());
    }

    [Fact]
    public void Run_mode_sweeps_the_arms_back_and_empty_gives_them_back()
    {
        var rig = RobotWorld.Create();
        var arm = rig.Robot.Root.FindPath(RobotRig.ArmL)!;
        rig.World.Frames(5);
        // Turns the arm's downward axis by its world rotation and reads the part along -Z, the
        // robot facing +Z: 0 for an arm hanging straight down, 1 for one pointing straight back.
        // The limits 0.2 and 0.8 are roughly 12 and 53 degrees.
        float Behind() => -Vector3.Transform(-Vector3.UnitY, arm.Rotation).Z; // how far the hanging arm points back

        Assert.InRange(Behind(), -0.2f, 0.2f);
        rig.Robot.Animator.PlayAnyLayer(AnimatorNames.RunMode);
        rig.World.Frames(5);
        Assert.True(Behind() > 0.8f, $"arm points back by {Behind()}");

        // Returning to the empty state must release the arm; a pose that lingered from run mode
        // would still read above 0.8.
        rig.Robot.Animator.PlayAnyLayer(AnimatorNames.Empty);
        rig.World.Frames(5);
        Assert.InRange(Behind(), -0.2f, 0.2f);
    }
}
