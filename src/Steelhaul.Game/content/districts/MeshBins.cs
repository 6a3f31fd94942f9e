using System.Collections.Concurrent;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// One growing mesh per material for the piece of scenery being built; flushed as one static renderer a material,
/// so a block of twenty buildings and their furniture costs a handful of renderers. The meshes are put together on
/// workers while the district builds on.
/// </summary>
public sealed class MeshBins
{
    private readonly List<(Material Material, MeshBuilder Builder)> _bins = new();
    // Builders come back from the workers once their meshes are made, so the lists stop growing after the first cells.
    private readonly ConcurrentBag<MeshBuilder> _spare = new();
    private readonly Action<MeshBuilder> _return;

    public MeshBins() => _return = _spare.Add;

    public MeshBuilder this[Material material]
    {
        get
        {
            foreach (var (m, b) in _bins)
                if (ReferenceEquals(m, material)) return b;
            var fresh = _spare.TryTake(out var spare) ? spare : new MeshBuilder();
            _bins.Add((material, fresh));
            return fresh;
        }
    }

    /// <summary>Adds a static renderer a material under <paramref name="parent"/> and empties the bins for the next piece.</summary>
    public void Flush(Scene scene, SceneObject parent)
    {
        foreach (var (material, builder) in _bins)
        {
            if (builder.VertexCount == 0) continue;
            var o = scene.CreateObject(material.Name, parent);
            o.AddComponent(new MeshRenderer { Mesh = builder.BuildLater(parent.Name + " " + material.Name, _return), Material = material, Static = true });
        }
        _bins.Clear();
    }
}
