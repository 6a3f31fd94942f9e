/*
 * Tests when the animator changes state and what shows while it does: conditions, transitions from
 * any state, fades, and fades that are cut short. Each test builds a small controller whose states
 * hold the leg at different heights, so the height tells the mix. Order within a frame matters:
 * the animator first advances time and any running fade, then checks transitions. A fade started
 * by a condition therefore moves only from the following frame, while one started by CrossFade
 * between frames moves in the next.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Engine.Tests.Animation;

public class TransitionTests
{
    [Fact]
    public void A_bool_transition_cross_fades_the_pose_over_its_duration()
    {
        var c = new AnimatorController("Jumper");
        c.BaseLayer.AddState("Idle", AnimRig.LegAt("Idle", 0f).Rotate(AnimRig.Leg, (0f, Quaternion.Identity)));
        c.BaseLayer.AddState("Jump", AnimRig.LegAt("Jump", 2f).Rotate(AnimRig.Leg, (0f, Mathx.Euler(80, 0, 0))));
        c.BaseLayer.AddTransition("Idle", "Jump", 0.2f).When("Jumping", true);
        var rig = AnimRig.Create(c);
        var a = rig.Animator;
        rig.World.Frame(0.05);

        a.SetBool("Jumping", true);
        // This frame only takes the transition: Jump is already the current state, but its share
        // is still 0.
        rig.World.Frame(0.05);
        Assert.True(a.IsInState("Jump"));
        Assert.True(a.IsInTransition());

        // A quarter of the fade per frame, then the jump alone.
        var leg = rig.Robot.FindPath(AnimRig.Leg)!;
        foreach (var share in new[] { 0.25f, 0.5f, 0.75f, 1f })
        {
            rig.World.Frame(0.05);
            Assert.Equal(2f * share, rig.LegPosition.Y, 3);
            Assert.Equal(80f * share, AnimRig.AngleBetween(Quaternion.Identity, leg.LocalRotation), 1);
        }
        // The fade ends in the same frame in which its share reaches 1.
        Assert.False(a.IsInTransition());
    }

    /// <summary>
    /// Between 0.2 and 0.5 neither transition fires, so the state that is playing stays; a value on
    /// a threshold counts as inside.
    /// </summary>
    [Theory]
    [InlineData("Idle", 0.6f, "Run")]
    [InlineData("Idle", 0.5f, "Idle")] // strictly greater
    [InlineData("Run", 0.3f, "Run")]
    [InlineData("Run", 0.2f, "Run")]   // strictly less
    [InlineData("Run", 0.1f, "Idle")]
    public void Float_conditions_compare_strictly(string start, float forward, string expected)
    {
        var c = new AnimatorController("Runner");
        c.BaseLayer.AddState("Idle", AnimRig.LegAt("Idle", 0f));
        c.BaseLayer.AddState("Run", AnimRig.LegAt("Run", 1f));
        c.BaseLayer.AddTransition("Idle", "Run", 0.1f).WhenGreater("Forward", 0.5f);
        c.BaseLayer.AddTransition("Run", "Idle", 0.1f).WhenLess("Forward", 0.2f);
        var rig = AnimRig.Create(c);
        rig.Animator.Play(start);
        rig.Animator.SetFloat("Forward", forward);
        rig.World.Frames(3);
        Assert.Equal(expected, rig.Animator.CurrentStateName());
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var c = new AnimatorController("Lander");
        c.BaseLayer.AddState("Fall", AnimRig.LegAt("Fall", 0f));
        c.BaseLayer.AddState("Roll", AnimRig.LegAt("Roll", 1f));
        // Both conditions belong to one transition, so one of them alone must not fire it.
        c.BaseLayer.AddTransition("Fall", "Roll", 0f).When("Grounded", true).WhenGreater("Forward", 0.5f);
        var rig = AnimRig.Create(c);

        rig.Animator.SetBool("Grounded", true);
        rig.World.Frame();
        Assert.True(rig.Animator.IsInState("Fall"));

        rig.Animator.SetFloat("Forward", 1f);
        rig.World.Frame();
        Assert.True(rig.Animator.IsInState("Roll"));
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_and_does_not_restart_its_target()
    {
        var c = new AnimatorController("Brawler");
        c.BaseLayer.AddState("Idle", AnimRig.LegAt("Idle", 0f));
        c.BaseLayer.AddState("Run", AnimRig.LegAt("Run", 1f));
        c.BaseLayer.AddState("Hit", AnimRig.LegAt("Hit", 2f, length: 0.5f, loop: false));
        // Hurt stays true while Hit plays, so without the rule against re-entry this would restart
        // Hit on each frame.
        c.BaseLayer.AddAnyStateTransition("Hit", 0f).When("Hurt", true);
        // AfterTime counts passes of the clip, not seconds: 1 means the whole 0.5 s of Hit.
        c.BaseLayer.AddTransition("Hit", "Idle", 0f).AfterTime(1f).When("Hurt", false);

        foreach (var start in new[] { "Idle", "Run" })
        {
            var rig = AnimRig.Create(c);
            var a = rig.Animator;
            a.Play(start);
            a.SetBool("Hurt", true);
            rig.World.Frame(0.05);
            Assert.True(a.IsInState("Hit"), start);

            rig.World.Frames(4, 0.05);
            // Hit was entered at time 0 in the first frame, then ran four frames: 0.2 s of 0.5 s.
            Assert.Equal(0.4f, a.NormalizedTime(), 3); // held true, yet not re-entered

            a.SetBool("Hurt", false);
            rig.World.Frame(0.05);
            Assert.True(a.IsInState("Hit"), "waits for the one-shot to finish");
            // Hit stands at 0.25 s and needs five more frames to reach its end, so six are enough.
            rig.World.Frames(6, 0.05);
            Assert.True(a.IsInState("Idle"));
        }
    }

    [Fact]
    public void Turning_back_mid_fade_continues_from_the_current_mix()
    {
        var c = new AnimatorController("Dither");
        c.BaseLayer.AddState("Idle", AnimRig.LegAt("Idle", 0f));
        c.BaseLayer.AddState("Aim", AnimRig.LegAt("Aim", 4f));
        c.BaseLayer.AddTransition("Idle", "Aim", 0.4f).When("Aiming", true);
        c.BaseLayer.AddTransition("Aim", "Idle", 0.4f).When("Aiming", false);
        var rig = AnimRig.Create(c);
        rig.Animator.SetBool("Aiming", true);
        rig.World.Frames(4, 0.05); // three frames into the fade: leg at 1.5
        Assert.Equal(1.5f, rig.LegPosition.Y, 3);

        // The frame that turns back still shows the fade's own step (2); from there the leg heads down again.
        rig.Animator.SetBool("Aiming", false);
        rig.World.Frame(0.05);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(2f, rig.LegPosition.Y, 3);
        rig.World.Frame(0.05);
        // The way back takes up the mix where it stood: Idle goes from half to 0.625, leaving 4 *
        // 0.375 = 1.5. A fresh fade from Aim alone would jump to 3.5.
        Assert.Equal(1.5f, rig.LegPosition.Y, 3);
    }

    /// <summary>
    /// Just one state stays in the mix beside Crouch; the one that showed less drops out at once.
    /// </summary>
    [Theory]
    [InlineData(6, 3f, 4f)]   // three quarters aimed: the aim fades out
    [InlineData(2, 1f, 0f)]   // a quarter aimed: the idle fades out
    public void Interrupting_a_fade_fades_out_whichever_state_showed_most(int framesIn, float legBefore, float fadingOutLeg)
    {
        var c = new AnimatorController("Stance");
        c.BaseLayer.AddState("Idle", AnimRig.LegAt("Idle", 0f));
        c.BaseLayer.AddState("Aim", AnimRig.LegAt("Aim", 4f));
        c.BaseLayer.AddState("Crouch", AnimRig.LegAt("Crouch", -4f));
        var rig = AnimRig.Create(c);
        rig.World.Frame(0.05);
        rig.Animator.CrossFade("Aim", 0.4f);
        rig.World.Frames(framesIn, 0.05);
        Assert.Equal(legBefore, rig.LegPosition.Y, 3);

        rig.Animator.CrossFade("Crouch", 0.4f);
        rig.World.Frame(0.05);
        // One frame is 0.05 s of 0.4 s, so Crouch has a share of 0.125: the leg stands at 3 after
        // six frames of Aim and at -0.5 after two.
        Assert.Equal(0.125f * -4f + 0.875f * fadingOutLeg, rig.LegPosition.Y, 3);
    }
}
