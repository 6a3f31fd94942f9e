using System.Globalization;
using Steelhaul.Desktop.CommandLine;
using Steelhaul.Game.Mission;

namespace Steelhaul.Fuzz;

/// <summary>
/// A run played again from how it began and its written input script, with the game's own command line: the stage into a
/// fresh data directory with `store set`, then the headless run. In this process, or as the shell line to type.
/// </summary>
internal static class Replays
{
    /// <summary>The shell line that replays it.</summary>
    public static string Command(RunStart start, long frames, string script) =>
        "d=$(mktemp -d) && steelhaul " + string.Join(' ', StageArguments(start, "$d")) +
        " && steelhaul " + string.Join(' ', RunArguments(start, frames, script, "$d"));

    /// <summary>Replays it here; returns the run's exit code with its console output in <paramref name="stdout"/>.</summary>
    public static int Run(RunStart start, long frames, string script, TextWriter stdout, params string[] more)
    {
        string data = Path.Combine(Path.GetTempPath(), $"steelhaul-fuzz-replay-{Environment.ProcessId}-{start.Seed}");
        try
        {
            int code = Cli.Run(StageArguments(start, data), TextWriter.Null, TextWriter.Null);
            return code != 0 ? code : Cli.Run([.. RunArguments(start, frames, script, data), .. more], stdout, TextWriter.Null);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static string[] StageArguments(RunStart start, string data) =>
        ["store", "set", Keys.Stage, Text(start.Stage), "--data-dir", data];

    private static string[] RunArguments(RunStart start, long frames, string script, string data) =>
        ["--headless", "--scene", Text(start.Scene), "--seed", Text(start.Seed), "--frames", Text(frames), "--data-dir", data, "--input", script];

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
