/*
 * Declares the grammar that the full parser reads: options and arguments as fields, then a
 * constructor that attaches number parsers and builds the command tree. Cli.RunParsed creates one
 * instance, sets an action on the root and on each store subcommand, then parses. The actions get
 * their values by passing these same field objects back to the parse result, through GameArgs.From
 * for the game and StoreCommand for the store. GameArgs.TryReadPlain reads simple game command
 * lines without this class, so a game flag's name, range and default must agree in both places.
 */
using System.CommandLine.Parsing;
using System.CommandLine;
using System.Globalization;
using Steelhaul.Desktop.Host;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.CommandLine;

/// <summary>The flags and commands of the steelhaul binary; the actions are attached by <see cref="Cli"/>.</summary>
internal sealed class CliSyntax
{
    public readonly Option<bool> Headless = new("--headless")
    {
        Description = "No window, GL or audio device; frames run back to back with a fixed frame time (see --fps).",
    };

    /// <summary>
    /// The default of 60 means a result exists even when the flag is absent, so GameArgs.From tests
    /// whether that result is implicit to learn if the user gave it. GameArgs.Fps repeats the same
    /// 60 for the plain path.
    /// </summary>
    public readonly Option<int> Fps = new("--fps")
    {
        Description = "Frames per second of a fixed frame time: always for headless runs; in the window only when given, so a script replays there as it does headless.",
        DefaultValueFactory = _ => 60,
    };

    public readonly Option<string?> Scene = new("--scene")
    {
        Description = "The first scene, by name or build index (default: the game's first scene).",
        HelpName = "NAME|INDEX",
    };

    /// <summary>
    /// It has no default, unlike --fps: GameArgs.From turns a missing result into null, which keeps
    /// "not given" distinct from --frames 0, a value the range allows.
    /// </summary>
    public readonly Option<int> Frames = new("--frames")
    {
        Description = "Quit after this many frames.",
        HelpName = "N",
    };

    public readonly Option<int> Seed = new("--seed")
    {
        Description = "Seed of the game's random numbers (default: from the clock).",
        HelpName = "N",
    };

    /// <summary>
    /// Recursive lets the flag follow a subcommand too, as in "store list --data-dir DIR";
    /// StoreCommand reads it from there.
    /// </summary>
    public readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Where the settings store, the lock and steelhaul.log live (default: $XDG_DATA_HOME/steelhaul, else ~/.local/share/steelhaul).",
        HelpName = "DIR",
        Recursive = true,
    };

    public readonly Option<string?> Input = new("--input")
    {
        Description = "Replay scripted input from a JSON Lines file, e.g. {\"frame\":30,\"click\":\"PlayButton\"}.",
        HelpName = "FILE",
    };

    public readonly Option<string?> Dump = new("--dump")
    {
        Description = "When quitting, write the scene state as JSON.",
        HelpName = "FILE",
    };

    public readonly Option<string?> Record = new("--record")
    {
        Description = "Write this session's input, with each frame's time, as an --input script that replays it exactly.",
        HelpName = "FILE",
    };

    /// <summary>
    /// Kept as raw text here; GameCommand.ParseWindowSize checks its form and limits, so both ways
    /// of reading the command line share one check.
    /// </summary>
    public readonly Option<string?> Window = new("--window")
    {
        Description = "The window's size in pixels, e.g. 1920x1080 (default 1280x720).",
        HelpName = "WxH",
    };

    public readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save the last frame as PNG before quitting (needs a window: refused with --headless).",
        HelpName = "FILE.png",
    };

    public readonly Option<bool> Autoplay = new("--autoplay")
    {
        Description = "A bot plays each mission through the player's own controls.",
    };

    public readonly Option<bool> AutoplayGun = new("--autoplay-gun")
    {
        Description = "As --autoplay, the bot firing the gun alone (no rocket, power shot, slam, speed boost or truck).",
    };

    public readonly Option<bool> Offline = new("--offline")
    {
        Description = "The network reads as not reachable.",
    };

    public readonly Option<bool> NoVsync = new("--no-vsync")
    {
        Description = "Draw as fast as possible instead of at the display's refresh rate.",
    };

    /// <summary>
    /// The parser accepts this together with --msaa; GameCommand.Run refuses the pair.
    /// </summary>
    public readonly Option<bool> NoMsaa = new("--no-msaa")
    {
        Description = "Draw without 4x multisample anti-aliasing (the default on software OpenGL, where it costs half the frame rate).",
    };

    public readonly Option<bool> Msaa = new("--msaa")
    {
        Description = "Draw with 4x multisample anti-aliasing even on software OpenGL (the default on a graphics card).",
    };

    public readonly Option<bool> Stats = new("--stats")
    {
        Description = "When quitting, print frame-time figures (the first 60 frames skipped) and the last frame's render counts.",
    };

    /// <summary>
    /// These three kind flags exclude one another, but that rule is enforced in StoreCommand.Set,
    /// not by the parser.
    /// </summary>
    public readonly Option<bool> AsInt = new("--int") { Description = "Store the value as an int." };
    public readonly Option<bool> AsFloat = new("--float") { Description = "Store the value as a float." };
    public readonly Option<bool> AsString = new("--string") { Description = "Store the value as a string, as written." };

    /// <summary>
    /// "get" and "set" each own a KEY argument: StoreCommand.Get reads this one and
    /// StoreCommand.Set reads SetKey, so swapping them would look up an argument of the wrong
    /// command.
    /// </summary>
    public readonly Argument<string> Key = new("KEY") { Description = "The setting's key." };
    public readonly Argument<string> SetKey = new("KEY") { Description = "The setting's key." };
    public readonly Argument<string> Value = new("VALUE") { Description = "The value; without a kind flag an int if it reads as one, otherwise a string." };

    public CliSyntax()
    {
        // The ranges come from GameArgs, so the full parser accepts the same numbers as the plain
        // reader, which gives up on a bad number and leaves the complaint to these parsers.
        Fps.CustomParser = WholeNumber("--fps", GameArgs.FpsRange);
        Frames.CustomParser = WholeNumber("--frames", GameArgs.FramesRange);
        Seed.CustomParser = WholeNumber("--seed", GameArgs.SeedRange);

        Root = new RootCommand("Steelhaul: a robot, a truck and fifteen city stages.")
        {
            Headless, Fps, Scene, Frames, Seed, DataDir, Input, Dump, Screenshot, Autoplay, AutoplayGun, Offline, NoVsync, NoMsaa, Msaa, Stats, Record, Window,
        };

        List = new Command("list", "Print every setting as 'key kind value', one a line, sorted by key.");
        Get = new Command("get", "Print one setting's bare value.") { Key };
        Set = new Command("set", "Store a setting.") { SetKey, Value, AsInt, AsFloat, AsString };
        Reset = new Command("reset", "Delete every setting.");
        Store = new Command("store", "Read and change the settings store of --data-dir; works while a game runs.") { List, Get, Set, Reset };
        Root.Add(Store);
    }

    public RootCommand Root { get; }

    // Our own wording: the library's default names the CLR type.
    private static Func<ArgumentResult, int> WholeNumber(string flag, (int Min, int Max) bounds) => r =>
    {
        var (min, max) = bounds;
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (GameArgs.ReadWholeNumber(text, min, max, out int n)) return n;
        // The bounds choose the wording: --seed spans all of int and gets "a whole number",
        // --frames has only a lower bound and gets "a whole number of 0 or more", and --fps gets
        // "a whole number from 1 to 10000".
        string range = max == int.MaxValue ? (min == int.MinValue ? "a whole number" : $"a whole number of {min} or more") : $"a whole number from {min} to {max}";
        r.AddError($"{flag} takes {range}, not {MessageText.Quote(text)}.");
        // Only a placeholder: the error just added makes Cli.RunParsed stop with a usage message
        // before any action could read this 0.
        return 0;
    };
    public Command Store { get; }
    public Command List { get; }
    public Command Get { get; }
    public Command Set { get; }
    public Command Reset { get; }
}
