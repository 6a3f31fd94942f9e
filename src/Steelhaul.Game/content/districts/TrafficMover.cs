using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Moves a walker or a car round a closed loop of route points (the children of <see cref="Route"/>), facing the way
/// it goes, with an optional bob for footsteps, and as far off the loop as a shove has left it. No physics; it holds
/// still while the game is over.
/// </summary>
public sealed class TrafficMover : Component
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private float _length;
    private float _at;
    private int _segment;
    private float _ground;

    /// <summary>The object whose children, in order, are the corners of the loop.</summary>
    public SceneObject? Route { get; set; }

    public float Speed { get; set; } = 1.4f;

    /// <summary>Where on the loop the mover starts, as a share of its length.</summary>
    public float StartFraction { get; set; }

    /// <summary>Height of the footstep bob; 0 for vehicles.</summary>
    public float BobHeight { get; set; }

    /// <summary>Footsteps per unit walked.</summary>
    public float StepsPerUnit { get; set; } = 1.4f;

    public float LoopLength => _length;

    /// <summary>Where a shove has put it beside its loop; it is carried along the loop (see <c>Pushable</c>).</summary>
    public Vector3 Offset { get; set; }

    protected override void OnStart()
    {
        var route = Route;
        int n = route.Exists() ? route.ChildCount : 0;
        if (n < 2) return;
        _ground = Owner.Position.Y;
        _points = new Vector3[n + 1];
        for (int i = 0; i < n; i++) _points[i] = route!.GetChild(i).Position;
        _points[n] = _points[0];
        _distances = new float[n + 1];
        for (int i = 1; i <= n; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        _length = _distances[n];
        _at = Mathx.Repeat01(StartFraction) * _length;
        Place();
    }

    protected override void OnFrame()
    {
        if (MyGlobalValues.isGameover || _length <= 0f) return;
        float dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f)) return;
        _at += Speed * dt;
        if (_at >= _length) _at %= _length;
        Place();
    }

    private void Place()
    {
        // The loop is walked forward, so the segment search resumes where it left off.
        if (_at < _distances[_segment]) _segment = 0;
        while (_segment + 2 < _distances.Length && _at >= _distances[_segment + 1]) _segment++;
        var a = _points[_segment];
        var b = _points[_segment + 1];
        float span = _distances[_segment + 1] - _distances[_segment];
        var p = span > 0f ? Vector3.Lerp(a, b, (_at - _distances[_segment]) / span) : a;
        p.Y = _ground;
        p += Offset with { Y = 0 };
        if (BobHeight > 0f) p.Y += BobHeight * MathF.Abs(MathF.Sin(_at * StepsPerUnit * MathF.PI));
        var heading = b - a;
        heading.Y = 0;
        if (heading.LengthSquared() > 1e-8f) Owner.SetPose(p, Mathx.LookRotation(heading, Vector3.UnitY));
        else Owner.Position = p;
    }
}
