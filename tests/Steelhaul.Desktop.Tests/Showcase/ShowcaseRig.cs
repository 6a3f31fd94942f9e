using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine;
using Steelhaul.Game.Content.Showcase;
using Steelhaul.Game;

namespace Steelhaul.Desktop.Tests.Showcase;

/// <summary>The showcase running headless at 60 frames a second, with every log line kept so a test can demand none were errors.</summary>
internal sealed class ShowcaseRig
{
    public ShowcaseRig(int seed = 1)
    {
        var log = new Log();
        log.AddSink(Lines.Add);
        Runtime = new Runtime(new RuntimeOptions { Log = log, Seed = seed });
        GameScenes.AddTo(Runtime.Scenes);
        Assert.True(Runtime.Scenes.StartWith(Game.Mission.SceneNames.Showcase), string.Join("\n", Lines));
    }

    public Runtime Runtime { get; }

    public List<string> Lines { get; } = new();

    public RenderWorld World => RenderWorld.Of(Runtime);

    public ShowcaseRig Advance(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(1.0 / 60.0);
        return this;
    }

    public ShowcaseRig AdvanceSeconds(double seconds) => Advance((int)Math.Ceiling(seconds * 60));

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
