using Steelhaul.Engine.Animation;
using static Steelhaul.Game.Mission.AnimatorNames;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// The robot's animation controller. Base layer: "Grounded" blends idle, walk and run by "Forward" (0, 0.5, 1), each
/// clip carrying the forward root velocity the game moves the robot by; leaving the ground (bool "OnGround" false)
/// fades to "Airborne L" when "JumpLeg" is negative (left leg leads) or "Airborne R" otherwise, each posed by "Jump",
/// the body's vertical speed (rising above 0, falling below). Layer 1 holds "empty" (no clip, the default) and the
/// looping sprint pose "Robot 4 Run", played by name to start and end run mode.
/// </summary>
public static partial class RobotAnimator
{

    public const string AirborneL = "Airborne L";
    public const string AirborneR = "Airborne R";

    public const float WalkSpeed = 1.8f;
    public const float RunSpeed = 5.5f;

    /// <summary>Vertical speed at which the airborne poses are fully rising or fully falling.</summary>
    public const float AirSpeed = 6f;

    private const float LiftOff = 0.15f, Landing = 0.1f;

    /// <summary>A fresh controller: a controller freezes once an animator plays it, so each robot gets its own.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Robot");
        c.AddFloat(Forward);
        c.AddFloat(Jump);
        c.AddFloat(JumpLeg);
        c.AddBool(OnGround, initial: true);

        var b = c.BaseLayer;
        b.AddBlend(Grounded, Forward, (0f, Idle()), (0.5f, Walk()), (1f, Run()));
        b.AddBlend(AirborneL, Jump, (-AirSpeed, Air("Fall L", -1, false)), (0f, Air("Apex L", 0, false)), (AirSpeed, Air("Rise L", 1, false)));
        b.AddBlend(AirborneR, Jump, (-AirSpeed, Air("Fall R", -1, true)), (0f, Air("Apex R", 0, true)), (AirSpeed, Air("Rise R", 1, true)));
        b.StartIn(Grounded);
        b.AddTransition(Grounded, AirborneL, LiftOff).When(OnGround, false).WhenLess(JumpLeg, 0f);
        b.AddTransition(Grounded, AirborneR, LiftOff).When(OnGround, false);
        b.AddTransition(AirborneL, Grounded, Landing).When(OnGround, true);
        b.AddTransition(AirborneR, Grounded, Landing).When(OnGround, true);

        var run = c.AddLayer("Run Mode");
        run.AddState(Empty, null);
        run.AddState(RunMode, Sprint());
        run.StartIn(Empty);
        return c;
    }
}
