using Steelhaul.Engine.Animation;

namespace Steelhaul.Engine.Tests.Animation;

public class DampedParameterTests
{
    private static Animator Fresh()
    {
        var c = new AnimatorController("Damped").AddFloat("Forward");
        c.BaseLayer.AddState("Idle", null);
        return AnimRig.Create(c).Animator;
    }

    [Fact]
    public void A_damped_float_eases_in_then_closes_in_on_its_target_without_overshooting()
    {
        var a = Fresh();
        const float dt = 1f / 60f;
        var path = new List<float> { 0f };
        for (int i = 0; i < 60; i++)
        {
            a.SetFloat("Forward", 1f, 0.25f, dt);
            path.Add(a.GetFloat("Forward"));
        }
        for (int i = 1; i < path.Count; i++)
            Assert.True(path[i] > path[i - 1] && path[i] < 1f, $"step {i}: {path[i - 1]} -> {path[i]}");
        // Starting from rest it speeds up first, as a spring does (a plain exponential would lurch).
        Assert.True(path[2] - path[1] > path[1] - path[0], "no ease-in");
        // After four damp times it is all but there.
        Assert.InRange(path[^1], 0.99f, 1f);
    }

    [Fact]
    public void The_damped_path_does_not_depend_on_the_frame_rate()
    {
        var fast = Fresh();
        var slow = Fresh();
        for (int i = 0; i < 12; i++) fast.SetFloat("Forward", 2f, 0.5f, 1f / 60f);
        for (int i = 0; i < 3; i++) slow.SetFloat("Forward", 2f, 0.5f, 4f / 60f);
        Assert.Equal(fast.GetFloat("Forward"), slow.GetFloat("Forward"), 4);
        Assert.InRange(fast.GetFloat("Forward"), 0.1f, 1.9f); // really part-way, not settled
    }

    [Fact]
    public void A_plain_set_wins_at_once_and_drops_the_momentum()
    {
        var a = Fresh();
        for (int i = 0; i < 10; i++) a.SetFloat("Forward", 1f, 0.3f, 1f / 60f);
        a.SetFloat("Forward", 0.5f);
        Assert.Equal(0.5f, a.GetFloat("Forward"));

        // With the momentum gone, damping toward where it stands keeps it there.
        a.SetFloat("Forward", 0.5f, 0.3f, 1f / 60f);
        Assert.Equal(0.5f, a.GetFloat("Forward"), 5);
    }
}
