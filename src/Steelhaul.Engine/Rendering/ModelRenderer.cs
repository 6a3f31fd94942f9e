using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// What the host draws for an object: a mesh with a shared material at the object's pose. It is drawn while
/// enabled on an active object; the live ones are listed by <see cref="RenderWorld"/>.
/// </summary>
public abstract class ModelRenderer : Component
{
    private bool _static;
    private RenderWorld? _world;
    internal int Slot = -1;
    internal bool RegisteredStatic;

    public Mesh? Mesh { get; set; }

    /// <summary>Shared with every renderer that uses it; null draws the host's plain default.</summary>
    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Scenery that never moves, changes mesh or material: the host may merge it into large meshes
    /// (see <see cref="StaticBatch"/>) and rebuilds those when <see cref="RenderWorld.StaticVersion"/> changes.
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value) return;
            _static = value;
            _world?.StaticFlagChanged(this);
        }
    }

    /// <summary>Object space to world space: the object's scale, then its rotation, then its position.</summary>
    public Matrix4x4 WorldMatrix => PoseMatrix(Owner);

    /// <summary>The world-space box around the mesh, for culling; empty without a mesh.</summary>
    public Aabb WorldBounds => Mesh is null ? Aabb.Empty : Mesh.Bounds.Transform(WorldMatrix);

    internal static Matrix4x4 PoseMatrix(SceneObject o) =>
        Matrix4x4.CreateScale(o.LossyScale) * Matrix4x4.CreateFromQuaternion(o.Rotation) * Matrix4x4.CreateTranslation(o.Position);

    protected override void OnEnabled()
    {
        _world = RenderWorld.Of(Runtime);
        _world.Add(this);
    }

    protected override void OnDisabled()
    {
        _world?.Remove(this);
        _world = null;
    }

    protected override void OnCloned()
    {
        _world = null;
        Slot = -1;
        RegisteredStatic = false;
    }
}
