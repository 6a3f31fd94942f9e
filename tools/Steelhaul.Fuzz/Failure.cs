namespace Steelhaul.Fuzz;

/// <summary>How one run began: the stage put in its fresh store, the scene it started in and its seed.</summary>
internal readonly record struct RunStart(int Stage, int Scene, int Seed)
{
    public override string ToString() => $"scene {Scene} stage {Stage + 1} seed {Seed}";
}

/// <summary>
/// One fault the fuzz met: what showed it (a logged line, a thrown exception, an exit code), how its run began and the
/// frame, which with the script of the run's input up to that frame replay it.
/// </summary>
internal sealed record Failure(RunStart From, long Frame, string What, string? KnownAs)
{
    /// <summary>Frames a replay runs: the one it was seen in, and the next, since a click is fed just before its frame.</summary>
    public long ReplayFrames => Frame + 1;

    /// <summary>The input script written for the replay, once written.</summary>
    public string? Script { get; set; }

    /// <summary>How often the same line came, in any run.</summary>
    public int Times { get; set; } = 1;

    /// <summary>Whether replaying the script with the game's own command line showed it again; null before it is tried.</summary>
    public bool? Reproduced { get; set; }
}
