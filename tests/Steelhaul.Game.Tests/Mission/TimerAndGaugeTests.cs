/*
 * Checks the mission countdown and the two gauges that fill by themselves. Timed dresses a fixture
 * with a timer and its text, and the countdown tests advance frames and compare the clock, the
 * failed panel and the log. The countdown follows scaled time and stops at a time scale of 0,
 * whereas the gauges advance once a frame and fill even then, so their test counts frames rather
 * than seconds.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

using Timer = Steelhaul.Game.Mission.Timer;

namespace Steelhaul.Game.Tests.Mission;

public class TimerAndGaugeTests
{
    [Theory]
    [InlineData(89.98f, "01:29")]
    [InlineData(125.7f, "02:05")]
    [InlineData(6000f, "100:00")]
    [InlineData(59.999f, "00:59")]
    public void The_time_left_shows_as_minutes_and_seconds_with_the_fractions_dropped(float seconds, string shown)
    {
        // The split into minutes and seconds happens here, and Format only joins the two parts.
        // For 89.98 the floors are 1 and 29, giving 01:29; for 6000 the minutes need three digits
        // and are not cut.
        int m = (int)MathF.Floor(seconds / 60f);
        int s = (int)MathF.Floor(seconds % 60f);
        Assert.Equal(shown, Timer.Format(m, s));
    }

    private static (MissionFixture Mission, Timer Timer) Timed(float seconds)
    {
        // The timer is assigned by the dressing callback while the fixture is being constructed,
        // which is why it can be returned as non-null.
        Timer? timer = null;
        var m = new MissionFixture(dress: (f, scene) =>
        {
            f.Robot.AddComponent(new playerhealth { health = 100 });
            var text = scene.CreateObject("TimerText").AddComponent(new Text());
            timer = scene.CreateObject("Timer").AddComponent(new Timer { TimerText = text, TimeForLevel = seconds });
        });
        return (m, timer!);
    }

    [Fact]
    public void The_countdown_runs_on_scaled_time_and_running_out_loses_the_mission_at_once()
    {
        var (m, timer) = Timed(3f);
        // A deconstructed tuple cannot be declared with using, so this extra variable makes sure
        // that the fixture is disposed.
        using var _ = m;
        m.World.Frame();
        m.Runtime.Time.TimeScale = 0f;
        m.World.Frames(120);
        // The first frame takes a sliver off 3 seconds, and dropping the fraction shows 2. The 120
        // frames at a time scale of 0 must not lower it further.
        Assert.Equal("00:02", timer.TimerText!.Content);

        m.Runtime.Time.TimeScale = 1f;
        m.World.ScaledSeconds(3.1);
        Assert.Equal("00:00", timer.TimerText.Content);
        Assert.True(timer.IsTimeOver);
        Assert.True(m.Hud.failedpanel!.ActiveSelf);
        Assert.False(m.Controller.Robotcanvas!.ActiveSelf);
        Assert.Equal(1, m.Store.GetInt("margaya"));
        Assert.Single(m.LogLines, l => l == "GameOver");
        Assert.Single(m.LogLines, l => l == "Show ad ek dafa");

        // Running on past zero shows that the loss is handled once and not again on every later
        // frame.
        m.World.Frames(60);
        Assert.Single(m.LogLines, l => l == "GameOver");
    }

    [Fact]
    public void A_time_of_zero_ends_the_mission_in_its_first_frame()
    {
        var (m, timer) = Timed(0f);
        using var _ = m;
        m.World.Frame();
        Assert.Equal("00:00", timer.TimerText!.Content);
        Assert.True(m.Hud.failedpanel!.ActiveSelf);
    }

    [Fact]
    public void The_power_gauge_fills_in_500_frames_and_frees_its_button_the_frame_after_even_paused()
    {
        Image? gauge = null;
        Button? button = null;
        var world = TestWorld.Create(scene =>
        {
            var o = scene.CreateObject("Gauge");
            gauge = o.AddComponent(new Image { FillMethod = FillMethod.Radial, FillAmount = 0f });
            button = o.AddComponent(new Button());
            o.AddComponent<powerfill>();
            var title = scene.CreateObject("Title");
            title.AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0f });
            title.AddComponent<TITLEPOWERFILL>();
        });
        world.Runtime.Time.TimeScale = 0f;
        world.Frames(200);
        Assert.Equal(1f, world.Runtime.FindByName("Title")!.GetComponent<Image>()!.FillAmount, 3);
        Assert.False(button!.Interactable);
        // Together with the 200 frames above this makes 499, one short of full; the single frame
        // after it completes the 500.
        world.Frames(299);
        Assert.True(gauge!.FillAmount < 1f);
        world.Frames(1);
        Assert.Equal(1f, gauge.FillAmount, 3);
        // The gauge is full on frame 500 but the button is still locked, so the unlocking must not
        // happen in the same frame as the last step of filling.
        Assert.False(button.Interactable);
        world.Frames(2);
        Assert.True(button.Interactable);
    }
}
