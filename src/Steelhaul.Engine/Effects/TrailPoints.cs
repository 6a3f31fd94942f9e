namespace Steelhaul.Engine.Effects;

/// <summary>A read-only, allocation-free view of a trail's points, oldest first.</summary>
public readonly struct TrailPoints
{
    private readonly TrailPoint[]? _ring;
    private readonly int _start;

    internal TrailPoints(TrailPoint[]? ring, int start, int count)
    {
        _ring = ring;
        _start = start;
        Count = count;
    }

    public int Count { get; }

    /// <summary>Point <paramref name="index"/>, where 0 is the oldest.</summary>
    public TrailPoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _ring![(_start + index) % _ring.Length];
        }
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the points oldest first without allocating.</summary>
    public struct Enumerator
    {
        private readonly TrailPoints _points;
        private int _index;

        internal Enumerator(TrailPoints points)
        {
            _points = points;
            _index = -1;
        }

        public readonly TrailPoint Current => _points[_index];

        public bool MoveNext() => ++_index < _points.Count;
    }
}
