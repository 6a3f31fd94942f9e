using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// A view into the world from its object's pose, looking along the object's forward with its up. Screen
/// coordinates are pixels from the top-left corner, x to the right and y downward.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera the game looks through.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    public Vector4 ClearColor { get; set; } = new(0.55f, 0.65f, 0.78f, 1f);

    /// <summary>Distance fog: surfaces blend linearly into <see cref="FogColor"/> from <see cref="FogStart"/> to <see cref="FogEnd"/>.</summary>
    public bool Fog { get; set; }

    public Vector4 FogColor { get; set; } = new(0.55f, 0.65f, 0.78f, 1f);

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 250f;

    /// <summary>Among untagged cameras, the highest depth is the one in use.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// The camera in use: the enabled camera on an active object tagged <see cref="MainTag"/>, else the enabled
    /// camera with the highest <see cref="Depth"/> (the first of equals); null when there is none.
    /// </summary>
    public static Camera? Current(Runtime runtime) => RenderWorld.Of(runtime).CurrentCamera;

    /// <summary>World to view space, where the camera sits at the origin looking along +Z with +Y up and +X right.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>A left-handed perspective (view-space +Z into the screen) with depth 0 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathx.Deg2Rad, MathF.Max(aspect, 1e-4f), Near, MathF.Max(Far, Near + 1e-3f));

    /// <summary>
    /// Where a world point shows on a screen of <paramref name="screenSize"/> pixels: x and y in pixels, z the distance
    /// in front of the camera along its forward. A z of 0 or less means behind the camera; x and y mean nothing then.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Owner.Position, Quaternion.Inverse(Owner.Rotation));
        float depth = local.Z;
        float z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float ndcX = local.X / (z * tanHalf * aspect);
        float ndcY = local.Y / (z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top-left), for picking and aiming.</summary>
    public ViewRay ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float ndcX = screenSize.X > 0 ? screenPoint.X / screenSize.X * 2f - 1f : 0f;
        float ndcY = screenSize.Y > 0 ? 1f - screenPoint.Y / screenSize.Y * 2f : 0f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Owner.Rotation));
        return new ViewRay(Owner.Position, dir);
    }

    protected override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
