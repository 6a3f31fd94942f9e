using Steelhaul.Engine;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Frontend;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Frontend;

/// <summary>
/// The build list with the real stage and character selections at their places (2 and 3) and empty stand-ins for
/// the rest, so a test sees where a screen leads without building a mission. Settings go to a fresh store.
/// </summary>
internal static class FrontWorld
{
    public static readonly string[] Names = { "Splash", "MainMenu", "BuilderSelection", "LevelSelection", "Mission", "IntroCutscene" };

    public static TestWorld Start(string first, Action<SettingsStore>? before = null, Func<Scene, IEnumerable<float>>? mission = null)
    {
        var log = new Engine.Platform.Log();
        var store = TempStore.Open(log);
        before?.Invoke(store);
        return TestWorld.Start(scenes =>
        {
            foreach (var name in Names)
            {
                if (name == "Mission" && mission is not null)
                {
                    scenes.Add(new SceneDefinition(name, mission));
                    continue;
                }
                Action<Scene> build = name switch
                {
                    "BuilderSelection" => BuilderSelectionScene.Build,
                    "LevelSelection" => LevelSelectionScene.Build,
                    _ => _ => { },
                };
                scenes.Add(new SceneDefinition(name, build));
            }
        }, first, options: new RuntimeOptions { Seed = 1, Log = log, Store = store });
    }

    public static SceneObject Named(this TestWorld world, string name) =>
        world.Scene.AllObjects.Single(o => o.Name == name);
}
