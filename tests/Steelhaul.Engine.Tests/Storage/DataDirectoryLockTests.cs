/*
 * Tests that DataDirectoryLock lets one holder at a time have a data directory, and that a refusal
 * says why. A refused caller gets a message naming the path, and the wording separates a directory
 * in use from one that cannot be used.
 */
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>One game process per data directory.</summary>
public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDataDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var first, out string message), message);
        using (first)
        {
            Assert.False(DataDirectoryLock.TryAcquire(_dir.Path, out var second, out message));
            Assert.Null(second);
            Assert.Contains("already running", message);
            Assert.Contains(_dir.Path, message);

            // The lock guards the game, not the file: tools still open the store.
            using var store = SettingsStore.Open(_dir.Path, new Log());
            store.SetInt("tool", 1);
        }

        // The using block has disposed the first lock by now, so the same directory can be taken
        // again.
        Assert.True(DataDirectoryLock.TryAcquire(_dir.Path, out var again, out message), message);
        again.Dispose();
    }

    [Fact]
    public void UnusableLocationIsRefusedWithItsOwnReason()
    {
        // WriteAllText makes no directories, so the parent has to exist first.
        Directory.CreateDirectory(_dir.Path);
        string notADirectory = _dir.File("plain-file");
        File.WriteAllText(notADirectory, "I am a file");

        Assert.False(DataDirectoryLock.TryAcquire(notADirectory, out _, out string message));
        Assert.Contains(notADirectory, message);
        Assert.DoesNotContain("already running", message);
    }
}
