using System.Numerics;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// The one place the engine's left-handed world meets OpenGL's right-handed view space. World and model matrices stay
/// in engine axes; only the view mirrors Z, so normals and lighting keep working in engine space and the engine's
/// counter-clockwise-from-outside winding stays OpenGL's counter-clockwise front face.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Engine world to OpenGL view space (camera at the origin looking down -Z), row-vector form.</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        if (!Matrix4x4.Invert(pose, out var view)) view = Matrix4x4.Identity;
        return view * MirrorZ;
    }

    /// <summary>OpenGL's perspective (clip depth -1..1) for a vertical field of view in degrees, row-vector form.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * Mathx.Deg2Rad;
        float f = 1f / MathF.Tan(fov * 0.5f);
        float range = near - far;
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, -1,
            0, 0, 2f * far * near / range, 0);
    }

    /// <summary>
    /// raylib keeps column-vector matrices in <see cref="Matrix4x4"/>'s memory, the transpose of System.Numerics'
    /// row-vector form: everything handed to raylib goes through here.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
