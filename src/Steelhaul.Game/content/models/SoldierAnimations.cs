using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// The enemy soldier's clips and controller: "Eidle" (standing guard, rifle at the ready) and "Ewalk" (a patrol
/// stride), switched by the bool <see cref="Walk"/>. No root motion: whoever moves the soldier moves its object.
/// </summary>
public static class SoldierAnimations
{
    public const string Walk = "Walk";

    private const string Body = "Body", Head = "Body/Head", GunArm = "Body/GunArm", LegL = "Body/LegL", LegR = "Body/LegR";

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Soldier");
        c.AddBool(Walk);
        c.BaseLayer.AddState(AnimatorNames.EnemyIdle, IdleClip());
        c.BaseLayer.AddState(AnimatorNames.EnemyWalk, WalkClip());
        c.BaseLayer.StartIn(AnimatorNames.EnemyIdle);
        c.BaseLayer.AddTransition(AnimatorNames.EnemyIdle, AnimatorNames.EnemyWalk, 0.2f).When(Walk, true);
        c.BaseLayer.AddTransition(AnimatorNames.EnemyWalk, AnimatorNames.EnemyIdle, 0.25f).When(Walk, false);
        return c;
    }

    /// <summary>On guard: a slow sway of the chest and a sweep of the head.</summary>
    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(AnimatorNames.EnemyIdle, 4f);
        var hip = new Vector3(0, SoldierModel.HipHeight, 0);
        clip.Move(Body, (0f, hip), (0.5f, hip - new Vector3(0, 0.02f, 0)), (1f, hip));
        clip.Rotate(Head, (0f, Yaw(0)), (0.25f, Yaw(25)), (0.75f, Yaw(-25)), (1f, Yaw(0)));
        clip.Rotate(GunArm, (0f, Pitch(-8)), (0.5f, Pitch(-11)), (1f, Pitch(-8)));
        clip.Rotate(LegL, (0f, Pitch(0)));
        clip.Rotate(LegR, (0f, Pitch(0)));
        return clip;
    }

    /// <summary>A measured patrol step: legs swing, hips bob twice a cycle, the rifle held level.</summary>
    private static AnimationClip WalkClip()
    {
        const float swing = 26f;
        var clip = new AnimationClip(AnimatorNames.EnemyWalk, 0.9f);
        var hip = new Vector3(0, SoldierModel.HipHeight, 0);
        var low = hip - new Vector3(0, 0.05f, 0);
        clip.Move(Body, (0f, low), (0.25f, hip), (0.5f, low), (0.75f, hip), (1f, low));
        clip.Rotate(Head, (0f, Yaw(-5)), (0.5f, Yaw(5)), (1f, Yaw(-5)));
        clip.Rotate(GunArm, (0f, Pitch(-6)), (0.5f, Pitch(-2)), (1f, Pitch(-6)));
        clip.Rotate(LegL, (0f, Pitch(-swing)), (0.5f, Pitch(swing)), (1f, Pitch(-swing)));
        clip.Rotate(LegR, (0f, Pitch(swing)), (0.5f, Pitch(-swing)), (1f, Pitch(swing)));
        return clip;
    }

    private static Quaternion Pitch(float degrees) => Mathx.Euler(degrees, 0, 0);

    private static Quaternion Yaw(float degrees) => Mathx.Euler(0, degrees, 0);
}
