using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// An over-the-shoulder view of its target: behind a point beside the target's head (to its right as the camera
/// sees it) and a little above, looking along the bearing the orbit left it with a slight downward tilt, so the
/// target stands left of the screen's centre and the centre shows what lies ahead. It swings in behind the target
/// while it walks away from the camera, and pulls in ahead of walls (at once) and back out (gently) so the target
/// stays in view.
/// </summary>
public sealed class ChaseCamera : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>How far behind the shoulder point the camera sits.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Height of the camera above the target's feet.</summary>
    public float Height { get; set; } = 2.2f;

    /// <summary>Height above the target's feet of the head point the shoulder offset and the wall pull-in start from.</summary>
    public float LookHeight { get; set; } = 1.6f;

    /// <summary>How far to the right of the target's head the view passes.</summary>
    public float Shoulder { get; set; } = 1.5f;

    /// <summary>Degrees the view tilts down from level.</summary>
    public float Pitch { get; set; } = 1.6f;

    /// <summary>How fast the camera swings round behind a moving target, per second.</summary>
    public float SwingRate { get; set; } = 1.6f;

    /// <summary>Metres a second the camera eases back out once a wall no longer crowds it.</summary>
    public float PullOutRate { get; set; } = 3f;

    /// <summary>Layers the camera keeps in front of.</summary>
    public int ObstacleMask { get; set; } = 1;

    private Vector3 _lastTarget;
    private bool _hasLast;
    private float _side;
    private float _reach;

    protected override void OnLateFrame()
    {
        if (!Target.Exists() || !Target.ActiveInHierarchy) return;
        var pivot = Target.Position;
        float dt = Runtime.Time.DeltaTime;

        // The bearing is read off the view's own heading, which the orbit turns; the first frame starts behind the target.
        var back = _hasLast ? -Owner.Forward : -Target.Forward;
        back.Y = 0;
        var bearing = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Mathx.Forward;
        if (_hasLast && dt > 0f) bearing = SwingBehind(bearing, (pivot - _lastTarget) / dt, dt);
        _lastTarget = pivot;

        var head = pivot + Mathx.Up * LookHeight;
        var right = new Vector3(-bearing.Z, 0, bearing.X);
        var shoulder = head + right * (_side = Clear(head, right, Shoulder, 0f, _side, dt));
        var behind = bearing * Distance + Mathx.Up * (Height - LookHeight);
        float length = behind.Length();
        var toCamera = length > 1e-4f ? behind / length : bearing;
        _reach = Clear(shoulder, toCamera, length, 0.8f, _reach, dt);
        _hasLast = true;

        float pitch = Pitch * Mathx.Deg2Rad;
        Owner.Position = shoulder + toCamera * _reach;
        Owner.Rotation = Mathx.LookRotation(-bearing * MathF.Cos(pitch) - Mathx.Up * MathF.Sin(pitch), Mathx.Up);
    }

    /// <summary>
    /// How far along <paramref name="direction"/> from <paramref name="from"/> the camera may go, up to
    /// <paramref name="wanted"/>: in front of the first obstacle at once, and back out at <see cref="PullOutRate"/>.
    /// </summary>
    private float Clear(Vector3 from, Vector3 direction, float wanted, float least, float current, float dt)
    {
        float free = wanted;
        if (wanted > 1e-4f && Runtime.Physics.Raycast(from, direction, wanted, out var hit, ObstacleMask))
            free = MathF.Max(least, hit.Distance - 0.35f);
        return _hasLast ? MathF.Min(free, current + PullOutRate * dt) : free;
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
