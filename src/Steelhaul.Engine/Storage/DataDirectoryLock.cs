using System.Diagnostics.CodeAnalysis;
using System.Text;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Storage;

/// <summary>An exclusive lock on a data directory, so that two game processes never share one store.</summary>
/// <remarks>
/// On Linux .NET turns FileShare.None into flock, which the kernel drops when the holder dies,
/// so a crashed game never leaves a stale lock behind. The lock file itself is kept on release:
/// deleting it would let a third process lock a new file while a second still holds the old one.
/// </remarks>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>Name of the lock file inside the data directory.</summary>
    public const string FileName = "steelhaul.lock";

    private FileStream? _stream;

    private DataDirectoryLock(string path, FileStream stream)
    {
        FilePath = path;
        _stream = stream;
    }

    /// <summary>Full path of the held lock file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the lock for the life of the process, creating the directory if needed.
    /// On failure <paramref name="message"/> says why in a line fit for the player.
    /// </summary>
    public static bool TryAcquire(string dataDirectory, [NotNullWhen(true)] out DataDirectoryLock? held, out string message)
    {
        held = null;
        string path = Path.Combine(dataDirectory, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            // Unbuffered: a write the disk refuses is then not kept back to fail again when the lock is let go.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            message = $"Another Steelhaul is already running with the data directory {MessageText.Quote(dataDirectory)} (it holds {MessageText.Quote(path)}). Close it and start again.";
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            message = $"Cannot lock the data directory {MessageText.Quote(dataDirectory)}: {MessageText.OneLine(e.Message)} {StoreText.WritableHint(dataDirectory)}";
            return false;
        }
        catch (IOException e)
        {
            message = $"Cannot lock the data directory {MessageText.Quote(dataDirectory)}: {MessageText.OneLine(e.Message)}";
            return false;
        }

        try
        {
            // The pid is only for a person looking at the file; the lock is the flock, not the content.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        }
        catch (IOException)
        {
            // A full disk must not cost us a lock we already hold.
        }

        held = new DataDirectoryLock(path, stream);
        message = string.Empty;
        return true;
    }

    /// <summary>Releases the lock; a later <see cref="TryAcquire"/> from any process then succeeds.</summary>
    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is left to write; the kernel drops the flock with the descriptor all the same.
        }
        _stream = null;
    }

    // Subclasses (not found, path too long) are real path problems, not a conflict.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException)
        && e.HResult is 11 /* Linux EWOULDBLOCK */ or 35 /* macOS EWOULDBLOCK */
            or unchecked((int)0x80070020) /* Windows sharing violation */ or unchecked((int)0x80070021) /* lock violation */;
}
