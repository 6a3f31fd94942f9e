using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// Keeps Jitter from making contacts with trigger shapes, so triggers never push (the world finds their overlaps
/// itself), and between shapes on layers that are set to ignore each other.
/// </summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    private readonly HashSet<ulong> _triggers = new();
    private readonly uint[] _ignored = new uint[32];
    private int _ignoredPairs;

    /// <summary>The layer of a shape's object by its Jitter id, or -1 for a shape the world does not know.</summary>
    public Func<ulong, int>? LayerOf { get; set; }

    public void Ignore(int a, int b, bool ignore)
    {
        a &= 31;
        b &= 31;
        bool was = (_ignored[a] & (1u << b)) != 0;
        if (was == ignore) return;
        _ignoredPairs += ignore ? 1 : -1;
        if (ignore) { _ignored[a] |= 1u << b; _ignored[b] |= 1u << a; }
        else { _ignored[a] &= ~(1u << b); _ignored[b] &= ~(1u << a); }
    }

    public bool Ignores(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The layers a shape on <paramref name="layer"/> passes through, one bit each; 0 while no pair is ignored.</summary>
    public uint IgnoredBy(int layer) => _ignoredPairs > 0 ? _ignored[layer & 31] : 0u;

    public void Add(ulong shapeId) => _triggers.Add(shapeId);

    public void Remove(ulong shapeId) => _triggers.Remove(shapeId);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_ignoredPairs > 0 && LayerOf is { } layerOf && proxyA is Shape la && proxyB is Shape lb)
        {
            int layerA = layerOf(la.ShapeId), layerB = layerOf(lb.ShapeId);
            if (layerA >= 0 && layerB >= 0 && Ignores(layerA, layerB)) return false;
        }
        if (_triggers.Count == 0) return true;
        return !(proxyA is Shape a && _triggers.Contains(a.ShapeId)) && !(proxyB is Shape b && _triggers.Contains(b.ShapeId));
    }
}
