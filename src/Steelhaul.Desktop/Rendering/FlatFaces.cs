using System.Numerics;
using EngineMesh = Steelhaul.Engine.Rendering.Mesh;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// Whether a mesh is flat-faced: every triangle's corners share one normal. Lit at its corners, such a mesh shades each
/// pixel as per-pixel light would (see <see cref="LitShader"/>); a smooth one keeps per-pixel light.
/// </summary>
internal static class FlatFaces
{
    // Merged parts pass through a transform and a normalisation: equal normals stay within float rounding of each other.
    private const float SameDirection = 0.99999f;

    public static bool Of(EngineMesh mesh)
    {
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = normals[indices[t]];
            if (Vector3.Dot(a, normals[indices[t + 1]]) < SameDirection || Vector3.Dot(a, normals[indices[t + 2]]) < SameDirection)
                return false;
        }
        return true;
    }
}
