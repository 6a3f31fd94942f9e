using System.CommandLine;
using System.Globalization;

namespace Steelhaul.Desktop.CommandLine;

/// <summary>The game's flags as read from the command line, before any of them is checked against the others.</summary>
internal sealed record GameArgs
{
    public bool Headless { get; init; }
    public int Fps { get; init; } = 60;
    public bool FpsGiven { get; init; }
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? Input { get; init; }
    public string? Dump { get; init; }
    public string? Record { get; init; }
    public string? Window { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }
    public bool AutoplayGun { get; init; }
    public bool Offline { get; init; }
    public bool NoVsync { get; init; }
    public bool NoMsaa { get; init; }
    public bool Msaa { get; init; }
    public bool Stats { get; init; }

    public static GameArgs From(CliSyntax syntax, ParseResult parse) => new()
    {
        Headless = parse.GetValue(syntax.Headless),
        Fps = parse.GetValue(syntax.Fps),
        FpsGiven = parse.GetResult(syntax.Fps) is { Implicit: false },
        Scene = parse.GetValue(syntax.Scene),
        Frames = parse.GetResult(syntax.Frames) is null ? null : parse.GetValue(syntax.Frames),
        Seed = parse.GetResult(syntax.Seed) is null ? null : parse.GetValue(syntax.Seed),
        DataDir = parse.GetValue(syntax.DataDir),
        Input = parse.GetValue(syntax.Input),
        Dump = parse.GetValue(syntax.Dump),
        Record = parse.GetValue(syntax.Record),
        Window = parse.GetValue(syntax.Window),
        Screenshot = parse.GetValue(syntax.Screenshot),
        Autoplay = parse.GetValue(syntax.Autoplay),
        AutoplayGun = parse.GetValue(syntax.AutoplayGun),
        Offline = parse.GetValue(syntax.Offline),
        NoVsync = parse.GetValue(syntax.NoVsync),
        NoMsaa = parse.GetValue(syntax.NoMsaa),
        Msaa = parse.GetValue(syntax.Msaa),
        Stats = parse.GetValue(syntax.Stats),
    };

    /// <summary>The game's switches, each taking no value.</summary>
    internal static readonly string[] Switches =
        ["--headless", "--autoplay", "--autoplay-gun", "--offline", "--no-vsync", "--no-msaa", "--msaa", "--stats"];

    /// <summary>The game's flags that take one value.</summary>
    internal static readonly string[] Valued =
        ["--fps", "--scene", "--frames", "--seed", "--data-dir", "--input", "--dump", "--record", "--window", "--screenshot"];

    /// <summary>
    /// Reads a plain game command line (each flag once, as `--flag` or `--flag VALUE`, each value well formed) without
    /// building the full parser, whose making and first parse cost more than the rest of the command line's checks.
    /// Null for anything else (help, the store, a bad or repeated flag, a value that could read as a flag, a command or
    /// a response file): the full parser reads those, with its own messages.
    /// </summary>
    public static GameArgs? TryReadPlain(string[] args)
    {
        var read = new GameArgs();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            if (!seen.Add(flag)) return null;
            if (Array.IndexOf(Switches, flag) >= 0)
            {
                read = WithSwitch(read, flag);
                continue;
            }
            if (Array.IndexOf(Valued, flag) < 0 || i + 1 == args.Length || !PlainValue(args[i + 1])) return null;
            if (WithValue(read, flag, args[++i]) is not { } next) return null;
            read = next;
        }
        return read;
    }

    // A value the full parser would take for what it says: not empty, not like a flag, a response file, a directive
    // or the store command.
    private static bool PlainValue(string value) =>
        value.Length > 0 && value[0] is not ('-' or '@' or '[') && value is not ("store" or "list" or "get" or "set" or "reset");

    private static GameArgs WithSwitch(GameArgs read, string flag) => flag switch
    {
        "--headless" => read with { Headless = true },
        "--autoplay" => read with { Autoplay = true },
        "--autoplay-gun" => read with { AutoplayGun = true },
        "--offline" => read with { Offline = true },
        "--no-vsync" => read with { NoVsync = true },
        "--no-msaa" => read with { NoMsaa = true },
        "--msaa" => read with { Msaa = true },
        _ => read with { Stats = true },
    };

    private static GameArgs? WithValue(GameArgs read, string flag, string value) => flag switch
    {
        "--fps" => WholeNumber(value, FpsRange) is { } fps ? read with { Fps = fps, FpsGiven = true } : null,
        "--frames" => WholeNumber(value, FramesRange) is { } frames ? read with { Frames = frames } : null,
        "--seed" => WholeNumber(value, SeedRange) is { } seed ? read with { Seed = seed } : null,
        "--scene" => read with { Scene = value },
        "--data-dir" => read with { DataDir = value },
        "--input" => read with { Input = value },
        "--dump" => read with { Dump = value },
        "--record" => read with { Record = value },
        "--window" => read with { Window = value },
        _ => read with { Screenshot = value },
    };

    public static readonly (int Min, int Max) FpsRange = (1, 10_000), FramesRange = (0, int.MaxValue), SeedRange = (int.MinValue, int.MaxValue);

    /// <summary>Whether <paramref name="text"/> is a whole number from min to max, as --fps, --frames and --seed take them.</summary>
    public static bool ReadWholeNumber(string text, int min, int max, out int n) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;

    private static int? WholeNumber(string text, (int Min, int Max) range) => ReadWholeNumber(text, range.Min, range.Max, out int n) ? n : null;
}
