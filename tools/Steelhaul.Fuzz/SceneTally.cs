namespace Steelhaul.Fuzz;

/// <summary>What the fuzz did and found, starting from one scene of the build list.</summary>
internal sealed class SceneTally(int index, string name)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public long Frames;

    /// <summary>Scaled seconds of game time the frames added up to (paused and slow-motion frames add little).</summary>
    public double GameSeconds;

    public int Clicks;

    /// <summary>Clicks that reached their button; the rest were covered by a panel or another control, as a finger's would be.</summary>
    public int Delivered;
    public int Keys;
    public int Axes;
    public int Touches;
    public int SceneChanges;
    /// <summary>Fresh games played, and those that ended early (the game quit, a frame threw, nothing to press).</summary>
    public int Runs;
    public int Restarts;
    public int Failures;
    public int Known;

    /// <summary>Whether its first run, written as a script, replays to the same state through the game's command line.</summary>
    public bool Replays;

    /// <summary>Buttons seen shown and interactable, and those clicked, by name.</summary>
    public HashSet<string> Shown { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Clicked { get; } = new(StringComparer.Ordinal);

    /// <summary>Scenes the fuzz went on in, by name.</summary>
    public SortedSet<string> Visited { get; } = new(StringComparer.Ordinal);
}
