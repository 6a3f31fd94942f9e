/*
 * Checks that a data directory serves one game at a time and is free again after a run. The
 * refusal test holds the lock in the test process and starts the built program as a second process
 * through RunBinary. The other test runs two games one after the other through HostRun.
 */
using System.Diagnostics;
using Steelhaul.Desktop.Tests.Support;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>One game per data directory: a second game is turned away with a line, the first one's files untouched.</summary>
public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void SecondGameProcessIsRefused()
    {
        Assert.True(DataDirectoryLock.TryAcquire(_dir.DataDir, out var held, out string message), message);
        using (held)
        {
            string log = Path.Combine(_dir.DataDir, "steelhaul.log");
            // A run normally starts this log afresh, so finding the text unchanged below proves
            // that the refused game stopped before it opened the log.
            File.WriteAllText(log, "the first game's log\n");

            var (code, stdout, stderr) = RunBinary("--headless", "--frames", "1", "--data-dir", _dir.DataDir);

            Assert.Equal(1, code);
            string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running", line);
            // Empty stdout shows that the refusal came before any log output.
            Assert.Empty(stdout);
            Assert.Equal("the first game's log\n", File.ReadAllText(log));
        }
    }

    [Fact]
    public void GameRunsOnceTheLockIsFree()
    {
        var run = HostRun.Of("--headless", "--frames", "1", "--data-dir", _dir.DataDir);
        // This succeeds only if the first run let go of its lock when it ended.
        var again = HostRun.Of("--headless", "--frames", "1", "--data-dir", _dir.DataDir);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(0, again.ExitCode);
    }

    // The real executable, next to this test assembly, in its own process.
    private static (int Code, string Stdout, string Stderr) RunBinary(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "steelhaul.dll"));
        // ArgumentList quotes each argument itself, so a path with blanks arrives whole.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs. If one were left unread until the exit, its
        // buffer could fill, the child would block on writing and the wait would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Waits at most 60 seconds, then kills the process with its children so that a hung game
        // does not outlive the test.
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("steelhaul did not exit");
        }
        // The reads end when the process closes its pipes, so after the exit these results are the
        // whole output.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
