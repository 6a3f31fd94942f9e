using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Steelhaul.Engine.Physics;

/// <summary>Keeps Jitter from making contacts with trigger shapes, so triggers never push; the world finds their overlaps itself.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    private readonly HashSet<ulong> _triggers = new();

    public void Add(ulong shapeId) => _triggers.Add(shapeId);

    public void Remove(ulong shapeId) => _triggers.Remove(shapeId);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_triggers.Count == 0) return true;
        return !(proxyA is Shape a && _triggers.Contains(a.ShapeId)) && !(proxyB is Shape b && _triggers.Contains(b.ShapeId));
    }
}
