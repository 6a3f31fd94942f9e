using Steelhaul.Engine.Scenes;
using Steelhaul.Game;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Content.Sounds;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// The build list a run plays: the game's own, or a small one a test brings. <see cref="WarmUp"/> makes shared assets
/// on a worker while the launch reads its command line, takes its lock and opens the store, so the first scene finds
/// them made.
/// </summary>
public sealed record GameContent(Action<SceneManager> AddScenes, string FirstScene, Action? WarmUp = null)
{
    public static GameContent Game { get; } = new(GameScenes.AddTo, GameScenes.First,
        static () => Parallel.Invoke(() => MissionSounds.All(), SkinSet.WarmUp, EnemySkins.WarmUp, StageLibrary.WarmUp));

    private int _warming;

    /// <summary>Starts <see cref="WarmUp"/> on a worker, the first time only.</summary>
    public void StartWarmUp()
    {
        if (WarmUp is { } warmUp && Interlocked.Exchange(ref _warming, 1) == 0) _ = Task.Run(warmUp);
    }
}
