/*
 * Tests how animator layers stack: a later layer overrides only the parts its current state
 * animates, by the layer's weight and any fade, and parts that no state animates fall back to
 * their rest pose. All but the rest pose test share ShooterRig, whose base layer holds leg and arm
 * still and whose upper layer moves only the arm. Requests such as Play are made between frames,
 * and their effect is read after a later frame.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Engine.Tests.Animation;

public class LayerTests
{
    private static AnimRig ShooterRig()
    {
        var c = new AnimatorController("Shooter");
        c.BaseLayer.AddState("Walk", new AnimationClip("Walk", 1f)
            .Move(AnimRig.Leg, (0f, new(0, 1, 0)))
            .Move(AnimRig.Arm, (0f, new(0, 0, 0)))
            .Rotate(AnimRig.Arm, (0f, Quaternion.Identity)));
        var upper = c.AddLayer("Upper");
        // Added first, so the layer starts in it; without a clip it overrides nothing.
        upper.AddState("Relaxed", null);
        upper.AddState("Aim", new AnimationClip("Aim", 1f)
            .Move(AnimRig.Arm, (0f, new(0, 2, 0)))
            .Rotate(AnimRig.Arm, (0f, Mathx.Euler(90, 0, 0))));
        return AnimRig.Create(c);
    }

    /// <summary>
    /// The weight mixes from the base arm (height 0, pitch 0) to the aim (2, 90 degrees), so 0.5
    /// gives 1 and 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 90f)]
    [InlineData(0.5f, 1f, 45f)]
    [InlineData(0f, 0f, 0f)]
    public void A_later_layer_overrides_its_parts_by_its_weight_and_leaves_the_rest(float weight, float armY, float armPitch)
    {
        var rig = ShooterRig();
        rig.Animator.Play("Aim", layer: 1);
        rig.Animator.SetLayerWeight(1, weight);
        rig.World.Frame();

        Assert.Equal(armY, rig.ArmPosition.Y, 4);
        var arm = rig.Robot.FindPath(AnimRig.Arm)!;
        Assert.Equal(armPitch, AnimRig.AngleBetween(Quaternion.Identity, arm.LocalRotation), 2);
        Assert.Equal(1f, rig.LegPosition.Y, 4); // only the base layer animates the leg
    }

    [Fact]
    public void An_empty_state_on_a_layer_lets_the_base_pose_through()
    {
        var rig = ShooterRig();
        rig.World.Frame();
        Assert.True(rig.Animator.IsInState("Relaxed", 1));
        Assert.Equal(0f, rig.ArmPosition.Y, 4);

        // Aim has to pose the arm first, so that going back to Relaxed proves the override is
        // undone and not merely absent.
        rig.Animator.Play("Aim", 1);
        rig.World.Frame();
        rig.Animator.Play("Relaxed", 1);
        rig.World.Frame();
        Assert.Equal(0f, rig.ArmPosition.Y, 4);
    }

    [Fact]
    public void Playing_by_name_alone_finds_the_first_layer_that_holds_the_state()
    {
        var rig = ShooterRig();
        rig.World.Frame();
        rig.Animator.PlayAnyLayer("Aim");
        rig.World.Frame();
        Assert.True(rig.Animator.IsInState("Aim", 1));
        Assert.True(rig.Animator.IsInState("Walk", 0));

        rig.Animator.PlayAnyLayer("Nowhere");
        rig.World.Frame();
        Assert.True(rig.Animator.IsInState("Aim", 1));
        Assert.Contains(rig.World.LogLines, l => l.Contains("no layer of 'Shooter' has a state 'Nowhere'"));
    }

    [Fact]
    public void Parts_no_state_animates_any_more_return_to_their_rest_pose()
    {
        var c = new AnimatorController("Rest");
        c.BaseLayer.AddState("Wave", new AnimationClip("Wave", 1f).Move(AnimRig.Arm, (0f, new(0, 3, 0))));
        c.BaseLayer.AddState("Still", null);
        // Set before the animator's first frame, so this offset, not zero, is the rest pose the
        // arm returns to.
        var rig = AnimRig.Create(c, robot => robot.FindPath(AnimRig.Arm)!.LocalPosition = new Vector3(0.5f, 0, 0));
        rig.World.Frame();
        Assert.Equal(new Vector3(0, 3, 0), rig.ArmPosition);

        rig.Animator.Play("Still");
        rig.World.Frame();
        Assert.Equal(new Vector3(0.5f, 0, 0), rig.ArmPosition);
    }

    [Fact]
    public void A_layer_fading_in_from_an_empty_state_eases_its_parts_over_from_the_pose_below()
    {
        var rig = ShooterRig();
        rig.World.Frame(0.05);
        rig.Animator.CrossFade("Aim", 0.2f, layer: 1);
        // Two frames of 0.05 s are half of the 0.2 s fade.
        rig.World.Frames(2, 0.05);
        Assert.Equal(1f, rig.ArmPosition.Y, 3); // half-way from the base pose (0) to the aim (2)
        Assert.Equal(45f, AnimRig.AngleBetween(Quaternion.Identity, rig.Robot.FindPath(AnimRig.Arm)!.LocalRotation), 1);
    }
}
