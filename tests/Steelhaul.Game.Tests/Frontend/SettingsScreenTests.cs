/*
 * Works the settings screen by clicks and key presses and checks a change where it matters: in the
 * store, in the running sound or input map, and in the text on screen. Open writes raw strings to
 * a fresh store before the world starts, so a test can begin with values the screen itself would
 * not offer. Click insists that the press was delivered and then runs two frames, so the result
 * can be read straight after it. The last two tests cover both ways in: as a scene from the main
 * menu, and as an overlay on a paused mission.
 */
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Frontend;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Controls;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Frontend;

public class SettingsScreenTests
{
    private static TestWorld Open(params (string Key, string Value)[] stored)
    {
        var log = new Log();
        var store = TempStore.Open(log);
        foreach (var (k, v) in stored) store.SetString(k, v);
        var world = TestWorld.Start(GameScenes.AddTo, SceneNames.Settings, options: new RuntimeOptions { Seed = 1, Log = log, Store = store });
        world.Frames(2);
        return world;
    }

    private static void Click(TestWorld world, string name)
    {
        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(name));
        world.Frames(2);
    }

    /// <summary>
    /// Reads the first text found on the named object or below it, as a button's caption may sit on
    /// a child.
    /// </summary>
    private static string Shown(TestWorld world, string name) => world.Runtime.FindByName(name)!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void Steps_are_stored_applied_at_once_and_reset_to_the_defaults()
    {
        var world = Open();
        // Volume starts at 100 and moves by 10 a press, so three presses give "70" in the store,
        // 0.7 in the mixer and "70%" on screen.
        for (int i = 0; i < 3; i++) Click(world, "set_volume_masterMinus");
        Assert.Equal("70", world.Runtime.Settings.GetString(GameSettings.MasterVolume.Key));
        Assert.Equal(0.7f, world.Runtime.Sound.MasterVolume, 3);
        Assert.Equal("70%", Shown(world, "set_volume_masterValue"));
        Click(world, "set_mouse_invertPlus");
        // A negative look scale means inverted. One press reaches the end of that list, so its
        // plus button has to go dead.
        Assert.True(GameSettings.LookScale(world.Runtime.Store) < 0);
        Assert.False(world.Runtime.FindByName("set_mouse_invertPlus")!.GetComponent<Button>()!.Interactable); // the last option

        // Two unrelated settings are checked, so a reset that reached just the volume would fail.
        Click(world, SettingsScreen.ResetButton);
        Assert.Equal(1f, world.Runtime.Sound.MasterVolume);
        Assert.Equal(1f, GameSettings.LookScale(world.Runtime.Store));
    }

    /// <summary>
    /// Neither value is one of the choices: the window falls back to 1280 by 720 and the volume to
    /// full. Single fails on a missing log line and on a repeated one.
    /// </summary>
    [Fact]
    public void A_stored_value_not_on_the_list_reads_as_the_default_and_is_said_once()
    {
        var world = Open((GameSettings.WindowSize.Key, "99x99"), (GameSettings.MasterVolume.Key, "55"));
        Assert.Equal((1280, 720), GameSettings.Window(world.Runtime.Store));
        Assert.Equal(1f, world.Runtime.Sound.MasterVolume);
        Assert.Single(world.LogLines, l => l.Contains("set.display.window") && l.Contains("'99x99'"));
    }

    [Fact]
    public void Key_and_pad_buttons_take_the_next_press_escape_keeps_the_old_and_clashes_turn_red()
    {
        var world = Open();
        Click(world, "Action_fireKeys");
        Assert.Equal("PRESS A KEY", Shown(world, "Action_fireKeys"));
        world.Tap(Key.G);
        Assert.Equal(new[] { Key.G }, InputMap.Of(world.Runtime).KeysOf("fire"));
        Assert.Equal("G", Shown(world, "Action_fireKeys"));

        // While a button waits for a key, Escape cancels the wait and R stays bound. The same
        // press must not also act as the screen's back key, hence the check on the scene.
        Click(world, "Action_rocketKeys");
        world.Tap(Key.Escape);
        Assert.Equal(new[] { Key.R }, InputMap.Of(world.Runtime).KeysOf("rocket"));
        Assert.Equal(SceneNames.Settings, world.Runtime.Scenes.Current.Name); // the Escape did not go back too

        // G already belongs to fire. The clash is accepted and stored, and the rocket's label
        // turns red and names the other action.
        Click(world, "Action_rocketKeys");
        world.Tap(Key.G);
        var label = world.Runtime.FindByName("Action_rocketLabel")!.GetComponent<Text>()!;
        Assert.Equal(HudPalette.Red, label.Color);
        Assert.Contains("FIRE", label.Content);
        Assert.Equal("G", world.Runtime.Settings.GetString(InputMap.KeysSetting("rocket")));

        Click(world, "Action_firePad");
        Assert.Equal("PRESS", Shown(world, "Action_firePad"));
        // The shoulder button is already used by the power shot, so the new binding is taken and
        // fire's label names that action.
        world.Runtime.Input.SetPadButton(PadButton.LeftShoulder, true);
        world.Frames(2);
        Assert.Equal(new[] { PadButton.LeftShoulder }, InputMap.Of(world.Runtime).PadOf("fire"));
        Assert.Contains("POWER SHOT", world.Runtime.FindByName("Action_fireLabel")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void From_the_main_menu_and_back()
    {
        var world = Open();
        world.Tap(Key.Escape);
        world.Frames(3);
        Assert.Equal(SceneNames.MainMenu, world.Runtime.Scenes.Current.Name);
        Click(world, SettingsScreen.OpenButton);
        world.Frames(2);
        Assert.Equal(SceneNames.Settings, world.Runtime.Scenes.Current.Name);
    }

    /// <summary>
    /// The briefing has to be closed before the pause button can be pressed, and the pause panel
    /// opened before its settings button.
    /// </summary>
    [Fact]
    public void The_pause_panel_opens_it_over_the_mission_and_back_closes_it()
    {
        var m = new RealMission(0);
        m.Click(MissionHud.OkButton);
        m.Click(MissionHud.PauseButton);
        m.Click(SettingsScreen.OpenButton);
        var overlay = m.Runtime.FindByName(SettingsScreen.CanvasName)!;
        Assert.True(overlay.ActiveSelf);
        int resumed = 0;
        // A listener of the test's own counts presses of Resume, so a P that got through the
        // overlay would show as 1.
        m.Runtime.FindByName(MissionHud.ResumeButton)!.GetComponent<Button>()!.AddListener(() => resumed++);
        m.World.Tap(Key.P); // covered: the pause panel's keys wait
        Assert.Equal(0, resumed);

        m.Click(SettingsScreen.BackButton);
        Assert.False(overlay.ActiveSelf);
        // Back removes the overlay alone: the pause panel is still up and the mission was never
        // left.
        Assert.True(UISCRIPT.instance!.pausepanel!.ActiveSelf);
        Assert.Equal(SceneNames.Mission, m.Runtime.Scenes.Current.Name);
    }
}
