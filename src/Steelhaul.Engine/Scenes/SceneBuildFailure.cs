namespace Steelhaul.Engine.Scenes;

/// <summary>A scene whose builder threw: which one, and what it threw.</summary>
public sealed record SceneBuildFailure(string SceneName, int BuildIndex, Exception Error)
{
    /// <summary>The line the log gets: the scene's name, the exception's type and message.</summary>
    public string Message => $"Building scene '{SceneName}' failed: {Error.GetType().Name}: {Error.Message}";
}
