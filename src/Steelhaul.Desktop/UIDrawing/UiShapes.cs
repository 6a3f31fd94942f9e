using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>The shapes widget looks are made of, in screen pixels.</summary>
public static class UiShapes
{
    private const int CornerSegments = 6;
    private const int CircleSegments = 48;

    public static Rectangle ToRectangle(in PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static PixelRect Inset(in PixelRect r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    public static PixelRect Offset(in PixelRect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>A rect with corners of <paramref name="radius"/> pixels (less when the rect is too small for them).</summary>
    public static void Rounded(in PixelRect r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        float roundness = Roundness(r, radius);
        if (roundness <= 0f) Raylib.DrawRectangleRec(ToRectangle(r), color);
        else Raylib.DrawRectangleRounded(ToRectangle(r), roundness, CornerSegments, color);
    }

    /// <summary>An outline drawn just inside the rect's edge.</summary>
    public static void RoundedEdge(in PixelRect r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0 || thickness <= 0) return;
        var inner = Inset(r, thickness);
        if (inner.Width <= 0 || inner.Height <= 0) return;
        // raylib grows the line outward from the rect it is given.
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, MathF.Max(0, radius - thickness)), CornerSegments, thickness, color);
    }

    public static void Disc(Vector2 centre, float radius, Color color)
    {
        if (radius > 0 && color.A > 0) Raylib.DrawCircleSector(centre, radius, 0, 360, CircleSegments, color);
    }

    public static void Ring(Vector2 centre, float inner, float outer, Color color)
    {
        if (outer > inner && color.A > 0) Raylib.DrawRing(centre, MathF.Max(0, inner), outer, 0, 360, CircleSegments, color);
    }

    /// <summary>A fan around <c>points[0]</c> through the rim points that follow, clockwise on the screen; untextured.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        // raylib wants each triangle counter-clockwise as seen on the screen.
        for (int i = 1; i + 1 < points.Length; i++)
            Raylib.DrawTriangle(points[0], points[i + 1], points[i], color);
    }

    /// <summary>The same fan with <paramref name="texture"/> mapped over <paramref name="rect"/>.</summary>
    public static void TexturedFan(ReadOnlySpan<Vector2> points, in PixelRect rect, Texture2D texture, Color tint)
    {
        if (points.Length < 3 || rect.Width <= 0 || rect.Height <= 0) return;
        // Quads with one corner doubled, bound the way raylib binds its own textured quads; a triangle batch
        // would start on raylib's plain white texture instead.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], rect);
            Vertex(points[i + 1], rect);
            Vertex(points[i], rect);
            Vertex(points[i], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, in PixelRect rect)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Roundness(in PixelRect r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f || shorter <= 0) return 0f;
        return MathF.Min(1f, 2f * radius / shorter);
    }
}
