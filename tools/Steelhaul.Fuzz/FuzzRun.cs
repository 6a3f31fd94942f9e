using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Scripting;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Fuzz;

/// <summary>
/// One run of the game from a scene of the build list, set up as a headless run of the host is (its session, a fresh
/// data directory with the stage in its store, the seed), fed made-up input frame by frame through the host's script
/// player. It follows whatever scene the buttons lead to and ends when its frames are played, the game quits, a frame
/// throws, or no button has been there to press for <see cref="StuckFrames"/> frames.
/// </summary>
internal sealed class FuzzRun
{
    public const int Fps = 60;

    /// <summary>Twenty seconds with nothing to press: the run is over and the next starts from its scene again.</summary>
    public const int StuckFrames = 20 * Fps;

    /// <summary>The comment lines a written script starts with, so every event's line number is known before it is written.</summary>
    public const int HeaderLines = 2;

    public const string ThrownPrefix = "thrown: ";
    public const string ExitPrefix = "the run would exit with code ";

    private readonly RunStart _start;
    private readonly IReadOnlyList<string> _known;
    private readonly SceneTally _tally;
    private readonly List<ScriptEvent> _events = new();
    private readonly List<Failure> _failures = new();
    private Steelhaul.Engine.Runtime? _runtime;

    public FuzzRun(RunStart start, IReadOnlyList<string> known, SceneTally tally)
    {
        _start = start;
        _known = known;
        _tally = tally;
    }

    public IReadOnlyList<Failure> Failures => _failures;

    /// <summary>
    /// When set, the scene dump taken after that many frames, for checking that the written script replays it; a game
    /// that quits sooner (the main menu's back key) is dumped as it quits, and this becomes that frame.
    /// </summary>
    public long DumpAt { get; private set; } = -1;

    public FuzzRun DumpingAt(long frame)
    {
        DumpAt = frame;
        return this;
    }

    public string? Dump { get; private set; }

    /// <summary>Why the run ended before its frames were played, or null.</summary>
    public string? EndedEarly { get; private set; }

    /// <summary>Plays up to <paramref name="frames"/> frames with its data directory under <paramref name="work"/>; returns those played.</summary>
    public long Play(long frames, string work)
    {
        string data = Path.Combine(work, $"data-{_start.Scene}-{_start.Seed}");
        Directory.CreateDirectory(data);
        var log = new Log();
        log.AddSink(Check);
        var store = SettingsStore.Open(data, log);
        store.SetInt(Keys.Stage, _start.Stage);
        var options = new HostOptions { Headless = true, Fps = Fps, SceneIndex = _start.Scene, Seed = _start.Seed, DataDirectory = data };
        var session = new GameSession(options, GameContent.Game, InputScript.Empty, log, store, TextWriter.Null, TextWriter.Null, CancellationToken.None);
        long played = 0;
        try
        {
            session.Start(sound: null);
            _runtime = session.Runtime;
            played = Loop(session, frames);
            int code = session.Finish(lastDrawn: null);
            if (code != 0) Fail(ExitPrefix + code);
        }
        catch (Exception e)
        {
            Fail($"{ThrownPrefix}{e.GetType().Name}: {e.Message}");
            EndedEarly = "a frame threw";
        }
        finally
        {
            store.Dispose();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        return played;
    }

    /// <summary>The frame the game is in (0 while the first scene is built); a line fed before frame N is noticed at N - 1.</summary>
    private long Frame => _runtime?.Time.FrameCount ?? 0;

    private long Loop(GameSession session, long frames)
    {
        var runtime = session.Runtime;
        var monkey = new InputMonkey(_start.Seed);
        var batch = new List<ScriptEvent>();
        int sceneIndex = runtime.Scenes.Current.BuildIndex;
        _tally.Visited.Add(runtime.Scenes.Current.Name);
        long lastButton = 0;
        long played = 0;
        while (played < frames)
        {
            if (session.ShouldStop)
            {
                if (DumpAt > played && Dump is null)
                {
                    Dump = SceneDump.ToJson(runtime);
                    DumpAt = played;
                }
                EndedEarly = "the game quit";
                return played;
            }
            long coming = runtime.Time.FrameCount + 1;
            batch.Clear();
            monkey.Next(runtime, coming, batch, _tally);
            for (int i = 0; i < batch.Count; i++)
            {
                var e = batch[i] with { Line = HeaderLines + _events.Count + 1 };
                _events.Add(e);
                batch[i] = e;
                if (e.Kind == ScriptEventKind.Click) _tally.Clicks++;
            }
            // The host's own player feeds them, so a written script replays exactly what happened here.
            if (batch.Count > 0) new ScriptPlayer(new InputScript(batch), runtime).BeforeFrame();
            double before = runtime.Time.Time;
            runtime.Frame(1.0 / Fps);
            _tally.GameSeconds += runtime.Time.Time - before;
            played++;
            _tally.Frames++;
            if (played == DumpAt) Dump = SceneDump.ToJson(runtime);

            var current = runtime.Scenes.Current;
            if (current.BuildIndex != sceneIndex)
            {
                sceneIndex = current.BuildIndex;
                _tally.SceneChanges++;
                _tally.Visited.Add(current.Name);
            }
            if (played % Fps == 0)
            {
                monkey.FindClickable(runtime, _tally);
                if (monkey.Clickable.Count > 0) lastButton = played;
            }
            if (played - lastButton >= StuckFrames)
            {
                EndedEarly = $"nothing to press in '{current.Name}' for {StuckFrames / Fps} s";
                return played;
            }
        }
        return played;
    }

    /// <summary>The events up to and including <paramref name="frame"/>, for the script that replays a failure.</summary>
    public IEnumerable<ScriptEvent> EventsUpTo(long frame) => _events.TakeWhile(e => e.Frame <= frame);

    private void Check(string line)
    {
        // The script player says how each click went; only a delivered one reached the button.
        if (line.StartsWith("Script line ", StringComparison.Ordinal) && line.EndsWith(": " + ScriptedClickResult.Delivered, StringComparison.Ordinal))
            _tally.Delivered++;
        if (line.Contains("Error", StringComparison.OrdinalIgnoreCase) || line.Contains("Exception", StringComparison.OrdinalIgnoreCase))
            Fail(line);
    }

    private void Fail(string what)
    {
        string? known = _known.FirstOrDefault(k => what.Contains(k, StringComparison.Ordinal));
        _failures.Add(new Failure(_start, Frame, what, known));
        if (known is null) _tally.Failures++;
        else _tally.Known++;
    }
}
