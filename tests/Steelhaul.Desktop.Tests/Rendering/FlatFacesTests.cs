/*
 * Builds small meshes and checks whether FlatFaces.Of calls them flat, which depends on the
 * normals at each triangle's corners agreeing.
 */
using System.Numerics;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Tests.Rendering;

/// <summary>Which meshes may be lit at their corners without a pixel changing: those whose triangles each face one way.</summary>
public sealed class FlatFacesTests
{
    [Fact]
    public void A_box_and_boxes_merged_at_any_turn_are_flat_faced()
    {
        Assert.True(FlatFaces.Of(Mesh.Box(2f)));
        // A turn combined with uneven scale changes the direction of the normals, but the corners
        // of one triangle must still agree afterwards.
        var merged = new MeshBuilder()
            .Add(Mesh.Box(1f), new Vector3(3, 0, 0), Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.1f), new Vector3(1, 4, 0.5f))
            .Add(Mesh.Box(1f), Vector3.Zero)
            .Build("merged");
        Assert.True(FlatFaces.Of(merged));
    }

    [Fact]
    public void A_triangle_whose_corners_lean_apart_is_smooth()
    {
        var smooth = new MeshBuilder();
        smooth.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        // This one normal leans about 6 degrees from the other two, enough to make the mesh
        // smooth.
        smooth.AddVertex(Vector3.UnitX, Vector3.Normalize(new Vector3(0.1f, 1, 0)), Vector2.Zero);
        smooth.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero);
        smooth.AddTriangle(0, 1, 2);
        Assert.False(FlatFaces.Of(smooth.Build("smooth")));
    }
}
