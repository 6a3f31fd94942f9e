using System.Numerics;

namespace Steelhaul.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>A box centred on the origin; each face has its own vertices, normals and a full 0..1 texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Each face: outward normal, then the directions that are right and up as seen from outside.
        Face(b, new Vector3(0, 0, h.Z), Vector3.UnitZ, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(b, new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(b, new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, new Vector3(-h.X, 0, 0), -Vector3.UnitX, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Face(b, new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        return b.Build("Box");
    }

    public static Mesh Box(float size) => Box(new Vector3(size));

    /// <summary>A flat rectangle on the XZ plane, centred, facing up; the texture repeats <paramref name="tilesU"/> by <paramref name="tilesV"/> times.</summary>
    public static Mesh Plane(float width, float depth, float tilesU = 1f, float tilesV = 1f)
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitX * (width * 0.5f), Vector3.UnitZ * (depth * 0.5f), new Vector2(tilesU, tilesV));
        return b.Build("Plane");
    }

    /// <summary>A sphere centred on the origin: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        rings = Math.Max(2, rings);
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            profile[i] = new ProfilePoint(radius * MathF.Sin(phi), radius * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi)), i / (float)rings);
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.Build("Sphere");
    }

    /// <summary>An upright cylinder centred on the origin, <paramref name="height"/> tall, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        float h = height * 0.5f;
        var b = new MeshBuilder();
        Lathe(b, new[]
        {
            new ProfilePoint(radius, h, Vector2.UnitX, 0f),
            new ProfilePoint(radius, -h, Vector2.UnitX, 1f),
        }, segments);
        Cap(b, h, radius, up: true, segments);
        Cap(b, -h, radius, up: false, segments);
        return b.Build("Cylinder");
    }

    /// <summary>An upright cone centred on the origin: the tip at the top, a flat base at the bottom.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        float h = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Lathe(b, new[]
        {
            new ProfilePoint(0f, h, slope, 0f),
            new ProfilePoint(radius, -h, slope, 1f),
        }, segments);
        Cap(b, -h, radius, up: false, segments);
        return b.Build("Cone");
    }

    /// <summary>
    /// An upright capsule centred on the origin; <paramref name="height"/> is the whole height, caps included
    /// (at least twice the radius, as physics capsules count it).
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 24)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        int hemi = Math.Max(2, segments / 4);
        var points = new List<ProfilePoint>();
        for (int i = 0; i <= hemi; i++)
        {
            float phi = MathF.PI * 0.5f * i / hemi;
            points.Add(new ProfilePoint(radius * MathF.Sin(phi), half + radius * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi)), 0f));
        }
        for (int i = half > 1e-6f ? 0 : 1; i <= hemi; i++)
        {
            float phi = MathF.PI * 0.5f * (1f + i / (float)hemi);
            points.Add(new ProfilePoint(radius * MathF.Sin(phi), -half + radius * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi)), 0f));
        }
        // The texture runs down the profile by length, so the body is not squashed against the caps.
        float total = 0f;
        var lengths = new float[points.Count];
        for (int i = 1; i < points.Count; i++)
        {
            total += Vector2.Distance(new Vector2(points[i].Radius, points[i].Y), new Vector2(points[i - 1].Radius, points[i - 1].Y));
            lengths[i] = total;
        }
        var profile = new ProfilePoint[points.Count];
        for (int i = 0; i < profile.Length; i++) profile[i] = points[i] with { V = total > 0 ? lengths[i] / total : 0f };
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.Build("Capsule");
    }

    /// <summary>A point of a shape's outline: distance from the Y axis, height, outward normal (radial, up) and texture row.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);

    /// <summary>One quad: centre, outward normal, and half-extents that point right and up as seen from outside.</summary>
    private static void Face(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 right, Vector3 up, Vector2? tiles = null)
    {
        var t = tiles ?? Vector2.One;
        int bl = b.AddVertex(center - right - up, normal, new Vector2(0, t.Y));
        int br = b.AddVertex(center + right - up, normal, new Vector2(t.X, t.Y));
        int tr = b.AddVertex(center + right + up, normal, new Vector2(t.X, 0));
        int tl = b.AddVertex(center - right + up, normal, new Vector2(0, 0));
        b.AddTriangle(bl, br, tr);
        b.AddTriangle(bl, tr, tl);
    }

    /// <summary>Turns an outline, listed from top to bottom, around the Y axis; angle 0 faces +Z and grows toward +X.</summary>
    private static void Lathe(MeshBuilder b, ProfilePoint[] profile, int segments)
    {
        segments = Math.Max(3, segments);
        int start = b.VertexCount;
        int stride = segments + 1; // the seam column is repeated so the texture can wrap
        foreach (var p in profile)
        {
            bool pole = p.Radius <= 1e-6f;
            for (int s = 0; s <= segments; s++)
            {
                // At a pole every column meets in one point; its normal and u take the middle of the column's span.
                float u = pole && s < segments ? (s + 0.5f) / segments : s / (float)segments;
                float angle = u * MathF.Tau;
                float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
                var normal = Vector3.Normalize(new Vector3(p.Normal.X * sin, p.Normal.Y, p.Normal.X * cos));
                var position = pole ? new Vector3(0, p.Y, 0) : new Vector3(p.Radius * sin, p.Y, p.Radius * cos);
                b.AddVertex(position, normal, new Vector2(u, p.V));
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var upper = profile[i];
            var lower = profile[i + 1];
            bool upperPole = upper.Radius <= 1e-6f;
            bool lowerPole = lower.Radius <= 1e-6f;
            if (upperPole && lowerPole) continue;
            for (int s = 0; s < segments; s++)
            {
                int a = start + i * stride + s, bb = a + 1;
                int d = start + (i + 1) * stride + s, c = d + 1;
                // At a pole one of the two triangles has no area.
                if (!upperPole) b.AddTriangle(c, a, bb);
                if (!lowerPole) b.AddTriangle(c, d, a);
            }
        }
    }

    /// <summary>A flat disc closing a lathed shape at height <paramref name="y"/>, facing up or down.</summary>
    private static void Cap(MeshBuilder b, float y, float radius, bool up, int segments)
    {
        segments = Math.Max(3, segments);
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        // Seen from outside, +Z is up on the texture; +X is right from above and left from below.
        float flip = up ? 1f : -1f;
        int center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float angle = s * MathF.Tau / segments;
            float x = MathF.Sin(angle), z = MathF.Cos(angle);
            b.AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + 0.5f * x * flip, 0.5f - 0.5f * z));
        }
        for (int s = 0; s < segments; s++)
        {
            int here = first + s, next = first + (s + 1) % segments;
            if (up) b.AddTriangle(center, next, here);
            else b.AddTriangle(center, here, next);
        }
    }
}
