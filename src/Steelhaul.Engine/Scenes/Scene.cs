using System.Numerics;

namespace Steelhaul.Engine.Scenes;

/// <summary>A loaded scene: its root objects and every object below them.</summary>
public sealed class Scene
{
    // Shots are roots, spawned and destroyed every frame of a fight: a removal must not search the list.
    private readonly SlotList _roots = new(SlotList.Kind.Root);

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds objects kept across loads and for a failure screen.</summary>
    public int BuildIndex { get; }

    /// <summary>Set when this scene's builder threw.</summary>
    internal SceneBuildFailure? BuildFailure { get; set; }

    /// <summary>True once the scene has been activated and until it is unloaded; only then do its components run.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object in creation order, active or not.</summary>
    public IReadOnlyList<SceneObject> AllObjects => Index.All;

    internal SceneIndex Index { get; } = new();

    /// <summary>Creates an object, active by default, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        var o = new SceneObject(name, this);
        Index.Add(o);
        if (parent is null) _roots.Add(o);
        else
        {
            if (parent.Scene != this) throw new InvalidOperationException($"'{parent.Name}' is not in scene '{Name}'.");
            parent.AddChildRaw(o);
        }
        o.RefreshActive();
        return o;
    }

    /// <summary>Spawns a fresh, independent copy of <paramref name="template"/> at a pose.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        var copy = Cloner.Clone(template.Root, this, parent);
        if (parent is null) _roots.Add(copy);
        else parent.AddChildRaw(copy);
        copy.Position = position;
        copy.Rotation = rotation;
        copy.RefreshActive();
        return copy;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Starts the components of every active object: creation and enable calls now, first-enable calls before the next frame.</summary>
    internal void MakeLive()
    {
        if (IsLive || IsUnloaded) return;
        IsLive = true;
        foreach (var root in _roots.ToArray()) root.RefreshActive();
    }

    /// <summary>Destroys every object at once; their routines end with them.</summary>
    internal void Unload()
    {
        if (IsUnloaded) return;
        foreach (var root in _roots.ToArray()) Runtime.DestroyNow(root);
        IsLive = false;
        IsUnloaded = true;
    }

    /// <summary>Moves a root object of another scene into this one (objects kept across loads).</summary>
    internal void Adopt(SceneObject root)
    {
        var from = root.Scene;
        if (from == this) return;
        foreach (var o in root.SelfAndDescendants())
        {
            from?.Index.Remove(o);
            o.Scene = this;
            Index.Add(o);
        }
        from?.RemoveRoot(root);
        _roots.Add(root);
    }

    public override string ToString() => $"Scene({Name}, {BuildIndex})";
}
