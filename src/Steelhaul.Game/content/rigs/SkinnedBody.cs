using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// Stands in for a skinned character mesh: each late frame, once the animator has posed the parts, it lays every
/// part's mesh at the part's pose into one mesh in its own object's space and hands it to the skinned renderer,
/// so the whole body is one draw. The arrays are sized when the parts are bound; frames only overwrite them, and
/// a frame in which no part moved skips the work.
/// </summary>
public sealed class SkinnedBody : Component
{
    private SceneObject[] _parts = Array.Empty<SceneObject>();
    private Mesh[] _sources = Array.Empty<Mesh>();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Mesh? _mesh;
    private SkinnedModelRenderer? _renderer;
    private int _posedVersion = int.MinValue;

    /// <summary>The combined mesh the renderer draws.</summary>
    public Mesh? Mesh => _mesh;

    public int PartCount => _parts.Length;

    /// <summary>
    /// Whether the body lays itself out each late frame; false while something that moves parts after the animation
    /// (the gun arm's aim) calls <see cref="Pose"/> itself, so the mesh is built once a frame, not twice.
    /// </summary>
    public bool PosesItself { get; set; } = true;

    /// <summary>Draws <paramref name="parts"/> through <paramref name="renderer"/>; the parts are posed objects anywhere under this object's parent.</summary>
    public void Bind(SkinnedModelRenderer renderer, IReadOnlyList<(SceneObject Part, Mesh Mesh)> parts)
    {
        int vertices = 0, indices = 0;
        _parts = new SceneObject[parts.Count];
        _sources = new Mesh[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            _parts[i] = parts[i].Part;
            _sources[i] = parts[i].Mesh;
            vertices += parts[i].Mesh.VertexCount;
            indices += parts[i].Mesh.Indices.Length;
        }
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var colors = new Vector4[vertices];
        var tris = new int[indices];
        int v = 0, t = 0;
        foreach (var source in _sources)
        {
            Array.Copy(source.UVs, 0, uvs, v, source.VertexCount);
            if (source.Colors is { } c) Array.Copy(c, 0, colors, v, source.VertexCount);
            else Array.Fill(colors, Vector4.One, v, source.VertexCount);
            foreach (int index in source.Indices) tris[t++] = v + index;
            v += source.VertexCount;
        }
        _mesh = new Mesh((Owner?.Name ?? "Body") + " Skin", _positions, _normals, uvs, tris, colors);
        _renderer = renderer;
        renderer.Mesh = _mesh;
        _posedVersion = int.MinValue;
        Pose();
    }

    /// <summary>A copy made from a template gets its own mesh over its own (already copied) arrays.</summary>
    protected override void OnCloned()
    {
        if (_mesh is null) return;
        _mesh = new Mesh(_mesh.Name, _positions, _normals, (Vector2[])_mesh.UVs.Clone(), (int[])_mesh.Indices.Clone(), _mesh.Colors is null ? null : (Vector4[])_mesh.Colors.Clone());
        if (_renderer is not null) _renderer.Mesh = _mesh;
        _posedVersion = int.MinValue;
    }

    protected override void OnLateFrame()
    {
        if (PosesItself) Pose();
    }

    /// <summary>Rewrites the combined mesh from the parts' current poses, if any of them moved since the last time.</summary>
    public void Pose()
    {
        if (_mesh is null || Owner is null) return;
        var space = Owner.Parent;
        int version = Owner.PoseVersion;
        for (int i = 0; i < _parts.Length; i++) version = unchecked(version + ChainVersion(_parts[i], space));
        if (version == _posedVersion) return;
        _posedVersion = version;

        Matrix4x4.Invert(LocalMatrix(Owner), out var toOwner);
        int v = 0;
        for (int i = 0; i < _parts.Length; i++)
        {
            var source = _sources[i];
            var m = ToSpace(_parts[i], space) * toOwner;
            var p = source.Positions;
            var n = source.Normals;
            for (int k = 0; k < p.Length; k++, v++)
            {
                _positions[v] = Vector3.Transform(p[k], m);
                var normal = Vector3.TransformNormal(n[k], m);
                float len = normal.Length();
                _normals[v] = len > 1e-12f ? normal / len : n[k];
            }
        }
        _mesh.MarkChanged();
    }

    /// <summary>The part's pose relative to <paramref name="space"/> (an ancestor, or the world when null).</summary>
    private static Matrix4x4 ToSpace(SceneObject part, SceneObject? space)
    {
        var m = Matrix4x4.Identity;
        for (var o = part; o is not null && o != space; o = o.Parent) m *= LocalMatrix(o);
        return m;
    }

    private static int ChainVersion(SceneObject part, SceneObject? space)
    {
        int v = 0;
        for (var o = part; o is not null && o != space; o = o.Parent) v = unchecked(v + o.PoseVersion);
        return v;
    }

    private static Matrix4x4 LocalMatrix(SceneObject o) =>
        Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);
}
