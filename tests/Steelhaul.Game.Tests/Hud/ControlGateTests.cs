/*
 * Checks when keyboard and gamepad input may reach the game. The first class works on a HudWorld:
 * Make puts the robot's controls in one of four states, then Acts sends one press and reports
 * whether it came through. The other two play a RealMission, closing the briefing first where the
 * test needs the mission under way. One ends the mission and shows that movement, jumps, shots and
 * a slam no longer count, and the other takes the window's focus away and looks at the pause
 * panel.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Hud;

/// <summary>A key or gamepad button acts only while the on-screen control it stands for could be pressed.</summary>
public class ControlGateTests
{
    /// <summary>
    /// Hidden switches the canvas object off, Disabled switches off just the canvas component, and
    /// Covered leaves both on with the pause panel in front. Each is a different way for a control
    /// to be out of reach.
    /// </summary>
    public enum Seen { Shown, Hidden, Disabled, Covered }

    /// <summary>Whether one press of the action, from the keyboard or the gamepad, reaches the game.</summary>
    private static bool Acts(HudWorld hud, string action, bool pad)
    {
        var input = hud.World.Runtime.Input;
        int fired = 0;
        // Firing has no button state to read, so a listener counts the shots asked for. It is
        // added on each call and the key is left down, so use a new HudWorld for each call.
        hud.Hud.Bullet.AddListener(() => fired++);
        switch (action)
        {
            case "move":
                if (pad) input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, 1f);
                else input.SetKey(Key.W, true);
                hud.World.Frame();
                return input.GetAxis(InputNames.Vertical) != 0f;
            case "jump":
                if (pad) input.SetButton(InputNames.Jump, true, ButtonSource.Gamepad);
                else input.SetKey(Key.Space, true);
                hud.World.Frame();
                return input.GetButtonDown(InputNames.Jump) || input.GetButton(InputNames.Jump);
            case "fire":
                if (pad) input.SetButton(InputNames.PadFire, true, ButtonSource.Gamepad);
                else input.SetKey(Key.F, true);
                // Fire gets a second frame, where move and jump are read after one.
                hud.World.Frames(2);
                return fired > 0;
            default:
                throw new ArgumentOutOfRangeException(nameof(action));
        }
    }

    private static void Make(HudWorld hud, Seen seen)
    {
        var h = hud.Hud;
        // The canvas is marked as drawn first in all four cases, so that the state chosen below is
        // the one thing that differs. Shown needs no arm, as it is this starting state.
        h.RobotCanvas.Drawn = true;
        switch (seen)
        {
            case Seen.Hidden: h.RobotCanvas.Owner.SetActive(false); break;
            case Seen.Disabled: h.RobotCanvas.Enabled = false; break;
            case Seen.Covered: h.PausePanel.SetActive(true); break;
        }
        hud.World.Frame();
    }

    /// <summary>
    /// Three actions, two devices and four states make 24 rows, of which the six with Shown expect
    /// the press to act.
    /// </summary>
    public static TheoryData<string, bool, Seen, bool> Cases()
    {
        var data = new TheoryData<string, bool, Seen, bool>();
        foreach (var action in new[] { "move", "jump", "fire" })
        foreach (var pad in new[] { false, true })
        foreach (var seen in Enum.GetValues<Seen>())
            data.Add(action, pad, seen, seen == Seen.Shown);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_and_pad_act_only_while_their_control_is_reachable(string action, bool pad, Seen seen, bool acts)
    {
        var hud = HudWorld.Create();
        Make(hud, seen);
        Assert.Equal(acts, Acts(hud, action, pad));
    }

    /// <summary>
    /// The gate holds back the key and not the stick: an axis fed by a script still reads 1 while
    /// the jump button is away.
    /// </summary>
    [Fact]
    public void Space_is_held_back_while_the_jump_button_is_away_but_the_on_screen_stick_and_scripts_still_move()
    {
        var hud = HudWorld.Create();
        Make(hud, Seen.Shown);
        hud.Hud.JumpButton.Owner.SetActive(false); // as during a jump, until its slam
        var input = hud.World.Runtime.Input;
        input.SetKey(Key.Space, true);
        input.SetAxisSource(InputNames.Horizontal, AxisSource.Script, 1f);
        hud.World.Frame();
        Assert.False(input.GetButton(InputNames.Jump));
        Assert.Equal(1f, input.GetAxis(InputNames.Horizontal));

        // No frame runs between showing the button and reading the key, so the gate is judged at
        // the moment of reading, and a key still held counts at once.
        hud.Hud.JumpButton.Owner.SetActive(true);
        Assert.True(input.GetButton(InputNames.Jump));
    }

    [Fact]
    public void The_truck_pads_let_the_same_keys_and_the_triggers_drive()
    {
        var hud = HudWorld.Create();
        Make(hud, Seen.Shown);
        // With the robot's canvas off and the truck's not yet on, no control stands for these
        // inputs and both axes read 0, though the key and trigger are held. Showing the truck's
        // canvas makes the same held inputs read 1 without another frame.
        hud.Hud.RobotCanvas.Owner.SetActive(false);
        var input = hud.World.Runtime.Input;
        input.SetKey(Key.W, true);
        input.SetAxisSource(InputNames.RightTrigger, AxisSource.Gamepad, 1f);
        hud.World.Frame();
        Assert.Equal((0f, 0f), (input.GetAxis(InputNames.Vertical), input.GetAxis(InputNames.RightTrigger)));

        hud.Hud.TruckCanvas.Owner.SetActive(true);
        Assert.Equal((1f, 1f), (input.GetAxis(InputNames.Vertical), input.GetAxis(InputNames.RightTrigger)));
    }
}

/// <summary>After the mission is lost, nothing from the keyboard or gamepad walks, jumps, fires, slams or wins it.</summary>
public class AfterDefeatTests
{
    /// <summary>
    /// Ends the mission in one of two ways: by calling the game-over method and setting its key by
    /// hand, or by a real hit through Defeat. The three seconds after it let the ending play out
    /// before a test tries any input.
    /// </summary>
    private static RealMission Lost(bool timeOver)
    {
        var m = new RealMission(0);
        m.Click(MissionHud.OkButton);
        m.World.Seconds(1);
        if (timeOver)
        {
            playerhealth.Instance!.GAMMEOVER();
            m.Runtime.Settings.SetInt("margaya", 1);
        }
        else Defeat(m);
        m.World.Seconds(3);
        return m;
    }

    /// <summary>The last 5 of the armour taken by an enemy round flown into the robot.</summary>
    private static void Defeat(RealMission m)
    {
        // Health is cut to 5 so that one round is enough, and a frame runs before the shot so the
        // new value is in place when it lands.
        m.Runtime.Settings.SetFloat("HEALTH", 5f);
        m.World.Frame();
        m.FireEnemyRound(m.Runtime.FindWithTag("Player")!);
        Assert.True(m.World.Until(() => m.Runtime.Settings.PlayerDown(), 60), "the round did not end the mission");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_walks_jumps_or_fires(bool timeOver)
    {
        var m = Lost(timeOver);
        var robot = m.Runtime.FindWithTag("Player")!;
        var input = m.Runtime.Input;
        // Position and shot count are taken after the defeat, so the checks measure just what the
        // later input causes.
        var start = robot.Position;
        int shots = Shots(m);
        input.SetKey(Key.W, true);
        input.SetAxisSource(InputNames.Horizontal, AxisSource.Gamepad, 1f);
        m.World.Seconds(1);
        input.SetKey(Key.W, false);
        input.SetAxisSource(InputNames.Horizontal, AxisSource.Gamepad, 0f);
        m.World.Tap(Key.Space);
        m.World.Tap(Key.F);
        input.SetButton(InputNames.Jump, true, ButtonSource.Gamepad);
        m.World.Seconds(1);
        var moved = robot.Position - start;
        // Sideways movement and height are checked apart: the first leaves Y out, and the second
        // fails on a rise alone, so a robot that sinks a little still passes.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"the robot moved {moved}");
        Assert.True(robot.Position.Y < start.Y + 0.05f, "the robot jumped");
        Assert.Equal(shots, Shots(m));
    }

    [Fact]
    public void A_slam_under_way_at_defeat_wins_nothing()
    {
        var m = new RealMission(0);
        m.Click(MissionHud.OkButton);
        m.World.Seconds(1);
        int coins = m.Runtime.Settings.GetInt("totalcoins");
        // The jump starts while the mission is still running, and five frames later the robot is
        // on its way when the defeat comes.
        m.World.Tap(Key.Space);
        m.World.Frames(5);
        Defeat(m);
        // The enemies are removed as if the slam had struck them all. The 15 seconds then leave
        // time for a win to be paid out, which would show in the coins or the complete panel.
        foreach (var enemy in m.Runtime.FindAllWithTag("Enemy")) m.Runtime.Destroy(enemy.Parent);
        m.World.Seconds(15);
        Assert.Equal(coins, m.Runtime.Settings.GetInt("totalcoins"));
        Assert.False(UISCRIPT.instance!.completepanel!.ActiveSelf);
    }

    /// <summary>
    /// Destroyed bullets may still be listed in the scene, so they are left out of the count.
    /// </summary>
    private static int Shots(RealMission m) => m.Runtime.Scenes.Current.AllObjects.Count(o => o.Tag == "PBullet" && !o.IsDestroyed);
}

/// <summary>Losing the window's focus in play pauses the mission as its pause button does.</summary>
public class FocusLossTests
{
    [Fact]
    public void Focus_lost_in_play_pauses_and_a_second_loss_while_paused_does_not_resume()
    {
        var m = new RealMission(0);
        m.Click(MissionHud.OkButton);
        m.World.Seconds(1);
        var input = m.Runtime.Input;
        var pause = UISCRIPT.instance!.pausepanel!;

        input.SetFocused(false);
        m.World.Frames(2);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, m.Runtime.Time.TimeScale);

        // Focus has to come back before it can be lost again. If the loss worked the pause button
        // as a toggle, this second one would close the panel and restart the clock.
        input.SetFocused(true);
        m.World.Frames(2);
        input.SetFocused(false);
        m.World.Frames(2);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, m.Runtime.Time.TimeScale);

        input.SetFocused(true);
        // Resume is still pressed by hand, as regaining focus does not end the pause.
        m.Click(MissionHud.ResumeButton);
        Assert.False(pause.ActiveSelf);
    }

    /// <summary>
    /// The briefing is left open here, so play has not begun. Losing focus must neither bring up
    /// the pause panel nor close the briefing.
    /// </summary>
    [Fact]
    public void Focus_lost_on_the_briefing_leaves_it_as_it_is()
    {
        var m = new RealMission(0);
        m.Runtime.Input.SetFocused(false);
        m.World.Frames(2);
        Assert.False(UISCRIPT.instance!.pausepanel!.ActiveSelf);
        Assert.True(UISCRIPT.instance.Objectivepanel!.ActiveSelf);
    }
}
