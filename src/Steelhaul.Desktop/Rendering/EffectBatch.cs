using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine.Effects;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// Draws every particle and trail of a frame from one dynamic mesh: quads are written on the CPU, the used part of
/// the buffers is sent up, and one draw call covers them (more only when the buffer fills).
/// </summary>
internal sealed unsafe class EffectBatch : IDisposable
{
    /// <summary>Quads in one draw; four vertices each keeps the buffer inside 16-bit indices.</summary>
    public const int QuadsPerDraw = 8192;

    private readonly EffectGeometry _geometry = new(QuadsPerDraw);
    private readonly EffectShader _shader = new();
    private RlMesh _mesh;
    private RlMaterial _material;

    public EffectBatch()
    {
        _mesh = new RlMesh(QuadsPerDraw * 4, QuadsPerDraw * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var indices = new Span<ushort>(_mesh.Indices, QuadsPerDraw * 6);
        for (int q = 0; q < QuadsPerDraw; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
        Raylib.MemFree(_mesh.Vertices);
        Raylib.MemFree(_mesh.TexCoords);
        Raylib.MemFree(_mesh.Colors);
        _mesh.Vertices = null;
        _mesh.TexCoords = null;
        _mesh.Colors = null;
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Particles written since <see cref="Begin"/>.</summary>
    public int Particles { get; private set; }

    public void Begin(Vector3 eye, Vector3 right, Vector3 up, in FogSettings fog)
    {
        _geometry.SetView(eye, right, up);
        _geometry.Clear();
        DrawCalls = 0;
        Particles = 0;
        _shader.SetFrame(eye, fog);
    }

    public void Add(ParticleEffect effect)
    {
        var particles = effect.Particles;
        if (particles.Length == 0) return;
        bool local = !effect.SimulateInWorldSpace;
        var toWorld = local ? PoseOf(effect) : Matrix4x4.Identity;
        for (int i = 0; i < particles.Length; i++)
        {
            if (_geometry.IsFull) Flush();
            ref readonly var p = ref particles[i];
            _geometry.AddParticle(p, local ? Vector3.Transform(p.Position, toWorld) : p.Position);
        }
        Particles += particles.Length;
    }

    public void Add(TrailEffect trail, double now)
    {
        int segments = Math.Min(trail.PointCount - 1, QuadsPerDraw);
        if (segments <= 0) return;
        if (_geometry.Capacity - _geometry.QuadCount < segments) Flush();
        _geometry.AddTrail(trail, now);
    }

    /// <summary>Sends what is written and draws it; the caller sets blending, depth writes and culling around it.</summary>
    public void Flush()
    {
        int quads = _geometry.QuadCount;
        if (quads == 0) return;
        int vertices = quads * 4;
        Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)_geometry.Positions.AsSpan(0, vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexTexCoords, (ReadOnlySpan<Vector2>)_geometry.TexCoords.AsSpan(0, vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexColors, (ReadOnlySpan<uint>)_geometry.Colors.AsSpan(0, vertices), 0);
        var draw = _mesh;
        draw.TriangleCount = quads * 2;
        Raylib.DrawMesh(draw, _material, Matrix4x4.Identity);
        DrawCalls++;
        _geometry.Clear();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        // The material's shader is ours and freed below; only its map array belongs to the material.
        Raylib.MemFree(_material.Maps);
        _material = default;
        _shader.Dispose();
    }

    private static Matrix4x4 PoseOf(ParticleEffect effect)
    {
        var o = effect.Owner;
        return Matrix4x4.CreateScale(o.LossyScale) * Matrix4x4.CreateFromQuaternion(o.Rotation) * Matrix4x4.CreateTranslation(o.Position);
    }
}
