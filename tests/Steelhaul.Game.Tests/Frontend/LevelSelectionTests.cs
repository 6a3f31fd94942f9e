/*
 * Checks the stage selection: which stages the stored level keys open, what a stage button writes,
 * and where the buttons lead. Start fills a fresh store before the world begins, because most
 * level keys are read when the scene arrives. FrontWorld supplies the real selection screen among
 * empty mission, intro and menu scenes, so the stage number found after a load is the one the
 * selection left. Open stages are read from the lock objects on screen, not from the keys.
 */
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Frontend;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Frontend;

public class LevelSelectionTests
{
    private static TestWorld Start(params (string Key, int Value)[] keys) =>
        FrontWorld.Start(SceneNames.LevelSelection, store =>
        {
            foreach (var (key, value) in keys) store.SetInt(key, value);
        });

    /// <summary>
    /// Turns "LEVEL9=2 LEVEL8=1" into (LEVEL9, 2) and (LEVEL8, 1). The empty row gives no pairs,
    /// because empty entries are dropped before the split on '='.
    /// </summary>
    private static (string, int)[] Parse(string pairs) =>
        pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(kv => kv.Split('=')).Select(kv => (kv[0], int.Parse(kv[1]))).ToArray();

    /// <summary>
    /// Counts the unbroken run of hidden locks from stage 1: with locks 1 to 3 hidden and 4 shown
    /// it gives 3, whatever lies beyond. That is why the test below also checks the locks above the
    /// count one by one.
    /// </summary>
    private static int OpenStages(TestWorld world) =>
        Enumerable.Range(1, Stages.Count).TakeWhile(n => !world.Named(LevelSelectionScene.LockName(n)).ActiveSelf).Count();

    /// <summary>
    /// The last rows hold the special cases. Values such as 2, -1 or 7 do not count, so LEVEL9=2
    /// with LEVEL8=1 opens 8, and a lower key at 0 closes nothing, so LEVEL5=1 with LEVEL3=0 opens
    /// 5. With no key at all stage 1 is open.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("LEVEL2=1", 2)]
    [InlineData("LEVEL3=1", 3)]
    [InlineData("LEVEL4=1", 4)]
    [InlineData("LEVEL5=1", 5)]
    [InlineData("LEVEL6=1", 6)]
    [InlineData("LEVEL7=1 LEVEL15=0", 7)]
    [InlineData("LEVEL8=1", 8)]
    [InlineData("LEVEL9=1", 9)]
    [InlineData("LEVEL10=1", 10)]
    [InlineData("LEVEL11=1", 11)]
    [InlineData("LEVEL12=1", 12)]
    [InlineData("LEVEL13=1", 13)]
    [InlineData("LEVEL14=1", 14)]
    [InlineData("LEVEL15=1", 15)]
    [InlineData("LEVEL9=2 LEVEL8=1", 8)]
    [InlineData("LEVEL9=-1 LEVEL8=1", 8)]
    [InlineData("LEVEL5=1 LEVEL3=0", 5)]
    [InlineData("LEVEL2=1 LEVEL4=1 LEVEL12=7", 4)]
    public void The_highest_key_reading_exactly_1_opens_every_stage_up_to_it_and_the_rest_stay_covered(string keys, int open)
    {
        var world = Start(Parse(keys));
        world.Frames(2);

        Assert.Equal(open, OpenStages(world));
        for (int n = open + 1; n <= Stages.Count; n++) Assert.True(world.Named(LevelSelectionScene.LockName(n)).ActiveSelf, $"Lock{n}");
        // The lock covers its button: a finger on the last open one gets through, on the first locked one it does not.
        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(LevelSelectionScene.StageButton(open)));
        // With the whole list open there is no next button to try.
        if (open < Stages.Count)
            Assert.Equal(ScriptedClickResult.Covered, world.Runtime.UI.ClickByName(LevelSelectionScene.StageButton(open + 1)));
    }

    [Fact]
    public void LEVEL15_is_read_every_frame_the_others_only_on_arrival()
    {
        var world = Start((Game.Mission.Keys.Level(3), 1));
        world.Frames(2);

        // LEVEL14 written after arrival changes nothing and the count stays at 3, while LEVEL15
        // opens the whole list within a frame.
        world.Runtime.Settings.SetInt(Game.Mission.Keys.Level(14), 1);
        world.Frames(2);
        Assert.Equal(3, OpenStages(world));

        world.Runtime.Settings.SetInt(Game.Mission.Keys.Level(15), 1);
        world.Frame();
        Assert.Equal(15, OpenStages(world));
    }

    /// <summary>
    /// The stored stage counts from zero, so button 2 writes 1 and button 15 writes 14. LEVEL15 is
    /// set to uncover the buttons for the three rows.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(9, 8)]
    [InlineData(15, 14)]
    public void A_stage_button_writes_its_stage_at_once_and_loads_the_mission_after_the_loading_panel_stood_three_seconds(int stage, int written)
    {
        var world = Start((Game.Mission.Keys.Level(15), 1));
        world.Frame();
        var panel = world.Named("LoadingPanel");
        Assert.False(panel.ActiveSelf);

        world.Runtime.UI.ClickByName(LevelSelectionScene.StageButton(stage));
        world.Frames(2);
        Assert.Equal(written, world.Runtime.Settings.GetInt(Game.Mission.Keys.Stage));
        Assert.True(panel.ActiveInHierarchy);
        // The panel eats every touch: no second stage can be pressed under it.
        Assert.Equal(ScriptedClickResult.Covered, world.Runtime.UI.ClickByName(LevelSelectionScene.StageButton(1)));

        // The wait runs on scaled time and is bracketed by a tenth of a second on either side. The
        // Until after it allows for the frames of the load, and the scene check below it catches a
        // timeout.
        world.ScaledSeconds(LevelSelection.LoadDelay - 0.1);
        Assert.Equal(SceneNames.LevelSelection, world.Runtime.Scenes.CurrentName);
        world.ScaledSeconds(0.2);
        world.Until(() => world.Runtime.Scenes.CurrentName != SceneNames.LevelSelection, 10);
        Assert.Equal(SceneNames.Mission, world.Runtime.Scenes.CurrentName);
    }

    /// <summary>
    /// A Demo value other than 0, even -3, sends stage 1 straight to the mission and writes stage
    /// 0. With Demo at 0 the stored 7 must survive the click and the load, and since the intro here
    /// is empty, nothing else would reset it.
    /// </summary>
    [Theory]
    [InlineData(0, 7, SceneNames.IntroCutscene)]
    [InlineData(1, 0, SceneNames.Mission)]
    [InlineData(-3, 0, SceneNames.Mission)]
    public void Stage_1_goes_through_the_intro_leaving_the_stage_to_it_unless_Demo_is_set(int demo, int stageAfter, string scene)
    {
        var world = Start((Game.Mission.Keys.Demo, demo), (Game.Mission.Keys.Stage, 7));
        world.Frame();

        world.Runtime.UI.ClickByName(LevelSelectionScene.StageButton(1));
        world.Frames(2);
        Assert.Equal(stageAfter, world.Runtime.Settings.GetInt(Game.Mission.Keys.Stage));
        world.ScaledSeconds(LevelSelection.LoadDelay + 0.1);
        world.Until(() => world.Runtime.Scenes.CurrentName != SceneNames.LevelSelection, 10);

        Assert.Equal(scene, world.Runtime.Scenes.CurrentName);
        Assert.Equal(stageAfter, world.Runtime.Settings.GetInt(Game.Mission.Keys.Stage));
    }

    [Fact]
    public void Arriving_sets_normal_speed_and_the_back_button_opens_the_main_menu_at_once()
    {
        var world = Start();
        // The clock is stopped and the scene loaded again, so the normal speed found after a frame
        // comes from the arrival.
        world.Runtime.Time.TimeScale = 0f;
        world.Load(SceneNames.LevelSelection);
        world.Frame();
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.Equal(Engine.Platform.PlatformServices.NeverSleep, world.Runtime.Services.SleepTimeout);

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(LevelSelectionScene.BackButton));
        world.Frames(2);
        Assert.Equal(SceneNames.MainMenu, world.Runtime.Scenes.CurrentName);
    }
}
