using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game;

/// <summary>The game's build list: every scene in load order, addressed by index or name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts with when the command line names none.</summary>
    public static string First => SceneNames.Mission;

    public static void AddTo(SceneManager scenes)
    {
        scenes.FailureScreen = BuildFailedScreen.Build;
        // Stand-ins hold the front end's places until its screens are built.
        scenes.Add(new SceneDefinition(SceneNames.Splash, PlaceholderScenes.Screen("STEELHAUL", "The splash screen goes here.")));
        scenes.Add(new SceneDefinition(SceneNames.MainMenu, PlaceholderScenes.Screen("MAIN MENU", "The main menu goes here.")));
        scenes.Add(new SceneDefinition(SceneNames.BuilderSelection, Content.Frontend.BuilderSelectionScene.Build));
        scenes.Add(new SceneDefinition(SceneNames.LevelSelection, Content.Frontend.LevelSelectionScene.Build));
        scenes.Add(new SceneDefinition(SceneNames.Mission, MissionScene.Build));
        scenes.Add(new SceneDefinition(SceneNames.IntroCutscene, PlaceholderScenes.Screen("INTRO", "The intro cutscene goes here.")));
        scenes.Add(new SceneDefinition(SceneNames.MyAds, PlaceholderScenes.Screen("LOADING", "The ad scene goes here.")));
        scenes.Add(new SceneDefinition(SceneNames.Showcase, ShowcaseScene.Build));
    }
}
