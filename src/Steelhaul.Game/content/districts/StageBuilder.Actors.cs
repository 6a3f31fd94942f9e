using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{
    /// <summary>How far a soldier's default beat runs each way along its street.</summary>
    private const float Beat = 14f;

    private readonly List<Vector2> _posts = new();

    /// <summary>
    /// Each enemy: a root "Enemy n" holding the body its kind builds (tagged "Enemy"; "Soldier" for a soldier) and
    /// "Waypoints", the corners of its patrol loop in world space; armed when the roster has somewhere for health bars.
    /// </summary>
    private void BuildEnemies()
    {
        int n = 0;
        foreach (var e in _data.Enemies)
        {
            var kind = _kit.Enemies.Find(e.Kind);
            if (kind is null) { Warn(e.Line, $"no enemy of kind '{e.Kind}' in this mission"); continue; }
            var root = _scene.CreateObject($"Enemy {++n}", _root);
            root.SetPose(new Vector3(e.Position.X, 0, e.Position.Y), Yaw(e.Yaw));
            var enemy = _scene.CreateObject(kind.BodyName, root);
            enemy.Tag = Tags.Enemy;
            kind.BuildBody(enemy);
            var waypoints = _scene.CreateObject("Waypoints", root);
            var points = e.Waypoints.Count >= 2 ? e.Waypoints : DefaultBeat(e.Position);
            var loop = new SceneObject[points.Count];
            for (int k = 0; k < points.Count; k++)
            {
                var w = _scene.CreateObject($"Waypoint {k + 1}", waypoints);
                w.Position = new Vector3(points[k].X, 0, points[k].Y);
                loop[k] = w;
            }
            if (_kit.Enemies.HealthBars is { } bars) kind.Arm(enemy, loop, bars);
            _posts.Add(e.Position);
        }
    }

    /// <summary>Up and down the soldier's own street, kept on the street and out of range of the start points.</summary>
    private List<Vector2> DefaultBeat(Vector2 post)
    {
        bool northSouth = StageGrid.DistanceToLine(post.X) <= StageGrid.DistanceToLine(post.Y);
        var step = northSouth ? new Vector2(0, Beat) : new Vector2(Beat, 0);
        var beat = new List<Vector2>(2);
        foreach (var p in new[] { post - step, post + step })
            if (Grid.IsOnStreet(p) && StartPoints.ClearForPost(p)) beat.Add(p);
        if (beat.Count < 2) beat.Insert(0, post);
        if (beat.Count < 2) beat.Add(post);
        return beat;
    }

    /// <summary>The file's own parked cars, then as many more as it asks for along the kerbs, none on a soldier's post.</summary>
    private void BuildParkedCars()
    {
        foreach (var c in _data.Cars)
        {
            if (NearPost(c.X, c.Z)) { Warn(c.Line, $"car at {c.X} {c.Z} stands on an enemy's post"); continue; }
            ParkedCar(new Vector3(c.X, 0, c.Z), c.Yaw, c.Color);
        }
        if (_data.Parked == 0) return;
        var slots = KerbSlots();
        for (int placed = 0; placed < _data.Parked && slots.Count > 0;)
        {
            int k = _random.Next(slots.Count);
            var (at, yaw) = slots[k];
            slots[k] = slots[^1];
            slots.RemoveAt(slots.Count - 1);
            if (NearPost(at.X, at.Z) || !Clear(at.X, at.Z, 2.2f, 2.2f)) continue;
            ParkedCar(at, yaw, _random.Next(CarModel.Colors.Length));
            placed++;
        }
    }

    private bool NearPost(float x, float z)
    {
        foreach (var p in _posts)
            if (Vector2.DistanceSquared(p, new Vector2(x, z)) < 4f * 4f) return true;
        return false;
    }

    /// <summary>Every parking place along the inner streets' kerbs, clear of the crossings, nose to tail.</summary>
    private List<(Vector3 At, float Yaw)> KerbSlots()
    {
        var g = Grid;
        var slots = new List<(Vector3, float)>();
        for (int i = g.MinX; i <= g.MaxX; i++)
            for (int j = g.MinZ; j <= g.MaxZ; j++)
            {
                float x = StageGrid.Line(i), z = StageGrid.Line(j);
                for (float a = 12f; a <= StageGrid.Pitch - 12f; a += 6f)
                    foreach (int s in new[] { -1, 1 })
                    {
                        if (g.HasNorthSouthStreet(i, j)) slots.Add((new Vector3(x + s * StageGrid.ParkingLane, 0, z + a), s > 0 ? 0f : 180f));
                        if (g.HasEastWestStreet(i, j)) slots.Add((new Vector3(x + a, 0, z + s * StageGrid.ParkingLane), s > 0 ? 270f : 90f));
                    }
            }
        return slots;
    }

    /// <summary>A parked car: root "Car n" with a direct child tagged "Car" that carries the model and its collider.</summary>
    private void ParkedCar(Vector3 at, float yaw, int color)
    {
        var root = _scene.CreateObject($"Car {++_carCount}", _root);
        root.SetPose(at, Yaw(yaw));
        var paint = _kit.CarBodies[((color % _kit.CarBodies.Length) + _kit.CarBodies.Length) % _kit.CarBodies.Length];
        var body = StreetCarModel.Build(_scene, _kit.Materials, paint, _kit.CarGlass, "Body", isStatic: true, parent: root);
        body.Tag = Tags.Car;
        body.AddComponent(new BoxShape { Size = new Vector3(1.9f, 1.5f, 4f), Center = new Vector3(0, 0.75f, 0) });
    }
}
