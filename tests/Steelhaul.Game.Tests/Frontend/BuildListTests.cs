using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Frontend;

/// <summary>The game's own build list, each scene started on its own: it builds, runs and leads where its buttons say.</summary>
public class BuildListTests
{
    private static TestWorld Start(string scene, int stage = 0)
    {
        var log = new Log();
        var store = TempStore.Open(log);
        store.SetInt(Keys.Stage, stage);
        return TestWorld.Start(GameScenes.AddTo, scene, options: new RuntimeOptions { Seed = 1, Log = log, Store = store });
    }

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

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    public void A_stage_button_of_the_stage_list_chooses_its_stage_and_starts_the_mission(int stage)
    {
        var world = Start(SceneNames.LevelSelection);
        world.Frame();

        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName("stage" + stage));
        world.Frames(2);

        Assert.Equal(SceneNames.Mission, world.Runtime.Scenes.CurrentName);
        Assert.Equal(stage - 1, world.Runtime.Settings.GetInt(Keys.Stage));
    }
}
