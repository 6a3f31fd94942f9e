/*
 * Checks the camera-facing quads that EffectGeometry builds for particles and trails. Facing
 * creates a buffer of a given quad capacity and sets the view, which has to be known before
 * anything is added. The tests then add particles or a trail and read the Positions and Colors
 * arrays, where each quad takes four consecutive corners. RibbonSide, the sideways direction of a
 * trail's width, is also tested by itself, and the last test runs a live scene to grow a real
 * trail.
 */
using System.Numerics;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Engine.Effects;

namespace Steelhaul.Desktop.Tests.Rendering;

public class EffectGeometryTests
{
    /// <summary>
    /// The eye position and the camera's right and up axes are passed separately, so a test can
    /// pick them without building a camera.
    /// </summary>
    private static EffectGeometry Facing(Vector3 eye, Vector3 right, Vector3 up, int capacity = 16)
    {
        var g = new EffectGeometry(capacity);
        g.SetView(eye, right, up);
        return g;
    }

    [Fact]
    public void A_particle_is_a_square_of_its_size_facing_the_camera()
    {
        var g = Facing(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY);
        var p = new Particle { Size = 2f, Color = Vector4.One, Lifetime = 1f, Age = 0f };
        g.AddParticle(p, new Vector3(1, 2, 3));

        Assert.Equal(1, g.QuadCount);
        var corners = g.Positions.AsSpan(0, 4);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        Assert.Equal(new Vector3(1, 2, 3), centre);
        // Corners 0-1 and 1-2 are neighbouring edges; both measuring 2 shows that Size is the full
        // side and not half of it.
        Assert.Equal(2f, Vector3.Distance(corners[0], corners[1]), 1e-5f);
        Assert.Equal(2f, Vector3.Distance(corners[1], corners[2]), 1e-5f);
        foreach (var c in corners) Assert.Equal(3f, c.Z, 1e-6f); // in the plane square to the view
    }

    [Theory]
    [InlineData(0f, 0)]      // just born: fading in
    [InlineData(0.5f, 128)]  // half its life: half its alpha
    [InlineData(1f, 0)]      // dying: gone
    public void Particles_fade_in_and_out_over_their_life(float age, int alpha)
    {
        var g = Facing(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        g.AddParticle(new Particle { Size = 1f, Color = Vector4.One, Lifetime = 1f, Age = age }, new Vector3(0, 0, 5));
        // Alpha is the top byte of the packed colour, hence the shift by 24. The margin of one
        // either way allows for rounding, since half of 255 is 127.5.
        Assert.InRange((int)(g.Colors[0] >> 24), alpha - 1, alpha + 1);
    }

    [Fact]
    public void Stops_at_capacity_instead_of_overrunning()
    {
        var g = Facing(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, capacity: 2);
        var p = new Particle { Size = 1f, Color = Vector4.One, Lifetime = 1f, Age = 0.5f };
        // Five particles go into room for two; the extra three are dropped without an exception.
        for (int i = 0; i < 5; i++) g.AddParticle(p, Vector3.Zero);
        Assert.True(g.IsFull);
        Assert.Equal(2, g.QuadCount);
    }

    [Theory]
    [InlineData(0, 10, 0)]   // looking across the trail from above
    [InlineData(0, 0, -10)]  // from the side
    [InlineData(3, 4, -5)]
    public void A_ribbon_turns_about_its_line_to_face_the_camera(float ex, float ey, float ez)
    {
        var eye = new Vector3(ex, ey, ez);
        var g = Facing(eye, Vector3.UnitX, Vector3.UnitY);
        var from = new Vector3(-2, 0, 0);
        var to = new Vector3(2, 0, 0);
        var side = g.RibbonSide(from, to, Vector3.Zero);
        Assert.Equal(1f, side.Length(), 1e-5f);
        Assert.Equal(0f, Vector3.Dot(side, to - from), 1e-5f);
        // The ribbon's midpoint is the origin, so eye is also the view direction. A side square to
        // both it and the line is their cross product: with the eye at (0, 10, 0) and the line
        // along X, it points along Z.
        Assert.Equal(0f, Vector3.Dot(side, eye), 1e-4f);
    }

    [Fact]
    public void Looking_straight_down_a_trail_still_gives_a_width()
    {
        var g = Facing(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY);
        var side = g.RibbonSide(new Vector3(0, 0, 0), new Vector3(0, 0, 5), Vector3.Zero);
        // Here the line runs along the view direction, so their cross product is zero and cannot
        // be normalised. The camera's right axis is the result instead.
        Assert.Equal(Vector3.UnitX, side);
    }

    [Fact]
    public void A_trail_becomes_one_quad_between_each_pair_of_points_narrowing_with_age()
    {
        var fx = ViewFixture.Looking(new Vector3(0, 10, 0), Engine.Maths.Mathx.Euler(90, 0, 0), scene =>
        {
            var rocket = scene.CreateObject("Rocket");
            rocket.AddComponent(new TrailEffect { Time = 10f, MinVertexDistance = 0.1f, StartWidth = 1f, EndWidth = 0f });
            rocket.AddComponent(new Fly());
        });
        // Fly moves the rocket 10 × 0.1 = 1 unit a frame, well beyond MinVertexDistance, so the
        // trail keeps gaining points.
        fx.World.Frames(5, 0.1);
        var trail = fx.Runtime.FindComponent<TrailEffect>()!;
        Assert.True(trail.PointCount >= 3);

        var g = Facing(fx.Camera.Owner.Position, fx.Camera.Owner.Right, fx.Camera.Owner.Up, capacity: 64);
        int quads = g.AddTrail(trail, fx.Runtime.Time.Time);

        Assert.Equal(trail.PointCount - 1, quads);
        // Each quad spans the width at its two ends; the oldest end is the narrowest.
        float oldest = Vector3.Distance(g.Positions[0], g.Positions[1]);
        // Corners 0 and 1 lie at a quad's older end, 2 and 3 at its newer one. With four quads the
        // last starts at 12, so its newest edge is 14 to 15.
        int last = (quads - 1) * 4;
        float newest = Vector3.Distance(g.Positions[last + 2], g.Positions[last + 3]);
        Assert.True(newest > oldest);
        // Points live for 10 seconds and only about half a second has passed, so even the oldest
        // end has narrowed by just a few percent.
        Assert.Equal(1f, newest, 0.05f);
    }

    /// <summary>Moves its object along +X at 10 units a second.</summary>
    private sealed class Fly : Engine.Scenes.Component
    {
        protected override void OnFrame() => Owner.Position += new Vector3(10f * Runtime.Time.DeltaTime, 0, 0);
    }
}
