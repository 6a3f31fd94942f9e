/*
 * Starts several child processes, hands them all the same new directory each round, and checks
 * that each one's write is in the store afterwards. Parent and children talk over pipes: a child
 * says "ready" once, then answers each directory line with "acked" and that path. The parent opens
 * the store only after all the answers are in.
 */
using System.Diagnostics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>Processes that create the same fresh store at the same moment all keep their writes.</summary>
public sealed class SettingsStoreRaceTests : IDisposable
{
    private const int Writers = 4;
    private const int Rounds = 60;
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    private readonly TempDataDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task WritersRacingOnAFreshDirectoryLoseNothingAndMoveNothingAside()
    {
        var children = Enumerable.Range(0, Writers).Select(i => StoreChildProcess.Start("race", $"w{i}")).ToArray();
        // Read from the start, so that a child logging a lot cannot block on a full pipe. These
        // tasks end only when the children close their stderr.
        var stderr = children.Select(c => c.StandardError.ReadToEndAsync()).ToArray();
        try
        {
            using var guard = new CancellationTokenSource(HangGuard);
            foreach (var child in children)
                Assert.Equal("ready", await child.StandardOutput.ReadLineAsync(guard.Token));

            var problems = new List<string>();
            for (int round = 0; round < Rounds; round++)
            {
                // Each round a directory nobody has made yet, handed to every child at once.
                string directory = Path.Combine(_dir.Path, $"round{round}");
                // Every child gets the path before any answer is awaited. Joined into one loop,
                // the writers would take turns and never race.
                foreach (var child in children)
                    child.StandardInput.WriteLine(directory);
                foreach (var child in children)
                {
                    string? line = await child.StandardOutput.ReadLineAsync(guard.Token);
                    if (line != "acked " + directory)
                        Assert.Fail($"round {round}: a writer said '{line}' and then: {await Finish(children, stderr)}");
                }

                using (var store = SettingsStore.Open(directory, new Log()))
                {
                    // Each writer's value is the directory path under its own key, w0 to w3, so a
                    // lost write shows as a missing or different value.
                    int kept = Enumerable.Range(0, Writers).Count(i => store.GetString($"w{i}") == directory);
                    if (kept != Writers) problems.Add($"round {round}: {Writers - kept} of {Writers} acknowledged writes lost");
                }
                if (Directory.GetFileSystemEntries(directory, "settings.db.corrupt-*").Length > 0)
                    problems.Add($"round {round}: a half-made store was moved aside");
            }
            // The message is built even when the check passes, so Finish also runs after a good
            // run and lets the children end by themselves.
            Assert.True(problems.Count == 0, string.Join("; ", problems) + " | " + await Finish(children, stderr));
        }
        finally
        {
            foreach (var child in children)
            {
                if (!child.HasExited) child.Kill();
                child.Dispose();
            }
        }
    }

    // Closes the children's input so they end, and gives what they logged.
    private static async Task<string> Finish(Process[] children, Task<string>[] stderr)
    {
        // The inputs must be closed before the wait below: the children run until their input
        // ends, and their stderr stays open until then.
        foreach (var child in children) child.StandardInput.Close();
        var text = await Task.WhenAll(stderr);
        return string.Join(" ", text.Select(t => t.ReplaceLineEndings(" ").Trim()).Where(t => t.Length > 0));
    }
}
