using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Districts;

/// <summary>The fifteen district layouts of the mission scene, all stored inactive, with their names, objectives and time limits.</summary>
public sealed class StageSet
{
    /// <summary>Layout roots by stage index 0 to 14, named like "Stage 01 Harbour Row".</summary>
    public SceneObject[] Levels = Array.Empty<SceneObject>();

    /// <summary>The nine start points under the root "STARTINGPOINT", shared by every layout.</summary>
    public SceneObject[] StartPoints = Array.Empty<SceneObject>();

    public string[] Objectives = Array.Empty<string>();

    public string[] Names = Array.Empty<string>();

    /// <summary>Seconds each stage allows by stage index; 0 for a stage without a clock.</summary>
    public float[] Timers = Array.Empty<float>();

    /// <summary>Each stage's sky, light and weather by stage index.</summary>
    public StageEnvironment[] Environments = Array.Empty<StageEnvironment>();

    /// <summary>Each stage's street grid by stage index.</summary>
    public StageGrid[] Grids = Array.Empty<StageGrid>();

    /// <summary>The street grid of <paramref name="stage"/>, or the smallest for a stage that is not in the set.</summary>
    public StageGrid GridOf(int stage) => stage >= 0 && stage < Grids.Length ? Grids[stage] : StageGrid.Smallest;

    /// <summary>The environment of <paramref name="stage"/>, or the default one for a stage that is not in the set.</summary>
    public StageEnvironment EnvironmentOf(int stage) =>
        stage >= 0 && stage < Environments.Length ? Environments[stage] : new StageEnvironment();
}
