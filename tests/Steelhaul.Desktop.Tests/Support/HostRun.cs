using Steelhaul.Desktop.CommandLine;
using Steelhaul.Desktop.Host;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>What one command line gave: its exit code and everything it wrote.</summary>
public sealed record HostRun(int ExitCode, string Stdout, string Stderr)
{
    /// <summary>Runs the command line in this process against the arena's build list (or the given one).</summary>
    public static HostRun Of(GameContent? content, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Cli.Run(args, stdout, stderr, content ?? Arena.Content);
        return new HostRun(code, stdout.ToString(), stderr.ToString());
    }

    public static HostRun Of(params string[] args) => Of(null, args);

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public string[] StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
