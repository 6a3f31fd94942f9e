using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Effects;

/// <summary>
/// Circles its camera slowly around the object tagged <see cref="TargetTag"/>, found each time it is switched on,
/// starting in front of it so the hero faces the lens; <see cref="Bring"/> is moved to the target then as well.
/// Runs on real time, so a slowed or stopped game clock does not stall the celebration.
/// </summary>
public sealed class CutsceneOrbit : Component
{
    private SceneObject? _target;
    private Vector3 _center;
    private float _angle;

    public string TargetTag { get; set; } = Tags.Player;

    public float Radius { get; set; } = 7f;

    public float Height { get; set; } = 2.6f;

    /// <summary>Where on the target's vertical the camera aims.</summary>
    public float LookHeight { get; set; } = 1.3f;

    public float DegreesPerSecond { get; set; } = 14f;

    /// <summary>An object (the fireworks) that goes to the target's feet when the orbit starts.</summary>
    public SceneObject? Bring { get; set; }

    protected override void OnEnabled()
    {
        TakeOverView();
        _target = Runtime.FindWithTag(TargetTag);
        _center = _target?.Position ?? Owner.Parent?.Position ?? Vector3.Zero;
        var facing = _target?.Forward ?? Vector3.UnitZ;
        _angle = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
        if (Bring is not null) Bring.Position = _center;
        Place();
    }

    protected override void OnLateFrame()
    {
        if (_target is not null && !_target.IsDestroyed) _center = _target.Position;
        _angle = (_angle + DegreesPerSecond * Runtime.Time.UnscaledDeltaTime) % 360f;
        Place();
    }

    /// <summary>The camera in use carries "MainCamera"; the cutscene's becomes it and the gameplay camera steps aside.</summary>
    private void TakeOverView()
    {
        foreach (var other in Runtime.FindAllWithTag(Engine.Rendering.Camera.MainTag))
            if (other != Owner) other.Tag = "Untagged";
        Owner.Tag = Engine.Rendering.Camera.MainTag;
    }

    private void Place()
    {
        float a = _angle * MathF.PI / 180f;
        Owner.Position = _center + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Owner.LookAt(_center + new Vector3(0, LookHeight, 0));
    }
}
