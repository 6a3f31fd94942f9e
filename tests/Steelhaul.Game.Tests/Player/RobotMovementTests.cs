/*
 * Checks how stick input becomes movement of the robot. Most tests build a RobotFixture, let it
 * settle for some frames, push the stick and then read position, facing or animator values. The
 * speed setting, 0 or 1, drives the boost, and Running toggles run mode. Root motion carries the
 * robot, so playback speed and the move multiplier both affect the distance covered.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

public class RobotMovementTests
{
    [Fact]
    public void Pushing_the_stick_forward_walks_the_robot_away_from_the_camera_by_root_motion()
    {
        var r = new RobotFixture();
        r.World.Frames(10);
        r.Stick(0, 1);
        r.World.Seconds(2);

        var p = r.Robot.Position;
        // The upper bound is two seconds at full run speed; the lower one leaves room for the time
        // it takes to get there.
        Assert.InRange(p.Z, 5f, 2 * RobotFixture.RunSpeed);
        Assert.InRange(MathF.Abs(p.X), 0f, 0.05f);
        Assert.InRange(p.Y, -0.05f, 0.05f);
        Assert.True(r.Character.m_IsGrounded);
        Assert.InRange(r.Animator.GetFloat("Forward"), 0.95f, 1f);
        // An error logged along the way must fail the test even when the robot ends up in the
        // right place.
        Assert.DoesNotContain(r.World.LogLines, l => l.Contains("Error in "));
    }

    [Theory]
    // The districts' low solids: the quay round the water, a market stall, the park's fountain, a parked car.
    [InlineData(20f, 3f, 20f)]
    [InlineData(3.2f, 2.5f, 1.5f)]
    [InlineData(6.4f, 2.4f, 6.4f)]
    [InlineData(1.9f, 1.5f, 4f)]
    public void A_robot_landed_on_the_edge_of_a_low_solid_walks_off_it(float width, float height, float depth)
    {
        // Its middle just past the edge, so only the rim of the capsule rests on the top.
        var r = new RobotFixture(dress: (f, scene) =>
        {
            var solid = scene.CreateObject("Solid");
            // Raised by half its height so that the solid stands on the floor at y = 0.
            solid.Position = new Vector3(0, height / 2, 0);
            solid.AddComponent(new Engine.Physics.BoxShape { Size = new Vector3(width, height, depth) });
            // For the 1.9 m wide car the edge is at x = 0.95 and the robot's middle at 1.05,
            // dropped from 2 cm above the top.
            f.Robot.Position = new Vector3(width / 2 + 0.1f, height + 0.02f, 0);
            f.Body.Friction = 0.5f; // as the mission's robot
        });
        r.World.Seconds(1);
        var landed = r.Robot.Position;
        // Pushes toward +X, off the near edge. A robot hung up on the rim would stay within the 3
        // m asked for below.
        r.Stick(1, 0);
        r.World.Seconds(3);
        var p = r.Robot.Position;
        Assert.True(p.X - landed.X > 3f, $"stuck at {p} after landing at {landed}");
        Assert.True(r.Character.m_IsGrounded);
        Assert.InRange(p.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Pushing_the_stick_sideways_turns_the_robot_toward_the_camera_right()
    {
        var r = new RobotFixture();
        r.World.Frames(5);
        r.Stick(1, 0);
        r.World.Seconds(1.5);
        var forward = r.Robot.Forward;
        // Within about 26 degrees of +X, the camera's right.
        Assert.True(forward.X > 0.9f, $"robot faces {forward}");
        Assert.True(r.Robot.Position.X > 1f);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.7f, 0.7f)]
    public void A_move_longer_than_one_is_cut_to_one(float length, float forward)
    {
        // No control component, so that nothing but the call below feeds Move.
        var r = new RobotFixture(withControl: false);
        r.World.Frame();
        r.Character.Move(new Vector3(0, 0, length), crouch: false, jump: false);
        // Read straight after the call with no frame in between. The robot faces along the move,
        // so its whole length counts as forward: 1.5 is cut to 1, while 0.7 passes unchanged.
        Assert.Equal(forward, r.Character.m_ForwardAmount, 4);
    }

    /// <summary>
    /// The boost needs both the setting at 1 and a pushed stick; with either missing, both factors
    /// are 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1.1f, 3.99f)]
    [InlineData(1, 0, 1f, 1f)]
    [InlineData(0, 1, 1f, 1f)]
    [InlineData(7, 1, 1f, 1f)] // neither 0 nor 1: both are left as they were
    public void The_speed_boost_scales_playback_and_root_motion_while_the_stick_is_pushed(int speed, float v, float move, float playback)
    {
        var r = new RobotFixture();
        r.World.Runtime.Settings.SetInt("speed", speed);
        r.World.Frames(3);
        r.Stick(0, v);
        r.World.Frames(3);
        Assert.Equal(move, r.Character.m_MoveSpeedMultiplier, 4);
        Assert.Equal(playback, r.Animator.Speed, 4);
    }

    [Fact]
    public void The_boost_makes_the_robot_cover_more_ground()
    {
        float Walk(int speed)
        {
            // Each walk gets a new robot, so both distances start from the same place and pace.
            var r = new RobotFixture();
            r.World.Runtime.Settings.SetInt("speed", speed);
            r.World.Frames(5);
            r.Stick(0, 1);
            r.World.Seconds(1);
            return r.Robot.Position.Z;
        }
        // At full pace the two factors multiply to 1.1 x 3.99, about 4.4. The test asks for 2.5,
        // as the first second includes getting up to speed.
        Assert.True(Walk(1) > 2.5f * Walk(0));
    }

    [Fact]
    public void Run_mode_toggles_the_run_layer_the_trails_and_the_cover()
    {
        var r = new RobotFixture();
        r.World.Frame();
        r.Character.Running();
        // The animator changes state during a frame, so the layer can be checked only after one
        // has run.
        r.World.Frame();
        Assert.True(r.Character.work);
        Assert.True(r.Animator.IsInState("Robot 4 Run", 1));
        Assert.True(r.Character.LT!.Enabled && r.Character.RT!.Enabled);
        Assert.True(r.Character.Cover!.ActiveSelf);

        // The same call switches everything back, so calling it twice leaves run mode as it was.
        r.Character.Running();
        r.World.Frame();
        Assert.False(r.Character.work);
        Assert.True(r.Animator.IsInState("empty", 1));
        Assert.False(r.Character.LT.Enabled || r.Character.RT!.Enabled);
        Assert.False(r.Character.Cover.ActiveSelf);
    }

    [Fact]
    public void Speed_controls_write_the_lasting_key()
    {
        var r = new RobotFixture();
        // This is the key the boost tests set by hand, with 1 for boosted and 0 for normal.
        r.Character.speedup();
        Assert.Equal(1, r.World.Runtime.Settings.GetInt("speed"));
        r.Character.speeddown();
        Assert.Equal(0, r.World.Runtime.Settings.GetInt("speed"));
    }

    [Fact]
    public void Without_a_main_camera_the_stick_moves_along_world_axes_and_a_warning_is_logged()
    {
        var r = new RobotFixture(withCamera: false);
        r.World.Frames(3);
        r.Stick(0, 1);
        r.World.Seconds(1);
        Assert.True(r.Robot.Position.Z > 2f);
        // Exactly one line although the stick is read over many frames: the warning must not
        // repeat.
        Assert.Single(r.World.LogLines, l => l.Contains("MainCamera"));
    }
}
