using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// Merges static scenery into a few large meshes, one group a material, so a stage draws in a handful of calls.
/// Positions come out in world space: the host draws each group with no further transform.
/// </summary>
public static class StaticBatch
{
    /// <summary>Groups <paramref name="renderers"/> by material and shadow flag and merges each group, in chunks of at most <paramref name="maxVertices"/> vertices.</summary>
    public static List<StaticBatchGroup> Build(IReadOnlyList<ModelRenderer> renderers, int maxVertices = ushort.MaxValue + 1)
    {
        // Sized first, so each group's lists are allocated once.
        var sizes = new Dictionary<(Material?, bool), (int Vertices, int Indices)>();
        var order = new List<(Material?, bool)>();
        foreach (var r in renderers)
        {
            if (r.Mesh is null || !r.Exists()) continue;
            var key = (r.Material, r.CastShadows);
            if (!sizes.TryGetValue(key, out var size)) order.Add(key);
            sizes[key] = (size.Vertices + r.Mesh.VertexCount, size.Indices + r.Mesh.Indices.Length);
        }
        var builders = new Dictionary<(Material?, bool), MeshBuilder>(order.Count);
        foreach (var key in order) builders[key] = new MeshBuilder(sizes[key].Vertices, sizes[key].Indices);
        foreach (var r in renderers)
        {
            if (r.Mesh is null || !r.Exists()) continue;
            builders[(r.Material, r.CastShadows)].Add(r.Mesh, r.WorldMatrix);
        }
        var result = new List<StaticBatchGroup>(order.Count);
        foreach (var key in order)
        {
            var (material, shadows) = key;
            var meshes = builders[key].BuildChunks($"Static {material?.Name ?? "default"}", maxVertices);
            var bounds = Aabb.Empty;
            foreach (var m in meshes) bounds = bounds.Encapsulate(m.Bounds);
            result.Add(new StaticBatchGroup(material, meshes, shadows, bounds));
        }
        return result;
    }
}
