using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Effects;

/// <summary>
/// Circles its camera slowly around the object tagged <see cref="TargetTag"/>, found each time it is switched on,
/// starting in front of it so the hero faces the lens; <see cref="Bring"/> is moved to the target then as well.
/// Runs on real time, so a slowed or stopped game clock does not stall the celebration. A car or a wall between the
/// hero and the camera's circle pulls the camera in ahead of it at once; once clear, it eases back out.
/// </summary>
public sealed class CutsceneOrbit : Component
{
    private SceneObject? _target;
    private Vector3 _center;
    private float _angle;

    // How far from the look point the camera may stand now; below 0 until the first placing.
    private float _reach = -1f;

    public string TargetTag { get; set; } = Tags.Player;

    public float Radius { get; set; } = 7f;

    public float Height { get; set; } = 2.6f;

    /// <summary>Where on the target's vertical the camera aims.</summary>
    public float LookHeight { get; set; } = 1.3f;

    public float DegreesPerSecond { get; set; } = 14f;

    /// <summary>An object (the fireworks) that goes to the target's feet when the orbit starts.</summary>
    public SceneObject? Bring { get; set; }

    /// <summary>Layers the camera keeps out of (the hero's own layer is not among them).</summary>
    public int ObstacleMask { get; set; } = 1;

    /// <summary>Room kept between the lens and any solid: more than the corners of its near plane reach.</summary>
    public float Clearance { get; set; } = 0.4f;

    /// <summary>The nearest the camera comes to the look point, however close the solid.</summary>
    public float MinDistance { get; set; } = 1.2f;

    /// <summary>Units a second the camera eases back out once what pulled it in has passed.</summary>
    public float EaseOut { get; set; } = 3f;

    protected override void OnEnabled()
    {
        TakeOverView();
        _target = Runtime.FindWithTag(TargetTag);
        _center = _target?.Position ?? Owner.Parent?.Position ?? Vector3.Zero;
        var facing = _target?.Forward ?? Vector3.UnitZ;
        _angle = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
        if (Bring is not null) Bring.Position = _center;
        _reach = -1f;
        Place(0f);
    }

    protected override void OnLateFrame()
    {
        if (_target is not null && !_target.IsDestroyed) _center = _target.Position;
        float dt = Runtime.Time.UnscaledDeltaTime;
        _angle = (_angle + DegreesPerSecond * dt) % 360f;
        Place(dt);
    }

    /// <summary>The camera in use carries "MainCamera"; the cutscene's becomes it and the gameplay camera steps aside.</summary>
    private void TakeOverView()
    {
        foreach (var other in Runtime.FindAllWithTag(Engine.Rendering.Camera.MainTag))
            if (other != Owner) other.Tag = "Untagged";
        Owner.Tag = Engine.Rendering.Camera.MainTag;
    }

    private void Place(float dt)
    {
        float a = _angle * MathF.PI / 180f;
        var look = _center + new Vector3(0, LookHeight, 0);
        var wanted = _center + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Owner.Position = KeptClear(look, wanted, dt);
        Owner.LookAt(look);
    }

    /// <summary>
    /// The camera's spot on the line from the look point to <paramref name="wanted"/>: a sphere of <see cref="Clearance"/>
    /// swept out along it stops at the first solid, and the camera stands there.
    /// </summary>
    private Vector3 KeptClear(Vector3 look, Vector3 wanted, float dt)
    {
        var toCamera = wanted - look;
        float reach = toCamera.Length();
        if (reach < 1e-4f) return wanted;
        var dir = toCamera / reach;
        float free = reach;
        if (Runtime.Physics.SphereCast(look, Clearance, dir, reach, out var hit, ObstacleMask))
            free = MathF.Max(MathF.Min(MinDistance, reach), hit.Distance);
        // In at once, so no frame shows the inside of a car; out gently, so passing a lamp post does not jolt the view.
        _reach = _reach < 0f || free < _reach ? free : MathF.Min(free, _reach + EaseOut * dt);
        return look + dir * _reach;
    }
}
