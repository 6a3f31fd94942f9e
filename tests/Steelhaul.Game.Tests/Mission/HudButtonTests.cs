/*
 * Presses the mission HUD's button handlers directly and checks what each leaves behind: the time
 * scale, the visible canvases and panels, the stored keys, the log and the loaded scene. Started
 * builds a fixture at stage 3 and runs its first frame, so every test begins in the opening slow
 * motion, where a time scale of 1 can only come from a button. The theories carry button names as
 * strings, and Press turns each name into a call on the HUD.
 */
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Mission;

public class HudButtonTests
{
    private static MissionFixture Started()
    {
        var m = new MissionFixture(stage: 3);
        m.World.Frame();
        return m;
    }

    [Fact]
    public void Ok_starts_play_with_the_robot_controls()
    {
        using var m = Started();
        m.Hud.okbtn();
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.True(m.RobotCanvas.Drawn);
        Assert.Equal(1, m.Store.GetInt("pause"));
        Assert.Equal(1, m.Store.GetInt("START"));
    }

    [Fact]
    public void Pause_hides_the_controls_and_stops_time_and_resume_brings_both_back()
    {
        using var m = Started();
        m.Hud.pausebtn();
        Assert.Equal(0f, m.Runtime.Time.TimeScale);
        Assert.True(m.Hud.pausepanel!.ActiveSelf);
        Assert.False(m.RobotCanvas.Drawn);
        Assert.False(m.TruckCanvas.Drawn);
        Assert.False(m.NavigationCanvas.Drawn);
        Assert.True(m.Controller.navigationcanvas!.ActiveSelf); // hidden, not deactivated

        // The pause sets the time scale to 0, so 30 frames add exactly nothing to the scaled clock
        // and the two readings can be compared without a tolerance.
        double before = m.Runtime.Time.Time;
        m.World.Frames(30);
        Assert.Equal(before, m.Runtime.Time.Time);

        // Resuming during the opening slow motion skips it.
        m.Hud.resumebtn();
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.False(m.Hud.pausepanel.ActiveSelf);
        Assert.True(m.RobotCanvas.Drawn);
        Assert.True(m.TruckCanvas.Drawn);
        Assert.True(m.NavigationCanvas.Drawn);
        Assert.True(m.Hud.Objectivepanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("homebtn", "MainMenu", 3)]
    [InlineData("restartbtn", "Mission", 3)]
    [InlineData("nextbtn", "LevelSelection", -1)]
    public void Leaving_buttons_load_their_scene_at_normal_speed(string button, string scene, int stageAfter)
    {
        // Pausing first puts the time scale at 0, so the check for 1 proves that the leaving
        // button itself restores normal speed.
        using var m = Started();
        m.Hud.pausebtn();
        Press(m.Hud, button);
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.Equal(1, m.Store.GetInt("pause"));
        // The fixture begins at stage 3, so 3 means the choice survives a restart or a trip home,
        // while nextbtn must leave -1, a value that activates no layout.
        Assert.Equal(stageAfter, m.Store.GetInt("stage"));
        m.World.Frame();
        Assert.Equal(scene, m.Runtime.Scenes.Current.Name);
    }

    [Theory]
    [InlineData("skipbtn", "gameover button", "", 0)]
    [InlineData("timerbtn", "resume button", "Video", 1)]
    [InlineData("WATCHVIDEObtn", "GAME PLAY", "Video", 2)]
    [InlineData("MIZZILESKIPbtn", "GAME PLAY", "START", 1)]
    public void The_other_buttons_log_set_normal_speed_and_write_their_key(string button, string line, string key, int value)
    {
        using var m = Started();
        Press(m.Hud, button);
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.Contains(m.LogLines, l => l.EndsWith(line));
        if (key != "") Assert.Equal(value, m.Store.GetInt(key));
        // Only skipbtn may open the failed panel; the other rows check that it stays closed.
        Assert.Equal(button == "skipbtn", m.Hud.failedpanel!.ActiveSelf);
        Assert.False(m.RobotCanvas.Drawn);
    }

    /// <summary>
    /// Attribute arguments must be constants, so rows name a button instead of passing a delegate.
    /// An unknown name throws, so a mistyped row fails rather than passing with nothing pressed.
    /// </summary>
    private static void Press(UISCRIPT hud, string button)
    {
        switch (button)
        {
            case "homebtn": hud.homebtn(); break;
            case "restartbtn": hud.restartbtn(); break;
            case "nextbtn": hud.nextbtn(); break;
            case "skipbtn": hud.skipbtn(); break;
            case "timerbtn": hud.timerbtn(); break;
            case "WATCHVIDEObtn": hud.WATCHVIDEObtn(); break;
            case "MIZZILESKIPbtn": hud.MIZZILESKIPbtn(); break;
            default: throw new ArgumentException(button);
        }
    }
}
