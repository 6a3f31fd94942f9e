/*
 * Strings lanterns, flags or bare wires across the streets of one grid cell, as the district's
 * environment chooses. BuildOverhead places each line, and its local Line draws a cable as two
 * straight halves meeting at a sagging middle, then hangs small meshes along them. The geometry
 * goes into the builder's shared _bins, picked by material, not into scene objects of its own.
 * Nothing here draws from _random, so the choice of overhead leaves the seeded sequence as it was.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{
    /// <summary>
    /// Reach runs to each side of the street's centre line, so a line spans 12.8; its middle hangs
    /// at 7.6 - 0.9 = 6.7.
    /// </summary>
    private const float OverheadHeight = 7.6f, OverheadSag = 0.9f, OverheadReach = 6.4f;

    private static readonly Vector4[] FlagColors =
    {
        new(0.9f, 0.2f, 0.2f, 1), new(0.98f, 0.85f, 0.25f, 1), new(0.2f, 0.5f, 0.9f, 1), new(0.95f, 0.95f, 0.95f, 1), new(0.25f, 0.7f, 0.35f, 1),
    };

    /// <summary>
    /// Built when the first line needs them, then reused for every later item.
    /// </summary>
    private Mesh? _lantern, _flag;

    /// <summary>Two lines across each of the cell's streets, a third and two thirds of the way along it.</summary>
    private void BuildOverhead(StageCell c)
    {
        var kind = _data.Environment.Overhead;
        if (kind == Overhead.None) return;
        foreach (float t in new[] { 1f / 3, 2f / 3 })
        {
            // Only west and south are strung: a cell's east street is its eastern neighbour's west
            // one, so testing all four sides would hang those lines twice.
            if (c.West) Line(new Vector3(c.X0 - OverheadReach, 0, c.Z0 + (c.Z1 - c.Z0) * t), Vector3.UnitX);
            if (c.South) Line(new Vector3(c.X0 + (c.X1 - c.X0) * t, 0, c.Z0 - OverheadReach), Vector3.UnitZ);
        }

        void Line(Vector3 from, Vector3 across)
        {
            var start = from + new Vector3(0, OverheadHeight, 0);
            var end = start + across * (2 * OverheadReach);
            var middle = (start + end) / 2 - new Vector3(0, OverheadSag, 0);
            var cable = _bins[_kit.Materials.Steel];
            Cable(cable, start, middle);
            Cable(cable, middle, end);
            if (kind == Overhead.Wires)
            {
                // The upper wire sags less than the lower: from 8.5 at its ends to 7.9 in the
                // middle, against 7.6 to 6.7.
                Cable(cable, start + new Vector3(0, 0.9f, 0), middle + new Vector3(0, 1.2f, 0));
                Cable(cable, middle + new Vector3(0, 1.2f, 0), end + new Vector3(0, 0.9f, 0));
                return;
            }
            const int items = 7;
            // Starting at 1 and stopping short of 7 gives six items and leaves both ends bare.
            for (int k = 1; k < items; k++)
            {
                float s = k / (float)items;
                // Follows the cable's two halves so items touch it: k = 3 lies 6/7 along the
                // first, k = 4 lies 1/7 along the second.
                var on = s < 0.5f ? Vector3.Lerp(start, middle, s * 2) : Vector3.Lerp(middle, end, s * 2 - 1);
                if (kind == Overhead.Lanterns)
                {
                    _lantern ??= Lantern();
                    _bins[k % 2 == 0 ? _kit.Beacon : _kit.NeonAmber].Add(_lantern, on - new Vector3(0, 0.45f, 0));
                }
                else
                {
                    _flag ??= Flag();
                    // The flag mesh is wide along X, so a line running along Z needs a quarter
                    // turn.
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, across.X != 0 ? 0f : MathF.PI / 2);
                    // The line's position shifts the colour order, and Abs keeps the index from
                    // going negative: a sum of -12.4 with k = 1 gives 13 % 5 = 3.
                    _bins[_kit.Plain].Add(_flag, on, turn, Vector3.One, FlagColors[(k + (int)MathF.Abs(from.X + from.Z)) % FlagColors.Length]);
                }
            }
        }
    }

    /// <summary>A thin dark line between two points: one quad facing down and one facing the side, which is all that shows.</summary>
    private void Cable(MeshBuilder b, Vector3 from, Vector3 to)
    {
        var along = to - from;
        // Half the cable's width. A vertical cable would make the cross product zero and the
        // normalised side NaN, so the two ends must differ in X or Z.
        var side = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY)) * 0.05f;
        var down = new Vector3(0, -0.07f, 0);
        Strip(from - side, to - side, down, -Vector3.UnitY);
        Strip(from - side + down, to - side + down, side * 2, side);
        Strip(from + side, to + side, down, Vector3.Normalize(side));

        void Strip(Vector3 a, Vector3 c, Vector3 width, Vector3 normal)
        {
            int i0 = b.AddVertex(a, normal, Vector2.Zero);
            int i1 = b.AddVertex(c, normal, Vector2.UnitX);
            int i2 = b.AddVertex(c + width, normal, Vector2.One);
            int i3 = b.AddVertex(a + width, normal, Vector2.UnitY);
            // Both windings: a cable is seen from either side.
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
    }

    /// <summary>A lantern as a four-sided box with no top or bottom, which nobody sees from the street.</summary>
    private static Mesh Lantern()
    {
        var b = new MeshBuilder();
        var box = Models.Shapes.BevelBox(new Vector3(0.42f, 0.6f, 0.42f), 0f);
        var positions = box.Positions;
        var normals = box.Normals;
        var indices = box.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            // Only the first corner's normal is tested, which relies on a triangle's corners
            // facing the same way.
            if (MathF.Abs(normals[indices[t]].Y) > 0.5f) continue;
            int a = b.AddVertex(positions[indices[t]], normals[indices[t]], Vector2.Zero);
            int c = b.AddVertex(positions[indices[t + 1]], normals[indices[t + 1]], Vector2.Zero);
            int d = b.AddVertex(positions[indices[t + 2]], normals[indices[t + 2]], Vector2.Zero);
            b.AddTriangle(a, c, d);
        }
        return b.Build("Lantern");
    }

    /// <summary>A pennant hanging point down from the line, painted on both faces.</summary>
    private static Mesh Flag()
    {
        var b = new MeshBuilder();
        var p0 = new Vector3(-0.35f, 0, 0);
        var p1 = new Vector3(0.35f, 0, 0);
        var p2 = new Vector3(0, -0.75f, 0);
        int a = b.AddVertex(p0, -Vector3.UnitZ, Vector2.Zero), c = b.AddVertex(p1, -Vector3.UnitZ, Vector2.UnitX), d = b.AddVertex(p2, -Vector3.UnitZ, Vector2.One);
        b.AddTriangle(a, c, d);
        // The second face has its own vertices because its normal is opposite, and its winding is
        // reversed to match.
        int e = b.AddVertex(p0, Vector3.UnitZ, Vector2.Zero), f = b.AddVertex(p1, Vector3.UnitZ, Vector2.UnitX), g = b.AddVertex(p2, Vector3.UnitZ, Vector2.One);
        b.AddTriangle(e, g, f);
        return b.Build("Pennant");
    }
}
