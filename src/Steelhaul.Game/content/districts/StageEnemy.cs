using System.Numerics;

namespace Steelhaul.Game.Content.Districts;

/// <summary>An enemy soldier's post and the loop it patrols; no waypoints means a beat along its own street.</summary>
public sealed class StageEnemy
{
    public StageEnemy(float x, float z, float yaw, int line)
    {
        Position = new Vector2(x, z);
        Yaw = yaw;
        Line = line;
    }

    public Vector2 Position { get; }

    public float Yaw { get; }

    public int Line { get; }

    public List<Vector2> Waypoints { get; } = new();
}
