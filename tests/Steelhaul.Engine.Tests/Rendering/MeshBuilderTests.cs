/*
 * Checks how MeshBuilder joins placed parts and hand-made vertices into one mesh, and how the
 * result can be split into chunks or made on a worker. The tests build small meshes from Mesh.Box,
 * Mesh.Cylinder and Mesh.Sphere, then compare the merged arrays with the source arrays, whose
 * vertices and indices must appear in the order they were added. Winding, volume and near-equality
 * go through MeshChecks, while Triangles turns a mesh into text that can be compared whatever the
 * vertex order. The delayed builds also pin down when a builder may be filled again and where a
 * worker's failure surfaces.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Tinting multiplies component by component, so Red over Grey must give (0.5, 0, 0, 1).
    /// Neither colour alone would give that, which lets the nested case below tell a product from a
    /// replacement.
    /// </summary>
    private static readonly Vector4 Red = new(1, 0, 0, 1);
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1);

    [Fact]
    public void Parts_are_placed_by_their_transforms_and_keep_their_triangles()
    {
        var box = Mesh.Box(1f);
        var cylinder = Mesh.Cylinder(0.5f, 2f, 12);
        // A quarter turn about Y leaves the bounds easy to work out, because the cylinder is
        // scaled equally in X and Z.
        var turn = Mathx.Euler(0, 90, 0);
        var mesh = new MeshBuilder()
            .Add(box, new Vector3(10, 0, 0))
            .Add(cylinder, new Vector3(0, 5, 0), turn, new Vector3(2, 1, 2))
            .Build("Robot");

        Assert.Equal(box.VertexCount + cylinder.VertexCount, mesh.VertexCount);
        Assert.Equal(box.TriangleCount + cylinder.TriangleCount, mesh.TriangleCount);
        for (int i = 0; i < box.VertexCount; i++)
            MeshChecks.NearlyEqual(box.Positions[i] + new Vector3(10, 0, 0), mesh.Positions[i]);
        // System.Numerics transforms row vectors, so the leftmost matrix acts first: scale, then
        // turn, then move. Another order would move or stretch the cylinder along the wrong axes.
        var placed = Matrix4x4.CreateScale(2, 1, 2) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(0, 5, 0);
        for (int i = 0; i < cylinder.VertexCount; i++)
            MeshChecks.NearlyEqual(Vector3.Transform(cylinder.Positions[i], placed), mesh.Positions[box.VertexCount + i]);
        // The cylinder's vertices sit behind the box's, so each of its indices must be raised by
        // the box's vertex count. The scale has no negative factor, so the corner order stays as
        // it was.
        for (int t = 0; t < cylinder.Indices.Length; t++)
            Assert.Equal(cylinder.Indices[t] + box.VertexCount, mesh.Indices[box.Indices.Length + t]);
        // The cylinder sets this corner in X and Z (radius 0.5 * 2 = 1) and the box sets it in Y
        // (-0.5). At the other corner the box gives X = 10 + 0.5 and the cylinder gives Y = 5 + 1.
        MeshChecks.NearlyEqual(new Vector3(-1, -0.5f, -1), mesh.Bounds.Min);
        MeshChecks.NearlyEqual(new Vector3(10.5f, 6, 1), mesh.Bounds.Max);
    }

    [Fact]
    public void A_turned_part_turns_its_normals_with_it()
    {
        var box = Mesh.Box(1f);
        var mesh = new MeshBuilder().Add(box, Vector3.Zero, Mathx.Euler(0, 90, 0), Vector3.One).Build("Turned");

        // The face that looked forward (+Z) now looks right (+X): a positive yaw turns forward toward right.
        int front = 0;
        for (int i = 0; i < box.VertexCount; i++)
        {
            if (box.Normals[i] != Vector3.UnitZ) continue;
            front++;
            MeshChecks.NearlyEqual(Vector3.UnitX, mesh.Normals[i]);
            // The front face lay at Z = 0.5, so after the turn it must lie at X = 0.5. Checking
            // this beside the normal shows that both were turned the same way.
            Assert.Equal(0.5f, mesh.Positions[i].X, 4);
        }
        // Without this count the test would pass even if no normal matched UnitZ and the loop
        // checked nothing.
        Assert.Equal(4, front);
    }

    /// <summary>
    /// The product of the scale factors decides whether a part is turned inside out. (-1, 1, 1)
    /// gives -1, so its triangles need their corner order swapped; (-1, -2, 1) gives +2, so they
    /// must keep it. The uneven factors also tilt normals on slanted faces unless these are
    /// transformed by the inverse scale.
    /// </summary>
    public static TheoryData<string, Vector3> Transforms => new()
    {
        { "stretched", new Vector3(1, 3, 0.5f) },
        { "mirrored", new Vector3(-1, 1, 1) },
        { "mirrored twice", new Vector3(-1, -2, 1) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Stretched_and_mirrored_parts_stay_wound_outward_with_normals_square_to_their_faces(string label, Vector3 scale)
    {
        var mesh = new MeshBuilder()
            .Add(Mesh.Box(1f), new Vector3(3, 0, 0), Mathx.Euler(20, 30, 0), scale)
            .Add(Mesh.Cylinder(0.5f, 1f, 8), new Vector3(-3, 0, 0), Quaternion.Identity, scale)
            .Build(label);

        // This compares winding with the mesh's own normals, so it would still pass if both were
        // inverted together. The volume check at the end uses positions and indices alone and
        // catches that case.
        MeshChecks.WoundOutwardCounterClockwise(mesh);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // Box faces are flat: every edge of a box triangle lies in its face.
        for (int t = 0; t < 36; t += 3)
        {
            var p = mesh.Positions;
            // The box was added first, so its 36 indices lead: six faces of two triangles with
            // three corners. The cylinder is left out.
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(p[b] - p[a]), mesh.Normals[a]), 4);
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(p[c] - p[a]), mesh.Normals[a]), 4);
        }
        Assert.True(MeshChecks.EnclosedVolume(mesh) > 0);
    }

    [Fact]
    public void Part_colours_tint_each_part_and_uncoloured_meshes_stay_uncoloured()
    {
        var plain = new MeshBuilder().Add(Mesh.Box(1f), Vector3.Zero).Build("Plain");
        // Colours are stored only once some part brings them; a mesh without them has null here,
        // not an array of white.
        Assert.Null(plain.Colors);

        var box = Mesh.Box(1f);
        var mesh = new MeshBuilder()
            .Add(box, Vector3.Zero, Red)
            .Add(box, Vector3.One)
            .Add(new MeshBuilder().Add(box, Vector3.Zero, Grey).Build("Grey"), Vector3.Zero, Red)
            .Build("Truck");

        Assert.NotNull(mesh.Colors);
        int n = box.VertexCount;
        Assert.All(mesh.Colors![..n], c => Assert.Equal(Red, c));
        // Once one part is coloured, the uncoloured ones need a value too. They get white, which
        // leaves a colour unchanged when multiplied.
        Assert.All(mesh.Colors[n..(2 * n)], c => Assert.Equal(Vector4.One, c));
        Assert.All(mesh.Colors[(2 * n)..], c => Assert.Equal(new Vector4(0.5f, 0, 0, 1), c));
    }

    /// <summary>
    /// The budgets run from 3, the least that can hold one triangle, up to a million, far more than
    /// these spheres need.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(24)]
    [InlineData(100)]
    [InlineData(1_000_000)]
    public void Chunks_stay_within_their_vertex_budget_and_together_hold_every_triangle(int maxVertices)
    {
        var builder = new MeshBuilder();
        // Spheres of radius 1 placed 3 apart leave a gap of 1, so no two of them share a triangle
        // and a lost or repeated one shows up in the comparison.
        for (int i = 0; i < 6; i++) builder.Add(Mesh.Sphere(1f, 8, 6), new Vector3(i * 3, 0, 0));
        var whole = builder.Build("Whole");

        var chunks = builder.BuildChunks("Scenery", maxVertices);

        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 3, maxVertices));
        // Sorting removes the effect of how triangles were dealt out to chunks. Lists are used
        // rather than sets so that duplicates still count.
        var expected = Triangles(whole).OrderBy(t => t).ToList();
        var actual = chunks.SelectMany(Triangles).OrderBy(t => t).ToList();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public async Task Parts_and_hand_made_vertices_keep_their_order_whether_the_mesh_is_made_now_or_on_a_worker()
    {
        // Parts and loose vertices are mixed on purpose: a, c and d lie on both sides of the box,
        // so their indices are right only if AddVertex counts the vertices of parts already added.
        static MeshBuilder Fill(MeshBuilder b)
        {
            int a = b.AddVertex(new Vector3(-5, 0, 0), Vector3.UnitY, Vector2.Zero);
            b.Add(Mesh.Box(1f), new Vector3(2, 0, 0), Mathx.Euler(0, 30, 0), new Vector3(-1, 2, 1), Red); // mirrored
            int c = b.AddVertex(new Vector3(-5, 0, 1), Vector3.UnitY, Vector2.One);
            int d = b.AddVertex(new Vector3(-4, 0, 0), Vector3.UnitY, Vector2.UnitX, Grey);
            b.AddTriangle(a, c, d);
            b.Add(Mesh.Cylinder(0.5f, 2f, 6), new Vector3(0, 3, 0));
            return b;
        }
        var now = Fill(new MeshBuilder()).Build("Now");
        // Asynchronous continuations keep the rest of this test from running inside the SetResult
        // call on the thread that hands the builder back.
        var returned = new TaskCompletionSource<MeshBuilder>(TaskCreationOptions.RunContinuationsAsynchronously);
        Fill(new MeshBuilder()).BuildLater("First", returned.SetResult);
        var reused = await returned.Task; // back once its mesh is made, emptied
        Assert.Equal(0, reused.VertexCount);
        // Filling the returned builder again shows that nothing from the first mesh is left in it.
        // The comparisons below are exact, without a tolerance.
        var later = Fill(reused).BuildLater("Later");

        Assert.Equal("Later", later.Name);
        Assert.Equal(now.Positions, later.Positions);
        Assert.Equal(now.Normals, later.Normals);
        Assert.Equal(now.UVs, later.UVs);
        Assert.Equal(now.Colors, later.Colors);
        Assert.Equal(now.Indices, later.Indices);
        Assert.Equal(now.Bounds, later.Bounds);
        // Being made on a worker does not count as a change, so both meshes report version 0.
        Assert.Equal((0, 0), (now.Version, later.Version));
        // The hand-made triangle was added right after the box, so its indices start at the box's
        // index count. Offset 2 is its third corner, d, at (-4, 0, 0).
        Assert.Equal(new Vector3(-4, 0, 0), now.Positions[now.Indices[Mesh.Box(1f).Indices.Length + 2]]);
    }

    [Fact]
    public void A_mesh_made_later_that_fails_is_reported_to_its_reader()
    {
        // The exception is thrown while the mesh is being made, but the caller meets it when
        // reading Positions. It arrives as an InvalidOperationException carrying both the mesh
        // name and the first message.
        var mesh = Mesh.Later("Broken", () => throw new InvalidDataException("no parts"));

        var e = Assert.Throws<InvalidOperationException>(() => mesh.Positions);
        Assert.Contains("Broken", e.Message);
        Assert.Contains("no parts", e.Message);
    }

    /// <summary>Each triangle as its corner positions, rounded, so meshes with different vertex orders compare.</summary>
    private static IEnumerable<string> Triangles(Mesh m)
    {
        // Corner order is kept in the text, so a flipped triangle, or one that starts at another
        // corner, does not match.
        for (int t = 0; t < m.Indices.Length; t += 3)
            yield return string.Join(" ", Enumerable.Range(0, 3).Select(k => Round(m.Positions[m.Indices[t + k]])));
        static string Round(Vector3 v) => $"{v.X:0.###},{v.Y:0.###},{v.Z:0.###}";
    }
}
