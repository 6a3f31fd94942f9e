/*
 * Starts scenes from the game's real build list and checks that they build, keep running and lead
 * to the right scene. Start gives each test a world with its own temporary store and a fixed seed,
 * and the tests then drive it by frames, clicks and keys. One test adds a scene that throws while
 * building, to check the screen shown in its place.
 */
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Frontend;

/// <summary>The game's own build list, each scene started on its own: it builds, runs and leads where its buttons say.</summary>
public class BuildListTests
{
    private static TestWorld Start(string scene, Action<SceneManager>? more = null)
    {
        // The store and the runtime share one log, so messages from either are in the same place.
        // Scenes passed in more are added after the game's own and leave their indices unchanged.
        var log = new Log();
        var store = TempStore.Open(log);
        store.SetInt(Keys.Stage, 0);
        return TestWorld.Start(s => { GameScenes.AddTo(s); more?.Invoke(s); }, scene, options: new RuntimeOptions { Seed = 1, Log = log, Store = store });
    }

    [Fact]
    public void The_table_of_names_is_the_build_list_in_order()
    {
        var world = Start(SceneNames.Splash);

        Assert.Equal(world.Runtime.Scenes.BuildList.Select(s => s.Name), GameScenes.Names);
    }

    /// <summary>
    /// The index goes in as text and is compared again after 60 frames, so a scene that moves on by
    /// itself within that time fails too. A scene added to the build list needs its own row here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Every_scene_builds_and_runs_a_second_without_an_error(int index)
    {
        var world = Start(index.ToString());
        world.Frames(60);

        Assert.Equal(index, world.Runtime.Scenes.CurrentIndex);
        Assert.DoesNotContain(world.LogLines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Buttons count from 1 and the stored stage from 0, so button 15 must store 14.
    /// </summary>
    [Theory]
    [InlineData(1, SceneNames.Mission)] // with Demo set; the intro's path is the stage selection's own test
    [InlineData(8, SceneNames.Mission)]
    [InlineData(15, SceneNames.Mission)]
    public void A_stage_button_of_the_stage_list_chooses_its_stage_and_starts_the_mission(int stage, string opens)
    {
        var world = Start(SceneNames.LevelSelection);
        // Marks the last stage as open, without which its button could not be expected to start
        // anything.
        world.Runtime.Settings.SetInt(Keys.Level(Stages.Count), 1);
        world.Runtime.Settings.SetInt(Keys.Demo, 1); // stage 1 straight into the mission, not through the intro
        world.Frame();

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName("stage" + stage));
        // The load starts only after the delay in scaled time; the wait that follows covers the
        // change of scene itself.
        world.ScaledSeconds(Game.Frontend.LevelSelection.LoadDelay + 0.1);
        world.Until(() => world.Runtime.Scenes.CurrentName != SceneNames.LevelSelection, 10);

        Assert.Equal(opens, world.Runtime.Scenes.CurrentName);
        Assert.Equal(stage - 1, world.Runtime.Settings.GetInt(Keys.Stage));
    }

    /// <summary>
    /// A null key stands for clicking the menu button; the other rows leave by keyboard.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_scene_that_fails_to_build_shows_why_and_leads_back_to_the_main_menu(Key? key)
    {
        var world = Start(SceneNames.MainMenu, s => s.Add(new SceneDefinition("Broken", _ => throw new InvalidOperationException("no stage file"))));
        world.Runtime.Time.TimeScale = 0f; // as a mission's pause would leave it
        world.Load("Broken");
        world.Frame();

        Assert.Equal("Broken (build failed)", world.Runtime.Scenes.CurrentName);
        // The failed screen has to restore the time scale, or a pause would carry over into the
        // menu.
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        var shown = world.Scene.AllObjects.Select(o => o.GetComponent<Text>()?.Content).OfType<string>().ToArray();
        Assert.Contains("The screen 'Broken' could not be built.", shown);
        Assert.Contains("InvalidOperationException: no stage file", shown);

        if (key is { } k) world.Tap(k);
        else
        {
            // A click is only delivered here, and the frames after it let the scene change take
            // place.
            Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(BuildFailedScreen.MenuButton));
            world.Frames(2);
        }
        Assert.Equal(SceneNames.MainMenu, world.Runtime.Scenes.CurrentName);
    }
}
