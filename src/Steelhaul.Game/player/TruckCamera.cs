using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// The truck's chase view: behind and above the truck, swinging round after it a little late as it turns, looking at
/// a point ahead of the cab, and pulled in ahead of walls (at once) and back out (gently) as the robot's camera is.
/// It lives outside the truck, so the truck's break-up leaves it be, and it carries the main camera's tag only while
/// it is switched on, so look-ups of the main camera find it exactly while it is the view in use.
/// </summary>
public sealed class TruckCamera : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>The truck's body, which the wall rays pass through.</summary>
    public PhysicsBody? TargetBody { get; set; }

    /// <summary>How far behind the truck's middle the camera sits.</summary>
    public float Distance { get; set; } = 12f;

    /// <summary>Height of the camera above the truck's wheels.</summary>
    public float Height { get; set; } = 5.5f;

    /// <summary>Height above the wheels of the point the view swings round and pulls in toward.</summary>
    public float PivotHeight { get; set; } = 2.6f;

    /// <summary>How far ahead of the truck the view looks.</summary>
    public float LookAhead { get; set; } = 6f;

    /// <summary>Height of the point looked at.</summary>
    public float LookHeight { get; set; } = 1.6f;

    /// <summary>How quickly the view's heading catches up with the truck's, per second.</summary>
    public float YawFollow { get; set; } = 3f;

    public float PullOutRate { get; set; } = 4f;

    /// <summary>Layers the camera keeps in front of.</summary>
    public int ObstacleMask { get; set; } = 1;

    private Vector3 _heading;
    private float _reach;
    private bool _placed;

    protected override void OnEnabled()
    {
        Owner.Tag = Camera.MainTag;
        _placed = false;
    }

    protected override void OnDisabled()
    {
        if (Owner.Tag == Camera.MainTag) Owner.Tag = "Untagged";
    }

    protected override void OnLateFrame()
    {
        if (!Target.Exists() || !Target.ActiveInHierarchy) return;
        float dt = Runtime.Time.DeltaTime;
        var truck = Target.Position;
        var facing = Flat(Target.Forward);
        if (facing == Vector3.Zero) facing = _placed ? _heading : Mathx.Forward;

        // The heading lags the truck's own, eased by the turn still to make.
        if (!_placed) _heading = facing;
        else
        {
            float t = 1f - MathF.Exp(-YawFollow * dt);
            var eased = Vector3.Lerp(_heading, facing, t);
            _heading = eased.LengthSquared() > 1e-6f ? Vector3.Normalize(eased) : facing;
        }

        var pivot = truck + Mathx.Up * PivotHeight;
        var behind = -_heading * Distance + Mathx.Up * (Height - PivotHeight);
        float length = behind.Length();
        var toCamera = behind / length;
        float free = length;
        if (Runtime.Physics.Raycast(pivot, toCamera, length, out var hit, TargetBody, ObstacleMask))
            free = MathF.Max(1.5f, hit.Distance - 0.4f);
        _reach = _placed ? MathF.Min(free, _reach + PullOutRate * dt) : free;
        _placed = true;

        Owner.Position = pivot + toCamera * _reach;
        var lookAt = truck + _heading * LookAhead + Mathx.Up * LookHeight;
        Owner.Rotation = Mathx.LookRotation(lookAt - Owner.Position, Mathx.Up);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0, v.Z);
        float length = flat.Length();
        return length > 1e-4f ? flat / length : Vector3.Zero;
    }
}
