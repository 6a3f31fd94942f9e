using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Steelhaul.Engine.Rendering;
using EngineMesh = Steelhaul.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// An engine mesh on the GPU, in one or more raylib meshes (16-bit indices, so big meshes go up in chunks).
/// Only the index arrays stay in native memory, because raylib decides indexed drawing by them.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private RlMesh[] _parts;

    private GpuMesh(RlMesh[] parts, int version, bool flatFaced)
    {
        _parts = parts;
        Version = version;
        FlatFaced = flatFaced;
    }

    /// <summary>The engine mesh version this upload shows.</summary>
    public int Version { get; private set; }

    /// <summary>Frame number of the last draw or sighting, for the sweep that frees unused meshes.</summary>
    public int LastUsedFrame { get; set; }

    public ReadOnlySpan<RlMesh> Parts => _parts;

    /// <summary>Every triangle's corners share a normal (<see cref="FlatFaces"/>), as of this upload.</summary>
    public bool FlatFaced { get; private set; }

    public static GpuMesh Upload(EngineMesh source) => new(UploadParts(source), source.Version, FlatFaces.Of(source));

    /// <summary>Brings the upload up to the mesh's data: buffers rewritten in place when the sizes match, else uploaded anew.</summary>
    public void Refresh(EngineMesh source)
    {
        if (source.Version == Version) return;
        Version = source.Version;
        FlatFaced = FlatFaces.Of(source);
        if (_parts.Length == 1 && _parts[0].VertexCount == source.VertexCount &&
            _parts[0].TriangleCount == source.TriangleCount && source.VertexCount > 0)
        {
            Rewrite(_parts[0], source);
            return;
        }
        Free(_parts);
        _parts = UploadParts(source);
    }

    public void Dispose()
    {
        Free(_parts);
        _parts = Array.Empty<RlMesh>();
    }

    private static RlMesh[] UploadParts(EngineMesh source)
    {
        if (source.VertexCount == 0 || source.TriangleCount == 0) return Array.Empty<RlMesh>();
        if (source.FitsShortIndices) return new[] { UploadOne(source) };
        var chunks = new MeshBuilder().Add(source, Matrix4x4.Identity).BuildChunks(source.Name);
        var parts = new RlMesh[chunks.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = UploadOne(chunks[i]);
        return parts;
    }

    private static RlMesh UploadOne(EngineMesh source)
    {
        int n = source.VertexCount;
        var mesh = new RlMesh(n, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.AsSpan().CopyTo(new Span<Vector3>(mesh.Vertices, n));
        source.Normals.AsSpan().CopyTo(new Span<Vector3>(mesh.Normals, n));
        source.UVs.AsSpan().CopyTo(new Span<Vector2>(mesh.TexCoords, n));
        // Always a colour buffer: a disabled attribute would read whatever the last draw left in GL's default.
        WriteColors(source.Colors, new Span<uint>(mesh.Colors, n));
        WriteIndices(source.Indices, new Span<ushort>(mesh.Indices, source.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    private static void Rewrite(RlMesh mesh, EngineMesh source)
    {
        int n = source.VertexCount;
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)source.Positions, 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)source.Normals, 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexTexCoords, (ReadOnlySpan<Vector2>)source.UVs, 0);
        var colors = ArrayPool<uint>.Shared.Rent(n);
        WriteColors(source.Colors, colors.AsSpan(0, n));
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, (ReadOnlySpan<uint>)colors.AsSpan(0, n), 0);
        ArrayPool<uint>.Shared.Return(colors);
        int count = source.Indices.Length;
        var indices = new Span<ushort>(mesh.Indices, count);
        WriteIndices(source.Indices, indices);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)indices, 0);
    }

    private static void WriteColors(Vector4[]? colors, Span<uint> into)
    {
        if (colors is null)
        {
            into.Fill(uint.MaxValue);
            return;
        }
        for (int i = 0; i < into.Length; i++) into[i] = PackedColor.Pack(colors[i]);
    }

    private static void WriteIndices(int[] indices, Span<ushort> into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = (ushort)indices[i];
    }

    private static void Free(RlMesh[] parts)
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
    }
}
