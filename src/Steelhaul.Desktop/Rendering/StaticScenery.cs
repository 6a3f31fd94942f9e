using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged into a few big meshes. Merging happens per square cell of the ground, so the
/// frustum can still drop what is behind the camera and the draw calls follow what is in view, not the size of the city.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    /// <summary>Edge of a cell in world units: big enough to merge a few buildings, small enough that what is
    /// behind the camera drops out (llvmpipe shades vertices on one thread, so unseen ones cost).</summary>
    public const float CellSize = 64f;

    private readonly List<ModelRenderer> _collected = new(256);
    private readonly List<StaticCell> _cells = new();
    private int _version = int.MinValue;

    public IReadOnlyList<StaticCell> Cells => _cells;

    /// <summary>Merges again when the set of static renderers changed; true when it did.</summary>
    public bool Refresh(RenderWorld world)
    {
        if (world.StaticVersion == _version) return false;
        _version = world.StaticVersion;
        Free();
        world.CollectStatic(_collected);
        var byCell = GroupByCell(_collected, CellSize);
        // The merging only reads the scene and is most of a launch's first frame, so the cells merge side by side;
        // the uploads stay on this thread, the GL context's, in the cells' order.
        var merged = new List<StaticBatchGroup>[byCell.Count];
        Parallel.For(0, byCell.Count, i => merged[i] = StaticBatch.Build(byCell[i].Renderers));
        for (int i = 0; i < byCell.Count; i++)
            _cells.Add(Upload(merged[i], byCell[i].Renderers.Count));
        _collected.Clear();
        return true;
    }

    /// <summary>Static renderers keyed by the cell their bounds' centre falls in, in first-seen order.</summary>
    public static List<(GroundCell Cell, List<ModelRenderer> Renderers)> GroupByCell(IReadOnlyList<ModelRenderer> renderers, float cellSize)
    {
        var byCell = new Dictionary<GroundCell, List<ModelRenderer>>();
        var result = new List<(GroundCell, List<ModelRenderer>)>();
        foreach (var r in renderers)
        {
            var cell = CellOf(r.WorldBounds.Center, cellSize);
            if (!byCell.TryGetValue(cell, out var list))
            {
                list = new List<ModelRenderer>();
                byCell.Add(cell, list);
                result.Add((cell, list));
            }
            list.Add(r);
        }
        return result;
    }

    public static GroundCell CellOf(Vector3 point, float cellSize) =>
        new((int)MathF.Floor(point.X / cellSize), (int)MathF.Floor(point.Z / cellSize));

    public void Dispose() => Free();

    private static StaticCell Upload(List<StaticBatchGroup> groups, int rendererCount)
    {
        var chunks = new List<StaticChunk>();
        var bounds = Aabb.Empty;
        foreach (var group in groups)
            foreach (var mesh in group.Meshes)
            {
                if (mesh.VertexCount == 0) continue;
                chunks.Add(new StaticChunk(GpuMesh.Upload(mesh), group.Material, mesh.Bounds));
                bounds = bounds.Encapsulate(mesh.Bounds);
            }
        return new StaticCell(bounds, rendererCount, chunks.ToArray());
    }

    private void Free()
    {
        foreach (var cell in _cells)
            foreach (var chunk in cell.Chunks) chunk.Mesh.Dispose();
        _cells.Clear();
    }
}
