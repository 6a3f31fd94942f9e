using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Bench;

/// <summary>
/// A stage's mission in a fight: every soldier brought into a ring 12 to 38 units round the robot, so all of them face
/// it and fire bursts, and the robot's armour topped up before each frame so the fight never ends.
/// </summary>
internal sealed class Fight : IDisposable
{
    private readonly MissionRun _run;

    public Fight(int stage)
    {
        _run = new MissionRun(stage);
        Robot = Runtime.FindByName(ObjectNames.Robot)!;
        StartPosition = Robot.Position;
        Soldiers = Runtime.FindAllWithTag(Tags.Enemy);
        for (int i = 0; i < Soldiers.Length; i++)
        {
            float angle = i * MathF.Tau / Soldiers.Length;
            float radius = 12f + 26f * (i % 4) / 3f;
            Soldiers[i].Position = Robot.Position + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
        }
    }

    public Runtime Runtime => _run.Runtime;

    public SceneObject Robot { get; }

    public Vector3 StartPosition { get; }

    /// <summary>The soldiers as the fight began (some may be gone since).</summary>
    public SceneObject[] Soldiers { get; }

    /// <summary>One frame of <paramref name="seconds"/>, the robot's armour topped up first.</summary>
    public void Frame(double seconds)
    {
        _run.Store.SetFloat(Keys.Health, 1e6f);
        Runtime.Frame(seconds);
    }

    public void Dispose() => _run.Dispose();
}
