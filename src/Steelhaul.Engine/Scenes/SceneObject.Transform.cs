using System.Numerics;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Engine.Scenes;

public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Bumped on every change of this object's own pose or parent; systems that mirror poses compare it.</summary>
    public int PoseVersion { get; private set; }

    // Physics shapes watched on this object and below it: only then is a pose change worth reporting to the world.
    internal int PoseWatchers;
    internal bool PoseNoted;

    // The world pose as last worked out from the parent's (or as the physics world wrote it back); stale marks it (and
    // so every descendant's) out of date.
    // Invariant: a stale object's descendants are all stale, so marking stops at the first stale one.
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private bool _worldStale = true;

    private void TouchPose()
    {
        MarkWorldStale();
        Touched();
    }

    // A turn of the object itself leaves its own world position and scale as they were: only its rotation is worked
    // out again (with RefreshWorld's sum), and what hangs below it goes stale.
    private void TouchTurn()
    {
        if (!_worldStale)
        {
            _worldRotation = Parent is null ? _localRotation : TurnedBy(Parent);
            MarkChildrenStale();
        }
        Touched();
    }

    // A move of the object itself leaves its own world rotation and scale as they were, in the same way.
    private void TouchMove()
    {
        if (!_worldStale)
        {
            _worldPosition = Parent is null ? _localPosition : PlacedBy(Parent);
            MarkChildrenStale();
        }
        Touched();
    }

    private void MarkChildrenStale()
    {
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldStale();
    }

    private void Touched()
    {
        PoseVersion++;
        if (PoseWatchers > 0 && !PoseNoted && Runtime is { } runtime)
        {
            PoseNoted = true;
            runtime.Physics.NoteMoved(this);
        }
    }

    /// <summary>
    /// Places the object as the Position and Rotation setters would, but keeps <paramref name="position"/> itself as
    /// its world position (and the rotation as the setter normalises it) instead of working them out again from the
    /// local pose, which through a turned or scaled parent comes back a rounding error away. The physics world writes
    /// its bodies back this way, so it reads back exactly where it left them.
    /// </summary>
    internal void SetWorldPoseExact(Vector3 position, Quaternion rotation)
    {
        var parent = Parent;
        var q = Quaternion.Normalize(rotation);
        if (parent is null)
        {
            _localPosition = position;
            _localRotation = q;
        }
        else
        {
            _localPosition = parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
        }
        TouchPose();
        _worldPosition = position;
        _worldRotation = q;
        _worldScale = parent is null ? _localScale : parent.LossyScale * _localScale;
        _worldStale = false;
    }

    /// <summary>
    /// As <see cref="SetWorldPoseExact"/> for the position alone: the object keeps its rotation, local and world, as
    /// it was (a body Jitter moved without turning it).
    /// </summary>
    internal void SetWorldPositionExact(Vector3 position)
    {
        if (_worldStale) RefreshWorld();
        var parent = Parent;
        _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        MarkChildrenStale();
        Touched();
        _worldPosition = position;
    }

    /// <summary>This object's and every descendant's cached world pose is out of date (a local pose or a parent changed).</summary>
    private void MarkWorldStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        MarkChildrenStale();
    }

    // The same sums the uncached getters did (parent first), so every figure comes out bit for bit as before.
    private void RefreshWorld()
    {
        var parent = Parent;
        if (parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _worldPosition = PlacedBy(parent);
            _worldRotation = TurnedBy(parent);
            _worldScale = parent.LossyScale * _localScale;
        }
        _worldStale = false;
    }

    private Vector3 PlacedBy(SceneObject parent) => parent.Position + Vector3.Transform(_localPosition * parent.LossyScale, parent.Rotation);

    private Quaternion TurnedBy(SceneObject parent) => parent.Rotation * _localRotation;

    // Setting the very pose an object already has (a soldier facing his waypoint again every frame) changes nothing,
    // so nothing is marked stale and the pose's version stays: whoever mirrors it need not look again.
    private void MoveTo(Vector3 local)
    {
        if (SameBits(local, _localPosition)) return;
        _localPosition = local;
        TouchMove();
    }

    private void TurnTo(Quaternion local)
    {
        if (SameBits(local, _localRotation)) return;
        _localRotation = local;
        TouchTurn();
    }

    // Bit for bit, so a negative zero or a NaN still counts as a change.
    private static bool SameBits(Vector3 a, Vector3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Counts a watch (or, with -1, drops one) on this object and every ancestor.</summary>
    internal void AddPoseWatchers(int count)
    {
        for (var o = this; o is not null; o = o.Parent) o.PoseWatchers += count;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => MoveTo(value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => TurnTo(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; TouchPose(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (_worldStale) RefreshWorld();
            return _worldPosition;
        }
        set
        {
            MoveTo(Parent is null ? value : Parent.InverseTransformPoint(value));
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_worldStale) RefreshWorld();
            return _worldRotation;
        }
        set
        {
            var q = Quaternion.Normalize(value);
            TurnTo(Parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * q));
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, as the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_worldStale) RefreshWorld();
            return _worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Mathx.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(Mathx.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Mathx.Up, Rotation);

    /// <summary>Turns the object so that its forward points along <paramref name="forward"/>.</summary>
    public void SetForward(Vector3 forward) => Rotation = Mathx.LookRotation(forward, Mathx.Up);

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves the object in world space.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns the object about one of its own axes.</summary>
    public void RotateLocal(Vector3 localAxis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * Mathx.Deg2Rad);

    /// <summary>Orbits the object about a world axis through <paramref name="point"/>, turning it by the same angle.</summary>
    public void RotateAround(Vector3 point, Vector3 worldAxis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Mathx.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Faces <paramref name="target"/> with the given up hint (full look-at).</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        if (d.LengthSquared() < 1e-12f) return;
        Rotation = Mathx.LookRotation(d, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Mathx.Up);
}
