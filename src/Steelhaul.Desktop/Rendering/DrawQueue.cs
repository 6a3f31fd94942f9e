namespace Steelhaul.Desktop.Rendering;

/// <summary>A reusable, growable list of draw items, sortable in place without allocating.</summary>
internal sealed class DrawQueue
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public Span<DrawItem> Items => _items.AsSpan(0, Count);

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    public void Sort(Comparison<DrawItem> order) => Items.Sort(order);

    /// <summary>Empties the queue and lets go of the meshes and materials it pointed to.</summary>
    public void Clear()
    {
        Items.Clear();
        Count = 0;
    }
}
