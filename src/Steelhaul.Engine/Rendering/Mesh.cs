using System.Numerics;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// Triangle geometry: per-vertex positions, unit normals, texture coordinates and optional colours, and
/// three indices a triangle.
/// Winding: seen from outside (from the side the normal points to), each triangle's corners run
/// counter-clockwise in our left-handed axes (Y up, +Z forward, +X right). In numbers: for a triangle (a, b, c),
/// Vector3.Cross(b − a, c − a) points inward, against the normal. A host that mirrors one axis to reach a
/// right-handed space (for example negating Z) gets the usual right-handed counter-clockwise front faces unchanged.
/// Texture coordinates follow <see cref="Texture"/>: v = 0 is the top of the image, so side faces run v from top to bottom.
/// <see cref="Version"/> goes up when the data changes, and the host re-uploads then.
/// </summary>
public sealed partial class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Vector4[]? colors = null)
    {
        Name = name;
        Positions = null!;
        Normals = null!;
        UVs = null!;
        Indices = null!;
        SetData(positions, normals, uvs, indices, colors);
        Version = 0;
    }

    public string Name { get; }

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] UVs { get; private set; }

    /// <summary>RGBA 0..1 a vertex, multiplied with the material colour; null when the mesh has none (white).</summary>
    public Vector4[]? Colors { get; private set; }

    /// <summary>Three vertex indices a triangle, wound as the type summary says.</summary>
    public int[] Indices { get; private set; }

    /// <summary>The box around every position, in the mesh's own space.</summary>
    public Aabb Bounds { get; private set; }

    /// <summary>Goes up on every change of the data.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Whether 16-bit indices can address every vertex (raylib's meshes use them).</summary>
    public bool FitsShortIndices => VertexCount <= ushort.MaxValue + 1;

    /// <summary>Replaces all the data (arrays are kept, not copied) after checking it fits together.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Vector4[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        int n = positions.Length;
        if (normals.Length != n || uvs.Length != n || (colors is not null && colors.Length != n))
            throw new ArgumentException($"Mesh '{Name}': {n} positions but {normals.Length} normals, {uvs.Length} texture coordinates and {colors?.Length ?? n} colours.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Mesh '{Name}': index {i} is outside its {n} vertices.");
        Positions = positions;
        Normals = normals;
        UVs = uvs;
        Indices = indices;
        Colors = colors;
        MarkChanged();
    }

    /// <summary>After editing the arrays in place: recomputes the bounds and tells the host to re-upload.</summary>
    public void MarkChanged()
    {
        var b = Aabb.Empty;
        foreach (var p in Positions) b = b.Encapsulate(p);
        Bounds = b.IsEmpty ? default : b;
        Version++;
    }

    /// <summary>The indices as 16-bit values, for a host that needs them; only when <see cref="FitsShortIndices"/>.</summary>
    public ushort[] ToShortIndices()
    {
        if (!FitsShortIndices) throw new InvalidOperationException($"Mesh '{Name}' has {VertexCount} vertices, too many for 16-bit indices; build it in chunks.");
        var result = new ushort[Indices.Length];
        for (int i = 0; i < result.Length; i++) result[i] = (ushort)Indices[i];
        return result;
    }

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}
