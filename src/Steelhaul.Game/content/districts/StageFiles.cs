using System.Reflection;

namespace Steelhaul.Game.Content.Districts;

/// <summary>The stage files compiled into the game, read by file name ("stage07.stage").</summary>
public static class StageFiles
{
    private const string Prefix = "Stages/";

    public static string FileName(int stageIndex) => $"stage{stageIndex + 1:00}.stage";

    /// <summary>The file's text, or null when the game carries no such file.</summary>
    public static string? Read(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Prefix + fileName);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
