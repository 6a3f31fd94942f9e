namespace Steelhaul.Desktop.Host;

/// <summary>How one game run was asked for on the command line, already checked.</summary>
public sealed record HostOptions
{
    /// <summary>No window, GL or audio device; frames run back to back with a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames per second of the fixed frame time (see <see cref="FixedStep"/>).</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Each frame counts 1/<see cref="Fps"/> seconds whatever it really took: always headless; in the window
    /// when --fps is given, so an input script plays out there exactly as it does headless.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Build index of the first scene.</summary>
    public int SceneIndex { get; init; }

    /// <summary>Quit after this many frames; null runs until something asks to quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the game's random numbers; null leaves it to the clock.</summary>
    public int? Seed { get; init; }

    public string DataDirectory { get; init; } = "";

    public string? InputFile { get; init; }

    public string? DumpFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public bool Offline { get; init; }

    /// <summary>The in-game bot plays each mission scene the run opens.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot fires the gun alone.</summary>
    public bool AutoplayGunOnly { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>4x multisampling: nearly free on a graphics card, a large share of the frame on software OpenGL, so by
    /// default it is on only where the driver is not a software rasteriser.</summary>
    public MsaaChoice Msaa { get; init; } = MsaaChoice.Auto;

    public bool Stats { get; init; }

    /// <summary>Where --record writes the session's input script; null records nothing.</summary>
    public string? RecordFile { get; init; }

    /// <summary>The window's size; null is 1280×720.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The first scene as the command line named it (for the recording's replay line).</summary>
    public string SceneName { get; init; } = "";
}

/// <summary>Whether the window multisamples: --msaa, --no-msaa, or neither (decided by the driver).</summary>
public enum MsaaChoice
{
    Auto,
    On,
    Off,
}
