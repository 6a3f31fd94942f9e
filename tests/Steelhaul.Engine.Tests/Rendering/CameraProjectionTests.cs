/*
 * Checks the camera's conversions between world and screen against geometry worked out by hand,
 * against each other and against the view and projection matrices. MakeCamera places a camera in a
 * new world, and the tests project points whose position relative to it is known. Screen results
 * are in pixels from the top left, with depth along the camera's forward in Z.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var world = TestWorld.Create();
        var o = world.Add("camera");
        o.Position = position;
        o.Rotation = Mathx.Euler(euler);
        return o.AddComponent(new Camera { FieldOfView = fov });
    }

    /// <summary>
    /// The poses go from no rotation at all to pitch, yaw and roll together, so a mistake in the
    /// order of rotations cannot hide.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3, 2, -7), new Vector3(0, 90, 0) },
        { new Vector3(-10, 15, 4), new Vector3(35, -120, 0) },
        { new Vector3(0, 5, 0), new Vector3(-20, 10, 15) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_on_the_screen_centre(Vector3 position, Vector3 euler)
    {
        var cam = MakeCamera(position, euler);

        var p = cam.WorldToScreen(position + cam.Owner.Forward * 12f, Screen);

        Assert.Equal(640f, p.X, 2);
        Assert.Equal(360f, p.Y, 2);
        // Z is the distance along forward in world units, not a depth squeezed into 0 to 1.
        Assert.Equal(12f, p.Z, 3);
    }

    [Fact]
    public void Points_to_the_right_land_right_and_points_above_land_toward_the_top()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.True(cam.WorldToScreen(new Vector3(1, 0, 10), Screen).X > 640f);
        // Screen y grows downwards, so a point above the axis has a y smaller than 360.
        Assert.True(cam.WorldToScreen(new Vector3(0, 1, 10), Screen).Y < 360f);
    }

    [Fact]
    public void The_edges_of_the_field_of_view_are_the_edges_of_the_screen_and_points_behind_read_as_behind()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 60f);
        // The field of view is vertical, so half of 60° reaches the top edge. At depth 10 that is
        // 5.77 up and, times the 16:9 aspect, 10.26 to the right.
        float tan = MathF.Tan(30f * Mathx.Deg2Rad);
        float aspect = Screen.X / Screen.Y;

        var top = cam.WorldToScreen(new Vector3(0, tan * 10f, 10f), Screen);
        var right = cam.WorldToScreen(new Vector3(tan * aspect * 10f, 0, 10f), Screen);
        var behind = cam.WorldToScreen(new Vector3(0, 0, -5f), Screen);

        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(Screen.X, right.X, 2);
        Assert.True(behind.Z < 0);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 600f)]
    public void A_ray_through_a_screen_point_projects_back_onto_that_point(float x, float y)
    {
        var cam = MakeCamera(new Vector3(2, 3, 4), new Vector3(25, 40, 0));

        var ray = cam.ScreenPointToRay(new Vector2(x, y), Screen);
        // The 17 is arbitrary: any point in front along the ray has to land on the same pixel.
        var back = cam.WorldToScreen(ray.GetPoint(17f), Screen);

        Assert.Equal(cam.Owner.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_matrices_the_host_draws_with_agree_with_the_screen_helpers(Vector3 position, Vector3 euler)
    {
        var cam = MakeCamera(position, euler);
        // The offset is given in the camera's own axes and then rotated into the world, so its
        // depth is 9 in every pose.
        var point = position + Vector3.Transform(new Vector3(2, -1, 9), cam.Owner.Rotation);

        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var clip = Vector4.Transform(new Vector4(point, 1), cam.ViewMatrix * cam.ProjectionMatrix(Screen.X / Screen.Y));
        var expected = cam.WorldToScreen(point, Screen);

        Assert.Equal(expected.X, (clip.X / clip.W + 1f) * 0.5f * Screen.X, 1);
        // Clip y points up and screen y down, hence the flip: after dividing by W, 1 becomes row 0
        // and -1 becomes row 720.
        Assert.Equal(expected.Y, (1f - clip.Y / clip.W) * 0.5f * Screen.Y, 1);
        // Depth after the divide runs from 0 to 1, not from -1 to 1.
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
        Assert.Equal(9f, clip.W, 3); // depth along the camera's forward
    }
}
