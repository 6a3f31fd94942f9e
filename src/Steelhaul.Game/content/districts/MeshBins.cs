using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// One growing mesh per material for the piece of scenery being built; flushed as one static renderer a material,
/// so a block of twenty buildings and their furniture costs a handful of renderers.
/// </summary>
public sealed class MeshBins
{
    private readonly List<(Material Material, MeshBuilder Builder)> _bins = new();
    private readonly Stack<MeshBuilder> _spare = new();

    public MeshBuilder this[Material material]
    {
        get
        {
            foreach (var (m, b) in _bins)
                if (ReferenceEquals(m, material)) return b;
            var fresh = _spare.Count > 0 ? _spare.Pop() : new MeshBuilder();
            _bins.Add((material, fresh));
            return fresh;
        }
    }

    /// <summary>Adds a static renderer a material under <paramref name="parent"/> and empties the bins for the next piece.</summary>
    public void Flush(Scene scene, SceneObject parent)
    {
        foreach (var (material, builder) in _bins)
        {
            if (builder.VertexCount > 0)
            {
                var o = scene.CreateObject(material.Name, parent);
                o.AddComponent(new MeshRenderer { Mesh = builder.Build(parent.Name + " " + material.Name), Material = material, Static = true });
            }
            builder.Clear();
            _spare.Push(builder);
        }
        _bins.Clear();
    }
}
