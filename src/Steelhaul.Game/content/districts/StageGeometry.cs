using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Flat ground quads and plain boxes written straight into a merged mesh, their texture coordinates taken from world
/// position so neighbouring pieces tile seamlessly.
/// </summary>
public static class StageGeometry
{
    /// <summary>A level quad facing up from (x0, z0) to (x1, z1) at height <paramref name="y"/>.</summary>
    public static void Flat(MeshBuilder b, float x0, float z0, float x1, float z1, float y, float uvPerUnit, Vector4? color = null)
    {
        if (x1 <= x0 || z1 <= z0) return;
        var up = Vector3.UnitY;
        int a = b.AddVertex(new Vector3(x0, y, z0), up, new Vector2(x0, z0) * uvPerUnit, color);
        int c = b.AddVertex(new Vector3(x1, y, z0), up, new Vector2(x1, z0) * uvPerUnit, color);
        int d = b.AddVertex(new Vector3(x1, y, z1), up, new Vector2(x1, z1) * uvPerUnit, color);
        int e = b.AddVertex(new Vector3(x0, y, z1), up, new Vector2(x0, z1) * uvPerUnit, color);
        // Seen from above the corners run anticlockwise; the engine wants the cross product pointing down.
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
    }

    /// <summary>A flat strip of <paramref name="length"/> by <paramref name="width"/> centred on (x, z), long side along X or Z.</summary>
    public static void Strip(MeshBuilder b, float x, float z, float length, float width, bool alongX, float y, float uvPerUnit, Vector4? color = null)
    {
        float hx = (alongX ? length : width) / 2, hz = (alongX ? width : length) / 2;
        Flat(b, x - hx, z - hz, x + hx, z + hz, y, uvPerUnit, color);
    }

    /// <summary>An axis-aligned box with its base on <paramref name="bottomCenter"/>; the bottom face is left out, nobody sees it.</summary>
    public static void Box(MeshBuilder b, Vector3 bottomCenter, Vector3 size, float uvPerUnit, Vector4? color = null, bool withBottom = false)
    {
        var h = new Vector3(size.X / 2, 0, size.Z / 2);
        var lo = bottomCenter - h;
        var hi = bottomCenter + h + new Vector3(0, size.Y, 0);
        // Top.
        Face(b, new Vector3(lo.X, hi.Y, lo.Z), new Vector3(hi.X, hi.Y, lo.Z), new Vector3(hi.X, hi.Y, hi.Z), new Vector3(lo.X, hi.Y, hi.Z), Vector3.UnitY, uvPerUnit, color);
        if (withBottom)
            Face(b, new Vector3(lo.X, lo.Y, lo.Z), new Vector3(lo.X, lo.Y, hi.Z), new Vector3(hi.X, lo.Y, hi.Z), new Vector3(hi.X, lo.Y, lo.Z), -Vector3.UnitY, uvPerUnit, color);
        Face(b, new Vector3(lo.X, lo.Y, hi.Z), new Vector3(hi.X, lo.Y, hi.Z), new Vector3(hi.X, hi.Y, hi.Z), new Vector3(lo.X, hi.Y, hi.Z), Vector3.UnitZ, uvPerUnit, color);
        Face(b, new Vector3(hi.X, lo.Y, lo.Z), new Vector3(lo.X, lo.Y, lo.Z), new Vector3(lo.X, hi.Y, lo.Z), new Vector3(hi.X, hi.Y, lo.Z), -Vector3.UnitZ, uvPerUnit, color);
        Face(b, new Vector3(hi.X, lo.Y, hi.Z), new Vector3(hi.X, lo.Y, lo.Z), new Vector3(hi.X, hi.Y, lo.Z), new Vector3(hi.X, hi.Y, hi.Z), Vector3.UnitX, uvPerUnit, color);
        Face(b, new Vector3(lo.X, lo.Y, lo.Z), new Vector3(lo.X, lo.Y, hi.Z), new Vector3(lo.X, hi.Y, hi.Z), new Vector3(lo.X, hi.Y, lo.Z), -Vector3.UnitX, uvPerUnit, color);
    }

    /// <summary>
    /// A building's shell with its base on <paramref name="bottomCenter"/>: four walls repeating the facade once every
    /// <paramref name="tile"/> units across and down from the roof line, so a window row always meets the parapet, and a
    /// roof in the facade's plain corner.
    /// </summary>
    public static void Shell(MeshBuilder b, Vector3 bottomCenter, Vector3 size, Vector2 tile)
    {
        var h = new Vector3(size.X / 2, 0, size.Z / 2);
        var lo = bottomCenter - h;
        var hi = bottomCenter + h + new Vector3(0, size.Y, 0);
        var roof = new Vector2(0.01f, 0.01f);
        int r0 = b.AddVertex(new Vector3(lo.X, hi.Y, lo.Z), Vector3.UnitY, roof);
        int r1 = b.AddVertex(new Vector3(hi.X, hi.Y, lo.Z), Vector3.UnitY, roof);
        int r2 = b.AddVertex(new Vector3(hi.X, hi.Y, hi.Z), Vector3.UnitY, roof);
        int r3 = b.AddVertex(new Vector3(lo.X, hi.Y, hi.Z), Vector3.UnitY, roof);
        b.AddTriangle(r0, r1, r2);
        b.AddTriangle(r0, r2, r3);
        Wall(new Vector3(hi.X, 0, hi.Z), new Vector3(lo.X, 0, hi.Z), Vector3.UnitZ);
        Wall(new Vector3(lo.X, 0, lo.Z), new Vector3(hi.X, 0, lo.Z), -Vector3.UnitZ);
        Wall(new Vector3(hi.X, 0, lo.Z), new Vector3(hi.X, 0, hi.Z), Vector3.UnitX);
        Wall(new Vector3(lo.X, 0, hi.Z), new Vector3(lo.X, 0, lo.Z), -Vector3.UnitX);

        // Walls run left to right as seen from outside, so every facade reads the right way round.
        void Wall(Vector3 left, Vector3 right, Vector3 normal)
        {
            float width = Vector3.Distance(left, right);
            float us = width / tile.X, vs = size.Y / tile.Y;
            var bottom = new Vector3(0, lo.Y, 0);
            var top = new Vector3(0, hi.Y, 0);
            Quad(b, left + bottom, right + bottom, right + top, left + top, normal,
                new Vector2(0, vs), new Vector2(us, vs), new Vector2(us, 0), Vector2.Zero, null);
        }
    }

    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, float k, Vector4? color) =>
        Quad(b, p0, p1, p2, p3, normal, Project(p0, normal, k), Project(p1, normal, k), Project(p2, normal, k), Project(p3, normal, k), color);

    /// <summary>A quad with one normal; the corners may come in either order round it, the winding is settled here.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Vector4? color)
    {
        int i0 = b.AddVertex(p0, normal, t0, color);
        int i1 = b.AddVertex(p1, normal, t1, color);
        int i2 = b.AddVertex(p2, normal, t2, color);
        int i3 = b.AddVertex(p3, normal, t3, color);
        // The engine wants each triangle's cross product pointing against its normal.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) > 0)
        {
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
        else
        {
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
        }
    }

    private static Vector2 Project(Vector3 p, Vector3 n, float k)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(p.X, p.Z) * k;
        if (a.X >= a.Z) return new Vector2(p.Z, -p.Y) * k;
        return new Vector2(p.X, -p.Y) * k;
    }
}
