namespace Steelhaul.Engine.Scenes;

/// <summary>A background scene load: its progress (0 to 1) and done flag, read once per frame by loading screens.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition? definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition? Definition { get; }
    internal int BuildIndex { get; }
    internal Scene? Pending;
    internal IEnumerator<float>? Steps;
    internal Task<bool>? Worker;
    internal int StepsTaken;

    /// <summary>How much of the new scene has been built.</summary>
    public float Progress { get; internal set; }

    /// <summary>The new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The load was refused (unknown scene) or replaced by a later load; it never completes.</summary>
    public bool Failed { get; internal set; }

    /// <summary>Built and waiting for the end of a frame to take over.</summary>
    internal bool ReadyToActivate;
}
