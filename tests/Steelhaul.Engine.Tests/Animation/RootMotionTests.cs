/*
 * Tests root motion, the movement a clip carries for the whole object: how DeltaPosition is worked
 * out each frame and who applies it. An enabled component that overrides OnRootMotion takes the
 * step over; otherwise the animator moves the object itself if ApplyRootMotion is set. Walker
 * builds a clip that moves 1.5 units a second along Z. Tests that only want the number switch
 * ApplyRootMotion off and read DeltaPosition after a frame.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>Takes the root motion itself, as a character mover would.</summary>
    private sealed class MotionTaker : Component
    {
        public Vector3 Received;
        public int Calls;

        protected override void OnRootMotion()
        {
            // Adds up steps and calls, so a test can compare the total with the distance walked
            // and the calls with the frames run.
            Calls++;
            Received += GetComponent<Animator>()!.DeltaPosition;
        }
    }

    public enum Handler { None, Enabled, Disabled }

    private static AnimatorController Walker(float turnRate = 0f)
    {
        var c = new AnimatorController("Walker");
        c.BaseLayer.AddState("Walk", new AnimationClip("Walk", 1f)
            .WithRootVelocity(new Vector3(0, 0, 1.5f))
            .WithRootTurn(turnRate));
        return c;
    }

    /// <summary>
    /// ApplyRootMotion matters only without an enabled handler: an enabled one gets the steps even
    /// when the flag is off, and a disabled one counts as none.
    /// </summary>
    [Theory]
    [InlineData(Handler.None, true, true)]
    [InlineData(Handler.None, false, false)]
    [InlineData(Handler.Enabled, true, false)]
    [InlineData(Handler.Enabled, false, false)]
    [InlineData(Handler.Disabled, true, true)]
    public void Root_motion_goes_to_a_handler_when_there_is_one_and_moves_the_object_otherwise(Handler handler, bool apply, bool objectMoves)
    {
        MotionTaker? taker = null;
        var rig = AnimRig.Create(Walker(), robot =>
        {
            // Turned 90 degrees, so the clip's forward Z comes out along world X.
            robot.LocalRotation = Mathx.Euler(0, 90, 0);
            if (handler != Handler.None) taker = robot.AddComponent(new MotionTaker { Enabled = handler == Handler.Enabled });
        });
        rig.Animator.ApplyRootMotion = apply;
        rig.World.Seconds(1.0);

        var walked = new Vector3(1.5f, 0, 0);
        Assert.True(Vector3.Distance(objectMoves ? walked : Vector3.Zero, rig.Robot.Position) < 1e-3f, $"robot at {rig.Robot.Position}");
        if (handler == Handler.Enabled)
        {
            // One call per frame: the second is run in 60 steps.
            Assert.Equal(60, taker!.Calls);
            Assert.True(Vector3.Distance(walked, taker.Received) < 1e-3f, $"handler got {taker.Received}");
        }
        if (handler == Handler.Disabled) Assert.Equal(0, taker!.Calls);
    }

    /// <summary>
    /// A yaw of 180 at speed 2 turns 1.5 along Z into -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1.5f)]
    [InlineData(90f, 1f, 1.5f, 0f)]
    [InlineData(-90f, 0.5f, -0.75f, 0f)]
    [InlineData(180f, 2f, 0f, -3f)]
    public void DeltaPosition_is_the_root_velocity_turned_by_the_object_and_scaled_by_speed(float yaw, float speed, float vx, float vz)
    {
        var rig = AnimRig.Create(Walker(), robot => robot.LocalRotation = Mathx.Euler(0, yaw, 0));
        rig.Animator.ApplyRootMotion = false;
        rig.Animator.Speed = speed;
        rig.World.Frame();

        float dt = rig.World.Runtime.Time.DeltaTime;
        var d = rig.Animator.DeltaPosition;
        Assert.Equal(vx * dt, d.X, 5);
        Assert.Equal(0f, d.Y, 5);
        Assert.Equal(vz * dt, d.Z, 5);
    }

    [Fact]
    public void A_turning_clip_turns_the_object_as_it_walks()
    {
        var rig = AnimRig.Create(Walker(turnRate: 90f));
        rig.World.Seconds(1.0);
        Assert.Equal(90f, Mathx.ToEuler(rig.Robot.Rotation).Y, 1);
        // A quarter circle of radius 1.5 / (pi / 2) ends up right and ahead of the start.
        float r = 1.5f / (MathF.PI / 2f);
        // The radius is about 0.955. Frames take straight steps along the arc, hence the wide
        // tolerance.
        Assert.True(Vector3.Distance(new Vector3(r, 0, r), rig.Robot.Position) < 0.03f, $"robot at {rig.Robot.Position}");
    }

    [Fact]
    public void A_finished_one_shot_no_longer_moves_the_root()
    {
        var c = new AnimatorController("Lunger");
        c.BaseLayer.AddState("Lunge", new AnimationClip("Lunge", 0.5f, loop: false).WithRootVelocity(new Vector3(0, 0, 4f)));
        var rig = AnimRig.Create(c);
        // 0.5 s at 4 units a second is 2. The 17th frame starts at 0.48 s, so just 0.02 s of it
        // may count; taking it whole would give 2.04.
        rig.World.Seconds(1.0, 0.03); // frames that do not line up with the clip's end
        Assert.Equal(2f, rig.Robot.Position.Z, 3);
        Assert.Equal(Vector3.Zero, rig.Animator.DeltaPosition);
    }

    [Fact]
    public void Root_motion_blends_across_a_cross_fade()
    {
        var c = Walker();
        c.BaseLayer.AddState("Run", new AnimationClip("Run", 0.6f).WithRootVelocity(new Vector3(0, 0, 4f)));
        var rig = AnimRig.Create(c);
        rig.Animator.ApplyRootMotion = false;
        rig.World.Frame(0.05);
        // Asked for between frames, so the next frame already makes the first quarter of the 0.2 s
        // fade: 1.5 + 2.5 * 0.25 = 2.125.
        rig.Animator.CrossFade("Run", 0.2f);
        foreach (var share in new[] { 0.25f, 0.5f, 0.75f, 1f })
        {
            rig.World.Frame(0.05);
            float speed = rig.Animator.DeltaPosition.Z / rig.World.Runtime.Time.DeltaTime;
            Assert.Equal(1.5f + (4f - 1.5f) * share, speed, 3);
        }
    }
}
