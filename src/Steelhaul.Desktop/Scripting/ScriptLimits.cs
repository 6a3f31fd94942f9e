namespace Steelhaul.Desktop.Scripting;

/// <summary>
/// How much of an input script is read before it is refused. A line holds one event of a few dozen bytes and a recorded
/// hour of play at one event a frame is about 11 MB, so 64 KB a line and 64 MB in all leave room for any real script
/// while /dev/zero, a binary file or a runaway generator is stopped within the first read.
/// </summary>
public sealed record ScriptLimits(long MaxBytes, int MaxLineBytes)
{
    public static ScriptLimits Default { get; } = new(64L * 1024 * 1024, 64 * 1024);

    /// <summary>A byte count as the messages give it: "64 MB", "64 KB" or "100 bytes".</summary>
    internal static string Size(long bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB"
        : bytes >= 1024 && bytes % 1024 == 0 ? $"{bytes / 1024} KB"
        : $"{bytes} bytes";
}
