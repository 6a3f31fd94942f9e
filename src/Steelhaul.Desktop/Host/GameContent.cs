using Steelhaul.Engine.Scenes;
using Steelhaul.Game;

namespace Steelhaul.Desktop.Host;

/// <summary>The build list a run plays: the game's own, or a small one a test brings.</summary>
public sealed record GameContent(Action<SceneManager> AddScenes, string FirstScene)
{
    public static GameContent Game { get; } = new(GameScenes.AddTo, GameScenes.First);
}
