using System.Numerics;
using Steelhaul.Game.Content.Enemies;

namespace Steelhaul.Game.Content.Districts;

/// <summary>An enemy's post, its kind and the loop it patrols; no waypoints means a beat along its own street.</summary>
public sealed class StageEnemy
{
    public StageEnemy(float x, float z, float yaw, int line, string kind = EnemyRoster.DefaultName)
    {
        Position = new Vector2(x, z);
        Yaw = yaw;
        Line = line;
        Kind = kind;
    }

    /// <summary>The enemy kind's word, one of <see cref="EnemyRoster.Names"/>.</summary>
    public string Kind { get; }

    public Vector2 Position { get; }

    public float Yaw { get; }

    public int Line { get; }

    public List<Vector2> Waypoints { get; } = new();

    /// <summary>The file line of each entry of <see cref="Waypoints"/>, kept in step with it.</summary>
    public List<int> WaypointLines { get; } = new();
}
