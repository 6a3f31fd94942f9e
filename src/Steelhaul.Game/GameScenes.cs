using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Ads;
using Steelhaul.Game.Content.Frontend;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game;

/// <summary>The game's build list: every scene in load order, addressed by index or name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts with when the command line names none: the first splash, build index 0.</summary>
    public static string First => SceneNames.Splash;

    /// <summary>
    /// The names <see cref="AddTo"/> adds, in its order: the command line checks a scene's name against them without
    /// making a runtime first.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        SceneNames.Splash, SceneNames.MainMenu, SceneNames.BuilderSelection, SceneNames.LevelSelection, SceneNames.Mission,
        SceneNames.IntroCutscene, SceneNames.MyAds, SceneNames.Showcase, AdTestPanelScene.SceneName, SceneNames.Settings,
    ];

    public static void AddTo(SceneManager scenes)
    {
        scenes.FailureScreen = BuildFailedScreen.Build;
        scenes.Add(new SceneDefinition(SceneNames.Splash, FrontScreens.Splash));
        scenes.Add(new SceneDefinition(SceneNames.MainMenu, FrontScreens.MainMenu));
        scenes.Add(new SceneDefinition(SceneNames.BuilderSelection, BuilderSelectionScene.Build));
        scenes.Add(new SceneDefinition(SceneNames.LevelSelection, LevelSelectionScene.Build));
        scenes.Add(new SceneDefinition(SceneNames.Mission, MissionScene.Build));
        scenes.Add(new SceneDefinition(SceneNames.IntroCutscene, IntroCutscene.Build));
        scenes.Add(new SceneDefinition(SceneNames.MyAds, FrontScreens.AdScene));
        scenes.Add(new SceneDefinition(SceneNames.Showcase, ShowcaseScene.Build));
        scenes.Add(new SceneDefinition(AdTestPanelScene.SceneName, AdTestPanelScene.Build));
        scenes.Add(new SceneDefinition(SceneNames.Settings, SettingsScreen.Scene));
    }
}
