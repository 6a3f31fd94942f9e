/*
 * Checks that keys and gamepad buttons press the HUD's own buttons, under the same limits as a
 * finger. Each test builds a HudWorld, shows the controls it needs, attaches counting listeners,
 * and then sends input through the world's frames. The counts are taken from the buttons, so they
 * show both that the right one was clicked and that no other was.
 */
using Steelhaul.Engine.Input;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Hud;

public class HudHotkeysTests
{
    /// <summary>Counts clicks on every button, by object name.</summary>
    private static Dictionary<string, int> CountClicks(HudWorld hud)
    {
        // Buttons that share a name share one counter. Those created after this call are not
        // counted, so call it once the scene is complete.
        var clicks = new Dictionary<string, int>();
        foreach (var o in hud.World.Scene.AllObjects)
        {
            if (o.GetComponent<Button>() is not { } b) continue;
            string name = o.Name;
            // A zero entry for each name lets a test read the count of a button that was not
            // clicked without a missing-key exception.
            clicks.TryAdd(name, 0);
            b.AddListener(() => clicks[name]++);
        }
        return clicks;
    }

    /// <summary>
    /// The robot's controls start undrawn, and a hotkey leaves a hidden button alone, so most tests
    /// begin here.
    /// </summary>
    private static HudWorld Playing()
    {
        var hud = HudWorld.Create();
        hud.Hud.RobotCanvas.Drawn = true;
        return hud;
    }

    [Theory]
    [InlineData(Key.F, "Bullet")]
    [InlineData(Key.LeftControl, "Bullet")]
    [InlineData(Key.R, "shooterRocket")]
    [InlineData(Key.LeftShift, "Running")]
    [InlineData(Key.E, "speedup")]
    [InlineData(Key.Q, "speeddown")]
    [InlineData(Key.P, "pausebtn")]
    public void A_key_clicks_its_shown_button_once_and_nothing_else(Key key, string button)
    {
        var hud = Playing();
        var clicks = CountClicks(hud);
        hud.World.Tap(key);
        Assert.Equal(1, clicks[button]);
        // The sum over all names catches a key that also sets off a second button.
        Assert.Equal(1, clicks.Values.Sum());
    }

    [Fact]
    public void Keys_do_nothing_for_buttons_a_finger_could_not_press()
    {
        var hud = HudWorld.Create(); // the robot's controls still hidden
        var clicks = CountClicks(hud);
        hud.World.Tap(Key.F);
        Assert.Equal(0, clicks[ObjectNames.Bullet]);

        hud.Hud.RobotCanvas.Drawn = true;
        // Two further ways to be out of reach: a button shown but disabled, and one whose object
        // is switched off.
        hud.Hud.ShooterRocket.Interactable = false;
        hud.Hud.Running.Owner.SetActive(false);
        hud.World.Tap(Key.R);
        hud.World.Tap(Key.LeftShift);
        Assert.Equal(0, clicks[MissionHud.ShooterRocket] + clicks[MissionHud.Running]);

        hud.Hud.PausePanel.SetActive(true); // its backdrop covers the controls
        hud.World.Tap(Key.F);
        Assert.Equal(0, clicks[ObjectNames.Bullet]);
    }

    [Fact]
    public void P_pauses_then_resumes_and_enter_takes_the_panel_shown()
    {
        var hud = Playing();
        var clicks = CountClicks(hud);
        var h = hud.Hud;

        h.PausePanel.SetActive(true);
        // P belongs to both pause and resume; with the panel up, only resume may take it.
        hud.World.Tap(Key.P);
        Assert.Equal((0, 1), (clicks[MissionHud.PauseButton], clicks[MissionHud.ResumeButton]));

        h.PausePanel.SetActive(false);
        h.ObjectivePanel.SetActive(true);
        hud.World.Tap(Key.Enter);
        // The test swaps the panels itself, so that a single Enter button is on show at each tap.
        h.ObjectivePanel.SetActive(false);
        h.CompletePanel.SetActive(true);
        hud.World.Tap(Key.Enter);
        Assert.Equal((1, 1), (clicks[MissionHud.OkButton], clicks[MissionHud.NextButton]));
    }

    [Fact]
    public void Buttons_made_again_after_start_are_found_again()
    {
        var hud = Playing();
        var old = hud.Hud.Bullet;
        hud.World.Runtime.Destroy(old.Owner);
        hud.World.Frame();

        var frame = hud.Named(ObjectNames.Bullet + "Frame").Single();
        // The replacement has the old name and the same parent but is a new object, so a reference
        // kept from the start would miss it. Only this button carries the listener, so a count of
        // 1 must come from it.
        var fresh = hud.World.Scene.CreateObject(ObjectNames.Bullet, frame).AddComponent(new Button());
        int fired = 0;
        fresh.AddListener(() => fired++);
        hud.World.Frame();
        hud.World.Tap(Key.F);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(false, "T", "RobotToTruck")]
    [InlineData(true, "T", "Trucktorobot")]
    [InlineData(true, "F", "truckfire")]
    [InlineData(false, InputNames.PadSwitch, "RobotToTruck")]
    [InlineData(true, InputNames.PadSwitch, "Trucktorobot")]
    [InlineData(true, InputNames.PadFire, "truckfire")]
    [InlineData(false, InputNames.PadFire, "Bullet")]
    [InlineData(false, "R", "shooterRocket")]
    [InlineData(true, "R", "truckrocket")]
    public void The_switch_and_fire_shortcuts_press_the_button_of_the_form_shown(bool truck, string input, string button)
    {
        var hud = Playing();
        if (truck)
        {
            hud.Hud.RobotCanvas.Owner.SetActive(false);
            hud.Hud.TruckCanvas.Owner.SetActive(true);
        }
        var clicks = CountClicks(hud);
        // Input that parses as a Key is tapped on the keyboard; any other is taken as a gamepad
        // button's name, held for one frame and released for the next.
        if (Enum.TryParse<Key>(input, out var key)) hud.World.Tap(key);
        else
        {
            var pad = hud.World.Runtime.Input;
            pad.SetButton(input, true, ButtonSource.Gamepad);
            hud.World.Frame();
            pad.SetButton(input, false, ButtonSource.Gamepad);
            hud.World.Frame();
        }
        Assert.Equal(1, clicks[button]);
        Assert.Equal(1, clicks.Values.Sum());
    }
}
