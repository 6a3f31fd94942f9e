using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{
    /// <summary>Corners of a car's loop are cut by this much, so it turns rather than pivots.</summary>
    private const float Chamfer = 3f;

    /// <summary>
    /// "Traffic": its first child "Routes" holds one loop a route (corner points as children), its second child
    /// "Walking" holds the walkers and cars that go round them.
    /// </summary>
    private void BuildTraffic()
    {
        var routes = _routes;
        var walking = _walking;
        var g = Grid;
        var blocks = new List<(int I, int J)>();
        for (int j = g.MinZ; j < g.MaxZ; j++)
            for (int i = g.MinX; i < g.MaxX; i++) blocks.Add((i, j));
        Shuffle(blocks);

        for (int k = 0; k < _data.Walkers; k++)
        {
            var (i, j) = blocks[k % blocks.Count];
            var route = Loop(routes, $"Footway {i} {j}", i, j, StageGrid.Footway, 0f, clockwise: k % 2 == 0);
            var walker = _scene.CreateObject($"Walker {k + 1}", walking);
            walker.Position = new Vector3(StageGrid.Line(i), PadY, StageGrid.Line(j));
            walker.AddComponent(new MeshRenderer { Mesh = _kit.Pedestrians[_random.Next(_kit.Pedestrians.Length)], Material = _kit.Materials.Paint });
            walker.AddComponent(new TrafficMover { Route = route, Speed = Range(1.1f, 1.7f), StartFraction = Range(0f, 1f), BobHeight = 0.05f });
        }
        for (int k = 0; k < _data.Vehicles; k++)
        {
            // Start from the far end of the shuffle so cars and walkers spread over different blocks.
            var (i, j) = blocks[blocks.Count - 1 - k % blocks.Count];
            var route = Loop(routes, $"Lane {i} {j}", i, j, StageGrid.DrivingLane, Chamfer, clockwise: true);
            var paint = _kit.CarBodies[_random.Next(_kit.CarBodies.Length)];
            var car = StreetCarModel.Build(_scene, _kit.Materials, paint, _kit.CarGlass, $"Vehicle {k + 1}", isStatic: false, parent: walking);
            var mover = car.AddComponent(new TrafficMover { Route = route, Speed = Range(6f, 9f), StartFraction = Range(0f, 1f) });
            car.AddComponent(new Pushable { Mover = mover, HalfSize = new Vector2(0.95f, 2f), SweepHeight = 0.9f, Mass = 1200f, Friction = 8f });
        }
    }

    /// <summary>
    /// A route round block (i, j), <paramref name="offset"/> in from its four street lines; shared by every mover on it.
    /// Going clockwise seen from above keeps a car in the lane beside the block it circles.
    /// </summary>
    private SceneObject Loop(SceneObject routes, string name, int i, int j, float offset, float chamfer, bool clockwise)
    {
        var existing = routes.FindChild(name + (clockwise ? " cw" : " ccw"));
        if (existing is not null) return existing;
        var route = _scene.CreateObject(name + (clockwise ? " cw" : " ccw"), routes);
        float x0 = StageGrid.Line(i) + offset, x1 = StageGrid.Line(i + 1) - offset;
        float z0 = StageGrid.Line(j) + offset, z1 = StageGrid.Line(j + 1) - offset;
        // Clockwise seen from above, with +Z north and +X east: north-west, north-east, south-east, south-west.
        var corners = new[] { new Vector3(x0, PadY, z1), new Vector3(x1, PadY, z1), new Vector3(x1, PadY, z0), new Vector3(x0, PadY, z0) };
        if (!clockwise) Array.Reverse(corners);
        int n = 0;
        for (int k = 0; k < corners.Length; k++)
        {
            var here = corners[k];
            if (chamfer <= 0f) { Point(here); continue; }
            var from = Vector3.Normalize(here - corners[(k + 3) % 4]);
            var to = Vector3.Normalize(corners[(k + 1) % 4] - here);
            Point(here - from * chamfer);
            Point(here + to * chamfer);
        }
        return route;

        void Point(Vector3 at)
        {
            var p = _scene.CreateObject($"Point {++n}", route);
            p.Position = at;
        }
    }

    private void Shuffle<T>(List<T> list)
    {
        for (int k = list.Count - 1; k > 0; k--)
        {
            int r = _random.Next(k + 1);
            (list[k], list[r]) = (list[r], list[k]);
        }
    }
}
