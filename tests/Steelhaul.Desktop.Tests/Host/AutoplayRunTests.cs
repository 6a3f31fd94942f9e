/*
 * Runs the real game content headless on the Mission scene, with and without --autoplay, and
 * judges the outcome by the lines on stdout. Each test first stores stage 0 in its own data
 * directory and then starts the game on that same directory.
 */
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Tests.Support;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>--autoplay: the in-game bot plays the mission through the player's controls, with no script.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_bot_wins_stage_one_headless_within_its_frame_budget()
    {
        // Sets the starting stage. It counts from zero, so stage 0 is the one the log calls level
        // 1 and stage 1.
        Assert.Equal(0, HostRun.Of(GameContent.Game, "store", "set", "stage", "0", "--data-dir", _dir.DataDir).ExitCode);

        // The fixed seed repeats the same random numbers from run to run, and 5000 frames is the
        // limit within which the win must come.
        var run = HostRun.Of(GameContent.Game, "--headless", "--scene", "Mission", "--autoplay", "--frames", "5000", "--seed", "1", "--data-dir", _dir.DataDir);

        Assert.Equal(0, run.ExitCode);
        // The odd capitals are part of the logged text, and Contains on a list compares whole
        // lines exactly.
        Assert.Contains("GAme complete level 1", run.StdoutLines);
        Assert.Contains(run.StdoutLines, l => l.StartsWith("autoplay: stage 1 won in ", StringComparison.Ordinal));
        Assert.DoesNotContain(run.StdoutLines, l => l.Contains("Game Over", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Without_the_flag_nobody_plays()
    {
        Assert.Equal(0, HostRun.Of(GameContent.Game, "store", "set", "stage", "0", "--data-dir", _dir.DataDir).ExitCode);

        var run = HostRun.Of(GameContent.Game, "--headless", "--scene", "Mission", "--frames", "600", "--seed", "1", "--data-dir", _dir.DataDir);

        Assert.Equal(0, run.ExitCode);
        // The bot's lines start with "autoplay:", so their absence shows it did not report
        // playing.
        Assert.DoesNotContain(run.StdoutLines, l => l.StartsWith("autoplay:", StringComparison.Ordinal));
    }
}
