using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Content.Showcase;

namespace Steelhaul.Game;

/// <summary>The game's build list: every scene in load order, addressed by index or name.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string BuilderSelection = "BuilderSelection";
    public const string LevelSelection = "LevelSelection";
    public const string IntroCutscene = "IntroCutscene";
    public const string MyAds = "MyAds";

    /// <summary>The one mission scene for all fifteen stages; the stage comes from the store's "stage".</summary>
    public const int MissionIndex = 4;

    /// <summary>The scene the game starts with when the command line names none.</summary>
    public static string First => MissionScene.Name;

    public static void AddTo(SceneManager scenes)
    {
        // Stand-ins hold the front end's places until its screens are built.
        scenes.Add(new SceneDefinition(Splash, PlaceholderScenes.Screen("STEELHAUL", "The splash screen goes here.")));
        scenes.Add(new SceneDefinition(MainMenu, PlaceholderScenes.Screen("MAIN MENU", "The main menu goes here.")));
        scenes.Add(new SceneDefinition(BuilderSelection, PlaceholderScenes.Screen("ROBOT SELECT", "Skin choice goes here.")));
        scenes.Add(new SceneDefinition(LevelSelection, PlaceholderScenes.LevelSelection));
        scenes.Add(new SceneDefinition(MissionScene.Name, MissionScene.Build));
        scenes.Add(new SceneDefinition(IntroCutscene, PlaceholderScenes.Screen("INTRO", "The intro cutscene goes here.")));
        scenes.Add(new SceneDefinition(MyAds, PlaceholderScenes.Screen("LOADING", "The ad scene goes here.")));
        scenes.Add(new SceneDefinition(ShowcaseScene.Name, ShowcaseScene.Build));
    }
}
