using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>The posed parts of a built robot, each with the mesh the skinned body draws for it.</summary>
public sealed class RobotBones
{
    public required SceneObject Hips { get; init; }
    public required SceneObject Torso { get; init; }
    public required SceneObject Head { get; init; }
    public required SceneObject ArmL { get; init; }
    public required SceneObject ArmR { get; init; }
    public required SceneObject ShinL { get; init; }
    public required SceneObject ShinR { get; init; }

    /// <summary>Every part with its mesh, in the order the skinned body lays them out.</summary>
    public required (SceneObject Part, Mesh Mesh)[] Parts { get; init; }
}
