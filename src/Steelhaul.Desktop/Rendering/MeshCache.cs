using EngineMesh = Steelhaul.Engine.Rendering.Mesh;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, kept while something draws them. Entries hold the engine mesh strongly, so the sweep
/// is what lets a dropped mesh be collected: anything not seen for a while is freed on both sides.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();

    public int Count => _meshes.Count;

    /// <summary>The upload of <paramref name="mesh"/>, made or refreshed as needed, marked used on <paramref name="frame"/>.</summary>
    public GpuMesh Get(EngineMesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            _meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            gpu.Refresh(mesh);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Marks an uploaded mesh as still wanted without drawing it (e.g. a culled renderer's).</summary>
    public void Touch(EngineMesh mesh, int frame)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) gpu.LastUsedFrame = frame;
    }

    /// <summary>Frees every upload not used since <paramref name="oldestKeptFrame"/>.</summary>
    public void Sweep(int oldestKeptFrame)
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes)
            if (gpu.LastUsedFrame < oldestKeptFrame) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
