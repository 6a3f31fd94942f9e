using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Models;

/// <summary>The building blocks the models are put together from: bevelled boxes, wedges, wheels and tiled boxes.</summary>
public static class Shapes
{
    /// <summary>
    /// A box centred on the origin whose twelve edges are cut at 45° by <paramref name="bevel"/>, so light catches
    /// a highlight along them; texture coordinates are projected at <paramref name="uvPerUnit"/> repeats a unit.
    /// </summary>
    public static Mesh BevelBox(Vector3 size, float bevel, float uvPerUnit = 1f)
    {
        var h = size * 0.5f;
        float r = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(r);
        var b = new MeshBuilder();

        // Faces: inset by the bevel along both of their own axes.
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                var n = Axis(axis) * s;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                float hu = Dot(inner, u), hv = Dot(inner, v);
                var c = n * Dot(h, Axis(axis));
                Quad(b, c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv, n, uvPerUnit);
            }

        if (r <= 0f) return b.Build("BevelBox");

        // Edges: a strip joining the two faces that meet there.
        for (int axis = 0; axis < 3; axis++)
        {
            var along = Axis(axis);
            var a1 = Axis((axis + 1) % 3);
            var a2 = Axis((axis + 2) % 3);
            float len = Dot(inner, along);
            for (int s1 = -1; s1 <= 1; s1 += 2)
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    // The edge of face a1 and the edge of face a2, each at the bevel's start.
                    var p1 = a1 * (s1 * Dot(h, a1)) + a2 * (s2 * Dot(inner, a2));
                    var p2 = a1 * (s1 * Dot(inner, a1)) + a2 * (s2 * Dot(h, a2));
                    var n = Vector3.Normalize(a1 * s1 + a2 * s2);
                    Quad(b, p1 - along * len, p1 + along * len, p2 + along * len, p2 - along * len, n, uvPerUnit);
                }
        }

        // Corners: one triangle closing the three faces and three edges around it.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var px = new Vector3(sx * h.X, sy * inner.Y, sz * inner.Z);
                    var py = new Vector3(sx * inner.X, sy * h.Y, sz * inner.Z);
                    var pz = new Vector3(sx * inner.X, sy * inner.Y, sz * h.Z);
                    Triangle(b, px, py, pz, Vector3.Normalize(new Vector3(sx, sy, sz)), uvPerUnit);
                }
        return b.Build("BevelBox");
    }

    /// <summary>
    /// A plain box sitting on the origin (its base at y = 0) whose side faces repeat the texture once every
    /// <paramref name="tile"/> units across and up: a facade with one window a bay and floor.
    /// </summary>
    public static Mesh TiledBox(Vector3 size, Vector2 tile)
    {
        var b = new MeshBuilder();
        var h = new Vector3(size.X * 0.5f, size.Y, size.Z * 0.5f);
        float tu = MathF.Max(1e-3f, tile.X), tv = MathF.Max(1e-3f, tile.Y);
        // Sides: u runs across the face as seen from outside, v down from the roof line.
        Side(new Vector3(0, 0, h.Z), Vector3.UnitZ, -Vector3.UnitX, size.X);
        Side(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitX, size.X);
        Side(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitZ, size.Z);
        Side(new Vector3(-h.X, 0, 0), -Vector3.UnitX, -Vector3.UnitZ, size.Z);
        // The roof gets a plain corner of the texture (the wall colour), not a window.
        var roofUv = new Vector2(0.01f, 0.01f);
        Corners(new Vector3(-h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, h.Z), new Vector3(-h.X, h.Y, h.Z),
            Vector3.UnitY, roofUv, roofUv, roofUv, roofUv);
        return b.Build("TiledBox");

        void Side(Vector3 center, Vector3 normal, Vector3 right, float width)
        {
            float hw = width * 0.5f;
            float us = width / tu, vs = size.Y / tv;
            var up = Vector3.UnitY * size.Y;
            Corners(center - right * hw, center + right * hw, center + right * hw + up, center - right * hw + up,
                normal, new Vector2(0, vs), new Vector2(us, vs), new Vector2(us, 0), Vector2.Zero);
        }

        void Corners(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
        {
            int i0 = b.AddVertex(p0, normal, t0), i1 = b.AddVertex(p1, normal, t1);
            int i2 = b.AddVertex(p2, normal, t2), i3 = b.AddVertex(p3, normal, t3);
            AddOriented(b, i0, i1, i2, p0, p1, p2, normal);
            AddOriented(b, i0, i2, i3, p0, p2, p3, normal);
        }
    }

    /// <summary>A wedge (a box with its top sloping down toward +Z), for windscreens and armour plates; centred on the origin.</summary>
    public static Mesh Wedge(Vector3 size, float frontHeight, float uvPerUnit = 1f)
    {
        var h = size * 0.5f;
        float top = h.Y, frontTop = -h.Y + Math.Clamp(frontHeight, 0f, size.Y);
        var b = new MeshBuilder();
        var lbb = new Vector3(-h.X, -h.Y, -h.Z); var rbb = new Vector3(h.X, -h.Y, -h.Z);
        var lbf = new Vector3(-h.X, -h.Y, h.Z); var rbf = new Vector3(h.X, -h.Y, h.Z);
        var ltb = new Vector3(-h.X, top, -h.Z); var rtb = new Vector3(h.X, top, -h.Z);
        var ltf = new Vector3(-h.X, frontTop, h.Z); var rtf = new Vector3(h.X, frontTop, h.Z);
        Quad(b, lbb, rbb, rtb, ltb, -Vector3.UnitZ, uvPerUnit);
        Quad(b, lbf, rbf, rtf, ltf, Vector3.UnitZ, uvPerUnit);
        Quad(b, lbb, rbb, rbf, lbf, -Vector3.UnitY, uvPerUnit);
        var slope = Vector3.Normalize(Vector3.Cross(rtf - rtb, Vector3.UnitX));
        if (slope.Y < 0) slope = -slope;
        Quad(b, ltb, rtb, rtf, ltf, slope, uvPerUnit);
        Quad(b, rbb, rbf, rtf, rtb, Vector3.UnitX, uvPerUnit);
        Quad(b, lbb, lbf, ltf, ltb, -Vector3.UnitX, uvPerUnit);
        return b.Build("Wedge");
    }

    /// <summary>A wheel lying on the X axis: a tyre with rounded shoulders, a recessed rim and a hub cap, coloured by vertex.</summary>
    public static Mesh Wheel(float radius, float width, Vector4 tyre, Vector4 rim, int segments = 16)
    {
        var toX = Matrix4x4.CreateFromQuaternion(Mathx.Euler(0, 0, 90));
        var b = new MeshBuilder();
        b.Add(Mesh.Cylinder(radius, width, segments), toX, tyre);
        b.Add(Mesh.Cylinder(radius * 0.6f, width * 1.04f, segments), toX, rim);
        b.Add(Mesh.Cylinder(radius * 0.22f, width * 1.12f, 8), toX, rim * new Vector4(1.2f, 1.2f, 1.2f, 1));
        return b.Build("Wheel");
    }

    /// <summary>A unit axis: 0 is X, 1 is Y, 2 is Z.</summary>
    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);

    /// <summary>A flat quad with one normal; the corners may come in either order, the winding is fixed here.</summary>
    /// <summary>
    /// A flat badge: the convex <paramref name="outline"/> (in XY, either winding) extruded <paramref name="depth"/> along Z
    /// and centred on it, with flat caps front and back and square sides.
    /// </summary>
    public static Mesh Prism(Vector2[] outline, float depth, float uvPerUnit = 1f)
    {
        var b = new MeshBuilder();
        float hz = depth * 0.5f;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Length;
        for (int s = -1; s <= 1; s += 2)
        {
            var n = new Vector3(0, 0, s);
            var c = new Vector3(centre, s * hz);
            for (int i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var next = outline[(i + 1) % outline.Length];
                Triangle(b, c, new Vector3(a, s * hz), new Vector3(next, s * hz), n, uvPerUnit);
            }
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var next = outline[(i + 1) % outline.Length];
            var edge = next - a;
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (Vector2.Dot(outward, a - centre) < 0) outward = -outward;
            Quad(b, new Vector3(a, -hz), new Vector3(next, -hz), new Vector3(next, hz), new Vector3(a, hz), new Vector3(outward, 0), uvPerUnit);
        }
        return b.Build("Prism");
    }

    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, float uvPerUnit)
    {
        int i0 = b.AddVertex(p0, normal, Project(p0, normal, uvPerUnit));
        int i1 = b.AddVertex(p1, normal, Project(p1, normal, uvPerUnit));
        int i2 = b.AddVertex(p2, normal, Project(p2, normal, uvPerUnit));
        int i3 = b.AddVertex(p3, normal, Project(p3, normal, uvPerUnit));
        AddOriented(b, i0, i1, i2, p0, p1, p2, normal);
        AddOriented(b, i0, i2, i3, p0, p2, p3, normal);
    }

    private static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, float uvPerUnit)
    {
        int i0 = b.AddVertex(p0, normal, Project(p0, normal, uvPerUnit));
        int i1 = b.AddVertex(p1, normal, Project(p1, normal, uvPerUnit));
        int i2 = b.AddVertex(p2, normal, Project(p2, normal, uvPerUnit));
        AddOriented(b, i0, i1, i2, p0, p1, p2, normal);
    }

    /// <summary>Adds a triangle wound as the engine expects: its cross product points against the normal.</summary>
    private static void AddOriented(MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal)
    {
        // Callers list corners in whichever order is natural for the shape; the winding is settled here once.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) > 0) b.AddTriangle(i0, i2, i1);
        else b.AddTriangle(i0, i1, i2);
    }

    /// <summary>Planar texture coordinates along the face's main axis, in repeats a unit.</summary>
    private static Vector2 Project(Vector3 p, Vector3 n, float k)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(p.X, p.Z) * k;
        if (a.X >= a.Z) return new Vector2(p.Z, -p.Y) * k;
        return new Vector2(p.X, -p.Y) * k;
    }
}
