using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Enemies;

/// <summary>Walks the enemy round its loop of waypoints through its physics body, facing where it goes.</summary>
public sealed class EnemyWay : Component
{
    public SceneObject[] target = Array.Empty<SceneObject>();
    public float speed = 0f;
    public int current = 0;

    private PhysicsBody? _body;

    private Pushable? _walls;

    protected override void OnStart()
    {
        _body = GetComponent<PhysicsBody>();
        _walls = GetComponent<Pushable>();
    }

    protected override void OnFrame()
    {
        if (target.Length == 0) return;
        var waypoint = target[current].Position;
        // The body moves once per physics step; frames between two steps go on from the move already asked, so
        // a faster screen does not overwrite its own steps and walk slower.
        var at = _body?.PendingMove ?? Owner.Position;
        if (Vector3.DistanceSquared(at, waypoint) < 1e-10f)
        {
            current = (current + 1) % target.Length;
            return;
        }
        var next = Mathx.MoveTowards(at, waypoint, speed * Runtime.Time.DeltaTime);
        if (_walls is not null) next = at + _walls.Clear(at, next - at);
        if (_body is not null) _body.MovePosition(next);
        else Owner.Position = next;
        Owner.LookAt(waypoint, Mathx.Up);
    }
}
