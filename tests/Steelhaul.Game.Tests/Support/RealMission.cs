using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Support;

/// <summary>The real mission scene, built from the game's build list and run headless on a fresh store.</summary>
internal sealed class RealMission
{
    public RealMission(int stage, int skin = 0, int seed = 1)
    {
        var log = new Log();
        var store = TempStore.Open(log);
        store.SetInt("stage", stage);
        store.SetInt("skin", skin);
        World = TestWorld.Start(GameScenes.AddTo, SceneNames.Mission, options: new RuntimeOptions { Seed = seed, Log = log, Store = store });
        World.Frame();
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    /// <summary>Clicks a shown button as a finger would, and runs the two frames that take the touch.</summary>
    public void Click(string name)
    {
        Assert.Equal(ScriptedClickResult.Delivered, Runtime.UI.ClickByName(name));
        World.Frames(2);
    }

    public string[] Errors => World.LogLines.Where(l => l.Contains("Error", StringComparison.OrdinalIgnoreCase)).ToArray();
}
