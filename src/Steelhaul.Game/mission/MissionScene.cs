using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Mission;

/// <summary>The mission scene: one for all fifteen stages.</summary>
public static partial class MissionScene
{
    public const string Name = "Mission";

    public static void Build(Scene scene)
    {
    }
}
