using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{
    /// <summary>How far the low city round a district reaches past its edge; the fog takes what is beyond.</summary>
    private const float EdgeDepth = 64f;

    /// <summary>Left open between the district's edge and the low city, over the boundary wall.</summary>
    private const float EdgeGap = 3f;

    /// <summary>
    /// The city carrying on past the district's edge wherever the file does not put the sea: plain blocks of its own
    /// facades, a box each with no trim and no collider, between the street lines continued outward, so a view down a
    /// street runs on between them into the fog. Cheap: a few hundred boxes merge into a handful of meshes a cell.
    /// </summary>
    private void BuildEdge()
    {
        var env = _data.Environment;
        var g = Grid;
        var edge = _scene.CreateObject("Edge", _scenery);
        var random = new Random(_data.Seed * 31 + 7);
        var ground = _bins[_asphalt];
        float reach = EdgeGap + EdgeDepth;
        for (int side = 0; side < 4; side++)
        {
            if (env.Edges[side] != EdgeKind.City) continue;
            // Each side's band runs along it; north and south take the corners.
            bool alongX = side is 0 or 2;
            int outward = side is 0 or 1 ? 1 : -1;
            float rim = side switch { 0 => g.North, 1 => g.East, 2 => g.South, _ => g.West };
            float from = alongX ? g.West - reach : g.South, to = alongX ? g.East + reach : g.North;
            float near = rim + outward * EdgeGap, far = rim + outward * reach;
            Rect(ground, alongX, from, to, MathF.Min(near, far), MathF.Max(near, far), 0.006f, AsphaltUv);
            int first = (int)MathF.Ceiling(from / StageGrid.Pitch), last = (int)MathF.Floor(to / StageGrid.Pitch);
            for (int line = first - 1; line <= last; line++)
            {
                float a0 = MathF.Max(from, StageGrid.Line(line) + StageGrid.Kerb), a1 = MathF.Min(to, StageGrid.Line(line + 1) - StageGrid.Kerb);
                if (a1 - a0 < 6f) continue;
                EdgeBlock(random, alongX, a0, a1, near, outward);
            }
        }
        _bins.Flush(_scene, edge);
    }

    /// <summary>One block of the low city: two rows of boxes back from the edge, the front row lower so the back one shows.</summary>
    private void EdgeBlock(Random random, bool alongX, float a0, float a1, float near, int outward)
    {
        float depth = (EdgeDepth - 8f) / 2;
        for (int row = 0; row < 2; row++)
        {
            float d0 = near + outward * (row * (depth + 8f)), d1 = d0 + outward * depth;
            int lots = Math.Max(1, (int)MathF.Round((a1 - a0) / (10f + 10f * (float)random.NextDouble())));
            float width = (a1 - a0) / lots;
            for (int k = 0; k < lots; k++)
            {
                if (random.NextDouble() < 0.12) continue;
                float inset = 0.5f + 1.5f * (float)random.NextDouble();
                float b0 = a0 + k * width + inset, b1 = a0 + (k + 1) * width - inset;
                float c0 = MathF.Min(d0, d1) + inset, c1 = MathF.Max(d0, d1) - inset * 2f;
                int floors = random.Next(_data.MaxFloors, _data.MaxFloors * 3 / 2 + 3) + row * 2;
                int facade = _data.Facades.Count > 0 ? _data.Facades[random.Next(_data.Facades.Count)] : random.Next(4);
                float height = floors * BuildingModel.FloorHeight;
                var center = alongX ? new Vector3((b0 + b1) / 2, 0, (c0 + c1) / 2) : new Vector3((c0 + c1) / 2, 0, (b0 + b1) / 2);
                var size = alongX ? new Vector3(b1 - b0, height, c1 - c0) : new Vector3(c1 - c0, height, b1 - b0);
                StageGeometry.Shell(_bins[FacadeOf(facade)], center, size, FacadeTile);
            }
        }
    }

    /// <summary>A level rectangle, given along and across a side's band.</summary>
    private static void Rect(MeshBuilder b, bool alongX, float a0, float a1, float c0, float c1, float y, float uv)
    {
        if (alongX) StageGeometry.Flat(b, a0, c0, a1, c1, y, uv);
        else StageGeometry.Flat(b, c0, a0, c1, a1, y, uv);
    }
}
