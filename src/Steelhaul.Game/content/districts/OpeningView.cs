using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Sits on a district's layout root and, before the first frame of play, turns the robot standing on a start point to
/// look down the street that leads toward the nearest soldiers, so the chase camera, which starts behind the robot,
/// opens on the street and the action rather than on a wall.
/// </summary>
public sealed class OpeningView : Component
{
    internal OpeningView(StageData data) => Data = data;

    public OpeningView() { }

    public StageData? Data { get; }

    /// <summary>How near a start point the robot must stand to be turned; elsewhere it is left as it is.</summary>
    public const float OnStartPoint = 1f;

    protected override void OnStart()
    {
        var robot = Runtime.FindByName(ObjectNames.Robot);
        if (robot is not null && Data is not null) Turn(robot, Data);
    }

    /// <summary>Turns <paramref name="robot"/> to <see cref="Facing"/> when it stands on a start point; true when it did.</summary>
    public static bool Turn(SceneObject robot, StageData data)
    {
        var at = new Vector2(robot.Position.X, robot.Position.Z);
        foreach (var start in StartPoints.All)
        {
            if (Vector2.Distance(at, start) > OnStartPoint) continue;
            var d = Facing(data, start);
            robot.Rotation = Mathx.LookRotation(new Vector3(d.X, 0, d.Y));
            return true;
        }
        return false;
    }

    /// <summary>
    /// The street direction (a unit step along X or Z) from <paramref name="start"/> that goes deepest into the district
    /// and points most nearly at its soldiers, the nearest counting most; with no soldiers, toward the district's middle.
    /// Streets that only lead out through the closing ring are not considered.
    /// </summary>
    public static Vector2 Facing(StageData data, Vector2 start)
    {
        var grid = data.Grid;
        var pull = Vector2.Zero;
        foreach (var e in data.Enemies)
        {
            var to = e.Position - start;
            float d = MathF.Max(to.Length(), 10f);
            pull += to / (d * d * d);
        }
        var middle = new Vector2((grid.West + grid.East) / 2, (grid.South + grid.North) / 2) - start;
        if (pull.LengthSquared() < 1e-12f) pull = middle;
        // Standing in the very middle, only the length of the view counts.
        if (pull.LengthSquared() > 1e-12f) pull = Vector2.Normalize(pull);

        var best = Vector2.UnitY;
        float bestScore = float.NegativeInfinity;
        foreach (var step in Steps)
        {
            float reach = Reach(grid, start, step);
            if (reach < StageGrid.Pitch) continue;
            // Toward the soldiers first; a longer view breaks near ties.
            float score = Vector2.Dot(step, pull) + reach / 2000f;
            if (score > bestScore) { bestScore = score; best = step; }
        }
        return best;
    }

    private static readonly Vector2[] Steps = { Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX };

    /// <summary>How far the street runs from <paramref name="start"/> along <paramref name="step"/> to the last line of the grid.</summary>
    private static float Reach(StageGrid grid, Vector2 start, Vector2 step)
    {
        if (step.X > 0) return StageGrid.Line(grid.MaxX) - start.X;
        if (step.X < 0) return start.X - StageGrid.Line(grid.MinX);
        if (step.Y > 0) return StageGrid.Line(grid.MaxZ) - start.Y;
        return start.Y - StageGrid.Line(grid.MinZ);
    }
}
