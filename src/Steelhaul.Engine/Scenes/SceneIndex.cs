namespace Steelhaul.Engine.Scenes;

/// <summary>Every object of a scene in creation order, with look-up tables by tag and by name.</summary>
internal sealed class SceneIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);

    public List<SceneObject> All { get; } = new();

    public void Add(SceneObject o)
    {
        All.Add(o);
        Bucket(_byTag, o.Tag).Add(o);
        Bucket(_byName, o.Name).Add(o);
    }

    public void Remove(SceneObject o)
    {
        All.Remove(o);
        if (_byTag.TryGetValue(o.Tag, out var t)) t.Remove(o);
        if (_byName.TryGetValue(o.Name, out var n)) n.Remove(o);
    }

    public void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (!Contains(o)) return;
        if (_byTag.TryGetValue(oldTag, out var t)) t.Remove(o);
        Bucket(_byTag, newTag).Add(o);
    }

    public void Rename(SceneObject o, string oldName, string newName)
    {
        if (!Contains(o)) return;
        if (_byName.TryGetValue(oldName, out var n)) n.Remove(o);
        Bucket(_byName, newName).Add(o);
    }

    private bool Contains(SceneObject o) => o.Scene is not null && !o.IsDestroyed;

    public List<SceneObject>? WithTag(string tag) => _byTag.TryGetValue(tag, out var l) ? l : null;

    public List<SceneObject>? WithName(string name) => _byName.TryGetValue(name, out var l) ? l : null;

    private static List<SceneObject> Bucket(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = new List<SceneObject>();
            map[key] = list;
        }
        return list;
    }
}
