/*
 * Holds the generated basic shapes to a table of expected bounds, inside points and volumes. A
 * shape name from Shapes goes to Make, which builds the mesh, and to Expected, which gives the
 * figures worked out by hand. The theories then check indices, normals, winding, bounds, volume
 * and texture coordinates for each name, with MeshChecks doing the shared geometry. Two separate
 * facts cover texture direction on a box and tiling on a plane.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Engine.Tests.Rendering;

public class MeshGeneratorTests
{
    /// <summary>
    /// A name added here also needs a case in both Make and Expected, or the theories that use it
    /// fail with an ArgumentException.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "sphere-coarse", "cylinder", "cone", "capsule", "capsule-round", "plane" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2, 4, 6)),
        "sphere" => Mesh.Sphere(1.5f, 24, 16),
        "sphere-coarse" => Mesh.Sphere(1f, 4, 2),
        "cylinder" => Mesh.Cylinder(1f, 3f, 24),
        "cone" => Mesh.Cone(1f, 2f, 24),
        "capsule" => Mesh.Capsule(0.5f, 2f, 24),
        "capsule-round" => Mesh.Capsule(0.5f, 1f, 32), // no straight part: a sphere
        "plane" => Mesh.Plane(4f, 6f),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>Expected box, a point inside the shape every normal points away from, and the enclosed volume (null when open).</summary>
    private static (Vector3 min, Vector3 max, Vector3 inside, float? volume) Expected(string shape) => shape switch
    {
        "box" => (new(-1, -2, -3), new(1, 2, 3), Vector3.Zero, 48f),
        "sphere" => (new(-1.5f), new(1.5f), Vector3.Zero, 4f / 3f * MathF.PI * 1.5f * 1.5f * 1.5f),
        "sphere-coarse" => (new(-1f), new(1f), Vector3.Zero, 4f / 3f), // an octahedron
        "cylinder" => (new(-1, -1.5f, -1), new(1, 1.5f, 1), Vector3.Zero, MathF.PI * 3f),
        "cone" => (new(-1, -1, -1), new(1, 1, 1), Vector3.Zero, MathF.PI * 2f / 3f),
        "capsule" => (new(-0.5f, -1, -0.5f), new(0.5f, 1, 0.5f), Vector3.Zero, MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f),
        "capsule-round" => (new(-0.5f), new(0.5f), Vector3.Zero, 4f / 3f * MathF.PI * 0.125f),
        "plane" => (new(-2, 0, -3), new(2, 0, 3), new(0, -1, 0), null),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Indices_make_whole_triangles_within_the_vertices(string shape)
    {
        var mesh = Make(shape);

        Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        // Normals and UVs run parallel to the positions: entry i in each belongs to vertex i, so
        // the lengths must agree.
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.UVs.Length);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_length_and_point_outward(string shape)
    {
        var mesh = Make(shape);
        // The flat plane has no inside, so its point lies one unit below it. An upward normal then
        // gives a dot product of 1 at any vertex, and a downward one gives -1.
        var inside = Expected(shape).inside;

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - inside) > 0, $"normal {mesh.Normals[i]} at {mesh.Positions[i]} points inward");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_run_counter_clockwise_seen_from_outside(string shape) =>
        MeshChecks.WoundOutwardCounterClockwise(Make(shape));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bounds_hug_the_shape(string shape)
    {
        var mesh = Make(shape);
        // Shapes are centred on the origin, so a cylinder of height 3 spans Y from -1.5 to 1.5. A
        // capsule's height includes its round ends: height 2 with radius 0.5 leaves a straight
        // part of 1.
        var (min, max, _, _) = Expected(shape);

        MeshChecks.NearlyEqual(min, mesh.Bounds.Min);
        MeshChecks.NearlyEqual(max, mesh.Bounds.Max);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_are_sealed_and_enclose_their_volume(string shape)
    {
        var volume = Expected(shape).volume;
        // The plane is open and encloses nothing, so it passes here without a check.
        if (volume is null) return;

        // Facets cut a little off round shapes; a missing cap or an inverted face is far outside this.
        Assert.InRange(MeshChecks.EnclosedVolume(Make(shape)), volume.Value * 0.96f, volume.Value * 1.0001f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Texture_coordinates_stay_within_the_image(string shape)
    {
        // Both ends of the range are allowed. The plane is made without tiling arguments here; a
        // tiled one goes past 1, as the last test shows.
        Assert.All(Make(shape).UVs, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
    }

    [Fact]
    public void The_front_face_of_a_box_shows_its_texture_upright()
    {
        var box = Mesh.Box(2f);
        // On the +Z face, v = 0 (the top row of the image) is at the top.
        for (int i = 0; i < box.VertexCount; i++)
        {
            // Only the four-sided front face is wanted. Corners shared in position with the side
            // faces carry other normals and are skipped.
            if (box.Normals[i] != Vector3.UnitZ) continue;
            // The box reaches from Y = -1 to 1, so the sign of Y tells top from bottom. Texture
            // rows count downward, which is why the larger Y has the smaller v.
            Assert.Equal(box.Positions[i].Y > 0 ? 0f : 1f, box.UVs[i].Y);
        }
    }

    [Fact]
    public void A_tiled_plane_repeats_its_texture()
    {
        var plane = Mesh.Plane(10, 10, 5, 2);

        // Tiling stretches the coordinates past 1 instead of adding copies of the image: 5 repeats
        // along u and 2 along v give these maxima.
        Assert.Equal(new Vector2(5, 2), new Vector2(plane.UVs.Max(u => u.X), plane.UVs.Max(u => u.Y)));
    }
}
