using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>The intro cutscene before stage 1: after its 30 scaled seconds, or at once on skip, the mission with "stage" = 0.</summary>
public sealed class cutscenescript : Component
{
    /// <summary>Scaled seconds the cutscene runs; its content is made to this length.</summary>
    public const float Length = 30f;

    protected override void OnStart() => StartRoutine(delay());

    private IEnumerator<Wait> delay()
    {
        yield return Wait.Seconds(Length);
        ToMission();
    }

    public void skipfun() => ToMission();

    // The load takes effect at the end of the frame, so the mission reads the 0 written after the request.
    private void ToMission()
    {
        Runtime.Scenes.Load(SceneNames.MissionIndex);
        Runtime.Settings.SetInt(Keys.Stage, 0);
    }
}
