using System.Numerics;
using System.Runtime.InteropServices;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// Puts meshes together: parts placed by a transform and tinted by a colour (a robot, a truck, a car or a
/// building out of boxes and cylinders), or single vertices and triangles for shapes of your own.
/// Parts keep the winding of <see cref="Mesh"/>, also when a transform mirrors them.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<Vector4> _colors;
    private readonly List<int> _indices;
    private bool _hasColors;

    public MeshBuilder() : this(0, 0) { }

    /// <summary>
    /// A builder with room for <paramref name="vertices"/> and <paramref name="indices"/> from the start: a merge of
    /// known parts then allocates its lists once instead of doubling them through the large-object heap.
    /// </summary>
    public MeshBuilder(int vertices, int indices)
    {
        _positions = new(vertices);
        _normals = new(vertices);
        _uvs = new(vertices);
        _colors = new(vertices);
        _indices = new(indices);
    }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index; a colour makes the built mesh carry colours (white elsewhere).</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Vector4? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Vector4.One);
        if (color is not null) _hasColors = true;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of vertices added before, corners counter-clockwise as seen from outside.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int n = _positions.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers past the {n} vertices added.");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds <paramref name="part"/> moved by <paramref name="transform"/>; its vertex colours are multiplied by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Vector4? color = null)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (color is not null || part.Colors is not null) _hasColors = true;
        // Only the room is taken now; the vertices are moved into it when the mesh is built (see BuildLater).
        _parts.Add(new PlacedPart(part, transform, color, _positions.Count, _indices.Count));
        int vertices = _positions.Count + part.VertexCount;
        CollectionsMarshal.SetCount(_positions, vertices);
        CollectionsMarshal.SetCount(_normals, vertices);
        CollectionsMarshal.SetCount(_uvs, vertices);
        CollectionsMarshal.SetCount(_colors, vertices);
        CollectionsMarshal.SetCount(_indices, _indices.Count + part.Indices.Length);
        return this;
    }

    private readonly List<PlacedPart> _parts = new();

    private readonly record struct PlacedPart(Mesh Part, Matrix4x4 Transform, Vector4? Color, int FirstVertex, int FirstIndex);

    // Moves every part added since the last time into the room it took.
    private void PlaceParts()
    {
        if (_parts.Count == 0) return;
        var positions = CollectionsMarshal.AsSpan(_positions);
        var normals = CollectionsMarshal.AsSpan(_normals);
        var uvs = CollectionsMarshal.AsSpan(_uvs);
        var colors = CollectionsMarshal.AsSpan(_colors);
        var indices = CollectionsMarshal.AsSpan(_indices);
        foreach (var (part, transform, color, firstVertex, firstIndex) in _parts)
        {
            // Normals go through the inverse transpose, so stretched parts keep them perpendicular to the surface.
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            var tint = color ?? Vector4.One;
            var partColors = part.Colors;
            var partPositions = part.Positions;
            var partNormals = part.Normals;
            var partUvs = part.UVs;
            for (int i = 0; i < partPositions.Length; i++)
            {
                int v = firstVertex + i;
                positions[v] = Vector3.Transform(partPositions[i], transform);
                var n = Vector3.TransformNormal(partNormals[i], normalMatrix);
                float len = n.Length();
                normals[v] = len > 1e-12f ? n / len : partNormals[i];
                uvs[v] = partUvs[i];
                colors[v] = (partColors is null ? Vector4.One : partColors[i]) * tint;
            }
            // A mirroring transform turns the triangles inside out; swapping two corners turns them back.
            bool mirrored = Determinant3(transform) < 0;
            var idx = part.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                indices[firstIndex + t] = firstVertex + idx[t];
                indices[firstIndex + t + 1] = firstVertex + (mirrored ? idx[t + 2] : idx[t + 1]);
                indices[firstIndex + t + 2] = firstVertex + (mirrored ? idx[t + 1] : idx[t + 2]);
            }
        }
        _parts.Clear();
    }

    /// <summary>Adds a part scaled, then turned, then moved.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Vector4? color = null) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Adds a part moved to <paramref name="position"/>.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Vector4? color = null) =>
        Add(part, Matrix4x4.CreateTranslation(position), color);

    /// <summary>One mesh of everything added so far; the builder keeps its content.</summary>
    public Mesh Build(string name)
    {
        PlaceParts();
        return new(
            name,
            _positions.ToArray(),
            _normals.ToArray(),
            _uvs.ToArray(),
            _indices.ToArray(),
            _hasColors ? _colors.ToArray() : null);
    }

    /// <summary>
    /// As <see cref="Build"/>, but the parts are placed and the mesh made on a worker (<see cref="Mesh.Later"/>). The
    /// builder goes with it: add nothing to it afterwards, nor clear it. Once the mesh is made the builder is cleared
    /// and handed to <paramref name="reuse"/>, if given, with the room it grew.
    /// </summary>
    public Mesh BuildLater(string name, Action<MeshBuilder>? reuse = null) => Mesh.Later(name, () =>
    {
        var mesh = Build(name);
        if (reuse is not null)
        {
            Clear();
            reuse(this);
        }
        return mesh;
    });

    /// <summary>
    /// Meshes of at most <paramref name="maxVertices"/> vertices each (whole triangles, in order), so large merged
    /// scenery fits 16-bit indices. Vertices shared across a chunk edge are repeated in both chunks.
    /// </summary>
    public List<Mesh> BuildChunks(string name, int maxVertices = ushort.MaxValue + 1)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "A chunk needs room for one triangle.");
        PlaceParts();
        var result = new List<Mesh>();
        if (_positions.Count <= maxVertices)
        {
            result.Add(Build(name));
            return result;
        }
        var remap = new int[_positions.Count];
        Array.Fill(remap, -1);
        var chunk = new MeshBuilder();
        var touched = new List<int>();
        for (int t = 0; t < _indices.Count; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (remap[_indices[t + k]] < 0) fresh++;
            if (chunk.VertexCount + fresh > maxVertices)
            {
                Flush();
            }
            int a = Map(_indices[t]), b = Map(_indices[t + 1]), c = Map(_indices[t + 2]);
            chunk._indices.Add(a);
            chunk._indices.Add(b);
            chunk._indices.Add(c);
        }
        if (chunk.TriangleCount > 0) Flush();
        return result;

        int Map(int source)
        {
            if (remap[source] >= 0) return remap[source];
            chunk._positions.Add(_positions[source]);
            chunk._normals.Add(_normals[source]);
            chunk._uvs.Add(_uvs[source]);
            chunk._colors.Add(_colors[source]);
            touched.Add(source);
            return remap[source] = chunk._positions.Count - 1;
        }

        void Flush()
        {
            chunk._hasColors = _hasColors;
            result.Add(chunk.Build($"{name} {result.Count + 1}"));
            chunk.Clear();
            foreach (var s in touched) remap[s] = -1;
            touched.Clear();
        }
    }

    public void Clear()
    {
        _parts.Clear();
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) -
        m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) +
        m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
}
