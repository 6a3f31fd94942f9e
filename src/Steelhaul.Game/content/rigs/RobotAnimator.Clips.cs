using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;
using Steelhaul.Game.Mission;
using static Steelhaul.Game.Content.Rigs.RobotRig;

namespace Steelhaul.Game.Content.Rigs;

public static partial class RobotAnimator
{
    // Signs: a negative pitch swings a hanging limb's far end forward and tips an upright part back; a positive
    // yaw turns right. The gun arm always undoes the torso's turn, so the cannon stays level with the robot's facing.

    private static readonly Vector3 HipRest = new(0, HipHeight, 0);

    /// <summary>Standing: a slow breath, a glance side to side.</summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 3f);
        clip.Move(Hips, (0f, HipRest), (0.5f, HipRest - new Vector3(0, 0.02f, 0)), (1f, HipRest));
        Chest(clip, (0f, Pitch(0)), (0.5f, Pitch(1.5f)), (1f, Pitch(0)));
        clip.Rotate(Head, (0f, Yaw(0)), (0.3f, Yaw(14)), (0.7f, Yaw(-14)), (1f, Yaw(0)));
        clip.Rotate(ArmL, (0f, Roll(-5)), (0.5f, Roll(-7)), (1f, Roll(-5)));
        foreach (var leg in new[] { LegL, LegR, ShinL, ShinR }) clip.Rotate(leg, (0f, Pitch(0)));
        return clip;
    }

    private static AnimationClip Walk() =>
        Stride("Walk", 1.1f, swing: 25f, knee: 45f, bob: 0.04f, twist: 5f, lean: 3f).WithRootVelocity(new Vector3(0, 0, WalkSpeed));

    private static AnimationClip Run() =>
        Stride("Run", 0.64f, swing: 45f, knee: 85f, bob: 0.08f, twist: 7f, lean: 8f).WithRootVelocity(new Vector3(0, 0, RunSpeed));

    /// <summary>
    /// A stride: the left leg is ahead at the start and the right at half way; each knee folds as its leg swings
    /// through, the hips dip at each footfall and the torso twists against the legs.
    /// </summary>
    private static AnimationClip Stride(string name, float seconds, float swing, float knee, float bob, float twist, float lean)
    {
        var clip = new AnimationClip(name, seconds);
        var low = HipRest - new Vector3(0, bob, 0);
        clip.Move(Hips, (0f, low), (0.25f, HipRest), (0.5f, low), (0.75f, HipRest), (1f, low));
        clip.Rotate(LegL, (0f, Pitch(-swing)), (0.5f, Pitch(swing)), (1f, Pitch(-swing)));
        clip.Rotate(LegR, (0f, Pitch(swing)), (0.5f, Pitch(-swing)), (1f, Pitch(swing)));
        clip.Rotate(ShinL, (0f, Pitch(5)), (0.5f, Pitch(8)), (0.75f, Pitch(knee)), (1f, Pitch(5)));
        clip.Rotate(ShinR, (0f, Pitch(8)), (0.25f, Pitch(knee)), (0.5f, Pitch(5)), (1f, Pitch(8)));
        clip.Rotate(ArmL, (0f, Pitch(swing * 0.8f) * Roll(-5)), (0.5f, Pitch(-swing * 0.8f) * Roll(-5)), (1f, Pitch(swing * 0.8f) * Roll(-5)));
        // Left leg ahead, right shoulder ahead: the chest turns left.
        var a = Pitch(lean) * Yaw(-twist);
        var b = Pitch(lean) * Yaw(twist);
        Chest(clip, (0f, a), (0.5f, b), (1f, a));
        clip.Rotate(Head, (0f, Yaw(twist) * Pitch(-lean)), (0.5f, Yaw(-twist) * Pitch(-lean)), (1f, Yaw(twist) * Pitch(-lean)));
        return clip;
    }

    /// <summary>
    /// An airborne pose: <paramref name="phase"/> 1 rising (leading knee high, trailing leg back), 0 the top of the
    /// jump, -1 falling (legs reaching for the ground, arm out for balance). <paramref name="rightLeads"/> swaps the legs.
    /// </summary>
    private static AnimationClip Air(string name, int phase, bool rightLeads)
    {
        var (lead, leadKnee, trail, trailKnee, arm, spread, chest) = phase switch
        {
            > 0 => (-55f, 70f, 20f, 35f, 30f, -20f, 6f),
            0 => (-40f, 60f, 10f, 50f, 5f, -30f, 2f),
            _ => (-25f, 25f, 5f, 15f, -15f, -40f, -4f),
        };
        var clip = new AnimationClip(name, 1f);
        clip.Move(Hips, (0f, HipRest));
        clip.Rotate(rightLeads ? LegR : LegL, (0f, Pitch(lead)));
        clip.Rotate(rightLeads ? ShinR : ShinL, (0f, Pitch(leadKnee)));
        clip.Rotate(rightLeads ? LegL : LegR, (0f, Pitch(trail)));
        clip.Rotate(rightLeads ? ShinL : ShinR, (0f, Pitch(trailKnee)));
        // The free arm swings against the leading leg.
        clip.Rotate(ArmL, (0f, Pitch(rightLeads ? -arm : arm) * Roll(spread)));
        Chest(clip, (0f, Pitch(chest)));
        clip.Rotate(Head, (0f, Pitch(-chest)));
        return clip;
    }

    /// <summary>Run mode: a low, leaning sprint with both arms swept back and the legs thrashing.</summary>
    private static AnimationClip Sprint()
    {
        const float lean = 18f, swing = 55f, knee = 100f;
        var clip = new AnimationClip(AnimatorNames.RunMode, 0.5f);
        var low = HipRest - new Vector3(0, 0.12f, 0);
        var high = HipRest - new Vector3(0, 0.04f, 0);
        clip.Move(Hips, (0f, low), (0.25f, high), (0.5f, low), (0.75f, high), (1f, low));
        clip.Rotate(Hips, (0f, Pitch(lean)));
        clip.Rotate(Torso, (0f, Pitch(12) * Yaw(-6)), (0.5f, Pitch(12) * Yaw(6)), (1f, Pitch(12) * Yaw(-6)));
        clip.Rotate(Head, (0f, Pitch(-24)));
        clip.Rotate(ArmL, (0f, Pitch(70) * Roll(-18)), (0.5f, Pitch(78) * Roll(-22)), (1f, Pitch(70) * Roll(-18)));
        clip.Rotate(ArmR, (0f, Pitch(78) * Roll(22)), (0.5f, Pitch(70) * Roll(18)), (1f, Pitch(78) * Roll(22)));
        // The legs swing about the leaning hips' vertical, so they stay under the body.
        clip.Rotate(LegL, (0f, Pitch(-lean - swing)), (0.5f, Pitch(-lean + swing)), (1f, Pitch(-lean - swing)));
        clip.Rotate(LegR, (0f, Pitch(-lean + swing)), (0.5f, Pitch(-lean - swing)), (1f, Pitch(-lean + swing)));
        clip.Rotate(ShinL, (0f, Pitch(10)), (0.5f, Pitch(15)), (0.75f, Pitch(knee)), (1f, Pitch(10)));
        clip.Rotate(ShinR, (0f, Pitch(15)), (0.25f, Pitch(knee)), (0.5f, Pitch(10)), (1f, Pitch(15)));
        return clip;
    }

    /// <summary>Poses the torso and turns the gun arm back by the same amount, keeping the cannon level.</summary>
    private static void Chest(AnimationClip clip, params (float Time, Quaternion Rotation)[] keys)
    {
        clip.Rotate(Torso, keys);
        var level = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) level[i] = (keys[i].Time, Quaternion.Inverse(keys[i].Rotation));
        clip.Rotate(ArmR, level);
    }

    private static Quaternion Pitch(float degrees) => Mathx.Euler(degrees, 0, 0);

    private static Quaternion Yaw(float degrees) => Mathx.Euler(0, degrees, 0);

    private static Quaternion Roll(float degrees) => Mathx.Euler(0, 0, degrees);
}
