using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Steelhaul.Engine.Physics;

/// <summary>Collects tree query results into a reused list without allocating.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _items;

    public ProxySink(List<IDynamicTreeProxy> items) => _items = items;

    public void Add(in IDynamicTreeProxy item) => _items.Add(item);
}
