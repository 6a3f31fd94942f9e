namespace Steelhaul.Engine.Timing;

/// <summary>The clock of the game: time scale, scaled and real frame times, and game time since start.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this counts as this long, so a stall cannot make the world leap.</summary>
    public const double MaxFrameTime = 1.0 / 3.0;

    /// <summary>Factor from real to game time; 0 pauses everything that counts scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the game started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the physics-step calls and the physics world run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        FrameCount++;
        RealTime += realSeconds;
        double clamped = Math.Min(realSeconds, MaxFrameTime);
        UnscaledDeltaTime = (float)clamped;
        FrameDeltaTime = (float)(clamped * _timeScale);
        Time += clamped * _timeScale;
    }
}
