using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.StoreChild;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>Durability of acknowledged writes when the writing process is SIGKILLed.</summary>
public sealed class SettingsStoreCrashTests : IDisposable
{
    private const int KillAfterAcks = 300;

    // Only a guard against a hung child; the run itself takes well under a second.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    private readonly TempDataDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task EveryAcknowledgedWriteSurvivesSigkill()
    {
        using var child = StoreChildProcess.Start(_dir.Path);
        int lastAcked = -1;
        try
        {
            using var guard = new CancellationTokenSource(HangGuard);
            while (lastAcked < KillAfterAcks)
            {
                string? line = await child.StandardOutput.ReadLineAsync(guard.Token);
                if (line == null)
                    Assert.Fail("child stopped early: " + await child.StandardError.ReadToEndAsync(guard.Token));
                lastAcked = Acked(line, lastAcked);
            }
            child.Kill(); // SIGKILL: no finalizers, no close, no checkpoint

            // Acks already in the pipe count too: those writes had returned.
            string? rest;
            while ((rest = await child.StandardOutput.ReadLineAsync(guard.Token)) != null)
                lastAcked = Acked(rest, lastAcked);
            await child.WaitForExitAsync(guard.Token);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }

        Assert.True(File.Exists(_dir.File(SettingsStore.FileName + "-wal")), "the child should die with its WAL still in place");

        // The kernel drops the dead child's flock.
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var held, out string message), message);
        held.Dispose();

        var log = new Log();
        using var store = SettingsStore.Open(_dir.Path, log);
        Assert.Empty(log.Recent);
        var lost = Enumerable.Range(0, lastAcked + 1).Where(n => !StoreChildValues.Holds(store, n)).ToList();
        Assert.True(lost.Count == 0, $"{lost.Count} of {lastAcked + 1} acknowledged writes lost, first {lost.FirstOrDefault()}");
        // The overwritten key may be one step ahead: committed, killed before the ack was printed.
        Assert.InRange(store.GetInt(StoreChildValues.LastKey), lastAcked, lastAcked + 1);
    }

    // A line cut short by the kill is a prefix of "acked N", so it can only under-count.
    private static int Acked(string line, int previous) =>
        line.StartsWith("acked ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out int n) ? Math.Max(n, previous) : previous;
}
