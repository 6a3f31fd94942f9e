using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Tests.Support;

/// <summary>
/// A headless runtime started on a build list (or on one scene built for the test), advanced by frames, by real or
/// scaled seconds or until something holds, so a test reads: set up, advance, assert. Every test project drives
/// its worlds through this one class.
/// </summary>
public sealed class TestWorld
{
    public const double Fps60 = 1.0 / 60.0;

    /// <summary>Advancing by scaled time or until a condition runs at most this many frames, so a stopped clock fails instead of hanging.</summary>
    public const int FrameCap = 100_000;

    private const string OnlyScene = "Test";

    private TestWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public Scene Scene => Runtime.Scenes.Current;

    /// <summary>Lines written to the log so far.</summary>
    public IReadOnlyList<string> LogLines => Runtime.Log.Recent;

    /// <summary>A runtime whose first scene is built by <paramref name="build"/> (empty when null) and already live.</summary>
    public static TestWorld Create(Action<Scene>? build = null, int seed = 1, RuntimeOptions? options = null) =>
        Start(scenes => scenes.Add(new SceneDefinition(OnlyScene, build ?? (_ => { }))), OnlyScene, seed, options);

    /// <summary>
    /// A runtime whose build list <paramref name="addScenes"/> fills (the game's own list or a test's scenes),
    /// started on <paramref name="first"/>, a name or build index.
    /// </summary>
    public static TestWorld Start(Action<SceneManager> addScenes, string first, int seed = 1, RuntimeOptions? options = null)
    {
        var runtime = new Runtime(options ?? new RuntimeOptions { Seed = seed });
        addScenes(runtime.Scenes);
        Assert.True(runtime.Scenes.StartWith(first), string.Join("\n", runtime.Log.Recent));
        return new TestWorld(runtime);
    }

    /// <summary>
    /// As <see cref="Start"/> the window's way: the first scene builds on a worker while <paramref name="meanwhile"/>
    /// runs on this thread; <paramref name="started"/> is false when it said false (nothing went live then).
    /// </summary>
    public static TestWorld StartBuiltAside(Action<SceneManager> addScenes, string first, Func<bool> meanwhile, out bool started, int seed = 1)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        addScenes(runtime.Scenes);
        started = runtime.Scenes.StartWith(first, meanwhile);
        return new TestWorld(runtime);
    }

    /// <summary>Adds a scene to the build list (for load tests).</summary>
    public int AddScene(string name, Action<Scene> build) => Runtime.Scenes.Add(new SceneDefinition(name, build));

    /// <summary>Loads a scene by name or build index and runs the frame at whose end it takes over.</summary>
    public Scene Load(string nameOrIndex, double dt = Fps60)
    {
        int index = Runtime.Scenes.Resolve(nameOrIndex);
        Assert.True(index >= 0, $"no scene '{nameOrIndex}' in the build list");
        Runtime.Scenes.Load(index);
        Frame(dt);
        return Scene;
    }

    public Scene Load(int buildIndex, double dt = Fps60) => Load(buildIndex.ToString(), dt);

    public void Frame(double dt = Fps60) => Runtime.Frame(dt);

    public void Frames(int count, double dt = Fps60)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(dt);
    }

    /// <summary>Runs whole frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(double seconds, double dt = Fps60) => Frames((int)Math.Round(seconds / dt), dt);

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled time have passed, at whatever the time scale is meanwhile.</summary>
    public void ScaledSeconds(double seconds, double dt = Fps60)
    {
        double end = Runtime.Time.Time + seconds - 1e-9;
        if (!Until(() => Runtime.Time.Time >= end, FrameCap, dt))
            throw new InvalidOperationException($"{seconds} scaled seconds did not pass in {FrameCap} frames (time scale {Runtime.Time.TimeScale}).");
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (asked before each frame) or <paramref name="maxFrames"/> have
    /// run; tells whether it holds.
    /// </summary>
    public bool Until(Func<bool> done, int maxFrames = FrameCap, double dt = Fps60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Runtime.Frame(dt);
        }
        return done();
    }

    /// <summary>A key goes down for one frame and comes up in the next, as a player taps it.</summary>
    public void Tap(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Frame();
        Runtime.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Creates an object in the current scene, with components added through <paramref name="dress"/>.</summary>
    public SceneObject Add(string name, Action<SceneObject>? dress = null, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        dress?.Invoke(o);
        return o;
    }
}
