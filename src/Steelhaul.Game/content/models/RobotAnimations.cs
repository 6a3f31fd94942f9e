using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// The robot's posing clips and the controller that blends them by the float "Speed" (0 standing, 1 walking,
/// 2 running). The clips carry no root motion: whoever moves the robot moves its object.
/// </summary>
public static class RobotAnimations
{
    public const string Speed = "Speed";

    private const string Hips = "Hips", Torso = "Hips/Torso", Head = "Hips/Torso/Head";
    private const string ArmL = "Hips/Torso/ArmL", ArmR = "Hips/Torso/ArmR";
    private const string LegL = "Hips/LegL", LegR = "Hips/LegR", ShinL = "Hips/LegL/ShinL", ShinR = "Hips/LegR/ShinR";

    /// <summary>A fresh controller: each scene builds its own, since a controller freezes once an animator plays it.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Robot");
        c.AddFloat(Speed);
        c.BaseLayer.AddBlend("Locomotion", Speed, (0f, Idle()), (1f, Stride("Walk", 1.0f, 28f, 0.05f)), (2f, Stride("Run", 0.62f, 45f, 0.09f)));
        c.BaseLayer.StartIn("Locomotion");
        return c;
    }

    /// <summary>Standing: a slow breath through the chest and a glance side to side.</summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 3f);
        var hip = new Vector3(0, RobotModel.HipHeight, 0);
        clip.Move(Hips, (0f, hip), (0.5f, hip - new Vector3(0, 0.025f, 0)), (1f, hip));
        clip.Rotate(Torso, (0f, Pitch(0)), (0.5f, Pitch(-2)), (1f, Pitch(0)));
        clip.Rotate(Head, (0f, Yaw(0)), (0.3f, Yaw(12)), (0.7f, Yaw(-12)), (1f, Yaw(0)));
        clip.Rotate(ArmL, (0f, Roll(-4)), (0.5f, Roll(-6)), (1f, Roll(-4)));
        clip.Rotate(ArmR, (0f, Roll(4)), (0.5f, Roll(6)), (1f, Roll(4)));
        foreach (var leg in new[] { LegL, LegR, ShinL, ShinR }) clip.Rotate(leg, (0f, Pitch(0)));
        return clip;
    }

    /// <summary>A walking or running cycle: legs swing <paramref name="swing"/> degrees, arms against them, hips bob twice a cycle.</summary>
    private static AnimationClip Stride(string name, float seconds, float swing, float bob)
    {
        var clip = new AnimationClip(name, seconds);
        var hip = new Vector3(0, RobotModel.HipHeight, 0);
        var low = hip - new Vector3(0, bob, 0);
        clip.Move(Hips, (0f, low), (0.25f, hip), (0.5f, low), (0.75f, hip), (1f, low));
        clip.Rotate(Torso, (0f, Pitch(-swing * 0.15f) * Yaw(6)), (0.5f, Pitch(-swing * 0.15f) * Yaw(-6)), (1f, Pitch(-swing * 0.15f) * Yaw(6)));
        clip.Rotate(Head, (0f, Yaw(-4)), (0.5f, Yaw(4)), (1f, Yaw(-4)));
        // Negative pitch swings a limb's far end forward.
        clip.Rotate(LegL, (0f, Pitch(-swing)), (0.5f, Pitch(swing)), (1f, Pitch(-swing)));
        clip.Rotate(LegR, (0f, Pitch(swing)), (0.5f, Pitch(-swing)), (1f, Pitch(swing)));
        clip.Rotate(ShinL, (0f, Pitch(5)), (0.25f, Pitch(swing * 1.4f)), (0.5f, Pitch(5)), (1f, Pitch(5)));
        clip.Rotate(ShinR, (0f, Pitch(5)), (0.5f, Pitch(5)), (0.75f, Pitch(swing * 1.4f)), (1f, Pitch(5)));
        clip.Rotate(ArmL, (0f, Pitch(swing * 0.8f) * Roll(-4)), (0.5f, Pitch(-swing * 0.8f) * Roll(-4)), (1f, Pitch(swing * 0.8f) * Roll(-4)));
        clip.Rotate(ArmR, (0f, Pitch(-swing * 0.8f) * Roll(4)), (0.5f, Pitch(swing * 0.8f) * Roll(4)), (1f, Pitch(-swing * 0.8f) * Roll(4)));
        return clip;
    }

    private static Quaternion Pitch(float degrees) => Mathx.Euler(degrees, 0, 0);

    private static Quaternion Yaw(float degrees) => Mathx.Euler(0, degrees, 0);

    private static Quaternion Roll(float degrees) => Mathx.Euler(0, 0, degrees);
}
