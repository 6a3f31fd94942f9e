namespace Steelhaul.Engine.Scenes;

/// <summary>
/// Components that receive one kind of call, in registration order. Removal leaves a hole that the next
/// pass closes, and a pass only visits what was there when it began, so calls may add and remove freely.
/// </summary>
internal sealed class CallList
{
    private readonly int _slot;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public CallList(int slot) => _slot = slot;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (c.Slots[_slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.Slots[_slot] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.Slots[_slot];
        if (i < 0) return;
        _items[i] = null;
        c.Slots[_slot] = -1;
        _holes++;
    }

    /// <summary>Closes holes and returns how many entries the coming pass visits.</summary>
    public int BeginPass()
    {
        if (_holes > 0)
        {
            int w = 0;
            for (int i = 0; i < _count; i++)
            {
                var c = _items[i];
                if (c is null) continue;
                c.Slots[_slot] = w;
                _items[w++] = c;
            }
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = 0;
        }
        return _count;
    }

    public Component? this[int i] => _items[i];
}
