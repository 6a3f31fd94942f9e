using Steelhaul.Engine.Scenes;
using Steelhaul.Game;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Content.Sounds;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// The build list a run plays: the game's own, or a small one a test brings. <see cref="WarmUp"/> makes shared assets
/// on a worker while the launch takes its lock and opens the store, so the first scene finds them made.
/// </summary>
public sealed record GameContent(Action<SceneManager> AddScenes, string FirstScene, Action? WarmUp = null)
{
    public static GameContent Game { get; } = new(GameScenes.AddTo, GameScenes.First,
        static () => Parallel.Invoke(() => MissionSounds.All(), SkinSet.WarmUp, EnemySkins.WarmUp));
}
