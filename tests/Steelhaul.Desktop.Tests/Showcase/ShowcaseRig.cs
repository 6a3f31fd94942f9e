/*
 * Starts the showcase scene in a TestWorld and gives tests short ways to reach its runtime,
 * renderer, objects and log.
 */
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game;

namespace Steelhaul.Desktop.Tests.Showcase;

/// <summary>The showcase running headless at 60 frames a second, with every log line kept so a test can demand none were errors.</summary>
internal sealed class ShowcaseRig
{
    public ShowcaseRig(int seed = 1)
    {
        var log = new Log();
        // The sink is attached before the world starts, so lines logged while the scene is built
        // are kept too. Lines already exists here, as property initializers run before the
        // constructor body.
        log.AddSink(Lines.Add);
        World = TestWorld.Start(GameScenes.AddTo, Game.Mission.SceneNames.Showcase, options: new RuntimeOptions { Log = log, Seed = seed });
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public List<string> Lines { get; } = new();

    public RenderWorld Render => RenderWorld.Of(Runtime);

    /// <summary>
    /// For "Hud/Panel/Label" the root must be named "Hud" and the rest is searched below it; if
    /// that fails, the search goes on to later roots.
    /// </summary>
    public Engine.Scenes.SceneObject Find(string path)
    {
        foreach (var root in Runtime.Scenes.Current.Roots)
        {
            if (root.Name == path) return root;
            int slash = path.IndexOf('/');
            if (slash > 0 && root.Name == path[..slash] && root.FindPath(path[(slash + 1)..]) is { } found) return found;
        }
        throw new Xunit.Sdk.XunitException($"no object '{path}' in the showcase");
    }

    public string[] Errors => Lines.Where(l => l.Contains("Error", StringComparison.OrdinalIgnoreCase)).ToArray();
}
