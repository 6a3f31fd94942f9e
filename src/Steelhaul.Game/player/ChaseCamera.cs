using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// Keeps the camera at a set distance and height from its target, looking at it, on whatever bearing the orbit
/// left it; swings in behind the target while it walks away from the camera, and pulls in ahead of walls so the
/// target stays in view.
/// </summary>
public sealed class ChaseCamera : Component
{
    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 9f;

    public float Height { get; set; } = 4.2f;

    /// <summary>Height above the target's feet that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1.6f;

    /// <summary>How fast the camera swings round behind a moving target, per second.</summary>
    public float SwingRate { get; set; } = 1.6f;

    /// <summary>Layers the camera keeps in front of.</summary>
    public int ObstacleMask { get; set; } = 1;

    private Vector3 _lastTarget;
    private bool _hasLast;

    protected override void OnLateFrame()
    {
        if (!Target.Exists() || !Target.ActiveInHierarchy) return;
        var pivot = Target.Position;
        float dt = Runtime.Time.DeltaTime;

        // The first frame starts behind the target, wherever the scene put the camera.
        var offset = _hasLast ? Owner.Position - pivot : -Target.Forward;
        offset.Y = 0;
        var bearing = offset.LengthSquared() > 1e-6f ? Vector3.Normalize(offset) : -Mathx.Forward;

        if (_hasLast && dt > 0f) bearing = SwingBehind(bearing, (pivot - _lastTarget) / dt, dt);
        _lastTarget = pivot;
        _hasLast = true;

        var look = pivot + Mathx.Up * LookHeight;
        var wanted = pivot + bearing * Distance + Mathx.Up * Height;
        var toCamera = wanted - look;
        float reach = toCamera.Length();
        if (reach > 1e-4f && Runtime.Physics.Raycast(look, toCamera / reach, reach, out var hit, ObstacleMask))
            wanted = look + toCamera / reach * MathF.Max(0.8f, hit.Distance - 0.35f);

        Owner.Position = wanted;
        Owner.LookAt(look, Mathx.Up);
    }

    /// <summary>Eases the bearing toward the back of a target that walks away from the camera.</summary>
    private Vector3 SwingBehind(Vector3 bearing, Vector3 velocity, float dt)
    {
        velocity.Y = 0;
        float speed = velocity.Length();
        if (speed < 1f) return bearing;
        var behind = -velocity / speed;
        // Walking toward the camera would make it chase round in circles; only follow a target heading away.
        if (Vector3.Dot(behind, bearing) < -0.2f) return bearing;
        float t = MathF.Min(1f, SwingRate * dt * MathF.Min(1f, speed / 4f));
        var eased = Vector3.Lerp(bearing, behind, t);
        return eased.LengthSquared() > 1e-6f ? Vector3.Normalize(eased) : bearing;
    }
}
