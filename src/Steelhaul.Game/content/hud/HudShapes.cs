using System.Numerics;

namespace Steelhaul.Game.Content.Hud;

/// <summary>Signed-distance shapes for <see cref="HudPainter"/>: distance to the edge in design units, negative inside, Y down.</summary>
internal static class HudShapes
{
    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Func<Vector2, float> Ring(Vector2 c, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    /// <summary>A box around <paramref name="c"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> Box(Vector2 c, Vector2 half, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) =>
        p => DistanceToSegment(p, a, b) - thickness * 0.5f;

    /// <summary>A stroke through the points in turn, with round joints.</summary>
    public static Func<Vector2, float> Polyline(float thickness, params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, DistanceToSegment(p, points[i], points[i + 1]));
        return d - thickness * 0.5f;
    };

    /// <summary>A filled polygon (any winding; even-odd inside test).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[j], b = points[i];
            d = MathF.Min(d, DistanceToSegment(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>Part of a ring, from <paramref name="fromDeg"/> to <paramref name="toDeg"/> clockwise from straight up, with round ends.</summary>
    public static Func<Vector2, float> Arc(Vector2 c, float r, float thickness, float fromDeg, float toDeg) => p =>
    {
        var v = p - c;
        float angle = Wrap(MathF.Atan2(v.X, -v.Y) * 180f / MathF.PI - fromDeg);
        if (angle <= Wrap(toDeg - fromDeg)) return MathF.Abs(v.Length() - r) - thickness * 0.5f;
        float ends = MathF.Min(Vector2.Distance(p, OnCircle(c, r, fromDeg)), Vector2.Distance(p, OnCircle(c, r, toDeg)));
        return ends - thickness * 0.5f;
    };

    /// <summary>A point on a circle, <paramref name="deg"/> clockwise from straight up.</summary>
    public static Vector2 OnCircle(Vector2 c, float r, float deg)
    {
        float a = deg * MathF.PI / 180f;
        return c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Func<Vector2, float> Minus(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    public static Func<Vector2, float> Within(Func<Vector2, float> shape, Func<Vector2, float> mask) => p => MathF.Max(shape(p), mask(p));

    /// <summary>The shape turned <paramref name="deg"/> clockwise (on the screen) around <paramref name="c"/>.</summary>
    public static Func<Vector2, float> Turned(Func<Vector2, float> shape, Vector2 c, float deg)
    {
        float a = -deg * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            var v = p - c;
            return shape(c + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos));
        };
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Wrap(float deg) => ((deg % 360f) + 360f) % 360f;
}
