using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Game.Tests.Support;

/// <summary>A settings store of its own in a fresh temporary folder, removed when the test process ends.</summary>
internal static class TempStore
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "steelhaul-game-tests-" + Environment.ProcessId);

    static TempStore() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    };

    public static SettingsStore Open(Log log)
    {
        var folder = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return SettingsStore.Open(folder, log);
    }
}
