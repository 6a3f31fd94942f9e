using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>
/// Drives its object round a rounded rectangle on the ground, facing the way it goes, and rolls the children
/// named "Wheel…" by the distance covered: traffic circling the block.
/// </summary>
public sealed class LoopDriver : Component
{
    private const int ArcSteps = 8;

    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private SceneObject[] _wheels = Array.Empty<SceneObject>();
    private float _length;
    private float _travelled;
    private int _segment;

    public Vector3 Center { get; set; }

    /// <summary>Half the loop's extent along X and Z, measured to the middle of the lane.</summary>
    public Vector2 HalfSize { get; set; } = new(20, 20);

    public float CornerRadius { get; set; } = 4f;

    public float Speed { get; set; } = 6f;

    /// <summary>Where on the loop the object starts, as a share of its length.</summary>
    public float StartFraction { get; set; }

    /// <summary>Drives the loop clockwise seen from above, otherwise anticlockwise.</summary>
    public bool Clockwise { get; set; } = true;

    public float WheelRadius { get; set; } = 0.5f;

    /// <summary>Distance driven since the start.</summary>
    public float Travelled => _travelled;

    protected override void OnStart()
    {
        BuildPath();
        var wheels = new List<SceneObject>();
        foreach (var child in Owner.Children)
            if (child.Name.StartsWith("Wheel", StringComparison.Ordinal)) wheels.Add(child);
        _wheels = wheels.ToArray();
        _travelled = 0f;
        Place(Mathx.Repeat01(StartFraction) * _length);
    }

    protected override void OnFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        if (_length <= 0f || !(dt > 0f)) return;
        _travelled += Speed * dt;
        Place((Mathx.Repeat01(StartFraction) * _length + _travelled) % _length);
        float roll = _travelled / MathF.Max(0.05f, WheelRadius) % MathF.Tau;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll);
        for (int i = 0; i < _wheels.Length; i++) _wheels[i].LocalRotation = spin;
    }

    private void Place(float at)
    {
        // The loop is walked forward, so the segment search resumes where it left off.
        if (at < _distances[_segment]) _segment = 0;
        while (_segment + 1 < _distances.Length - 1 && at >= _distances[_segment + 1]) _segment++;
        var a = _points[_segment];
        var b = _points[_segment + 1];
        float span = _distances[_segment + 1] - _distances[_segment];
        float t = span > 0f ? (at - _distances[_segment]) / span : 0f;
        Owner.Position = Vector3.Lerp(a, b, t);
        var heading = b - a;
        if (heading.LengthSquared() > 1e-8f) Owner.Rotation = Mathx.LookRotation(heading, Vector3.UnitY);
    }

    private void BuildPath()
    {
        float r = Math.Clamp(CornerRadius, 0.1f, MathF.Min(HalfSize.X, HalfSize.Y));
        float ix = HalfSize.X - r, iz = HalfSize.Y - r;
        var points = new List<Vector3>();
        // Corner centres in order round the loop, each with the angle its arc starts at (0 = +Z, growing toward +X).
        var corners = new (float X, float Z, float Start)[] { (ix, iz, 0f), (ix, -iz, 90f), (-ix, -iz, 180f), (-ix, iz, 270f) };
        foreach (var (x, z, start) in corners)
            for (int s = 0; s <= ArcSteps; s++)
            {
                float a = (start + 90f * s / ArcSteps) * Mathx.Deg2Rad;
                points.Add(Center + new Vector3(x + MathF.Sin(a) * r, 0, z + MathF.Cos(a) * r));
            }
        if (!Clockwise) points.Reverse();
        points.Add(points[0]);
        _points = points.ToArray();
        _distances = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        _length = _distances[^1];
        _segment = 0;
    }
}
