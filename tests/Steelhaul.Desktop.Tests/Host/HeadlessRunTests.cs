/*
 * Plays short headless runs on a temporary data directory and reads the results from the scene
 * dump, stdout, stderr and the log file. The tests cover scripted input, early quitting, the form
 * of the dump, the random seed, logging, the stats report, stored settings, the offline flag and
 * failing runs. Most go through Run, which adds the headless flag and the data directory. The
 * scene failure test calls HostRun with its own content instead.
 */
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Tests.Support;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>Headless runs end to end: scripted input reaches the game at its frame, and the dump shows what it did.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Because the runs of one test share this directory, a later run sees the settings and the log
    /// left by an earlier one.
    /// </summary>
    private HostRun Run(params string[] args) => HostRun.Of([.. args, "--headless", "--data-dir", _dir.DataDir]);

    [Fact]
    public void ScriptedInputShowsInTheDump()
    {
        string input = _dir.Write("walk.jsonl",
            "# walk right for frames 1-10, jump by key and by button, click by name and by touch",
            "{\"frame\":1,\"axis\":\"Horizontal\",\"value\":1}",
            "{\"frame\":11,\"axis\":\"Horizontal\",\"value\":0}",
            "{\"frame\":3,\"key\":\"Space\",\"down\":true}",
            "{\"frame\":4,\"key\":\"Space\",\"down\":false}",
            "{\"frame\":8,\"button\":\"Jump\",\"down\":true}",
            "{\"frame\":9,\"button\":\"Jump\",\"down\":false}",
            "{\"frame\":5,\"click\":\"PlayButton\"}",
            "{\"frame\":12,\"touch\":\"down\",\"id\":0,\"x\":640,\"y\":360}",
            "{\"frame\":13,\"touch\":\"up\",\"id\":0,\"x\":640,\"y\":360}",
            "{\"frame\":14,\"click\":\"ResumeButton\"}");
        string dump = _dir.File("out/dump.json");

        var run = Run("--frames", "20", "--fps", "60", "--input", input, "--dump", dump);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Stderr);
        var d = Dump.Read(dump);
        Assert.Equal(20, d.FrameCount);
        // The axis is 1 from frame 1 to 10 and 0 from frame 11, so the player moves for 10 frames
        // of 1/60 s each.
        Assert.Equal(10 * Mover.Speed / 60f, d.Position("Player", "x"), 3);
        Assert.Equal(2f, d.Position("Player", "y"));
        // One click is by name at frame 5 and the other is the touch at 640, 360, down at frame 12
        // and up at 13. The click on the hidden ResumeButton adds nothing.
        Assert.Equal("2 clicks", d.Ui("Hud/Score", "text"));
        Assert.Contains("Script line 8, frame 5: click 'PlayButton': Delivered", run.StdoutLines);
        Assert.Contains("Script line 11, frame 14: click 'ResumeButton': Hidden", run.StdoutLines);
    }

    [Fact]
    public void GameQuitEndsTheRunEarly()
    {
        string input = _dir.Write("quit.jsonl", "{\"frame\":7,\"key\":\"Escape\",\"down\":true}", "{\"frame\":30,\"click\":\"PlayButton\"}");
        string dump = _dir.File("dump.json");

        var run = Run("--frames", "100", "--input", input, "--dump", dump);

        Assert.Equal(0, run.ExitCode);
        // The frame in which the game quits is still counted, and the dump is written although the
        // run ended early.
        Assert.Equal(7, Dump.Read(dump).FrameCount);
        Assert.Contains(run.StdoutLines, l => l.Contains("1 scripted event(s) not played") && l.Contains("line 2"));
    }

    [Fact]
    public void DumpListsEveryObjectWithItsStateInAStableForm()
    {
        string first = _dir.File("a.json"), second = _dir.File("b.json");

        // Two runs with the same frames, rate and seed must give the same text, so nothing that
        // varies between runs, such as a clock time, may get into the dump.
        Run("--frames", "3", "--fps", "30", "--seed", "7", "--dump", first);
        Run("--frames", "3", "--fps", "30", "--seed", "7", "--dump", second);

        string text = File.ReadAllText(first);
        Assert.Equal(text, File.ReadAllText(second));
        var d = Dump.Read(first);
        // The order of the names is checked as well as the names, since it is part of the stable
        // form.
        Assert.Equal(new[] { "frameCount", "timeScale", "time", "scene", "objects", "keptAcrossLoads", "adViews" },
            d.Root.EnumerateObject().Select(p => p.Name));
        // Game time follows the frame count and not the clock: 3 frames at 30 fps is 0.1 s.
        Assert.Equal(0.1, d.Root.GetProperty("time").GetDouble(), 6);
        // A child is listed by its path after its parent, and objects of the hidden Pause screen
        // are listed too.
        Assert.Equal(new[] { "Player", "Dice", "Rules", "Hud", "Hud/Score", "Hud/Greeting", "Hud/Network", "Hud/PlayButton", "Pause", "Pause/ResumeButton" },
            d.Root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()));
        var resume = d.Object("Pause/ResumeButton");
        Assert.Equal(new[] { "path", "name", "tag", "activeSelf", "activeInHierarchy", "position", "rotation", "components", "ui" },
            resume.EnumerateObject().Select(p => p.Name));
        // The two states are independent: the button would accept a click, but its canvas is not
        // drawn. That is why a scripted click on it is logged as Hidden.
        Assert.Equal("True", d.Ui("Pause/ResumeButton", "interactable"));
        Assert.Equal("False", d.Ui("Pause/ResumeButton", "canvasDrawn"));
        Assert.Equal("True", d.Ui("Hud/PlayButton", "canvasDrawn"));
        var drawn = d.Object("Dice").GetProperty("renderer");
        Assert.Equal("Dice Paint", drawn.GetProperty("material").GetString());
        Assert.Equal("Pips", drawn.GetProperty("texture").GetString());
        // An object without a renderer leaves the property out instead of writing an empty one.
        Assert.False(resume.TryGetProperty("renderer", out _));
    }

    [Fact]
    public void SeedDecidesTheGamesRandomNumbers()
    {
        float DiceX(string seed)
        {
            // The random part of the name gives each call its own file, so the second run with
            // seed 7 cannot read the dump of the first.
            string dump = _dir.File($"seed-{seed}-{Guid.NewGuid():N}.json");
            Run("--frames", "1", "--seed", seed, "--dump", dump);
            return Dump.Read(dump).Position("Dice", "x");
        }

        // Equal seeds must agree before the difference in the next check means anything.
        Assert.Equal(DiceX("7"), DiceX("7"));
        Assert.NotEqual(DiceX("7"), DiceX("8"));
    }

    [Fact]
    public void LogGoesToStdoutAndAFreshFileEachRun()
    {
        string log = Path.Combine(_dir.DataDir, "steelhaul.log");
        // This run puts the Second scene into the log, so that the check at the end can tell
        // whether the next run started the file afresh.
        Run("--frames", "1", "--scene", "Second");

        var run = Run("--frames", "2");

        var lines = File.ReadAllLines(log);
        // The console and the file must carry the same lines in the same order.
        Assert.Equal(run.StdoutLines, lines);
        Assert.Contains("Scene 'Arena' (0) loaded", lines);
        Assert.DoesNotContain(lines, l => l.Contains("Second"));
    }

    [Fact]
    public void StatsReportMeasuresAfterTheWarmUp()
    {
        var run = Run("--frames", "100", "--stats");

        Assert.Equal(0, run.ExitCode);
        var stats = run.StdoutLines.Where(l => l.StartsWith("stats: ")).ToArray();
        // Of the 100 frames the first 60 are warm-up, which leaves 40 measured.
        Assert.StartsWith("stats: frames measured: 40 (of 100;", stats[0]);
        Assert.Contains(stats, l => l.StartsWith("stats: frame ms median: "));
        Assert.Contains(stats, l => l.StartsWith("stats: frame ms p95: "));
        Assert.Contains(stats, l => l.StartsWith("stats: fps median: "));
    }

    [Fact]
    public void StatsReportTheTimeToTheFirstFrameEvenOfAOneFrameRun()
    {
        // A single frame falls within the warm-up, so no frame is measured, yet the launch time
        // must still be reported.
        var run = Run("--frames", "1", "--stats");

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.StdoutLines, l => l.StartsWith("stats: launch to first frame s: "));
        // Cuts off the label and parses the rest with the invariant culture, so a machine that
        // uses a decimal comma reads it the same way.
        double seconds = double.Parse(line["stats: launch to first frame s: ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // The range is wide on purpose, because launch time depends on the machine; the check is
        // for a sensible number, not for speed.
        Assert.InRange(seconds, 0.0, 600.0);
    }

    [Fact]
    public void GameReadsTheStoreOfItsDataDirectory()
    {
        // Written by a separate run, so the greeting can reach the game only through the store on
        // disk.
        HostRun.Of("store", "set", "greeting", "hello there", "--data-dir", _dir.DataDir);
        string dump = _dir.File("dump.json");

        Run("--frames", "1", "--dump", dump);

        Assert.Equal("hello there", Dump.Read(dump).Ui("Hud/Greeting", "text"));
    }

    [Fact]
    public void OfflineReadsAsNotReachable()
    {
        string dump = _dir.File("dump.json");

        Run("--frames", "1", "--offline", "--dump", dump);

        // The scene shows the platform's reachability as text, which makes the effect of --offline
        // visible in the dump.
        Assert.Equal("NotReachable", Dump.Read(dump).Ui("Hud/Network", "text"));
    }

    [Fact]
    public void BadDumpPathFailsTheRunWithOneLine()
    {
        Directory.CreateDirectory(_dir.DataDir);
        // A plain file stands where the dump's folder should be, so the folder cannot be made.
        string blocker = _dir.Write("plain-file", "not a folder");

        var run = Run("--frames", "1", "--dump", Path.Combine(blocker, "dump.json"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot write the scene dump", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void A_scene_that_fails_to_build_fails_the_run_and_its_screen_leads_to_the_main_menu()
    {
        // The usual scenes are added as well, because the MainMenu scene must exist for the button
        // on the failure screen to lead to it. The cast settles the lambda's delegate type, which
        // a body that only throws leaves open.
        var content = new GameContent(scenes =>
        {
            GameScenes.AddTo(scenes);
            scenes.Add(new SceneDefinition("Broken", (Action<Scene>)(_ => throw new InvalidOperationException("no stage file"))));
        }, "Broken");
        string stuck = _dir.File("stuck.json"), back = _dir.File("back.json");
        string input = _dir.Write("back.jsonl", "{\"frame\":5,\"click\":\"MainMenuButton\"}");

        // The first run ends at frame 3, still on the failure screen; the second clicks
        // MainMenuButton at frame 5 and has five more frames to get away.
        var waiting = HostRun.Of(content, "--headless", "--frames", "3", "--dump", stuck, "--data-dir", _dir.DataDir);
        var leaving = HostRun.Of(content, "--headless", "--frames", "10", "--input", input, "--dump", back, "--data-dir", _dir.DataDir);

        foreach (var run in new[] { waiting, leaving })
        {
            // Reaching the main menu does not undo the failure: both runs exit with 1 and report
            // the error once.
            Assert.Equal(1, run.ExitCode);
            Assert.Equal("steelhaul: Building scene 'Broken' failed: InvalidOperationException: no stage file", Assert.Single(run.StderrLines));
            Assert.Contains("Error: Building scene 'Broken' failed: InvalidOperationException: no stage file", run.StdoutLines);
        }
        var screen = Dump.Read(stuck);
        // The failure screen is a scene of its own, named after the broken one, and its button
        // must be both usable and drawn.
        Assert.Equal("Broken (build failed)", screen.Root.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal("True", screen.Ui("Screen/MainMenuButton", "interactable"));
        Assert.Equal("True", screen.Ui("Screen/MainMenuButton", "canvasDrawn"));
        Assert.Equal("MainMenu", Dump.Read(back).Root.GetProperty("scene").GetProperty("name").GetString());
    }
}
