namespace Steelhaul.Engine.Storage;

/// <summary>Resolves the default per-user data directory the game keeps its store and lock in.</summary>
public static class UserDataDirectory
{
    /// <summary>Folder name under the user's data home.</summary>
    public const string AppFolder = "steelhaul";

    /// <summary>$XDG_DATA_HOME/steelhaul, else ~/.local/share/steelhaul.</summary>
    public static string Resolve() =>
        Resolve(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Pure form of <see cref="Resolve()"/>, for tests and hosts with their own environment.</summary>
    public static string Resolve(string? xdgDataHome, string? home)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolder);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("Cannot find a data directory: neither XDG_DATA_HOME nor HOME is set.");
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
