using System.Numerics;

namespace Steelhaul.Engine.Scenes;

/// <summary>A stored object description (a whole tree with its components) that scenes spawn as fresh copies.</summary>
public sealed class Template
{
    public Template(string name)
    {
        Root = new SceneObject(name, null);
    }

    /// <summary>Builds a template by letting <paramref name="build"/> dress its root object.</summary>
    public static Template Build(string name, Action<SceneObject> build)
    {
        var t = new Template(name);
        build(t.Root);
        return t;
    }

    /// <summary>The stored root; it never runs. Spawned copies start from its pose, flags and field values.</summary>
    public SceneObject Root { get; }

    public string Name => Root.Name;

    /// <summary>Spawns a copy into the runtime's current scene.</summary>
    public SceneObject Spawn(Runtime runtime, Vector3 position, Quaternion rotation) =>
        runtime.Spawn(this, position, rotation);

    public override string ToString() => $"Template({Name})";
}
