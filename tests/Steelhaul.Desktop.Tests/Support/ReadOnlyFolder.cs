using System.Diagnostics;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>
/// Makes a directory refuse new files until disposed: by its mode for an ordinary user, by the immutable attribute for
/// root, whom modes do not stop.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, UnixFileMode mode, bool immutable)
    {
        _path = path;
        _mode = mode;
        _immutable = immutable;
    }

    /// <summary>Null when neither way works here (root on a file system without chattr).</summary>
    public static ReadOnlyFolder? TryMake(string path)
    {
        var mode = File.GetUnixFileMode(path);
        bool immutable = Environment.IsPrivilegedProcess;
        if (immutable) Chattr("+i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var made = new ReadOnlyFolder(path, mode, immutable);
        if (!CanCreateFileIn(path)) return made;
        made.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _path);
        else File.SetUnixFileMode(_path, _mode);
    }

    private static bool CanCreateFileIn(string path)
    {
        try
        {
            File.WriteAllText(Path.Combine(path, "probe"), "");
            File.Delete(Path.Combine(path, "probe"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr: TryMake sees that the directory still takes files.
        }
    }
}
