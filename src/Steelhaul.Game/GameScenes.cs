using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Showcase;

namespace Steelhaul.Game;

/// <summary>The game's build list: every scene in load order, addressed by index or name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts with when the command line names none.</summary>
    public static string First => ShowcaseScene.Name;

    public static void AddTo(SceneManager scenes)
    {
        scenes.Add(new SceneDefinition(ShowcaseScene.Name, ShowcaseScene.Build));
    }
}
