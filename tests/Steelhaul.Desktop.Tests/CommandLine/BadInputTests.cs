/*
 * Runs the desktop host through HostRun with bad or borderline arguments and checks its exit code,
 * its output and what it left on disk. Each test gets its own temporary folder, passed as
 * --data-dir and removed by Dispose, so runs don't touch a real store. The display tests at the
 * end call DisplayCheck directly with a made-up environment and X11 answer, so they need no
 * screen.
 */
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Tests.Support;

namespace Steelhaul.Desktop.Tests.CommandLine;

/// <summary>Bad flags, scenes and store arguments: exit 2, one line on stderr, and nothing on disk.</summary>
public sealed class BadInputTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each row is a command line and a text that its error line must contain. 1e39 is a valid
    /// number but lies beyond the float range of about 3.4e38, so it is refused as not finite,
    /// while 2.5x isn't a number at all.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless --fps 0", "--fps")]
    [InlineData("--headless --fps sixty", "sixty")]
    [InlineData("--headless --frames -1", "--frames")]
    [InlineData("--headless --frames", "--frames")]
    [InlineData("--headless --seed 1.5", "--seed")]
    [InlineData("--headless --scene Nope", "unknown scene 'Nope'")]
    [InlineData("--headless --scene 2", "unknown scene '2'")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--headless --dump .", "is a folder")]
    [InlineData("--headless --no-vsync", "--no-vsync")]
    [InlineData("--headless --no-msaa", "--no-msaa")]
    [InlineData("--headless --msaa", "--msaa")]
    [InlineData("--msaa --no-msaa", "contradict")]
    [InlineData("--headless --input does-not-exist.jsonl", "does-not-exist.jsonl")]
    [InlineData("store", "Required command")]
    [InlineData("store get", "'get'")]
    [InlineData("store set level", "'set'")]
    [InlineData("store set level two --int", "not an int")]
    [InlineData("store set level 2.5x --float", "not a float")]
    [InlineData("store set level 1e39 --float", "not a finite float")]
    [InlineData("store set level -1e39 --float", "not a finite float")]
    [InlineData("store set level NaN --float", "not a finite float")]
    [InlineData("store set level Infinity --float", "not a finite float")]
    [InlineData("store set level 2 --int --string", "at most one")]
    [InlineData("store list --headless", "--headless")]
    public void IsRefusedWithOneLineAndTouchesNothing(string args, string named)
    {
        // Arguments are split at single spaces, so a row can't hold an argument with a space in
        // it. The data folder goes last, so the row ending in a bare --frames is followed by
        // another flag and not by the end of the line.
        var run = HostRun.Of([.. args.Split(' '), "--data-dir", _dir.DataDir]);

        Assert.Equal(2, run.ExitCode);
        // Exactly one line is allowed, so a stack trace or usage text on stderr fails the test.
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("steelhaul: ", line);
        Assert.Contains(named, line);
        Assert.Empty(run.Stdout);
        // The folder object only supplies the path, so if the directory exists at this point the
        // refused run created it.
        Assert.False(Directory.Exists(_dir.DataDir), "a refused run must not create the data directory");
    }

    [Fact]
    public void UnknownSceneListsTheBuildList()
    {
        var run = HostRun.Of("--headless", "--scene", "Nope", "--data-dir", _dir.DataDir);

        Assert.Contains("0 'Arena', 1 'Second'", run.Stderr);
    }

    // The game's scene check reads a table of its names instead of building the list: it must answer as the list does.
    [Theory]
    [InlineData("Nope")]
    [InlineData("10")]
    [InlineData("-1")]
    [InlineData("mission")]
    public void TheGamesSceneTableRefusesAsItsBuildListDoes(string asked)
    {
        var fromTable = HostRun.Of(GameContent.Game, "--headless", "--scene", asked, "--data-dir", _dir.DataDir);
        // The with expression changes a copy, so GameContent.Game keeps its name table for other
        // tests. Null names make the host fall back to the build list.
        var fromList = HostRun.Of(GameContent.Game with { SceneNames = null }, "--headless", "--scene", asked, "--data-dir", _dir.DataDir);

        Assert.Equal(2, fromTable.ExitCode);
        // The whole text is compared, so the wording and the listed scenes must match, not just
        // the refusal. The row "mission" shows that names are case-sensitive, since 'Mission' is
        // on the list.
        Assert.Equal(fromList.Stderr, fromTable.Stderr);
        Assert.Contains("4 'Mission'", fromTable.Stderr);
    }

    [Theory]
    [InlineData("Second", "Second", 1)]
    [InlineData("1", "Second", 1)]
    [InlineData("0", "Arena", 0)]
    public void SceneIsTakenByNameOrIndex(string asked, string name, int index)
    {
        // The dump goes into the temporary folder and is the only evidence of which scene ran. One
        // frame is enough for that.
        string dump = _dir.File("dump.json");
        var run = HostRun.Of("--headless", "--frames", "1", "--scene", asked, "--dump", dump, "--data-dir", _dir.DataDir);

        Assert.Equal(0, run.ExitCode);
        var scene = Dump.Read(dump).Root.GetProperty("scene");
        Assert.Equal(name, scene.GetProperty("name").GetString());
        Assert.Equal(index, scene.GetProperty("index").GetInt32());
    }

    /// <summary>
    /// The first two rows answer Ready and are still refused, because an unset DISPLAY is a problem
    /// whatever the X server says. With a Wayland session present, the message must point to
    /// XWayland instead.
    /// </summary>
    [Theory]
    [InlineData(null, null, DisplayCheck.X11Answer.Ready, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", DisplayCheck.X11Answer.Ready, "XWayland")]
    [InlineData(":97", null, DisplayCheck.X11Answer.NoAnswer, "cannot connect to the display ':97'")]
    [InlineData(":0", "wayland-0", DisplayCheck.X11Answer.NoOpenGL, "no OpenGL")]
    public void WindowWithoutAUsableDisplayNamesTheWayOut(string? display, string? wayland, DisplayCheck.X11Answer answer, string named)
    {
        // The check must refuse before raylib can crash on a display it cannot draw on.
        string? problem = DisplayCheck.Problem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, () => answer);

        Assert.NotNull(problem);
        Assert.Contains(named, problem);
        // The message has to offer two ways out: run without a window, or run under a virtual X
        // server with xvfb-run.
        Assert.Contains("--headless", problem);
        Assert.Contains("xvfb-run", problem);
        // The problem must fit the one-line error style that the refused runs above are held to.
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// Null means no problem. It needs both a set DISPLAY and a Ready answer, and a missing
    /// WAYLAND_DISPLAY doesn't matter.
    /// </summary>
    [Fact]
    public void AnAnsweringDisplayWithOpenGLIsFine() =>
        Assert.Null(DisplayCheck.Problem(name => name == "DISPLAY" ? ":0" : null, () => DisplayCheck.X11Answer.Ready));
}
