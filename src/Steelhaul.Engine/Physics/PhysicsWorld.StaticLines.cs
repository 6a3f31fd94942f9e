using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// The first scenery shape along a body's straight line, found by one long sweep: while the body keeps to the line,
/// each step's sweep of scenery is a comparison with it.
/// </summary>
internal struct StaticLine
{
    public bool Valid;
    public int Version;
    public Vector3 Origin;
    public Vector3 Direction;
    public Quaternion Orientation;
    /// <summary>How far along the line was swept; past it nothing is known.</summary>
    public float Reach;
    /// <summary>How far along the line the shape strikes scenery; <see cref="float.MaxValue"/> for nothing within reach.</summary>
    public float Hit;
    /// <summary>The layers the line's sweep passed through: a shape moved to another layer starts a new line.</summary>
    public uint Ignored;
    public IDynamicTreeProxy? Proxy;
    public JVector Point;
    public JVector Normal;
}

public sealed partial class PhysicsWorld
{
    /// <summary>Bumped whenever a solid scenery shape is added, removed, reshaped or moved: every kept line is then swept again.</summary>
    private int _staticVersion;

    /// <summary>A line is swept at least this far ahead, or this many of the body's steps.</summary>
    private const float LineMinReach = 20f;

    private const float LineStepsAhead = 64f;

    /// <summary>How far a step's ends may lie off the kept line (float rounding in the step's own sums) for it to count as on it.</summary>
    private const float LineTolerance = 1e-3f;

    private long _staticChangedAt = long.MinValue / 2;

    /// <summary>A solid scenery shape came, went, changed or moved (triggers are never struck, so theirs do not count).</summary>
    private void StaticShapesChanged()
    {
        _staticVersion++;
        _staticChangedAt = _stepIndex;
    }

    // The kept lines live side by side, not on their bodies: the few dozen read every step stay in the cache.
    private StaticLine[] _lines = new StaticLine[64];
    private int _lineCount;
    private readonly Stack<int> _freeLines = new();

    private ref StaticLine LineOf(PhysicsBody body)
    {
        if (body.LineSlot < 0)
        {
            if (_freeLines.Count > 0) body.LineSlot = _freeLines.Pop();
            else
            {
                if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
                body.LineSlot = _lineCount++;
            }
        }
        return ref _lines[body.LineSlot];
    }

    private void ForgetLine(PhysicsBody body)
    {
        if (body.LineSlot >= 0) _lines[body.LineSlot] = default;
    }

    /// <summary>A body leaving the world hands its line's place back.</summary>
    private void FreeLine(PhysicsBody body)
    {
        if (body.LineSlot < 0) return;
        _lines[body.LineSlot] = default;
        _freeLines.Push(body.LineSlot);
        body.LineSlot = -1;
    }

    /// <summary>
    /// The scenery struck within <paramref name="lambda"/> on a step that leaves the body's kept line (or it has none
    /// yet): the line swept anew from <paramref name="from"/> along the step's direction as far as
    /// <see cref="LineStepsAhead"/> such steps, which works out the shape's pose. A step on the line reads it as
    /// <see cref="SweepAlongLine"/> does.
    /// </summary>
    private void StaticAlongNewLine(PhysicsBody body, PhysicsShape shape, Vector3 from, Quaternion bodyRotation, in JVector direction,
        float distance, out JVector center, out JQuaternion orientation,
        ref IDynamicTreeProxy? proxy, ref JVector pointB, ref JVector normal, ref float lambda)
    {
        ref var line = ref LineOf(body);
        SweepLine(body, shape, from, bodyRotation, direction, distance, ref line, out center, out orientation);
        if (line.Hit > lambda) return; // float.MaxValue for nothing within reach
        proxy = line.Proxy;
        pointB = line.Point;
        normal = line.Normal;
        lambda = line.Hit;
    }

    /// <summary>Stopwatch ticks in the long sweeps kept lines start with, part of <see cref="SweepTicks"/>; kept only while <see cref="TimeSweeps"/>.</summary>
    internal long LineSweepTicks { get; private set; }

    /// <summary>How many long sweeps kept lines started with.</summary>
    internal long LineSweeps { get; private set; }

    /// <summary>The long sweep a kept line starts with, from the body's shape at <paramref name="from"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SweepLine(PhysicsBody body, PhysicsShape shape, Vector3 from, Quaternion bodyRotation, in JVector direction, float distance,
        ref StaticLine line, out JVector center, out JQuaternion orientation)
    {
        long start = TimeSweeps ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        ShapePose(shape, from, bodyRotation, out center, out orientation);
        float reach = MathF.Max(LineMinReach, distance * LineStepsAhead);
        bool hit = SweepScenery(shape.Primitive!, orientation, center, direction, reach, out var p, out var b, out var n, out float l);
        LineSweeps++;
        if (TimeSweeps) LineSweepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        line = new StaticLine
        {
            Valid = true, Version = _staticVersion, Origin = from, Direction = direction.ToNumerics(), Orientation = bodyRotation,
            Reach = reach, Hit = hit ? l : float.MaxValue, Ignored = _sweepIgnored, Proxy = p, Point = b, Normal = n,
        };
    }

    /// <summary>
    /// Whether the step keeps to the kept line, within rounding, going forward, with the same turn, the scenery as it was
    /// and its end inside what was swept; <paramref name="along"/> is how far along the line it starts.
    /// </summary>
    private bool OnLine(in StaticLine line, Vector3 from, Vector3 to, Quaternion rotation, out float along)
    {
        along = 0f;
        if (!line.Valid || line.Version != _staticVersion || line.Orientation != rotation || line.Ignored != _sweepIgnored) return false;
        var d = line.Direction;
        var start = from - line.Origin;
        var end = to - line.Origin;
        along = Vector3.Dot(start, d);
        float alongEnd = Vector3.Dot(end, d);
        if (!(alongEnd > along)) return false;
        if ((start - along * d).LengthSquared() > LineTolerance * LineTolerance) return false;
        if ((end - alongEnd * d).LengthSquared() > LineTolerance * LineTolerance) return false;
        // At or past the kept hit the step's own sweep may find what lies behind it (one it starts inside is passed over).
        if (line.Hit != float.MaxValue) return line.Hit - along > LineTolerance;
        return alongEnd <= line.Reach;
    }
}
