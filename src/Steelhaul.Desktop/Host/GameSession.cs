using Steelhaul.Desktop.Backends;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Desktop.Scripting;
using Steelhaul.Engine;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// One game run with its data directory already locked and its store open: starts the runtime for a loop
/// (headless or windowed), says when the loop should stop, and writes the dump and the figures at the end.
/// </summary>
public sealed class GameSession
{
    private readonly GameContent _content;
    private readonly InputScript _script;
    private readonly SettingsStore _store;
    private readonly CancellationToken _stop;
    private Runtime? _runtime;
    private ScriptPlayer? _player;

    public GameSession(HostOptions options, GameContent content, InputScript script, Log log, SettingsStore store,
        TextWriter stdout, TextWriter stderr, CancellationToken stop)
    {
        Options = options;
        _content = content;
        _script = script;
        Log = log;
        _store = store;
        Stdout = stdout;
        Stderr = stderr;
        _stop = stop;
        if (options.Stats) Recorder = new FrameRecorder(options.Frames);
        Recorder?.Phase("store open");
    }

    public HostOptions Options { get; }

    public SettingsStore Store => _store;
    public Log Log { get; }
    public TextWriter Stdout { get; }
    public TextWriter Stderr { get; }

    /// <summary>Collects every frame's timings when --stats asked for them.</summary>
    public FrameRecorder? Recorder { get; }

    public Runtime Runtime => _runtime ?? throw new InvalidOperationException("The session has not started.");

    public ScriptPlayer Script => _player ?? throw new InvalidOperationException("The session has not started.");

    /// <summary>
    /// Builds the runtime and its first scene; the window loop calls it once its sound device is up, with the window's
    /// opening as <paramref name="meanwhile"/>, which runs while the scene builds on a worker. False when that said
    /// false: the scene is then dropped unstarted.
    /// </summary>
    public bool Start(ISoundBackend? sound, Func<bool>? meanwhile = null)
    {
        // The HUD's pictures took half of the mission's build to paint; painted once, they load from here.
        HudPictureCache.KeepIn(Path.Combine(Options.DataDirectory, "cache"));
        int seed = Options.Seed ?? _script.Seed ?? Environment.TickCount;
        _runtime = new Runtime(new RuntimeOptions
        {
            Log = Log,
            Seed = seed,
            Store = _store,
            SoundBackend = sound,
            Platform = new DesktopPlatform(opensBrowser: !Options.Headless),
            DataDirectory = Options.DataDirectory,
            Analytics = new AnalyticsFile(Options.DataDirectory, Log),
        });
        _runtime.Services.Offline = Options.Offline;
        Steelhaul.Game.Controls.GameSettings.ApplyAudio(_runtime);
        // A headless or fixed-step run replays a script frame for frame, so its loads must take the same frames every time.
        // So does a recorded one, or its replay would load in other frames than the session did.
        _runtime.Scenes.BuildStepsOnWorker = !(Options.Headless || Options.FixedStep || Options.RecordFile is not null);
        _content.AddScenes(_runtime.Scenes);
        _player = new ScriptPlayer(_script, _runtime);
        if (Options.RecordFile is { } record) StartRecording(record, seed);
        if (Options.Autoplay) AddAutoplay();
        string first = Options.SceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (meanwhile is null)
        {
            _runtime.Scenes.StartWith(first);
            return true;
        }
        return _runtime.Scenes.StartWith(first, meanwhile);
    }

    private void AddAutoplay()
    {
        // Kept across loads, the bot plays every mission scene as it opens (the next stage after a win too).
        var bot = _runtime!.Scenes.Persistent.CreateObject("Autoplay");
        bot.AddComponent(new Steelhaul.Game.Player.Autoplay { GunOnly = Options.AutoplayGunOnly });
    }

    private ScriptRecorder? _recorder;
    private string? _recordProblem;

    private void StartRecording(string path, int seed)
    {
        try
        {
            var writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { AutoFlush = false };
            _recorder = new ScriptRecorder(writer, Runtime, seed, Options.SceneName);
            Runtime.Input.Recorder = _recorder;
            _player!.Recorder = _recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _recordProblem = $"cannot write the recording {MessageText.Quote(path)}: {MessageText.OneLine(e.Message)}";
            Log.Error(AsSentence(_recordProblem));
        }
    }

    /// <summary>The coming frame's seconds: a replayed recording's own, else <paramref name="otherwise"/>; a recording notes them.</summary>
    public double FrameSeconds(double otherwise)
    {
        double seconds = Script.FrameSeconds ?? otherwise;
        _recorder?.Frame(seconds);
        return seconds;
    }

    private string? _screenshotProblem;

    /// <summary>Notes a screenshot that could not be saved; the run then ends with exit code 1 and says why on stderr.</summary>
    public void ScreenshotFailed(string problem)
    {
        Log.Error(AsSentence(problem));
        _screenshotProblem = problem;
    }

    /// <summary>True once the run has its frames, the game asked to quit, or the process was interrupted.</summary>
    public bool ShouldStop =>
        _stop.IsCancellationRequested
        || Runtime.Services.QuitRequested
        || (Options.Frames is { } n && Runtime.Time.FrameCount >= n);

    /// <summary>Ends the run: unplayed script events, the dump, the --stats figures. Returns the exit code: 1 when a scene failed to build, a screenshot or the dump could not be written.</summary>
    public int Finish(RenderStats? lastDrawn)
    {
        var runtime = Runtime;
        Script.ReportUnplayed();
        Log.Info($"Run ended after {runtime.Time.FrameCount} frames");
        int code = 0;
        var failures = runtime.Scenes.BuildFailures;
        if (failures.Count > 0)
        {
            // The player saw the failure screen; a script or CI run must not read the run as fine.
            string more = failures.Count > 1 ? $" ({failures.Count - 1} more in the log)" : "";
            Stderr.WriteLine("steelhaul: " + MessageText.OneLine(failures[0].Message) + more);
            code = 1;
        }
        if (_recorder is not null)
        {
            Runtime.Input.Recorder = null;
            _recorder.Dispose();
            Log.Info($"Input of {_recorder.Frames} frames recorded to {MessageText.Quote(Options.RecordFile!)}");
        }
        if (_recordProblem is { } cannotRecord)
        {
            Stderr.WriteLine("steelhaul: " + cannotRecord);
            code = 1;
        }
        if (_screenshotProblem is { } problem)
        {
            Stderr.WriteLine("steelhaul: " + MessageText.OneLine(problem));
            code = 1;
        }
        if (Options.DumpFile is { } dump)
        {
            try
            {
                SceneDump.WriteFile(runtime, dump);
                Log.Info($"Scene state written to {MessageText.Quote(dump)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                string why = $"cannot write the scene dump {MessageText.Quote(dump)}: {MessageText.OneLine(e.Message)}";
                Log.Error(AsSentence(why));
                Stderr.WriteLine("steelhaul: " + why);
                code = 1;
            }
        }
        Recorder?.WriteReport(Stdout, lastDrawn, windowed: !Options.Headless);
        return code;
    }

    // Messages are written for "steelhaul: ..." on stderr; a log line starts with a capital.
    private static string AsSentence(string message) => char.ToUpperInvariant(message[0]) + message[1..];
}
