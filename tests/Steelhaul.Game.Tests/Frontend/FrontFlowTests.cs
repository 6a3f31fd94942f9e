/*
 * Plays the front end on the game's own scene list, from the splash to the mission, and checks
 * where each screen leads and what it writes on the way. A test calls Start with a scene and a
 * stored stage number, then moves the world on by frames, seconds, key taps or clicks by object
 * name. Results are read from the current scene's name, the settings, the clock and the recorded
 * web addresses. Waits are checked from both sides: the scene must still stand just before the
 * limit and must have changed soon after it. Input is set first and takes effect in the frames run
 * after it, so a frame follows each press.
 */
using QuorixPkg;
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Frontend;

/// <summary>The way in: splash, ad scene, main menu, intro, and the keys on the menus, on the game's own build list.</summary>
public class FrontFlowTests
{
    /// <summary>
    /// The stage is stored before the world starts, so the first scene already finds it. Tests that
    /// expect stage 0 pass another number (7, 9, 3, 6), since a 0 found later must then have been
    /// written by the game and not left over from the start.
    /// </summary>
    private static TestWorld Start(string scene, int stage = 0)
    {
        var log = new Log();
        var store = TempStore.Open(log);
        store.SetInt(Keys.Stage, stage);
        return TestWorld.Start(GameScenes.AddTo, scene, options: new RuntimeOptions { Seed = 1, Log = log, Store = store });
    }

    /// <summary>
    /// Counts the log lines that start with the scene's name, so a second load of the same scene
    /// shows up, which the current scene's name alone could not tell.
    /// </summary>
    private static int Loads(TestWorld world, string scene) => world.LogLines.Count(l => l.StartsWith($"Scene '{scene}' (", StringComparison.Ordinal));

    /// <summary>
    /// At time scale 0 a wait on the game clock would never end, so passing both rows shows that
    /// the splash counts real time. The check on RealTime leaves half a second above the five for
    /// the load itself.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_splash_moves_on_to_the_ad_scene_after_five_real_seconds_whatever_the_time_scale(float timeScale)
    {
        var world = Start(GameScenes.First);
        Assert.Equal(0, world.Runtime.Scenes.CurrentIndex);
        world.Runtime.Time.TimeScale = timeScale;

        world.Seconds(4.9);
        Assert.Equal(SceneNames.Splash, world.Runtime.Scenes.CurrentName);
        Assert.True(world.Until(() => world.Runtime.Scenes.CurrentName == SceneNames.MyAds, 30));
        Assert.InRange(world.Runtime.Time.RealTime, 5.0, 5.5);
    }

    /// <summary>
    /// The clock is stopped before the first frame, so the 1 read after it was set by the scene.
    /// The hand-over needs that too, because its wait is on scaled time: still there at 3.9
    /// seconds, gone by 4.1.
    /// </summary>
    [Fact]
    public void The_ad_scene_writes_music_and_hands_over_to_the_main_menu_keeping_its_ad_manager()
    {
        var world = Start(SceneNames.MyAds);
        world.Runtime.Time.TimeScale = 0f;
        world.Frame();

        Assert.Equal(1f, world.Runtime.Settings.GetFloat(Keys.Music));
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        var manager = MyPkgManager.Instance;
        Assert.NotNull(manager);
        world.ScaledSeconds(3.9);
        Assert.Equal(SceneNames.MyAds, world.Runtime.Scenes.CurrentName);
        world.ScaledSeconds(0.2);
        Assert.Equal(SceneNames.MainMenu, world.Runtime.Scenes.CurrentName);

        // A further scene change is the real test of the manager's life: Assert.Same compares
        // references, so a new manager built in its place would fail, and the lookup by name shows
        // that its object is still in the world.
        world.Load(SceneNames.LevelSelection);
        Assert.Same(manager, MyPkgManager.Instance);
        Assert.NotNull(world.Runtime.FindByName(FrontendNames.AdManager));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, true)]
    [InlineData(SceneNames.Splash, false)]
    [InlineData(SceneNames.MyAds, false)]
    [InlineData(SceneNames.BuilderSelection, false)]
    [InlineData(SceneNames.LevelSelection, false)]
    [InlineData(SceneNames.IntroCutscene, false)]
    public void Holding_the_back_key_quits_at_once_on_the_main_menu_only(string scene, bool quits)
    {
        var world = Start(scene);
        // One frame runs before the key goes down, so the scene's components are running when the
        // press arrives.
        world.Frame();
        world.Runtime.Input.SetKey(Key.Escape, true);
        world.Frame();

        Assert.Equal(quits, world.Runtime.Services.QuitRequested);
        world.Frames(30); // held on: nothing else happens later either
        Assert.Equal(quits, world.Runtime.Services.QuitRequested);
    }

    /// <summary>
    /// The rows press Skip on arrival, midway and just before the intro would end by itself, where
    /// a leftover wait would fire soonest.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(12.0)]
    [InlineData(29.9)]
    public void Skip_loads_the_mission_with_stage_0_at_once_and_the_30_second_wait_never_resumes(double after)
    {
        var world = Start(SceneNames.IntroCutscene, stage: 7);
        world.ScaledSeconds(after);
        Assert.Equal(SceneNames.IntroCutscene, world.Runtime.Scenes.CurrentName);

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(FrontendNames.SkipButton));
        world.Frames(2);
        Assert.Equal(SceneNames.Mission, world.Runtime.Scenes.CurrentName);
        Assert.Equal(0, world.Runtime.Settings.GetInt(Keys.Stage));

        // The 5 is a marker: an intro wait still running would write stage 0 over it and load the
        // mission a second time. The 32 seconds outlast even the first row, where the full 30 were
        // left when Skip was pressed.
        world.Runtime.Settings.SetInt(Keys.Stage, 5);
        world.Seconds(32);
        Assert.Equal(1, Loads(world, SceneNames.Mission));
        Assert.Equal(5, world.Runtime.Settings.GetInt(Keys.Stage));
    }

    /// <summary>
    /// Same end as Skip, reached by waiting: stage 9 in the store has to become 0 by the time the
    /// mission is open.
    /// </summary>
    [Fact]
    public void Left_alone_the_intro_plays_thirty_scaled_seconds_then_opens_the_mission_with_stage_0()
    {
        var world = Start(SceneNames.IntroCutscene, stage: 9);
        world.ScaledSeconds(29.9);
        Assert.Equal(SceneNames.IntroCutscene, world.Runtime.Scenes.CurrentName);
        Assert.True(world.Until(() => world.Runtime.Scenes.CurrentName == SceneNames.Mission, 30));
        Assert.Equal(0, world.Runtime.Settings.GetInt(Keys.Stage));
    }

    /// <summary>
    /// Two identifiers show that the rating page's address is put together from the running app's
    /// identifier. The final comparison covers order and count, so a page opened twice or an extra
    /// one fails.
    /// </summary>
    [Theory]
    [InlineData("com.steelhaul.game")]
    [InlineData("org.example.other")]
    public void Rate_us_and_more_apps_open_the_store_pages_and_nothing_else(string app)
    {
        var world = Start(SceneNames.MainMenu);
        world.Runtime.Services.AppIdentifier = app;
        world.Frame();

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(FrontendNames.RateUsButton));
        world.Frames(2);
        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(FrontendNames.MoreAppsButton));
        world.Frames(2);

        Assert.Equal(new[] { StorePages.AppPagePrefix + app, StorePages.DeveloperPage }, world.Runtime.Services.OpenedUrls);
        Assert.Equal(SceneNames.MainMenu, world.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void Play_shows_the_loading_panel_and_figure_and_loads_the_skin_selection_in_the_background()
    {
        var world = Start(SceneNames.MainMenu);
        world.Frame();
        // OfType drops the objects without the component, and Single then fails unless exactly one
        // menu is left.
        var menu = world.Scene.AllObjects.Select(o => o.GetComponent<MainMenu>()).OfType<MainMenu>().Single();
        // Half speed is set so that the 1 checked below can be told apart from a clock that Play
        // never touched.
        world.Runtime.Time.TimeScale = 0.5f;

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(FrontendNames.PlayButton));
        world.Frame();
        world.Frame();

        Assert.True(menu.LoadingPanel!.ActiveSelf);
        Assert.True(menu.loadingrobot!.ActiveSelf);
        Assert.NotNull(menu.async);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.Equal(0f, menu.LoadingBar!.Value); // the main menu never moves its slider
        Assert.True(world.Until(() => world.Runtime.Scenes.CurrentName == SceneNames.BuilderSelection, 20));
    }

    /// <summary>
    /// The buttons stand from top to bottom as play, rate us, more apps, settings, and the taps
    /// walk down that column. Reading the focus after each tap pins the order as well as the edges.
    /// </summary>
    [Fact]
    public void Arrows_move_the_focus_by_screen_position_and_enter_presses_it()
    {
        var world = Start(SceneNames.MainMenu);
        world.Frame();
        var nav = world.Scene.AllObjects.Select(o => o.GetComponent<MenuNavigation>()).OfType<MenuNavigation>().Single();

        world.Tap(Key.Down);
        Assert.Equal(FrontendNames.PlayButton, nav.Focus?.Owner.Name); // the first press lands on the top button
        world.Tap(Key.Down);
        Assert.Equal(FrontendNames.RateUsButton, nav.Focus?.Owner.Name);
        world.Tap(Key.Down);
        Assert.Equal(FrontendNames.MoreAppsButton, nav.Focus?.Owner.Name);
        world.Tap(Key.Right); // nothing that way: the focus stays
        Assert.Equal(FrontendNames.MoreAppsButton, nav.Focus?.Owner.Name);
        world.Tap(Key.Down);
        Assert.Equal(Content.Frontend.SettingsScreen.OpenButton, nav.Focus?.Owner.Name);
        world.Tap(Key.Down); // the bottom button: the focus stays
        // Going up from the settings button gives more apps. Had the Down before it wrapped round
        // to the top, Up could not have landed there.
        world.Tap(Key.Up);
        Assert.Equal(FrontendNames.MoreAppsButton, nav.Focus?.Owner.Name);
        Assert.True(world.Runtime.FindByName("FocusRing")!.ActiveSelf);

        world.Tap(Key.Enter);
        Assert.Equal(new[] { StorePages.DeveloperPage }, world.Runtime.Services.OpenedUrls);
    }

    /// <summary>
    /// Traced: the held stick puts the focus on play, the menu-down button moves it to rate us, and
    /// submit opens the app's page. If the stick repeated while held, the focus would be further
    /// down and that page would not open.
    /// </summary>
    [Fact]
    public void The_gamepad_moves_and_presses_like_the_keys()
    {
        var world = Start(SceneNames.MainMenu);
        world.Frame();
        var input = world.Runtime.Input;
        input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, -1f); // stick down: one step, however long it is held
        world.Frames(10);
        // The stick goes back to the middle for a frame, so the next step comes from the button
        // alone.
        input.SetAxisSource(InputNames.Vertical, AxisSource.Gamepad, 0f);
        world.Frame();
        input.SetButton(InputNames.MenuDown, true, ButtonSource.Gamepad);
        world.Frame();
        input.SetButton(InputNames.MenuDown, false, ButtonSource.Gamepad);
        // Submit stays down for two frames, yet one address is expected: a held button counts as
        // one press.
        input.SetButton(InputNames.Submit, true, ButtonSource.Gamepad);
        world.Frames(2);

        Assert.Equal(new[] { StorePages.AppPagePrefix + world.Runtime.Services.AppIdentifier }, world.Runtime.Services.OpenedUrls);
    }

    [Fact]
    public void Nothing_behind_the_loading_panel_takes_a_key()
    {
        var world = Start(SceneNames.MainMenu);
        world.Frame();
        var nav = world.Scene.AllObjects.Select(o => o.GetComponent<MenuNavigation>()).OfType<MenuNavigation>().Single();
        // The focus is set first, so that the null found later means the panel took it away and
        // not that it was never there.
        world.Tap(Key.Down);
        Assert.NotNull(nav.Focus);
        // As while a load runs: the panel covers the menu (a background load here is over too soon to catch).
        world.Scene.AllObjects.Single(o => o.Name == FrontendNames.LoadingPanel).SetActive(true);

        world.Tap(Key.Down);
        world.Tap(Key.Enter);
        Assert.Null(nav.Focus);
        Assert.Empty(world.Runtime.Services.OpenedUrls);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void On_the_intro_escape_presses_skip_and_enter_the_focused_skip(Key key)
    {
        var world = Start(SceneNames.IntroCutscene, stage: 3);
        world.Frame();
        // Enter needs a focused button, so Down puts the focus on Skip first. Escape reaches Skip
        // with no focus at all.
        if (key == Key.Enter) world.Tap(Key.Down);
        world.Tap(key);

        Assert.Equal(SceneNames.Mission, world.Runtime.Scenes.CurrentName);
        Assert.Equal(0, world.Runtime.Settings.GetInt(Keys.Stage));
    }

    /// <summary>
    /// With Demo not set in the fresh store, stage 1 leads through the intro, which is why Skip
    /// comes last in the path and turns the stored 6 into 0.
    /// </summary>
    [Fact]
    public void Clicks_alone_lead_from_the_splash_to_stage_1_through_the_intro()
    {
        var world = Start(GameScenes.First, stage: 6);
        Assert.True(world.Until(() => world.Runtime.Scenes.CurrentName == SceneNames.MainMenu, 1200));
        string[] path = { FrontendNames.PlayButton, FrontendNames.NextBtn, "stage1", FrontendNames.SkipButton };
        foreach (var button in path)
        {
            // Scenes load and panels cover the buttons between clicks, so each button must exist
            // and be reachable before it is pressed. The button's name is the failure message,
            // which tells where the path broke.
            Assert.True(world.Until(() => world.Runtime.FindByName(button)?.GetComponent<Button>() is { } b && world.Runtime.UI.CanReach(b), 600), button);
            Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(button));
        }
        Assert.True(world.Until(() => world.Runtime.Scenes.CurrentName == SceneNames.Mission, 10));
        Assert.Equal(0, world.Runtime.Settings.GetInt(Keys.Stage));
    }
}
