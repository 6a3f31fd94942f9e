using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>
/// Drives a stand-in front-end screen until the real one is built: normal speed on arrival, and ways on into a
/// mission or the stage list.
/// </summary>
public sealed class PlaceholderMenu : Component
{
    protected override void OnStart() => Runtime.Time.TimeScale = 1f;

    /// <summary>Into the mission with the stage already chosen, or to the stage list when none is.</summary>
    public void PlayMission()
    {
        int stage = Runtime.Settings.ChosenStage();
        Runtime.Time.TimeScale = 1f;
        if (Stages.IsStage(stage)) Runtime.Scenes.Load(SceneNames.MissionIndex);
        else Runtime.Scenes.Load(SceneNames.LevelSelection);
    }

    public void OpenStageList() => Runtime.Scenes.Load(SceneNames.LevelSelection);
}
