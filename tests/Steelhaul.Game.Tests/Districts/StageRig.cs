using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>A headless scene holding the start points and all fifteen layouts, every one built but left switched off.</summary>
public sealed class StageRig
{
    public StageRig()
    {
        StageSet? set = null;
        World = TestWorld.Create(scene => set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log));
        Set = set!;
        StoredInactive = Set.Levels.Select(l => !l.ActiveSelf && !l.ActiveInHierarchy).ToArray();
        BuiltBeforeUse = Set.Levels.Select(l => l.GetComponent<StageLayout>()!.IsBuilt).ToArray();
        foreach (var level in Set.Levels) level.GetComponent<StageLayout>()!.EnsureBuilt();
    }

    public TestWorld World { get; }

    public StageSet Set { get; }

    /// <summary>Each layout's state straight after the library built it.</summary>
    public bool[] StoredInactive { get; }

    public bool[] BuiltBeforeUse { get; }

    public static IEnumerable<object[]> Stages => Enumerable.Range(0, Game.Mission.Stages.Count).Select(s => new object[] { s });

    public SceneObject Level(int stage) => Set.Levels[stage];
}
