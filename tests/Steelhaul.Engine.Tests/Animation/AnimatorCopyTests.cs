/*
 * Tests how animators tie themselves to a robot's parts: two copies spawned from one template play
 * apart although they share a controller, and a part that was destroyed and made anew is picked up
 * by its path. Both tests use states that hold the leg at a known height, so the leg's Y shows
 * whether it was posed, and by which state.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Animation;

public class AnimatorCopyTests
{
    [Fact]
    public void Copies_of_a_template_share_the_controller_but_play_and_pose_on_their_own()
    {
        var c = new AnimatorController("Grunt").AddBool("Alert");
        c.BaseLayer.AddState("Idle", AnimRig.LegAt("Idle", 0f));
        c.BaseLayer.AddState("Alarm", AnimRig.LegAt("Alarm", 2f));
        // With no fade the switch shows whole within one frame, which the exact 2 below relies on.
        c.BaseLayer.AddTransition("Idle", "Alarm", 0f).When("Alert", true);
        var template = Template.Build("Grunt", root =>
        {
            AnimRig.BuildBody(root);
            root.AddComponent(new Animator { Controller = c });
        });

        // Even a template animator that was asked something already hands fresh playback to each copy.
        Assert.True(template.Root.GetComponent<Animator>()!.IsInState("Idle"));

        var world = TestWorld.Create();
        var a = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = world.Runtime.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var animA = a.GetComponent<Animator>()!;
        var animB = b.GetComponent<Animator>()!;
        animA.SetBool("Alert", true);
        world.Frame();

        Assert.Same(animA.Controller, animB.Controller);
        Assert.True(animA.IsInState("Alarm"));
        Assert.True(animB.IsInState("Idle"));
        Assert.False(animB.GetBool("Alert"));
        Assert.Equal(2f, a.FindPath(AnimRig.Leg)!.LocalPosition.Y);
        Assert.Equal(0f, b.FindPath(AnimRig.Leg)!.LocalPosition.Y);
        Assert.Equal(0f, template.Root.FindPath(AnimRig.Leg)!.LocalPosition.Y);
    }

    [Fact]
    public void A_part_destroyed_and_replaced_is_found_again()
    {
        var c = new AnimatorController("Swap");
        c.BaseLayer.AddState("Pose", AnimRig.LegAt("Pose", 1f));
        var rig = AnimRig.Create(c);
        rig.World.Frame();
        var body = rig.Robot.FindChild("Body")!;
        rig.World.Runtime.Destroy(body.FindChild("LeftLeg"));
        // Gives the destroy a frame to take effect, so the path does not still lead to the old leg
        // when the new one is added.
        rig.World.Frame();

        var fresh = body.CreateChild("LeftLeg");
        rig.World.Frame();
        Assert.Equal(1f, fresh.LocalPosition.Y);
    }
}
