/*
 * Builds the small world that animation tests run in, and offers clips and measures for checking
 * poses. Create makes the robot, its body parts and the animator inside the world's setup
 * callback, then hands the captured objects to the private constructor. Tests drive World frame by
 * frame and read the part positions back.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Animation;

/// <summary>A robot with Body/LeftLeg and Body/LeftArm and an animator, plus clips that hold a part at one spot.</summary>
internal sealed class AnimRig
{
    public const string Leg = "Body/LeftLeg";
    public const string Arm = "Body/LeftArm";

    private AnimRig(TestWorld world, SceneObject robot, Animator animator)
    {
        World = world;
        Robot = robot;
        Animator = animator;
    }

    public TestWorld World { get; }
    public SceneObject Robot { get; }
    public Animator Animator { get; }

    /// <summary>
    /// Looked up by path on each read, so it follows a leg that was replaced; it throws when the
    /// leg is missing.
    /// </summary>
    public Vector3 LegPosition => Robot.FindPath(Leg)!.LocalPosition;
    public Vector3 ArmPosition => Robot.FindPath(Arm)!.LocalPosition;

    public static AnimRig Create(AnimatorController controller, Action<SceneObject>? dress = null)
    {
        SceneObject robot = null!;
        Animator animator = null!;
        var world = TestWorld.Create(s =>
        {
            robot = s.CreateObject("Robot");
            BuildBody(robot);
            animator = robot.AddComponent(new Animator { Controller = controller });
            // Runs last, so the test's own step finds the body parts and the animator already in
            // place.
            dress?.Invoke(robot);
        });
        return new AnimRig(world, robot, animator);
    }

    public static void BuildBody(SceneObject robot)
    {
        var body = robot.CreateChild("Body");
        body.CreateChild("LeftLeg");
        body.CreateChild("LeftArm");
    }

    /// <summary>A clip that keeps the leg at height <paramref name="legY"/>.</summary>
    public static AnimationClip LegAt(string name, float legY, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Move(Leg, (0f, new Vector3(0, legY, 0)));

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;
}
