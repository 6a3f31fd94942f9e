using System.Numerics;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Tests.Rendering;

public class FrustumTests
{
    // Camera at the origin looking along +Z, 60 degrees tall, 16:9, near 0.5, far 200 (see ViewFixture).
    [Theory]
    [InlineData(0, 0, 10, 1, true)]         // straight ahead
    [InlineData(0, 0, -10, 1, false)]       // behind
    [InlineData(40, 0, 10, 1, false)]       // far off to the right
    [InlineData(-40, 0, 10, 1, false)]      // far off to the left
    [InlineData(0, 30, 10, 1, false)]       // above the top edge
    [InlineData(0, 0, 260, 10, false)]      // past the far plane
    [InlineData(0, 0, 0, 1, true)]          // around the eye, through the near plane
    [InlineData(10.6f, 0, 10, 1, true)]     // just reaching in at the right edge (half-width there is 10.26)
    [InlineData(11.4f, 0, 10, 1, false)]    // just past it
    [InlineData(0, 0, 0, 500, true)]        // a box around the whole view
    public void Keeps_only_boxes_that_reach_into_the_view(float x, float y, float z, float size, bool seen)
    {
        var view = ViewFixture.Looking(Vector3.Zero, Quaternion.Identity);
        var frustum = new Frustum(view.WorldToClip);
        Assert.Equal(seen, frustum.Intersects(Aabb.FromCenterSize(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void An_empty_box_is_never_seen()
    {
        var view = ViewFixture.Looking(Vector3.Zero, Quaternion.Identity);
        Assert.False(new Frustum(view.WorldToClip).Intersects(Aabb.Empty));
    }

    [Fact]
    public void Follows_the_camera_when_it_turns()
    {
        // Turned to face +X, what was ahead (+Z) is now off to the left and what is at +X is ahead.
        var view = ViewFixture.Looking(Vector3.Zero, Engine.Maths.Mathx.Euler(0, 90, 0));
        var frustum = new Frustum(view.WorldToClip);
        Assert.True(frustum.Intersects(Aabb.FromCenterSize(new Vector3(10, 0, 0), Vector3.One)));
        Assert.False(frustum.Intersects(Aabb.FromCenterSize(new Vector3(0, 0, 10), Vector3.One)));
    }
}
