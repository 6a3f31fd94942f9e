/*
 * Checks the matrices handed to OpenGL against the engine's own camera and the conventions of GL.
 * Most tests build a ViewFixture at some pose and push points through its view and perspective
 * matrices. The results are compared with the engine's screen projection, with the depth range
 * from -1 to 1, and with the winding that back-face culling relies on. The last test checks the
 * conversion to raylib's matrix layout, which needs no camera.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Tests.Rendering;

public class GlMatricesTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // camera position, camera Euler angles (degrees), a world point in view
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(3, 1, 10) },
        { new Vector3(0, 6, -12), new Vector3(25, 0, 0), new Vector3(-2, 0.5f, 0) },
        { new Vector3(5, 2, 5), new Vector3(0, 90, 0), new Vector3(15, 4, 1) },
        { new Vector3(-3, 10, 8), new Vector3(40, -135, 0), new Vector3(-8, 0, 2) },
        { new Vector3(1, 1, 1), new Vector3(-10, 200, 15), new Vector3(-2, 2, -9) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Points_land_where_the_engine_camera_says(Vector3 position, Vector3 euler, Vector3 point)
    {
        var view = ViewFixture.Looking(position, Mathx.Euler(euler));
        var expected = view.Camera.WorldToScreen(point, ViewFixture.Screen);
        Assert.True(expected.Z > 0, "the case's point must be in front of the camera");

        var pixel = view.Pixel(point);
        Assert.Equal(expected.X, pixel.X, 0.05f);
        Assert.Equal(expected.Y, pixel.Y, 0.05f);
        // Z carries the distance ahead of the camera on both sides, not a depth buffer value.
        Assert.Equal(expected.Z, pixel.Z, 1e-3f);
    }

    [Fact]
    public void Looking_along_forward_right_is_right_and_up_is_up()
    {
        var view = ViewFixture.Looking(Vector3.Zero, Quaternion.Identity);
        var centre = view.Pixel(new Vector3(0, 0, 10));
        Assert.True(view.Pixel(new Vector3(2, 0, 10)).X > centre.X);
        // Pixels count from the top-left, so a point higher in the world has a smaller Y.
        Assert.True(view.Pixel(new Vector3(0, 2, 10)).Y < centre.Y);
        Assert.True(view.Clip(new Vector3(0, 0, -10)).W < 0, "behind the camera has negative w");
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(200f, 1f)]
    public void Near_and_far_planes_map_to_the_ends_of_gl_depth(float distance, float ndcDepth)
    {
        var view = ViewFixture.Looking(Vector3.Zero, Quaternion.Identity);
        var clip = view.Clip(new Vector3(0, 0, distance));
        // Clip z only becomes GL depth after the division by w.
        Assert.Equal(ndcDepth, clip.Z / clip.W, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 120f)]
    [InlineData(-60f, -45f)]
    public void Faces_toward_the_camera_wind_counter_clockwise_on_screen(float pitch, float yaw)
    {
        // GL keeps counter-clockwise triangles (y up) and culls the rest; an engine mesh must come out that way.
        var rotation = Mathx.Euler(pitch, yaw, 0);
        // Stepping back 6 units against the view direction keeps the box at the origin centred in
        // view at each angle.
        var eye = -Vector3.Transform(Mathx.Forward, rotation) * 6f;
        var view = ViewFixture.Looking(eye, rotation);
        var box = Mesh.Box(new Vector3(1, 2, 1.5f));
        int front = 0, back = 0;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var a = box.Positions[box.Indices[t]];
            var b = box.Positions[box.Indices[t + 1]];
            var c = box.Positions[box.Indices[t + 2]];
            var normal = box.Normals[box.Indices[t]];
            // Positive when the eye is on the side of the face that its normal points to. This
            // decides front or back from geometry alone, without using the winding under test.
            float facing = Vector3.Dot(normal, eye - (a + b + c) / 3f);
            // A face whose plane passes through the eye projects to a line, and the sign of its
            // area would be rounding noise.
            if (MathF.Abs(facing) < 1e-3f) continue; // edge-on
            float area = SignedArea(Ndc(view, a), Ndc(view, b), Ndc(view, c));
            Assert.Equal(facing > 0, area > 0);
            if (facing > 0) front++; else back++;
        }
        // Guards against a pass in which one kind of face was never compared.
        Assert.True(front > 0 && back > 0);
    }

    [Fact]
    public void Raylib_form_is_the_transpose()
    {
        // System.Numerics keeps a translation in M41, M42 and M43.
        var m = Matrix4x4.CreateTranslation(1, 2, 3);
        var r = Desktop.Rendering.GlMatrices.ToRaylib(m);
        // raylib reads the translation from its m12..m14, which sit where System.Numerics keeps M14, M24, M34.
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(r.M14, r.M24, r.M34));
    }

    /// <summary>
    /// Divides by w and leaves y pointing up, unlike Pixel, whose flipped y would reverse the
    /// winding.
    /// </summary>
    private static Vector2 Ndc(ViewFixture view, Vector3 p)
    {
        var c = view.Clip(p);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    /// <summary>
    /// Gives twice the area, which is enough because only the sign is read. The corners (0,0),
    /// (1,0), (0,1) run counter-clockwise and give +1.
    /// </summary>
    private static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
}
