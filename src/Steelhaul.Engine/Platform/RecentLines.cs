using System.Collections;

namespace Steelhaul.Engine.Platform;

/// <summary>
/// The newest lines up to a capacity, oldest first. A fixed ring: once full, each new line overwrites the oldest
/// in place, so keeping a line costs neither a shift nor an allocation. Not locked itself; the log writes under its gate.
/// </summary>
public sealed class RecentLines : IReadOnlyList<string>
{
    private string[] _ring;
    private int _oldest;
    private int _count;
    private int _version;

    internal RecentLines(int capacity) => _ring = new string[CheckCapacity(capacity)];

    public int Count => _count;

    /// <summary>How many lines are kept; lowering it drops the oldest.</summary>
    public int Capacity
    {
        get => _ring.Length;
        internal set
        {
            if (CheckCapacity(value) == _ring.Length) return;
            var ring = new string[value];
            int keep = Math.Min(_count, value);
            for (int i = 0; i < keep; i++) ring[i] = this[_count - keep + i];
            _ring = ring;
            _oldest = 0;
            _count = keep;
            _version++;
        }
    }

    /// <summary>The line <paramref name="index"/> places after the oldest kept one.</summary>
    public string this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _ring[Slot(index)];
        }
    }

    internal void Add(string line)
    {
        if (_ring.Length == 0) return;
        if (_count < _ring.Length) _ring[Slot(_count++)] = line;
        else
        {
            _ring[_oldest] = line;
            _oldest = Slot(1);
        }
        _version++;
    }

    /// <summary>True when some kept line equals <paramref name="line"/> exactly.</summary>
    public bool Contains(string line)
    {
        for (int i = 0; i < _count; i++)
            if (string.Equals(_ring[Slot(i)], line, StringComparison.Ordinal)) return true;
        return false;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<string> IEnumerable<string>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Slot(int index)
    {
        int slot = _oldest + index;
        return slot >= _ring.Length ? slot - _ring.Length : slot;
    }

    private static int CheckCapacity(int capacity) =>
        capacity >= 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The log cannot keep fewer than no lines.");

    /// <summary>Walks the lines oldest first; a line written meanwhile would shift them, so it ends the walk with an error.</summary>
    public struct Enumerator : IEnumerator<string>
    {
        private readonly RecentLines _lines;
        private readonly int _version;
        private int _index;

        internal Enumerator(RecentLines lines)
        {
            _lines = lines;
            _version = lines._version;
            _index = -1;
        }

        public readonly string Current => _lines[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _lines._version) throw new InvalidOperationException("The log's recent lines changed while being read.");
            return ++_index < _lines._count;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
