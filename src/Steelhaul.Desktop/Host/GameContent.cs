using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Content.Sounds;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// The build list a run plays: the game's own, or a small one a test brings. <see cref="WarmUp"/> makes shared assets
/// on a worker while the launch reads its command line, takes its lock and opens the store, so the first scene finds
/// them made. <see cref="SceneNames"/>, when given, are the names <see cref="AddScenes"/> adds, in order; without them
/// the command line makes a throwaway runtime to learn them.
/// </summary>
public sealed record GameContent(Action<SceneManager> AddScenes, string FirstScene, Action? WarmUp = null, IReadOnlyList<string>? SceneNames = null)
{
    public static GameContent Game { get; } = new(GameScenes.AddTo, GameScenes.First,
        static () => Parallel.Invoke(() => MissionSounds.All(), SkinSet.WarmUp, EnemySkins.WarmUp, StageLibrary.WarmUp), GameScenes.Names);

    /// <summary>The build list's names in order.</summary>
    public IReadOnlyList<string> BuildListNames()
    {
        if (SceneNames is { } names) return names;
        var probe = new Runtime(new RuntimeOptions { Log = new Log(), Seed = 0 });
        AddScenes(probe.Scenes);
        return probe.Scenes.BuildList.Select(s => s.Name).ToArray();
    }

    private int _warming;

    /// <summary>Starts <see cref="WarmUp"/> on a worker, the first time only.</summary>
    public void StartWarmUp()
    {
        if (WarmUp is { } warmUp && Interlocked.Exchange(ref _warming, 1) == 0) _ = Task.Run(warmUp);
    }
}
