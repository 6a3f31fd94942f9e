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
        _positions = null!;
        _normals = null!;
        _uvs = null!;
        _indices = null!;
        SetData(positions, normals, uvs, indices, colors);
        _version = 0;
    }

    private Mesh(string name)
    {
        Name = name;
        _positions = [];
        _normals = [];
        _uvs = [];
        _indices = [];
    }

    /// <summary>
    /// A mesh whose data <paramref name="make"/> puts together on a worker, started now: a scene builds on while its
    /// merged scenery is assembled, and a run that never draws seldom waits for it. Reading any of the data waits for
    /// it, or makes it here if no worker has begun; either way the mesh reads as <paramref name="make"/>'s, at version 0.
    /// </summary>
    public static Mesh Later(string name, Func<Mesh> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var mesh = new Mesh(name);
        mesh._making = WorkerMade.Start(() =>
        {
            var made = make();
            (mesh._positions, mesh._normals, mesh._uvs, mesh._colors, mesh._indices, mesh._bounds) =
                (made._positions, made._normals, made._uvs, made._colors, made._indices, made._bounds);
        });
        return mesh;
    }

    // Null once made (or for a mesh made on the spot), so reads cost one test.
    private volatile WorkerMade? _making;
    private Vector3[] _positions;
    private Vector3[] _normals;
    private Vector2[] _uvs;
    private Vector4[]? _colors;
    private int[] _indices;
    private Aabb _bounds;
    private int _version;

    // Every read of the data comes through here, the skinned soldiers' every frame: the common case is one test inline.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Ready()
    {
        if (_making is not null) AwaitMaking();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void AwaitMaking()
    {
        if (_making is not { } making) return;
        making.Await($"Mesh '{Name}' could not be made");
        if (making.Succeeded) _making = null;
    }

    public string Name { get; }

    public Vector3[] Positions
    {
        get { Ready(); return _positions; }
    }

    public Vector3[] Normals
    {
        get { Ready(); return _normals; }
    }

    public Vector2[] UVs
    {
        get { Ready(); return _uvs; }
    }

    /// <summary>RGBA 0..1 a vertex, multiplied with the material colour; null when the mesh has none (white).</summary>
    public Vector4[]? Colors
    {
        get { Ready(); return _colors; }
    }

    /// <summary>Three vertex indices a triangle, wound as the type summary says.</summary>
    public int[] Indices
    {
        get { Ready(); return _indices; }
    }

    /// <summary>The box around every position, in the mesh's own space.</summary>
    public Aabb Bounds
    {
        get { Ready(); return _bounds; }
    }

    /// <summary>Goes up on every change of the data.</summary>
    public int Version
    {
        get { Ready(); return _version; }
    }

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
        Ready();
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors;
        MarkChanged();
    }

    /// <summary>After editing the arrays in place: recomputes the bounds and tells the host to re-upload.</summary>
    public void MarkChanged()
    {
        Ready();
        var positions = _positions;
        var b = Aabb.Empty;
        for (int i = 0; i < positions.Length; i++) b = b.Encapsulate(positions[i]);
        _bounds = b.IsEmpty ? default : b;
        _version++;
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
