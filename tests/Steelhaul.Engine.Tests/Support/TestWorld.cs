using Steelhaul.Engine;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Tests.Support;

/// <summary>A headless runtime with one scene, advanced by frames or seconds, so a test reads: set up, advance, assert.</summary>
public sealed class TestWorld
{
    public const double Fps60 = 1.0 / 60.0;

    private TestWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public Scene Scene => Runtime.Scenes.Current;

    /// <summary>Lines written to the log so far.</summary>
    public IReadOnlyList<string> LogLines => Runtime.Log.Recent;

    /// <summary>A runtime whose first scene is built by <paramref name="build"/> (empty when null) and already live.</summary>
    public static TestWorld Create(Action<Scene>? build = null, int seed = 1, RuntimeOptions? options = null)
    {
        var rt = new Runtime(options ?? new RuntimeOptions { Seed = seed });
        rt.Scenes.Add(new SceneDefinition("Test", build ?? (_ => { })));
        rt.Scenes.StartWith("Test");
        return new TestWorld(rt);
    }

    /// <summary>Adds a scene to the build list (for load tests).</summary>
    public int AddScene(string name, Action<Scene> build) => Runtime.Scenes.Add(new SceneDefinition(name, build));

    public void Frame(double dt = Fps60) => Runtime.Frame(dt);

    public void Frames(int count, double dt = Fps60)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(dt);
    }

    /// <summary>Runs whole frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(double seconds, double dt = Fps60)
    {
        int frames = (int)Math.Round(seconds / dt);
        Frames(frames, dt);
    }

    /// <summary>Creates an object in the current scene, with components added through <paramref name="dress"/>.</summary>
    public SceneObject Add(string name, Action<SceneObject>? dress = null, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        dress?.Invoke(o);
        return o;
    }
}
