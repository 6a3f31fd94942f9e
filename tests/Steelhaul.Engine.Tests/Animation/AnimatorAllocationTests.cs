/*
 * Makes sure a warmed-up animator allocates nothing while a blend, cross-fades, weighted layers, a
 * missing part and a root motion handler are all at work. The test builds one controller that uses
 * them all, runs it until first-time work is done, then measures further steps of the same kind.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    private sealed class Mover : Component
    {
        protected override void OnRootMotion() => Owner.Position += GetComponent<Animator>()!.DeltaPosition;
    }

    [Fact]
    public void A_steady_frame_of_blending_fading_layering_and_root_motion_allocates_nothing()
    {
        var c = new AnimatorController("Full");
        var walk = new AnimationClip("Walk", 1f)
            .Rotate(AnimRig.Leg, (0f, Mathx.Euler(30, 0, 0)), (0.5f, Mathx.Euler(-30, 0, 0)), (1f, Mathx.Euler(30, 0, 0)))
            .Move("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.1f, 0)), (1f, Vector3.Zero))
            .WithRootVelocity(new Vector3(0, 0, 1.5f));
        c.BaseLayer.AddBlend("Grounded", "Forward", (0f, AnimRig.LegAt("Idle", 0f)), (1f, walk));
        c.BaseLayer.AddState("Air", AnimRig.LegAt("Air", 1f));
        c.BaseLayer.AddTransition("Grounded", "Air", 0.3f).When("Flying", true);
        c.BaseLayer.AddTransition("Air", "Grounded", 0.3f).When("Flying", false);
        c.AddLayer("Upper", 0.7f).AddState("Aim", new AnimationClip("Aim", 1f).Rotate(AnimRig.Arm, (0f, Mathx.Euler(80, 0, 0))));
        // One part the robot lacks, looked for every frame.
        c.AddLayer("Extra").AddState("Wave", new AnimationClip("Wave", 1f).Move("Body/Antenna", (0f, Vector3.One)));

        var rig = AnimRig.Create(c, robot => robot.AddComponent(new Mover()));
        var a = rig.Animator;
        void Step(int i)
        {
            a.SetFloat("Forward", 0.5f + 0.5f * MathF.Sin(i * 0.1f), 0.2f, 1f / 60f);
            // Flips every 20 steps, so the 200 measured steps keep crossing between the blend and
            // Air in both directions.
            a.SetBool("Flying", i % 40 < 20);
            a.OnAnimate();
        }
        // Lets one-time work, such as finding the parts, happen before the count starts.
        rig.World.Frames(3);
        for (int i = 0; i < 100; i++) Step(i);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++) Step(i);
        });

        Assert.Equal(0, allocated);
        // Shows that root motion really reached Mover, so the zero does not come from an animator
        // that did nothing.
        Assert.NotEqual(Vector3.Zero, rig.Robot.Position);
    }
}
