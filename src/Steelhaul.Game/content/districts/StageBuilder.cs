using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Turns one district's <see cref="StageData"/> into scene objects under its layout root: the scenery block by block,
/// the parked cars, the street traffic and the enemy soldiers with their patrols. Deterministic for a given file.
/// </summary>
public sealed partial class StageBuilder
{

    private readonly Scene _scene;
    private readonly StageKit _kit;
    private readonly StageData _data;
    private readonly Log _log;
    private readonly Random _random;
    private readonly MeshBins _bins = new();
    private SceneObject _root = null!;
    private SceneObject _scenery = null!;
    private SceneObject _traffic = null!;
    private SceneObject _routes = null!;
    private SceneObject _walking = null!;
    private int _carCount;
    private readonly Material _asphalt, _pavement, _leaves;

    public StageBuilder(Scene scene, StageKit kit, StageData data, Log log)
    {
        _scene = scene;
        _kit = kit;
        _data = data;
        _log = log;
        _random = new Random(data.Seed);
        (_asphalt, _pavement, _leaves) = Dressing(kit, data.Environment);
    }

    /// <summary>The ground and the trees in the district's weather and season: streets darker when wet, leaves in their colour.</summary>
    private static (Material Asphalt, Material Pavement, Material Leaves) Dressing(StageKit kit, StageEnvironment env)
    {
        var leaves = kit.Materials.Leaves;
        if (env.Foliage is { } tint) leaves = new Material(leaves.Name, new Vector4(tint, 1), StageTextures.Foliage());
        var road = env.Street switch
        {
            Street.Cobbles => new Material("Cobbles", Vector4.One, StageTextures.Cobbles()),
            Street.Concrete => new Material("Concrete Road", Vector4.One, StageTextures.Concrete()),
            _ => kit.Asphalt,
        };
        if (env.Weather != Weather.Rain) return (road, kit.Pavement, leaves);
        var wet = new Vector4(0.7f, 0.72f, 0.78f, 1);
        return (new Material(road.Name + " Wet", road.Color * wet, road.MainTexture),
            new Material("Pavement Wet", kit.Pavement.Color * wet, kit.Pavement.MainTexture), leaves);
    }

    private StageGrid Grid => _data.Grid;

    /// <summary>
    /// What must exist as soon as the layout does: the "Traffic" container with its "Routes" and "Walking" children,
    /// so the mission can dress it before the district is built.
    /// </summary>
    public void Prepare(SceneObject root)
    {
        _root = root;
        _traffic = _scene.CreateObject(ObjectNames.Traffic, root);
        _routes = _scene.CreateObject("Routes", _traffic);
        _walking = _scene.CreateObject("Walking", _traffic);
    }

    /// <summary>Builds everything under the prepared root, in the order later steps rely on (posts before parked cars).</summary>
    public void Build()
    {
        try
        {
            _scenery = _scene.CreateObject("Scenery", _root);
            var kinds = AssignBlocks();
            var grid = Grid;
            for (int j = grid.MinZ - 1; j <= grid.MaxZ; j++)
                for (int i = grid.MinX - 1; i <= grid.MaxX; i++)
                    BuildCell(new StageCell(grid, i, j), kinds[(i, j)]);
            BuildBoundary();
            BuildEdge();
            BuildProps();
            BuildEnemies();
            BuildParkedCars();
            BuildTraffic();
        }
        catch (Exception e)
        {
            // A fault in one district must not take the mission down; what was built so far stays.
            _log.Error($"{_data.File}: the district could not be built completely: {e.Message}");
        }
    }

    /// <summary>The kind of every cell: the file's own choices, the ring's kind, and draws from the mix for the rest.</summary>
    private Dictionary<(int, int), BlockKind> AssignBlocks()
    {
        var grid = Grid;
        var kinds = new Dictionary<(int, int), BlockKind>();
        int total = 0;
        foreach (var (_, w) in _data.Mix) total += w;
        for (int j = grid.MinZ - 1; j <= grid.MaxZ; j++)
            for (int i = grid.MinX - 1; i <= grid.MaxX; i++)
            {
                if (!grid.IsInner(i, j)) { kinds[(i, j)] = _data.Ring; continue; }
                var kind = BlockKind.Buildings;
                if (total > 0)
                {
                    int pick = _random.Next(total);
                    foreach (var (k, w) in _data.Mix)
                    {
                        if (pick < w) { kind = k; break; }
                        pick -= w;
                    }
                }
                kinds[(i, j)] = kind;
            }
        foreach (var b in _data.Blocks) kinds[(b.Column, b.Row)] = b.Kind;
        return kinds;
    }

    /// <summary>Invisible walls round the district's edge, so the robot cannot walk out of the city.</summary>
    private void BuildBoundary()
    {
        var g = Grid;
        const float thick = 2f, tall = 12f;
        float w = g.East - g.West, d = g.North - g.South;
        float cx = (g.East + g.West) / 2, cz = (g.North + g.South) / 2;
        var edge = _scene.CreateObject("Boundary", _scenery);
        Solid(edge, "Wall North", new Vector3(cx, 0, g.North + thick / 2), new Vector3(w + 2 * thick, tall, thick));
        Solid(edge, "Wall South", new Vector3(cx, 0, g.South - thick / 2), new Vector3(w + 2 * thick, tall, thick));
        Solid(edge, "Wall East", new Vector3(g.East + thick / 2, 0, cz), new Vector3(thick, tall, d));
        Solid(edge, "Wall West", new Vector3(g.West - thick / 2, 0, cz), new Vector3(thick, tall, d));
    }

    /// <summary>A static box collider standing on <paramref name="bottomCenter"/>, tagged as scenery.</summary>
    private SceneObject Solid(SceneObject parent, string name, Vector3 bottomCenter, Vector3 size, float yaw = 0f)
    {
        var o = _scene.CreateObject(name, parent);
        o.Tag = Tags.Enviorment;
        o.Position = bottomCenter;
        if (yaw != 0f) o.Rotation = Yaw(yaw);
        o.AddComponent(new BoxShape { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        return o;
    }

    /// <summary>True when a solid footprint keeps clear of every start point.</summary>
    private static bool Clear(float x, float z, float halfX, float halfZ) => StartPoints.ClearOfSolids(new Vector2(x, z), new Vector2(halfX, halfZ));

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private void Warn(int line, string message) => _log.Warning($"{_data.File}:{line}: {message}");
}
