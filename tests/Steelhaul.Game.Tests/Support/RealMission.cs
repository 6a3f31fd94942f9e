using Steelhaul.Engine;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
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

    /// <summary>An enemy round flown into <paramref name="target"/> from its left; it strikes within a few frames.</summary>
    public SceneObject FireEnemyRound(SceneObject target)
    {
        var shot = Runtime.Scenes.Current.CreateObject("EBullet");
        shot.Tag = "EBullet";
        shot.Position = target.Position + new System.Numerics.Vector3(-3f, 1.5f, 0);
        var body = shot.AddComponent(new Engine.Physics.PhysicsBody { UseGravity = false, Mass = 0.01f });
        shot.AddComponent(new Engine.Physics.SphereShape { Radius = 0.1f });
        body.Velocity = new System.Numerics.Vector3(60, 0, 0);
        return shot;
    }

    public string[] Errors => World.LogLines.Where(l => l.Contains("Error", StringComparison.OrdinalIgnoreCase)).ToArray();
}
