using System.Numerics;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>The outline of a rect swept clockwise from the top by a fill amount, as a fan around its centre.</summary>
public static class RadialFill
{
    /// <summary>Fan points of a whole turn at most: the start, four corners and the end, plus the centre.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the centre followed by the rim points, clockwise on the screen, into <paramref name="points"/>
    /// and returns how many there are; fewer than 3 means nothing shows.
    /// </summary>
    public static int Build(in PixelRect rect, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Needs room for {MaxPoints} points.", nameof(points));
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0 || rect.Height <= 0) return 0;
        var c = rect.Center;
        float hx = rect.Width * 0.5f, hy = rect.Height * 0.5f;
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(hx, hy); // angle of the top-right corner from straight up
        int n = 0;
        points[n++] = c;
        points[n++] = new Vector2(c.X, rect.Y);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        Span<Vector2> at = stackalloc Vector2[]
        {
            new(rect.Right, rect.Y), new(rect.Right, rect.Bottom), new(rect.X, rect.Bottom), new(rect.X, rect.Y),
        };
        for (int i = 0; i < 4 && corners[i] < end; i++) points[n++] = at[i];
        points[n++] = amount >= 1f ? new Vector2(c.X, rect.Y) : OnRim(c, hx, hy, end);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rect.</summary>
    private static Vector2 OnRim(Vector2 c, float hx, float hy, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
