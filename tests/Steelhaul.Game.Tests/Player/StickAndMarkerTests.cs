/*
 * Feeds raw stick values to a RobotFixture and checks, a few frames later, the control's look
 * flag, the aim marker and the fire button, and also which way the robot faces when the stick is
 * idle and a target is set.
 */
using Steelhaul.Engine.Maths;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Player;

public class StickAndMarkerTests
{
    /// <summary>
    /// With the stick idle, margaya 1 leaves the fire button off while 0 and 2 turn it on. Straight
    /// up (0, 1) keeps the marker as it was, which is why that stick is tried from both starting
    /// states.
    /// </summary>
    [Theory]
    //          h    v  margaya  mark before → look  mark  fire
    [InlineData(1f, 0f, 0, true, false, false, false)]
    [InlineData(-1f, 1f, 0, true, false, false, false)]
    [InlineData(0f, 0f, 0, false, true, true, true)]
    [InlineData(0f, 0f, 1, false, true, true, false)]
    [InlineData(0f, 0f, 2, false, true, true, true)]
    [InlineData(0f, -1f, 0, true, false, false, false)]
    [InlineData(0f, 1f, 0, true, false, true, false)]
    [InlineData(0f, 1f, 0, false, false, false, false)]
    public void The_raw_stick_decides_facing_the_aim_marker_and_the_fire_button(
        float h, float v, int margaya, bool markBefore, bool look, bool mark, bool fire)
    {
        var r = new RobotFixture();
        r.World.Runtime.Settings.SetInt("margaya", margaya);
        r.Stick(h, v);
        r.World.Frame();
        // Set after the first frame, so that the two frames below start from a known state and
        // decide the result.
        r.Mark.Enabled = markBefore;
        r.Fire.Interactable = false;
        r.World.Frames(2);

        Assert.Equal(look, r.Control!.look);
        Assert.Equal(mark, r.Mark.Enabled);
        Assert.Equal(fire, r.Fire.Interactable);
    }

    [Fact]
    public void With_the_stick_idle_the_robot_turns_to_face_its_target()
    {
        var r = new RobotFixture();
        var target = r.World.Add("Aim");
        target.Position = new System.Numerics.Vector3(-20, 0, 0);
        r.Control!.Targetu = target;
        r.World.Frames(3);
        // The target stands at x = -20; a forward X below -0.99 means facing within about 8
        // degrees of the -X axis.
        Assert.True(r.Robot.Forward.X < -0.99f);
        Assert.Equal(0f, Vector3Y(r.Robot.Forward), 3);
    }

    private static float Vector3Y(System.Numerics.Vector3 v) => v.Y;
}
