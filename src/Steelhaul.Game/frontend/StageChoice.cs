using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>One button of the stand-in stage list: the stage (0–14) it starts.</summary>
public sealed class StageChoice : Component
{
    public int Stage { get; set; }

    /// <summary>Chooses the stage and starts its mission.</summary>
    public void Play()
    {
        Runtime.Settings.SetInt(Keys.Stage, Stage);
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.MissionIndex);
    }
}
