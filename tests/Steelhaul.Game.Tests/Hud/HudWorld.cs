using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Game.Tests.Hud;

/// <summary>A headless world holding the mission HUD, and whatever else a test puts in the scene.</summary>
internal sealed class HudWorld
{
    private HudWorld(TestWorld world, MissionHudLayout hud)
    {
        World = world;
        Hud = hud;
    }

    public TestWorld World { get; }

    public MissionHudLayout Hud { get; }

    public static HudWorld Create(Action<Scene>? extra = null)
    {
        MissionHudLayout? hud = null;
        var world = TestWorld.Create(scene =>
        {
            hud = MissionHud.Build(scene);
            extra?.Invoke(scene);
        });
        world.Frame();
        return new HudWorld(world, hud!);
    }

    /// <summary>Every object of that name in the scene, inactive ones included.</summary>
    public List<SceneObject> Named(string name) => World.Scene.AllObjects.Where(o => o.Name == name).ToList();
}
