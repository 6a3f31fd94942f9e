/*
 * Tests the triangle fan that RadialFill.Build writes for a rectangle filled by part of a turn.
 * Build fills the caller's span and returns how many points count, so tests that look at the fan
 * read only the first n. Point 0 is the centre and the rest run along the rim, which lets FanArea
 * turn the fan back into an area and compare it with the wanted share.
 */
using System.Numerics;
using Steelhaul.Desktop.UIDrawing;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.Tests.UIDrawing;

public class RadialFillTests
{
    /// <summary>
    /// Placed away from the origin so that its offset counts: centre (140, 90), area 6400 square
    /// pixels.
    /// </summary>
    private static readonly PixelRect Square = new(100, 50, 80, 80);

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void On_a_square_each_eighth_of_a_turn_covers_an_eighth_of_the_area(float amount)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(Square, amount, points);

        Assert.Equal(amount * Square.Width * Square.Height, FanArea(points[..n]), 1f);
    }

    [Fact]
    public void The_sweep_starts_straight_up_and_turns_clockwise_on_screen()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(Square, 0.25f, points);

        Assert.Equal(Square.Center, points[0]);
        Assert.Equal(new Vector2(Square.Center.X, Square.Y), points[1]);   // top middle
        Assert.Equal(new Vector2(Square.Right, Square.Y), points[2]);      // top-right corner
        Assert.Equal(Square.Right, points[n - 1].X, 0.01f);                // ends on the right edge...
        Assert.Equal(Square.Center.Y, points[n - 1].Y, 0.01f);            // ...at mid height
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Nothing_shows_for_an_empty_or_bad_amount(float amount)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Build(Square, amount, points));
    }

    [Fact]
    public void More_than_a_whole_turn_draws_the_whole_rect()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(Square, 3f, points);
        Assert.Equal(Square.Width * Square.Height, FanArea(points[..n]), 1f);
    }

    // Triangles from the centre to each consecutive pair of rim points.
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            // Half the cross product is a triangle's area. A quarter turn gives (0, -40) with (40,
            // -40), then (40, -40) with (40, 0): 800 each, 1600 in all, which is 0.25 of 6400.
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}
