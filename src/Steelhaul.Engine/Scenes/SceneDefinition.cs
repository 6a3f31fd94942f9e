namespace Steelhaul.Engine.Scenes;

/// <summary>An entry of the build list: a scene's name and the code that fills it.</summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable<float>> _build;

    /// <summary>A scene built in one go.</summary>
    public SceneDefinition(string name, Action<Scene> build)
    {
        Name = name;
        _build = scene => BuildAtOnce(scene, build);
    }

    /// <summary>A scene built in steps; each yielded value is the progress so far (0 to 1), and a background load builds one step per frame.</summary>
    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> buildInSteps)
    {
        Name = name;
        _build = buildInSteps;
    }

    public string Name { get; }

    internal IEnumerable<float> Build(Scene scene) => _build(scene);

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
