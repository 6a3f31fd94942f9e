using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Circles its object slowly around a point, looking at it from above, so the whole block passes in view.</summary>
public sealed class OrbitCamera : Component
{
    private float _angle;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 30f;

    public float Height { get; set; } = 14f;

    /// <summary>Where on the centre's vertical the camera aims, above <see cref="Center"/>.</summary>
    public float LookHeight { get; set; } = 2f;

    public float DegreesPerSecond { get; set; } = 6f;

    /// <summary>Starting angle around the centre: 0 looks from −Z toward +Z.</summary>
    public float StartDegrees { get; set; }

    protected override void OnStart()
    {
        _angle = StartDegrees;
        Place();
    }

    protected override void OnLateFrame()
    {
        _angle = (_angle + DegreesPerSecond * Runtime.Time.DeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = _angle * MathF.PI / 180f;
        Owner.Position = Center + new Vector3(-MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        Owner.LookAt(Center + new Vector3(0, LookHeight, 0));
    }
}
