/*
 * Checks mesh geometry in two ways. The closed shapes are built directly and tested for being
 * sealed and for enclosing a positive volume, with the bevel box also held to its size. The
 * showcase's meshes are gathered from a running ShowcaseRig and tested for normal length and
 * winding, without asking that they be closed.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Rendering;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Desktop.Tests.Showcase;

/// <summary>The meshes the models are made of are sound: unit normals, faces wound outward, closed shapes sealed.</summary>
public sealed class ModelMeshTests
{
    /// <summary>
    /// The third box asks for a bevel of 0.5 on a side of 0.2, more than the half side of 0.1 that
    /// could fit, and must still come out sealed.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "bevel box", Shapes.BevelBox(new Vector3(1.2f, 0.6f, 0.9f), 0.1f) },
        { "sharp box", Shapes.BevelBox(new Vector3(1f, 2f, 3f), 0f) },
        { "bevel too big for the box", Shapes.BevelBox(new Vector3(0.2f, 1f, 1f), 0.5f) },
        { "wedge", Shapes.Wedge(new Vector3(1f, 0.5f, 0.8f), 0.2f) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_no_open_edge_and_enclose_a_positive_volume(string shape, Mesh mesh)
    {
        // Weld by position: every edge of a sealed surface is shared by exactly two triangles, once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                // Edges are keyed by position, not by index, because corners at one place may be
                // separate vertices with different normals.
                var a = Round(p[idx[t + k]]);
                var b = Round(p[idx[t + (k + 1) % 3]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        // A count of 2 means two triangles run along the edge the same way, so one is flipped or
        // doubled; a missing reverse edge means a hole.
        foreach (var ((a, b), count) in edges)
            Assert.True(count == 1 && edges.GetValueOrDefault((b, a)) == 1, $"{shape}: edge {a} -> {b} is not sealed");
        Assert.True(MeshChecks.EnclosedVolume(mesh) > 0, $"{shape}: inside out");
    }

    [Fact]
    public void A_bevel_box_keeps_its_size_and_cuts_only_its_edges()
    {
        var size = new Vector3(1.2f, 0.6f, 0.9f);
        var mesh = Shapes.BevelBox(size, 0.1f);
        // The bevel must cut into the box without shrinking its bounds. The full volume is 1.2 ×
        // 0.6 × 0.9 = 0.648, so the accepted range is about 0.551 to 0.642, and an uncut box
        // fails.
        Assert.Equal(-size / 2, mesh.Bounds.Min);
        Assert.Equal(size / 2, mesh.Bounds.Max);
        float full = size.X * size.Y * size.Z;
        float volume = MeshChecks.EnclosedVolume(mesh);
        Assert.InRange(volume, full * 0.85f, full * 0.99f);
    }

    [Fact]
    public void Every_mesh_of_the_showcase_has_unit_normals_and_faces_wound_toward_them()
    {
        var rig = new ShowcaseRig();
        // Objects without a renderer or mesh drop out, and a mesh shared by many objects is
        // checked once.
        var meshes = rig.Runtime.Scenes.Current.AllObjects
            .Select(o => o.GetComponent<ModelRenderer>()?.Mesh).OfType<Mesh>().Distinct().ToList();
        Assert.NotEmpty(meshes);
        foreach (var mesh in meshes)
        {
            foreach (var n in mesh.Normals)
                Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {n} is not of unit length");
            var p = mesh.Positions;
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                var cross = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                if (cross.LengthSquared() < 1e-14f) continue; // a sliver at a pole has no side to face
                // The cross product must point against the summed normals. For a = (0,0,0), b =
                // (0,1,0), c = (1,0,0) it is (0,0,-1); with three normals of (0,0,1) the dot
                // product is -3, which passes.
                float facing = Vector3.Dot(cross, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
                Assert.True(facing < 0, $"{mesh.Name}: triangle {t / 3} is wound against its normals");
            }
            Assert.True(mesh.FitsShortIndices, $"{mesh.Name}: {mesh.VertexCount} vertices");
        }
    }

    /// <summary>
    /// Dictionary keys compare floats exactly, so corners that differ by rounding noise would not
    /// meet; at four decimals 0.10004 and 0.1 become the same key.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
