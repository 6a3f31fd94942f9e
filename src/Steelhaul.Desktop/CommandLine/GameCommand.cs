/*
 * Turns parsed game flags into a HostOptions and passes it to GameLauncher. Run checks in a fixed
 * order: output paths, flags that clash, window size, scene, input script, display and finally the
 * data directory. The first problem ends the run with one line on stderr and the bad-input exit
 * code, so later checks may rely on earlier ones having passed. The helpers report failure by
 * value (a text, null or a negative index) and leave the printing to Run.
 */
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Scripting;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Platform;
using static Steelhaul.Engine.Platform.MessageText;

namespace Steelhaul.Desktop.CommandLine;

/// <summary>The game itself: checks every flag, the input file and the scene before anything on disk is touched.</summary>
internal static class GameCommand
{
    public static int Run(GameArgs args, GameContent content, TextWriter stdout, TextWriter stderr, CancellationToken stop)
    {
        bool headless = args.Headless;
        // A null path means the flag was not given. The problem text is written to follow the
        // flag's name, giving for example "--dump needs a file name."
        foreach (var (flag, path) in new[] { ("--dump", args.Dump), ("--screenshot", args.Screenshot),
                     ("--record", args.Record) })
            if (path is not null && OutputPathProblem(path) is { } problem)
                return Cli.Usage(stderr, $"{flag} {problem}");

        string? screenshot = args.Screenshot;
        if (screenshot is not null)
        {
            if (headless) return Cli.Usage(stderr, "--screenshot needs a window; drop --headless, or run the window under xvfb-run.");
            if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Cli.Usage(stderr, $"--screenshot saves PNG files; {Quote(screenshot)} does not end in .png.");
        }
        if (headless && args.NoVsync)
            return Cli.Usage(stderr, "--no-vsync is for the window; drop it or --headless.");
        if (headless && args.NoMsaa)
            return Cli.Usage(stderr, "--no-msaa is for the window; drop it or --headless.");
        if (headless && args.Msaa)
            return Cli.Usage(stderr, "--msaa is for the window; drop it or --headless.");
        if (args.Msaa && args.NoMsaa)
            return Cli.Usage(stderr, "--msaa and --no-msaa contradict each other; give one of them.");

        (int, int)? windowSize = null;
        if (args.Window is { } window)
        {
            if (headless) return Cli.Usage(stderr, "--window sizes the window; drop it or --headless.");
            if (ParseWindowSize(window) is not { } size)
                return Cli.Usage(stderr, $"--window takes WIDTHxHEIGHT in pixels, each from 320 to 7680 (e.g. 1920x1080), not {Quote(window)}.");
            windowSize = size;
        }
        // Full paths are compared so that two spellings of one file, such as run.jsonl and
        // ./run.jsonl, are caught.
        if (args.Record is { } record && args.Input is { } replayed
            && Path.GetFullPath(record) == Path.GetFullPath(replayed))
            return Cli.Usage(stderr, $"--record would overwrite the --input file {Quote(record)} it replays; name another file.");

        string sceneName = args.Scene ?? content.FirstScene;
        int sceneIndex = ResolveScene(content, sceneName, out string buildList);
        // A negative index is how ResolveScene reports an unknown name or index; the message then
        // lists what could have been asked for.
        if (sceneIndex < 0) return Cli.Usage(stderr, $"unknown scene {Quote(sceneName)}; the build list has {buildList}.");

        var script = InputScript.Empty;
        if (args.Input is { } inputFile)
        {
            try
            {
                script = InputScript.Load(inputFile);
            }
            catch (InputScriptException e)
            {
                return Cli.Usage(stderr, e.Message);
            }
        }

        // Checked after the flags, scene and script, so mistakes in those are reported even on a
        // machine without a display. Headless runs skip it.
        if (!headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
            return Cli.Usage(stderr, noDisplay);

        string? dataDirectory = Cli.DataDirectory(args.DataDir, stderr);
        // DataDirectory has already written its complaint, so only the exit code is left to
        // return; another message would break the one-line rule.
        if (dataDirectory is null) return Cli.BadInput;

        // Some options combine flags. A window run without --fps has FixedStep false although Fps
        // is still 60, while --fps 30 makes it true. --autoplay-gun alone turns on both Autoplay
        // and AutoplayGunOnly. The order of the Msaa test does not matter, since giving both flags
        // was refused above.
        var options = new HostOptions
        {
            Headless = headless,
            Fps = args.Fps,
            FixedStep = headless || args.FpsGiven,
            SceneIndex = sceneIndex,
            Frames = args.Frames,
            Seed = args.Seed,
            DataDirectory = dataDirectory,
            InputFile = args.Input,
            DumpFile = args.Dump,
            ScreenshotFile = screenshot,
            Offline = args.Offline,
            Autoplay = args.Autoplay || args.AutoplayGun,
            AutoplayGunOnly = args.AutoplayGun,
            VSync = !args.NoVsync,
            Msaa = args.NoMsaa ? MsaaChoice.Off : args.Msaa ? MsaaChoice.On : MsaaChoice.Auto,
            Stats = args.Stats,
            RecordFile = args.Record,
            WindowSize = windowSize,
            SceneName = sceneName,
        };
        return GameLauncher.Launch(options, content, script, stdout, stderr, stop);
    }

    /// <summary>Why a file the run will write at its end cannot be written there, found before anything starts.</summary>
    private static string? OutputPathProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a file name.";
        string full;
        try
        {
            // This resolves a relative path against the current directory and does not need the
            // file to exist.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{Quote(path)} is not a usable path: {e.Message}";
        }
        if (Directory.Exists(full)) return $"{Quote(path)} is a folder; name a file.";
        return null;
    }

    /// <summary>
    /// Gives null for anything malformed or out of range. "1920X1080" passes because the text is
    /// lowercased first, and outer spaces are trimmed. "1920 x 1080" and "+1920x1080" fail because
    /// NumberStyles.None allows digits only, "1x2x3" splits into three parts, and 319 is below the
    /// limit.
    /// </summary>
    internal static (int Width, int Height)? ParseWindowSize(string text)
    {
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)) return null;
        return w is >= 320 and <= 7680 && h is >= 320 and <= 7680 ? (w, h) : null;
    }

    /// <summary>
    /// The list text is built on success too, as an out parameter must be set; two scenes A and B
    /// give each index followed by its quoted name, joined by commas.
    /// </summary>
    private static int ResolveScene(GameContent content, string nameOrIndex, out string buildList)
    {
        var names = content.BuildListNames();
        buildList = names.Count == 0 ? "no scenes" : string.Join(", ", names.Select((name, i) => $"{i} {Quote(name)}"));
        return SceneManager.Resolve(names, nameOrIndex);
    }
}
