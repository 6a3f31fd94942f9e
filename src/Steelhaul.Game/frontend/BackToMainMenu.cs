using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>Drives the screen shown when a scene failed to build: normal speed, and back to the main menu by its button, Escape or Enter.</summary>
public sealed class BackToMainMenu : Component
{
    // The failed scene may have stopped or slowed the clock before it threw.
    protected override void OnStart() => Runtime.Time.TimeScale = 1f;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.BackKeyDown || input.GetKeyDown(Key.Enter)) Go();
    }

    public void Go()
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.MainMenu);
    }
}
