/*
 * Tests the animator's clock: how normalised time grows, wraps, holds or freezes, and which
 * requests leave it alone. All but the time scale test use WalkRig, with its one-second walk and
 * steady Run. They advance the world in fixed steps, make requests between frames, and then
 * compare the time or the leg's height with values worked out by hand.
 */
using Steelhaul.Engine.Animation;

namespace Steelhaul.Engine.Tests.Animation;

public class PlaybackTests
{
    /// <summary>
    /// The walk lifts the leg from 0 to 1 over its one second, so the leg's height equals the time
    /// within the current pass. Run holds it at 5, a height no walk pose reaches.
    /// </summary>
    private static AnimRig WalkRig(bool loop = true)
    {
        var c = new AnimatorController("Walker");
        c.BaseLayer.AddState("Walk", new AnimationClip("Walk", 1f, loop)
            .Move(AnimRig.Leg, (0f, new(0, 0, 0)), (1f, new(0, 1, 0))));
        c.BaseLayer.AddState("Run", AnimRig.LegAt("Run", 5f));
        return AnimRig.Create(c);
    }

    /// <summary>
    /// Time is counted in clip lengths: 0.75 s at speed 2 gives 1.5. A looping clip keeps its whole
    /// passes in the count, while a one-shot stops at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1.25, 1.25f)]
    [InlineData(true, 2f, 0.75, 1.5f)]
    [InlineData(false, 1f, 1.25, 1f)]
    [InlineData(true, 0f, 1.0, 0f)]
    public void Normalised_time_counts_passes_and_holds_at_one_for_a_one_shot(bool loop, float speed, double seconds, float expected)
    {
        var rig = WalkRig(loop);
        rig.Animator.Speed = speed;
        rig.World.Seconds(seconds, 0.05);
        Assert.Equal(expected, rig.Animator.NormalizedTime(), 3);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_one_shot_keeps_its_last_pose()
    {
        var looping = WalkRig(loop: true);
        var once = WalkRig(loop: false);
        looping.World.Seconds(1.25, 0.05);
        once.World.Seconds(1.25, 0.05);
        Assert.Equal(0.25f, looping.LegPosition.Y, 3);
        Assert.Equal(1f, once.LegPosition.Y, 3);
    }

    [Fact]
    public void Asking_for_the_state_already_playing_or_fading_in_does_not_restart_it()
    {
        var rig = WalkRig();
        var a = rig.Animator;
        rig.World.Seconds(0.6, 0.05);
        a.Play("Walk");
        rig.World.Frame(0.05);
        // 0.6 s plus one 0.05 s frame; a restart would read 0.05.
        Assert.Equal(0.65f, a.NormalizedTime(), 3);

        a.CrossFade("Run", 0.5f);
        rig.World.Seconds(0.2, 0.05);
        a.Play("Run");
        a.CrossFade("Run", 0.5f);
        rig.World.Frame(0.05);
        Assert.True(a.IsInState("Run"));
        Assert.True(a.IsInTransition());
        // The time is Run's own, 0.2 s plus 0.05 s, with the 0.5 s fade still going; a restart
        // would read 0.05 here too.
        Assert.Equal(0.25f, a.NormalizedTime(), 3);
    }

    [Fact]
    public void Play_switches_at_once_with_no_fade()
    {
        var rig = WalkRig();
        rig.World.Frame();
        rig.Animator.Play("Run");
        rig.World.Frame();
        Assert.False(rig.Animator.IsInTransition());
        Assert.Equal(5f, rig.LegPosition.Y, 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_time_pose_and_root_motion()
    {
        var c = new AnimatorController("Frozen");
        c.BaseLayer.AddState("Walk", new AnimationClip("Walk", 1f)
            .Move(AnimRig.Leg, (0f, new(0, 0, 0)), (1f, new(0, 1, 0)))
            .WithRootVelocity(new(0, 0, 2f)));
        var rig = AnimRig.Create(c);
        rig.World.Seconds(0.3, 0.05);
        float time = rig.Animator.NormalizedTime();
        var leg = rig.LegPosition;
        var pos = rig.Robot.Position;

        rig.World.Runtime.Time.TimeScale = 0f;
        rig.World.Seconds(1.0, 0.05);

        Assert.Equal(time, rig.Animator.NormalizedTime());
        Assert.Equal(leg, rig.LegPosition);
        Assert.Equal(pos, rig.Robot.Position);
        // A frozen frame must write a zero step, or a handler would keep applying the last one.
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Animator.DeltaPosition);
    }

    [Fact]
    public void An_unknown_state_is_reported_once_and_changes_nothing()
    {
        var rig = WalkRig();
        rig.World.Seconds(0.5, 0.05);
        rig.Animator.Play("Fly");
        rig.Animator.CrossFade("Fly", 0.2f);
        rig.World.Frame(0.05);

        // Two requests for the same missing name give a single warning.
        Assert.Single(rig.World.LogLines, l => l.StartsWith("Warning:") && l.Contains("'Fly'"));
        Assert.True(rig.Animator.IsInState("Walk"));
        Assert.Equal(0.55f, rig.Animator.NormalizedTime(), 3);
    }
}
