/*
 * Checks what finishing a mission saves, shows and logs, from the last enemy's removal to the
 * complete panel. Each test builds a mission fixture, removes its enemies or starts without them,
 * and runs frames so that the mission notices. Where the later steps matter, it advances scaled
 * time: about 4 seconds to the cutscene and 7 more to the panel and the unlock. Results are read
 * back from the settings store, which outlives a restart of the scene.
 */
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Mission;

public class CompletionTests
{
    /// <summary>
    /// The first frame runs before the time scale and the canvas are set, so what the mission does
    /// on starting cannot undo them. The before callback seeds the store.
    /// </summary>
    private static MissionFixture Playing(int stage = 0, Action<Engine.Storage.SettingsStore>? before = null)
    {
        var m = new MissionFixture(stage: stage, before: before);
        m.World.Frame();
        m.Runtime.Time.TimeScale = 1f;
        m.RobotCanvas.Drawn = true;
        return m;
    }

    [Fact]
    public void Clearing_the_stage_runs_the_timeline_pays_once_and_unlocks_the_next_stage()
    {
        using var m = Playing(stage: 2, before: s => s.SetInt("totalcoins", 40));
        m.World.Frames(30);
        Assert.Equal(40, m.Store.GetInt("totalcoins"));

        m.KillAllEnemies();
        m.World.Frame();   // the enemy goes at the end of this frame
        m.World.Frame();   // the first frame without one
        Assert.Equal(140, m.Store.GetInt("totalcoins"));
        Assert.Equal(1, m.Store.GetInt("1st"));
        Assert.False(m.RobotCanvas.Drawn);
        Assert.False(m.TruckCanvas.Drawn);
        Assert.False(m.Mark.Enabled);
        Assert.True(m.Controller.navigationcanvas!.ActiveSelf);

        m.World.ScaledSeconds(4.02);
        Assert.True(m.Controller.finishcutscene!.ActiveSelf);
        Assert.False(m.Controller.TruckCanvas!.ActiveSelf);
        Assert.False(m.Controller.navigationcanvas.ActiveSelf);
        Assert.False(m.Hud.completepanel!.ActiveSelf);

        // Stops at 10.92 seconds, just short of the panel's 11; the next 0.15 carries it to 11.07.
        // That is why other tests wait 11.1 for the whole timeline.
        m.World.ScaledSeconds(6.9);
        Assert.False(m.Hud.completepanel.ActiveSelf);
        Assert.Equal(0, m.Store.GetInt("LEVEL4"));
        m.World.ScaledSeconds(0.15);
        Assert.True(m.Hud.completepanel.ActiveSelf);
        Assert.Equal(1, m.Store.GetInt("LEVEL4"));
        Assert.Equal(2, m.Store.GetInt("1st"));

        m.World.ScaledSeconds(3);
        Assert.Equal(140, m.Store.GetInt("totalcoins"));
        Assert.Single(m.LogLines, l => l.Contains("Show ad ek dafa"));
        Assert.Contains(m.LogLines, l => l.Contains("GAme complete level 3"));
        Assert.DoesNotContain(m.LogLines, l => l.Contains("Error in "));
    }

    [Fact]
    public void Coins_a_tool_sets_mid_mission_are_paid_onto_not_written_over()
    {
        using var m = Playing(stage: 0, before: s => s.SetInt("totalcoins", 1000));
        m.World.Frames(30);
        string dataDirectory = Path.GetDirectoryName(m.Store.FilePath)!;
        // `store set totalcoins 5000` while the game runs.
        using (var tool = Engine.Storage.SettingsStore.Open(dataDirectory, new Engine.Platform.Log()))
            tool.SetInt("totalcoins", 5000);

        // Gives the running mission a frame after the tool's write. The payment must then add 100
        // to 5000; adding it to the balance read at the start would give 1100.
        m.World.Frame();
        m.KillAllEnemies();
        m.World.Frames(2);

        Assert.Equal(5100, m.Store.GetInt("totalcoins"));
        // Opened anew from the same directory, so the sum is shown to be on disk and not only in
        // memory.
        using var after = Engine.Storage.SettingsStore.Open(dataDirectory, new Engine.Platform.Log());
        Assert.Equal(5100, after.GetInt("totalcoins"));
    }

    /// <summary>
    /// Stages count from 0, so stage 12 logs level 13 and unlocks LEVEL14. By that rule stage 14
    /// would give LEVEL16, but it writes LEVEL15 like stage 13.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL2", "GAme complete level 1")]
    [InlineData(12, "LEVEL14", "GAme complete level 13")]
    [InlineData(13, "LEVEL15", "GAme complete level 14")]
    [InlineData(14, "LEVEL15", "GAme complete level 15")]
    public void Each_stage_unlocks_its_successor_and_the_last_two_share_a_key(int stage, string key, string line)
    {
        using var m = Playing(stage: stage);
        m.KillAllEnemies();
        m.World.Frames(2);
        m.World.ScaledSeconds(11.1);
        Assert.Equal(1, m.Store.GetInt(key));
        // EndsWith, because a search for "level 1" anywhere in the line would also accept "level
        // 13".
        Assert.Contains(m.LogLines, l => l.EndsWith(line));
    }

    [Fact]
    public void A_layout_without_enemies_completes_at_once_and_no_stage_writes_nothing()
    {
        // With stage -1 the coins are still paid and the panel still opens; only the LEVEL key and
        // the level's log line are left out.
        using var m = new MissionFixture(stage: -1, stageHasEnemy: _ => false);
        m.World.Frame();
        Assert.Equal(100, m.Store.GetInt("totalcoins"));
        m.Runtime.Time.TimeScale = 1f;
        m.World.ScaledSeconds(11.1);
        Assert.True(m.Hud.completepanel!.ActiveSelf);
        Assert.DoesNotContain(m.Store.List(), e => e.Key.StartsWith("LEVEL"));
        Assert.DoesNotContain(m.LogLines, l => l.Contains("GAme complete"));
    }

    [Fact]
    public void The_truck_at_completion_leaves_the_aim_marker_alone()
    {
        using var m = Playing();
        m.Store.SetString("player", "truck");
        m.KillAllEnemies();
        m.World.Frames(3);
        Assert.True(m.Mark.Enabled);
    }

    [Fact]
    public void Runs_started_during_a_pause_wait_and_the_canvases_stay_off_after_a_resume()
    {
        using var m = Playing();
        m.KillAllEnemies();
        m.World.Frames(2);
        m.Hud.pausebtn();
        m.World.Frames(600);
        Assert.False(m.Controller.finishcutscene!.ActiveSelf);

        m.Hud.resumebtn();
        // Resuming draws the robot's canvas again, and the next frame has to take it away, so
        // hiding it once at completion would not be enough.
        Assert.True(m.RobotCanvas.Drawn);
        m.World.Frame();
        Assert.False(m.RobotCanvas.Drawn);
        m.World.ScaledSeconds(4.1);
        Assert.True(m.Controller.finishcutscene.ActiveSelf);
        Assert.Equal(100, m.Store.GetInt("totalcoins"));
    }

    [Fact]
    public void Restarting_the_mission_pays_again()
    {
        using var m = Playing();
        m.KillAllEnemies();
        m.World.Frames(2);
        m.Hud.restartbtn();
        m.World.Frames(2);
        // The restart clears this key but keeps the 100 coins already paid, so the second payment
        // brings them to 200.
        Assert.Equal(0, m.Store.GetInt("1st"));
        // The fresh scene's fixture objects are new; clear its enemy too.
        foreach (var enemy in m.Runtime.FindAllWithTag("Enemy")) m.Runtime.Destroy(enemy.Parent);
        m.World.Frames(2);
        Assert.Equal(200, m.Store.GetInt("totalcoins"));
    }
}
