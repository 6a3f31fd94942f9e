/*
 * Plays the showcase for set stretches of simulated time and measures what moved. Each test builds
 * its own ShowcaseRig, steers it by setting script axes or pressing a button, advances World, then
 * reads positions, animator state or materials. An axis keeps its value until it is set again, so
 * the order of setting input and advancing frames decides what a measurement covers. Distances on
 * the ground use X and Z, with Y as height.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game.Mission;

namespace Steelhaul.Desktop.Tests.Showcase;

/// <summary>What moves in the showcase: the shared livery, the robot under input, the traffic and the turrets.</summary>
public sealed class ShowcaseBehaviourTests
{
    [Fact]
    public void The_shared_livery_changes_every_two_seconds_on_everything_that_wears_it()
    {
        var rig = new ShowcaseRig();
        // A renderer with no material gives null for the name and is filtered out, which is why
        // the later null-forgiving accesses hold.
        var wearers = rig.Runtime.Scenes.Current.AllObjects
            .Select(o => o.GetComponent<ModelRenderer>()).Where(r => r?.Material?.Name == "Livery").ToList();
        Assert.True(wearers.Count >= 5);
        var livery = wearers[0]!.Material!;
        // One shared instance is what lets a single texture change show on all the wearers, so
        // reading wearers[0] is enough below.
        Assert.All(wearers, r => Assert.Same(livery, r!.Material));

        // The samples fall at 1.9, 2.1 and 4.1 seconds, with one change between each pair. The
        // first and third are not compared, because the textures may come round again.
        rig.World.Seconds(1.9);
        var first = livery.MainTexture;
        rig.World.Seconds(0.2);
        var second = livery.MainTexture;
        rig.World.Seconds(2.0);
        Assert.NotSame(first, second);
        Assert.NotSame(second, livery.MainTexture);
    }

    [Fact]
    public void The_robot_walks_on_the_axes_and_jumps_once_a_press()
    {
        var rig = new ShowcaseRig();
        // The start point is read after two frames, so anything the first frames do to the robot's
        // position is left out of the distance walked.
        rig.World.Frames(2);
        var robot = rig.Find(ObjectNames.Robot);
        var start = robot.Position;
        rig.Runtime.Input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, 1f);
        rig.World.Seconds(0.5);
        rig.Runtime.Input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, 0f);
        rig.World.Frames(2);
        var walked = robot.Position - start;
        // Half a second at full push must cover 1.5 to 2.5 units, an average of 3 to 5 units a
        // second including the start from rest.
        Assert.InRange(new Vector2(walked.X, walked.Z).Length(), 1.5f, 2.5f);

        var walker = robot.GetComponent<ShowcaseWalker>()!;
        var animator = robot.GetComponent<Animator>()!;
        rig.Runtime.Input.PressButton(InputNames.Jump);
        rig.World.Seconds(0.3);
        Assert.False(walker.IsGrounded);
        Assert.True(robot.Position.Y > start.Y + 1f);
        Assert.False(animator.GetBool(AnimatorNames.OnGround));
        // Either airborne state will do, as the test does not fix which leg leads.
        Assert.True(animator.IsInState(RobotAnimator.AirborneL) || animator.IsInState(RobotAnimator.AirborneR), animator.CurrentStateName());
        rig.World.Seconds(1.5);
        Assert.True(walker.IsGrounded);
        Assert.Equal(start.Y, robot.Position.Y, 4);
        // The single press is followed by 1.8 seconds, long enough to land, so a press that was
        // acted on again would show as a second jump.
        Assert.Equal(1, walker.Jumps);
        Assert.True(animator.IsInState(AnimatorNames.Grounded), animator.CurrentStateName());
    }

    [Theory]
    [InlineData(0.5f, RobotAnimator.WalkSpeed)]
    [InlineData(1f, RobotAnimator.RunSpeed)]
    public void Half_a_push_walks_and_a_full_one_runs_at_the_pace_of_the_rigs_stride(float push, float pace)
    {
        var rig = new ShowcaseRig();
        rig.World.Frames(2);
        var robot = rig.Find(ObjectNames.Robot);
        // Camera-right from the start point leads away from the fountain, so nothing turns the robot aside.
        rig.Runtime.Input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, push);
        // The run-up lets the speed settle before measuring; the animator's Forward value must by
        // then match the push to two decimals.
        rig.World.Seconds(0.6);
        var from = robot.Position;
        rig.World.Seconds(0.25);
        var moved = robot.Position - from;
        Assert.Equal(push, robot.GetComponent<Animator>()!.GetFloat(AnimatorNames.Forward), 2);
        // Distance over the 0.25 seconds gives units per second, allowed to differ from the rig's
        // pace by 5 percent.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length() / 0.25f, pace * 0.95f, pace * 1.05f);
    }

    [Fact]
    public void Walking_into_the_fountain_slides_round_its_basin()
    {
        var rig = new ShowcaseRig();
        var robot = rig.Find(ObjectNames.Robot);
        rig.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f);
        float nearest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            rig.World.Frame();
            // The closest approach is kept over all 180 frames, three seconds, because the end
            // position alone would miss a robot that had cut through the basin. The fountain
            // stands at the origin, so the length of (X, Z) is the distance from its middle.
            nearest = MathF.Min(nearest, new Vector2(robot.Position.X, robot.Position.Z).Length());
        }
        Assert.True(nearest >= 3.1f - 1e-3f, $"the robot came within {nearest} of the fountain's middle");
    }

    [Fact]
    public void Walking_swings_the_legs_and_standing_still_settles_them()
    {
        var rig = new ShowcaseRig();
        rig.World.Seconds(1);
        var leg = rig.Find(ObjectNames.Robot + "/" + RobotRig.LegL);
        // The leg's downward direction is turned by its local rotation; the Z part is then the
        // sine of the swing. The limit of 0.05 is about 3 degrees and 0.3 about 17.
        float Swing() => MathF.Abs(Vector3.Transform(-Vector3.UnitY, leg.LocalRotation).Z);
        Assert.True(Swing() < 0.05f);
        rig.Runtime.Input.SetAxisSource(InputNames.Vertical, AxisSource.Script, 1f);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.World.Frame();
            // The peak is kept because a walking leg passes through upright, and a single sample
            // could catch it there.
            most = MathF.Max(most, Swing());
        }
        Assert.True(most > 0.3f, $"the leg swung only {most}");
    }

    [Fact]
    public void Traffic_laps_the_ring_road_and_the_turrets_fire_at_the_robot()
    {
        var rig = new ShowcaseRig();
        var car = rig.Find("Car 1");
        var start = car.Position;
        rig.World.Seconds(6);
        var p = car.Position;
        // The road is square, so the larger of |X| and |Z| is what stays steady along a lane: (11,
        // -4) and (11, 9) both give 11, while their straight-line distances differ.
        float fromCentre = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
        Assert.InRange(fromCentre, 9.5f, 13.6f); // on the inner lane, off the plaza
        Assert.True(Vector3.Distance(start, p) > 5f);
        Assert.True(rig.Find("Turret North-West").GetComponent<TurretTracker>()!.ShotsFired > 0);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_place_everything_alike()
    {
        var a = new ShowcaseRig(seed: 7);
        a.World.Seconds(3);
        var b = new ShowcaseRig(seed: 7);
        b.World.Seconds(3);
        var pa = a.Runtime.Scenes.Current.AllObjects.Select(o => o.Position).ToArray();
        var pb = b.Runtime.Scenes.Current.AllObjects.Select(o => o.Position).ToArray();
        // Arrays are compared index by index with no tolerance, so the objects must also be listed
        // in the same order in both runs.
        Assert.Equal(pa, pb);
    }
}
