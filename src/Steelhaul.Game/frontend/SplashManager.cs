using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>The ad scene's hand-over: normal speed, "Music" = 1.0, and the main menu 4 seconds later.</summary>
public sealed class SplashManager : Component
{
    /// <summary>Scaled seconds before the main menu loads.</summary>
    public const float MenuDelay = 4f;

    /// <summary>The ad manager's object in this scene; nothing reads it.</summary>
    public SceneObject? pkgmanager;

    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.Settings.SetFloat(Keys.Music, 1f);
        CallLater(MenuDelay, SceneChange);
    }

    public void SceneChange() => Runtime.Scenes.Load(SceneNames.MainMenu);
}
