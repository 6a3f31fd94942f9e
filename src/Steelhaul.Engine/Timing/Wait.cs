namespace Steelhaul.Engine.Timing;

/// <summary>What a timed routine waits for before it resumes. A struct, so yielding one allocates nothing.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Duration;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, double duration, Func<bool>? condition)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after this many scaled seconds; held while the time scale is 0. Zero means the next frame.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Scaled, seconds, null);

    /// <summary>Resume after this many real-time seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.Real, seconds, null);

    /// <summary>Resume in the first frame, from the next one on, in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
}

internal enum WaitKind { NextFrame, Scaled, Real, Until }
