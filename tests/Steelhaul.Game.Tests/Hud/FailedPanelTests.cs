/*
 * Checks the panel shown when a mission is lost, in two ways. The theory ends a mission by damage,
 * by the clock or by giving up, then reads the recorded cause and the two texts on the panel; its
 * scene comes from Mission, which wires a freshly built HUD to a mission fixture. The other test
 * needs no mission: it turns the panel on in a bare HudWorld and measures screen rectangles, so
 * each change of visibility is followed by a frame before anything is measured.
 */
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Tests.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Hud;

/// <summary>The failed panel says why the mission was lost, and stacks its buttons with no hole for a hidden one.</summary>
public class FailedPanelTests
{
    public enum Ending { Shot, ShotThenClockRunsOut, ClockRunsOut, GaveUp }

    /// <summary>The mission's own HUD over the fixture's robot with its health, and a mission clock of <paramref name="seconds"/>.</summary>
    private static (MissionFixture Mission, MissionHudLayout Hud) Mission(float seconds)
    {
        // Filled in by the callback below while the fixture builds its scene, so the hud! in the
        // return relies on that callback having run.
        MissionHudLayout? hud = null;
        var m = PlayerHealthTests.WithHealth(also: (f, scene) =>
        {
            hud = MissionHud.Build(scene);
            f.Hud.failedpanel = hud.FailedPanel;
            hud.TimerPanel.SetActive(true);
            hud.DefeatNotice.Clock = hud.TimerPanel.AddComponent(new Steelhaul.Game.Mission.Timer { TimerText = hud.TimerText, TimeForLevel = seconds });
        });
        return (m, hud!);
    }

    [Theory]
    [InlineData(Ending.Shot, DefeatCause.ArmourGone, "ARMOUR DESTROYED")]
    [InlineData(Ending.ShotThenClockRunsOut, DefeatCause.ArmourGone, "ARMOUR DESTROYED")]
    [InlineData(Ending.ClockRunsOut, DefeatCause.TimeUp, "TIME UP")]
    [InlineData(Ending.GaveUp, DefeatCause.GaveUp, "MISSION ABANDONED")]
    public void The_failed_panel_names_what_ended_the_mission_first(Ending ending, DefeatCause cause, string headline)
    {
        // With 2 seconds on the clock, the 3 played below outlast it. The other endings get 8:
        // after 3 the clock is still running, and after 9 it has run out too.
        var (m, hud) = Mission(ending == Ending.ClockRunsOut ? 2f : 8f);
        using var _ = m;
        // ClockRunsOut has no case, because nothing but waiting may end that mission.
        switch (ending)
        {
            case Ending.Shot:
            case Ending.ShotThenClockRunsOut:
                PlayerHealthTests.Bullets(m, 20);
                break;
            case Ending.GaveUp:
                m.Hud.skipbtn();
                break;
        }
        m.World.ScaledSeconds(ending == Ending.ShotThenClockRunsOut ? 9 : 3);
        Assert.True(hud.FailedPanel.ActiveSelf);
        // Proves that in ShotThenClockRunsOut the clock really did finish afterwards, so the cause
        // checked next had a second ending to resist.
        Assert.Equal(ending == Ending.ShotThenClockRunsOut || ending == Ending.ClockRunsOut, hud.DefeatNotice.Clock!.IsTimeOver);

        Assert.Equal(cause, hud.DefeatNotice.Cause);
        var texts = hud.FailedPanel.GetComponentsInChildren<Text>();
        Assert.Equal(headline, texts.Single(t => t.Owner.Name == MissionHud.DefeatHeadline).Content);
        Assert.Equal(DefeatNotice.Words(cause).Detail, texts.Single(t => t.Owner.Name == MissionHud.DefeatDetail).Content);
    }

    [Fact]
    public void The_buttons_close_up_over_the_hidden_extra_time_button_and_make_room_when_it_shows()
    {
        var hud = HudWorld.Create();
        var h = hud.Hud;
        h.FailedPanel.SetActive(true);
        hud.World.Frame();
        var runtime = hud.World.Runtime;
        var card = h.FailedPanel.FindChild("Card")!.GetComponent<UIRect>()!;

        // Nothing gives a video or more time, so neither button is shown: restart and home come first.
        Assert.False(h.WatchVideoButton.Owner.ActiveSelf);
        Assert.False(h.TimerButton.Owner.ActiveSelf);
        var detail = h.FailedPanel.GetComponentsInChildren<Text>().Single(t => t.Owner.Name == MissionHud.DefeatDetail).ScreenRect(runtime);
        // The upper bound is what catches a hole left for the hidden buttons; the lower one
        // catches rows that touch.
        Assert.InRange(h.FailedRestartButton.ScreenRect(runtime).Y - detail.Bottom, 8f, 40f);
        Assert.InRange(card.ScreenRect(runtime).Bottom - h.FailedRestartButton.ScreenRect(runtime).Bottom, 16f, 40f);

        h.WatchVideoButton.Owner.SetActive(true); // a screen that offers them
        hud.World.Frame();
        var video = h.WatchVideoButton.ScreenRect(runtime);
        var restart = h.FailedRestartButton.ScreenRect(runtime);
        Assert.Equal(restart.Y, h.FailedHomeButton.ScreenRect(runtime).Y, 1);
        Assert.InRange(restart.Y - video.Bottom, 8f, 24f);
        Assert.InRange(card.ScreenRect(runtime).Bottom - restart.Bottom, 16f, 40f);

        h.TimerButton.Owner.SetActive(true);
        hud.World.Frame();
        var timer = h.TimerButton.ScreenRect(runtime);
        // Measured again, since the earlier values date from before the second button joined the
        // stack.
        restart = h.FailedRestartButton.ScreenRect(runtime);
        video = h.WatchVideoButton.ScreenRect(runtime);
        Assert.InRange(timer.Y - video.Bottom, 8f, 24f);
        Assert.InRange(restart.Y - timer.Bottom, 8f, 24f);
        Assert.InRange(card.ScreenRect(runtime).Bottom - restart.Bottom, 16f, 40f);
    }
}
