/*
 * Pins down the mission HUD as it is built: which named objects exist and what they carry, what
 * starts hidden, how the pieces are placed and stacked, and how they answer to touch. Each test
 * takes a new HudWorld, which has already run one frame, and reaches widgets through the layout's
 * properties or by object name. Where a test changes the HUD and then checks how it is drawn, it
 * usually runs a frame in between so that the visuals can catch up.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Hud;

public class MissionHudLayoutTests
{
    /// <summary>
    /// Object name, the component it must carry, and how many objects share the name. The names are
    /// spelled out instead of taken from the constants, so a changed constant fails here. The
    /// restart and home buttons each occur three times, so looking them up by name alone is
    /// ambiguous.
    /// </summary>
    public static TheoryData<string, Type, int> Widgets => new()
    {
        { "MoveStick", typeof(OnScreenStick), 1 }, { "jumpbutton", typeof(OnScreenButton), 1 }, { "Bullet", typeof(Button), 1 },
        { "shooterRocket", typeof(Button), 1 }, { "Running", typeof(Button), 1 }, { "speedup", typeof(Button), 1 },
        { "speeddown", typeof(Button), 1 }, { "Mark", typeof(Image), 1 }, { "Trucktorobot", typeof(Button), 1 }, { "RobotToTruck", typeof(Button), 1 }, { "truckfire", typeof(Button), 1 },
        { "truckrocket", typeof(Button), 1 },
        { "playerhealth", typeof(Slider), 1 }, { "healthText", typeof(Text), 1 }, { "Enemycounttext", typeof(Text), 1 },
        { "StageText", typeof(Text), 1 }, { "pausebtn", typeof(Button), 1 },
        { "ObjectiveText", typeof(Text), 1 }, { "okbtn", typeof(Button), 1 }, { "MIZZILESKIPbtn", typeof(Button), 1 },
        { "resumebtn", typeof(Button), 1 }, { "restartbtn", typeof(Button), 3 }, { "homebtn", typeof(Button), 3 },
        { "skipbtn", typeof(Button), 1 }, { "RewardText", typeof(Text), 1 }, { "nextbtn", typeof(Button), 1 },
        { "WATCHVIDEObtn", typeof(Button), 1 }, { "timerbtn", typeof(Button), 1 },
        { "PowerGauge", typeof(Image), 1 }, { "powershot", typeof(Button), 1 }, { "TimerText", typeof(Text), 1 }, { "TimerPanel", typeof(Image), 1 },
        { "TitlePower", typeof(Image), 1 },
        { "Robotcanvas", typeof(Canvas), 1 }, { "TruckCanvas", typeof(Canvas), 1 }, { "navigationcanvas", typeof(Canvas), 1 },
        { "mainpanel", typeof(Canvas), 1 }, { "Objectivepanel", typeof(Canvas), 1 }, { "pausepanel", typeof(Canvas), 1 },
        { "completepanel", typeof(Canvas), 1 }, { "failedpanel", typeof(Canvas), 1 },
    };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void Every_named_object_carries_its_widget(string name, Type widget, int count)
    {
        var hud = HudWorld.Create();
        var named = hud.Named(name);
        // Named also finds inactive objects, so panels and controls that start hidden are counted.
        // An exact count catches a duplicate as well as a missing object.
        Assert.Equal(count, named.Count);
        // IsInstanceOfType accepts derived types, so a widget may be replaced by a subclass.
        Assert.All(named, o => Assert.Contains(o.Components, c => widget.IsInstanceOfType(c)));
    }

    [Fact]
    public void Controls_and_panels_are_stored_hidden_and_the_readouts_shown()
    {
        var h = HudWorld.Create().Hud;
        Assert.False(h.RobotCanvas.Drawn);
        // The truck's controls are an inactive object until the switch: drawing every control canvas cannot show them.
        Assert.False(h.TruckCanvas.Owner.ActiveSelf);
        Assert.True(h.TruckCanvas.Drawn);
        Assert.All(new[] { h.ObjectivePanel, h.PausePanel, h.CompletePanel, h.FailedPanel }, p => Assert.False(p.ActiveSelf));
        Assert.True(h.NavigationCanvas.IsShown);
        Assert.True(h.MainPanel.IsShown);

        h.FailedPanel.SetActive(true);
        // The panel is on by now, so only the button's own state can be keeping it hidden.
        Assert.False(h.TimerButton.Owner.ActiveInHierarchy);
        Assert.False(h.WatchVideoButton.IsShown); // left out: nothing plays a video
        Assert.True(h.FailedRestartButton.IsShown);

        // The health bar runs from 0 to 100 and cannot be dragged by the player.
        Assert.Equal((0f, 100f, false), (h.PlayerHealth.MinValue, h.PlayerHealth.MaxValue, h.PlayerHealth.Interactable));
    }

    [Fact]
    public void The_clock_power_gauge_and_briefing_charge_start_hidden_or_empty()
    {
        var hud = HudWorld.Create();
        var h = hud.Hud;
        Assert.False(h.TimerPanel.ActiveSelf);
        // Being inside the panel, the clock's text appears and disappears along with it.
        Assert.True(h.TimerText.Owner.IsDescendantOf(h.TimerPanel));
        Assert.Equal("02:00", h.TimerText.Content);
        h.TimerPanel.SetActive(true);
        // The panel has just been turned on, so a frame runs before the text's place is measured.
        hud.World.Frame();
        var runtime = hud.World.Runtime;
        Assert.True(h.TimerText.IsShown);
        Assert.True(h.TimerText.ScreenRect(runtime).Y > h.StageText.ScreenRect(runtime).Bottom - 1, "the clock sits under the stage name");

        Assert.Equal((FillMethod.Radial, 0f), (h.PowerGauge.FillMethod, h.PowerGauge.FillAmount));
        Assert.True(h.PowerGauge.Owner.IsDescendantOf(h.RobotCanvas.Owner));
        Assert.True(h.PowerShot.Owner.IsDescendantOf(h.PowerGauge.Owner));
        Assert.False(h.PowerShot.Interactable);
        var gauge = h.PowerGauge.ScreenRect(runtime);
        // The power shot is a child of its gauge and centred within it, which is why the overlap
        // check below leaves it out.
        Assert.True(gauge.Contains(h.PowerShot.ScreenRect(runtime).Center));
        foreach (var other in new Control[] { h.Bullet, h.JumpButton, h.ShooterRocket, h.Running, h.SpeedUp, h.SpeedDown })
        {
            var r = other.ScreenRect(runtime);
            // Strict comparisons let a neighbour touch the gauge's edge but not enter it.
            Assert.False(r.X < gauge.Right && gauge.X < r.Right && r.Y < gauge.Bottom && gauge.Y < r.Bottom, $"the gauge overlaps {other.Owner.Name}");
        }

        Assert.Equal((FillMethod.Horizontal, 0f), (h.TitlePower.FillMethod, h.TitlePower.FillAmount));
        Assert.True(h.TitlePower.Owner.IsDescendantOf(h.ObjectivePanel));
    }

    [Fact]
    public void Every_button_starts_interactable_and_every_panel_sits_over_the_hud()
    {
        var hud = HudWorld.Create();
        // The power shot alone waits for its charge.
        var buttons = hud.World.Scene.AllObjects.Select(o => o.GetComponent<Button>()).OfType<Button>().Where(b => b.Owner.Name != MissionHud.PowerShot).ToList();
        // Assert.All passes on an empty list, so this makes sure that some buttons were found.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.Interactable, b.Owner.Name));

        var h = hud.Hud;
        // Each panel must sort above the highest of the four HUD canvases, the inactive truck one
        // included; a new control canvas with a higher order belongs in this list.
        int hudTop = new[] { h.NavigationCanvas, h.MainPanel, h.RobotCanvas, h.TruckCanvas }.Max(c => c.SortOrder);
        foreach (var panel in new[] { h.ObjectivePanel, h.PausePanel, h.CompletePanel, h.FailedPanel })
            Assert.True(panel.GetComponent<Canvas>()!.SortOrder > hudTop, panel.Name);
    }

    [Fact]
    public void The_trucks_pads_do_not_overlap_and_its_rocket_pad_looks_like_the_robots_beside_its_fire_button()
    {
        var hud = HudWorld.Create();
        var h = hud.Hud;
        // The truck's controls hang on an inactive object, so it is switched on and given a frame
        // before its pads are measured.
        h.TruckCanvas.Owner.SetActive(true);
        hud.World.Frame();
        var runtime = hud.World.Runtime;
        var pads = new Control[] { h.SteerLeft, h.SteerRight, h.Gas, h.Brake, h.TruckToRobot, h.TruckFire, h.TruckRocket };
        // Starting j at i + 1 compares each pair once and no pad with itself: 21 pairs for the 7
        // pads.
        for (int i = 0; i < pads.Length; i++)
            for (int j = i + 1; j < pads.Length; j++)
            {
                var a = pads[i].ScreenRect(runtime);
                var b = pads[j].ScreenRect(runtime);
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{pads[i].Owner.Name} overlaps {pads[j].Owner.Name}");
            }

        Texture? Face(Control c, string part) => c.Owner.FindChild(part)?.GetComponent<Image>()?.Texture as Texture;
        // Reference equality: both rocket buttons must use the same texture object, not merely
        // similar pictures.
        Assert.Same(Face(h.ShooterRocket, "Face"), Face(h.TruckRocket, "Face"));
        Assert.Same(Face(h.ShooterRocket, "Icon"), Face(h.TruckRocket, "Icon"));
        Assert.Equal(h.ShooterRocket.ScreenRect(runtime).Width, h.TruckRocket.ScreenRect(runtime).Width);
        var fire = h.TruckFire.ScreenRect(runtime).Center;
        // Measured from centre to centre, in screen pixels.
        Assert.True(Vector2.Distance(fire, h.TruckRocket.ScreenRect(runtime).Center) < 160f, "the rocket pad is within a thumb's reach of fire");
    }

    [Fact]
    public void A_finger_reaches_the_fire_button_until_a_panel_covers_it()
    {
        var hud = HudWorld.Create();
        var h = hud.Hud;
        int fired = 0;
        h.Bullet.AddListener(() => fired++);
        var ui = hud.World.Runtime.UI;

        // The scripted click reports why a finger would fail: Hidden while the robot's controls
        // are undrawn, Covered once a panel lies on top.
        Assert.Equal(ScriptedClickResult.Hidden, ui.ClickByName(ObjectNames.Bullet));
        h.RobotCanvas.Drawn = true;
        Assert.Equal(ScriptedClickResult.Delivered, ui.ClickByName(ObjectNames.Bullet));
        // The count is read only after a few frames, so that the whole press has played out;
        // exactly 1 also rules out a repeated click.
        hud.World.Frames(3);
        Assert.Equal(1, fired);

        h.PausePanel.SetActive(true);
        hud.World.Frame();
        Assert.Equal(ScriptedClickResult.Covered, ui.ClickByName(ObjectNames.Bullet));
        // The pause button is covered by its own panel too, which leaves resume as the way back.
        Assert.Equal(ScriptedClickResult.Covered, ui.ClickByName(MissionHud.PauseButton));
        Assert.Equal(ScriptedClickResult.Delivered, ui.ClickByName(MissionHud.ResumeButton));
    }

    [Fact]
    public void A_button_sits_where_its_painted_face_is()
    {
        var hud = HudWorld.Create();
        var bullet = hud.Hud.Bullet;
        var face = bullet.Owner.FindChild("Face")!.GetComponent<Image>()!;
        // If the two rectangles drifted apart, a finger on the painted face could miss the button.
        Assert.Equal(face.ScreenRect(hud.World.Runtime), bullet.ScreenRect(hud.World.Runtime));
        var rect = bullet.ScreenRect(hud.World.Runtime);
        // On the 1280 by 720 screen this means beyond x 640 and y 360, the lower right quarter, as
        // y grows downwards.
        Assert.True(rect.X > 1280 / 2 && rect.Y > 720 / 2, $"fire button at {rect}");
    }

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(25f, 0.25f)]
    [InlineData(0f, 0f)]
    public void The_health_gauge_fills_to_the_slider_value(float health, float fill)
    {
        var hud = HudWorld.Create();
        // The slider runs from 0 to 100 and the fill from 0 to 1, so a health of 25 has to come
        // out as 0.25 once a frame has run.
        hud.Hud.PlayerHealth.Value = health;
        hud.World.Frame();
        var bar = hud.Hud.PlayerHealth.Owner.FindChild("Fill")!.GetComponent<Image>()!;
        Assert.Equal(fill, bar.FillAmount, 3);
    }

    [Fact]
    public void Pressing_a_button_sinks_its_face_and_disabling_it_greys_it()
    {
        var hud = HudWorld.Create();
        var h = hud.Hud;
        h.RobotCanvas.Drawn = true;
        var face = h.ShooterRocket.Owner.FindChild("Face")!.GetComponent<Image>()!;
        hud.World.Frame();
        // The undisturbed colour, kept as the reference for the pressed, released and disabled
        // looks.
        var rest = face.Color;

        var centre = h.ShooterRocket.ScreenRect(hud.World.Runtime).Center;
        // The 7 identifies this finger; the release must pass the same number to end the same
        // touch.
        hud.World.Runtime.Input.TouchDown(7, centre);
        hud.World.Frame();
        Assert.True(face.Color.X < rest.X);
        // A minimum anchor above 0 means that the face has pulled in from its parent's left edge,
        // which gives the sunken look.
        Assert.True(face.Rect!.AnchorMin.X > 0f);
        hud.World.Runtime.Input.TouchUp(7, centre);
        hud.World.Frames(2);
        // Releasing must restore the exact colour; any leftover tint would build up over repeated
        // presses.
        Assert.Equal(rest, face.Color);

        h.ShooterRocket.Interactable = false;
        hud.World.Frame();
        // A disabled button differs from a pressed one by its lower alpha, so it looks faded as
        // well as tinted.
        Assert.True(face.Color.W < rest.W);
        Assert.NotEqual(rest, face.Color);
    }
}
