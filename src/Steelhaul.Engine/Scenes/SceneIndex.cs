/*
 * Keeps a scene's objects in three views that must agree: one list of all, and buckets by tag and
 * by name. Add and Remove pick buckets from the object's present tag and name. A change to either
 * must therefore go through Retag or Rename, or Remove would search the wrong bucket.
 */
namespace Steelhaul.Engine.Scenes;

/// <summary>Every object of a scene in creation order, with look-up tables by tag and by name.</summary>
internal sealed class SceneIndex
{
    private readonly Dictionary<string, SlotList> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotList> _byName = new(StringComparer.Ordinal);

    public SlotList All { get; } = new(SlotList.Kind.All);

    public void Add(SceneObject o)
    {
        All.Add(o);
        Bucket(_byTag, o.Tag, SlotList.Kind.Tag).Add(o);
        Bucket(_byName, o.Name, SlotList.Kind.Name).Add(o);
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
        Bucket(_byTag, newTag, SlotList.Kind.Tag).Add(o);
    }

    public void Rename(SceneObject o, string oldName, string newName)
    {
        if (!Contains(o)) return;
        if (_byName.TryGetValue(oldName, out var n)) n.Remove(o);
        Bucket(_byName, newName, SlotList.Kind.Name).Add(o);
    }

    /// <summary>
    /// Judges by the object's own state, not by searching the lists, so a destroyed object is never
    /// put back into a bucket.
    /// </summary>
    private bool Contains(SceneObject o) => o.Scene is not null && !o.IsDestroyed;

    /// <summary>
    /// Null if the tag was never indexed; a bucket emptied later stays, so callers can also get an
    /// empty list.
    /// </summary>
    public SlotList? WithTag(string tag) => _byTag.TryGetValue(tag, out var l) ? l : null;

    public SlotList? WithName(string name) => _byName.TryGetValue(name, out var l) ? l : null;

    private static SlotList Bucket(Dictionary<string, SlotList> map, string key, SlotList.Kind kind)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = new SlotList(kind);
            map[key] = list;
        }
        return list;
    }
}
