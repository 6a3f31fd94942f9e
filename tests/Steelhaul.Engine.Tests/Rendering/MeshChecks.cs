using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Engine.Tests.Rendering;

/// <summary>Geometry checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    /// <summary>Every triangle has area and is wound so that, seen from outside, its corners run counter-clockwise (cross product inward).</summary>
    public static void WoundOutwardCounterClockwise(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var cross = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(cross.Length() > 1e-9f, $"{mesh.Name}: triangle {t / 3} has no area");
            float facing = Vector3.Dot(cross, n[a] + n[b] + n[c]);
            Assert.True(facing < 0, $"{mesh.Name}: triangle {t / 3} ({p[a]}, {p[b]}, {p[c]}) is wound the wrong way");
        }
    }

    /// <summary>The volume the triangles enclose; positive for our winding on a closed surface.</summary>
    public static float EnclosedVolume(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        double v = 0;
        for (int t = 0; t < idx.Length; t += 3)
            v -= Vector3.Dot(p[idx[t]], Vector3.Cross(p[idx[t + 1]], p[idx[t + 2]])) / 6.0;
        return (float)v;
    }

    public static void NearlyEqual(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
