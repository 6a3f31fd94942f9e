/*
 * Tests a one-parameter blend: how the parameter splits weight between clips, and how those
 * weights mix pose, root speed and cycle length. Locomotion builds the shared controller with a
 * different leg height, speed and length for each clip, so a result reveals the mix behind it. Its
 * out parameter hands back the state for reading the blend directly.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;

namespace Steelhaul.Engine.Tests.Animation;

public class BlendTreeTests
{
    private static AnimatorController Locomotion(out AnimatorState grounded)
    {
        var c = new AnimatorController("Locomotion");
        grounded = c.BaseLayer.AddBlend("Grounded", "Forward",
            // Out of threshold order on purpose: the tree sorts its children.
            (1f, AnimRig.LegAt("Run", 3f, 0.6f).WithRootVelocity(new Vector3(0, 0, 4f))),
            (0f, AnimRig.LegAt("Idle", 0f, 2f)),
            (0.5f, AnimRig.LegAt("Walk", 1f, 1f).WithRootVelocity(new Vector3(0, 0, 1.5f))));
        return c;
    }

    /// <summary>
    /// Values outside the range stick to the end clip. 0.6 lies 0.1 of the 0.5 from Walk to Run, so
    /// Run gets 0.2 and Walk 0.8.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.6f, 0f, 0.8f, 0.2f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(3f, 0f, 0f, 1f)]
    public void Weights_split_between_the_neighbouring_thresholds(float forward, float idle, float walk, float run)
    {
        Locomotion(out var grounded);
        Span<float> w = stackalloc float[3];
        grounded.Blend!.ComputeWeights(forward, w);

        Assert.Equal(new[] { "Idle", "Walk", "Run" }, grounded.Blend.Children.Select(ch => ch.Clip.Name));
        Assert.Equal(idle, w[0], 4);
        Assert.Equal(walk, w[1], 4);
        Assert.Equal(run, w[2], 4);
    }

    /// <summary>
    /// At 0.75 Walk and Run weigh half each: speed 0.5 * 1.5 + 0.5 * 4 = 2.75, height 0.5 * 1 + 0.5
    /// * 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.75f, 0.5f)]
    [InlineData(0.5f, 1.5f, 1f)]
    [InlineData(0.75f, 2.75f, 2f)]
    [InlineData(1f, 4f, 3f)]
    public void The_animator_blends_pose_and_root_speed_by_the_parameter(float forward, float speed, float legY)
    {
        var rig = AnimRig.Create(Locomotion(out _));
        rig.Animator.ApplyRootMotion = false;
        rig.Animator.SetFloat("Forward", forward);
        rig.World.Frame();

        float dt = rig.World.Runtime.Time.DeltaTime;
        Assert.Equal(speed, rig.Animator.DeltaPosition.Z / dt, 3);
        Assert.Equal(legY, rig.LegPosition.Y, 4);
    }

    [Fact]
    public void Clips_of_a_blend_share_one_normalised_time_whose_length_follows_the_weights()
    {
        // Halfway between a 2 s idle and a 1 s walk the cycle lasts 1.5 s.
        var rig = AnimRig.Create(Locomotion(out _));
        rig.Animator.SetFloat("Forward", 0.25f);
        // 45 frames make 0.75 s, half of the 1.5 s cycle; averaging the clips' rates instead of
        // their lengths would give 0.5625.
        rig.World.Frames(45, 1.0 / 60);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime(), 3);
    }
}
