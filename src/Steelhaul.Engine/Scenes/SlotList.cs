using System.Collections;

namespace Steelhaul.Engine.Scenes;

/// <summary>
/// Objects in the order they were added, with removal in constant time: each object keeps its place in the list, a
/// removed one leaves a hole, and the holes are closed up in one pass when the list is next read (or once they are half
/// of it). A combat frame destroys shots from lists of thousands; a search of those lists was most of the cost.
/// </summary>
internal sealed class SlotList : IReadOnlyList<SceneObject>
{
    /// <summary>Which of an object's places this list keeps: every object, by tag, by name, or a scene's roots.</summary>
    public enum Kind { All, Tag, Name, Root }

    private readonly List<SceneObject?> _items = new();
    private readonly Kind _kind;
    private int _holes;

    public SlotList(Kind kind) => _kind = kind;

    public int Count
    {
        get
        {
            Close();
            return _items.Count;
        }
    }

    public SceneObject this[int index]
    {
        get
        {
            Close();
            return _items[index]!;
        }
    }

    public void Add(SceneObject o)
    {
        Place(o) = _items.Count;
        _items.Add(o);
    }

    public bool Contains(SceneObject o)
    {
        int place = Place(o);
        return place >= 0 && place < _items.Count && ReferenceEquals(_items[place], o);
    }

    public void Remove(SceneObject o)
    {
        ref int place = ref Place(o);
        if (place < 0 || place >= _items.Count || !ReferenceEquals(_items[place], o)) return;
        _items[place] = null;
        place = -1;
        if (++_holes * 2 > _items.Count + 64) Close();
    }

    public List<SceneObject?>.Enumerator GetEnumerator()
    {
        Close();
        return _items.GetEnumerator();
    }

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator()
    {
        Close();
        foreach (var o in _items) yield return o!;
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<SceneObject>)this).GetEnumerator();

    private void Close()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var o = _items[i];
            if (o is null) continue;
            Place(o) = w;
            _items[w++] = o;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    private ref int Place(SceneObject o)
    {
        switch (_kind)
        {
            case Kind.All: return ref o.PlaceInAll;
            case Kind.Tag: return ref o.PlaceInTag;
            case Kind.Name: return ref o.PlaceInName;
            default: return ref o.PlaceInRoots;
        }
    }
}
