using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Mission.Stages;
using Steelhaul.Game.Models;

namespace Steelhaul.Game.Tests.Stages;

/// <summary>A headless scene holding the start points and all fifteen layouts, built once and shared by the content tests.</summary>
public sealed class StageRig
{
    public StageRig()
    {
        StageSet? set = null;
        World = TestWorld.Create(scene => set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log));
        Set = set!;
    }

    public TestWorld World { get; }

    public StageSet Set { get; }

    /// <summary>Switches on one layout alone, as the mission does.</summary>
    public SceneObject Activate(int stage)
    {
        foreach (var level in Set.Levels) level.SetActive(false);
        Set.Levels[stage].SetActive(true);
        return Set.Levels[stage];
    }
}
