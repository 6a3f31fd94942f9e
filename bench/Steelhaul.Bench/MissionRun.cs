using System.Diagnostics;
using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.Game;
using Steelhaul.Game.Mission;

namespace Steelhaul.Bench;

/// <summary>
/// The game's mission scene on a stage, headless, with a settings store of its own in a temporary folder, the
/// briefing dismissed. Dispose removes the folder.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    private readonly string _folder;

    public MissionRun(int stage)
    {
        _folder = Path.Combine(Path.GetTempPath(), "steelhaul-bench-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_folder);
        // A short memory of recent lines: nobody reads this run's log, and the soldiers' fire line fills it every frame.
        var log = new Log { RecentCapacity = 64 };
        Store = SettingsStore.Open(_folder, log);
        Store.SetInt("stage", stage - 1);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, Log = log, Store = Store });
        GameScenes.AddTo(Runtime.Scenes);

        long start = Stopwatch.GetTimestamp();
        Runtime.Scenes.StartWith(SceneNames.Mission);
        BuildMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Runtime.Frame(FrameTime);
        Runtime.UI.ClickByName("okbtn");
        Runtime.Frame(FrameTime);
    }

    public Runtime Runtime { get; }
    public SettingsStore Store { get; }
    public double BuildMilliseconds { get; }

    /// <summary>Collects garbage so the measured frames start from a quiet heap.</summary>
    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public void Dispose()
    {
        Store.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
