using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Effects;

/// <summary>
/// Records where its object has been, for a ribbon behind rockets and the truck: a point each time the object has
/// moved far enough, each living <see cref="Time"/> seconds. Switching the component off clears it.
/// </summary>
public sealed class TrailEffect : Component
{
    private TrailPoint[]? _ring;
    private int _start;
    private int _count;

    /// <summary>Seconds of scaled time a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>The object must move this far from the newest point before another is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Width at the newest end of the trail.</summary>
    public float StartWidth { get; set; } = 0.5f;

    /// <summary>Width at the oldest end.</summary>
    public float EndWidth { get; set; }

    /// <summary>RGBA at the newest end, each 0..1.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>RGBA at the oldest end.</summary>
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Points kept at most; when full the oldest goes first.</summary>
    public int MaxPoints { get; set; } = 64;

    public int PointCount => _count;

    /// <summary>The recorded points, oldest first.</summary>
    public TrailPoints Points => new(_ring, _start, _count);

    /// <summary>Width at <paramref name="age01"/> of the trail's time (0 newest, 1 about to expire).</summary>
    public float WidthAt(float age01) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(age01, 0f, 1f);

    public Vector4 ColorAt(float age01) => Vector4.Lerp(StartColor, EndColor, Math.Clamp(age01, 0f, 1f));

    /// <summary>Forgets every point, e.g. after a teleport.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected override void OnCreate() => EnsureBuffer();

    // Place in the runtime's effect index while switched on.
    internal int IndexPlace = -1;

    protected override void OnEnabled() => Owner.Runtime?.Effects.Add(this);

    protected override void OnDisabled()
    {
        Clear();
        Owner.Runtime?.Effects.Remove(this);
    }

    protected override void OnCloned()
    {
        IndexPlace = -1;
        _ring = null;
        Clear();
    }

    protected override void OnLateFrame()
    {
        EnsureBuffer();
        double now = Runtime.Time.Time;
        var ring = _ring!;
        while (_count > 0 && now - ring[_start].BirthTime > Time) DropOldest();

        if (ring.Length == 0) return;
        var here = Owner.Position;
        if (_count > 0)
        {
            var newest = ring[(_start + _count - 1) % ring.Length].Position;
            float min = MathF.Max(0f, MinVertexDistance);
            if (Vector3.DistanceSquared(here, newest) < min * min) return;
        }
        if (_count == ring.Length) DropOldest();
        ring[(_start + _count) % ring.Length] = new TrailPoint(here, now);
        _count++;
    }

    private void DropOldest()
    {
        _start = (_start + 1) % _ring!.Length;
        _count--;
    }

    private void EnsureBuffer()
    {
        int size = Math.Max(1, MaxPoints);
        if (_ring is not null && _ring.Length == size) return;
        // Only when the cap changes; the trail starts over rather than being re-threaded.
        _ring = new TrailPoint[size];
        Clear();
    }
}
