using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>One button of the stand-in stage list: the stage (0–14) it starts.</summary>
public sealed class StageChoice : Component
{
    public int Stage { get; set; }

    /// <summary>Chooses the stage and starts its mission; stage 1 goes through the intro cutscene, which chooses it, unless "Demo" is set.</summary>
    public void Play()
    {
        Runtime.Time.TimeScale = 1f;
        if (Stage == 0 && Runtime.Settings.GetInt(Keys.Demo) == 0)
        {
            Runtime.Scenes.Load(SceneNames.IntroCutsceneIndex);
            return;
        }
        Runtime.Settings.SetInt(Keys.Stage, Stage);
        Runtime.Scenes.Load(SceneNames.MissionIndex);
    }
}
