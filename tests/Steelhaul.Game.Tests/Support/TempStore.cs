using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Game.Tests.Support;

/// <summary>
/// A settings store of its own in a fresh temporary folder, removed when the test process ends. The test host is
/// often ended without its exit handlers running, so each run also clears what runs whose process is gone left behind.
/// </summary>
internal static class TempStore
{
    private const string Prefix = "steelhaul-game-tests-";

    private static readonly string Root = Path.Combine(Path.GetTempPath(), Prefix + Environment.ProcessId);

    static TempStore()
    {
        SweepLeftovers();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(Root);
    }

    public static SettingsStore Open(Log log)
    {
        var folder = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return SettingsStore.Open(folder, log);
    }

    private static void SweepLeftovers()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            if (int.TryParse(Path.GetFileName(folder).AsSpan(Prefix.Length), out int pid) && pid != Environment.ProcessId && !Running(pid))
                TryDelete(folder);
        }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
