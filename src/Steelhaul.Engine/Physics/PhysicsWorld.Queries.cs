using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Steelhaul.Engine.Scenes;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _castPre;
    private readonly JSphere _probe = new(1f);
    private int _queryMask;
    private bool _queryIgnoreTriggers;
    private PhysicsBody? _queryIgnore;
    private bool _querySceneryOnly;

    /// <summary>
    /// The nearest shape along a ray within <paramref name="maxDistance"/>, on layers in <paramref name="layerMask"/>
    /// (bit per layer of the shape's own object). A ray starting inside a shape hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0, bool ignoreTriggers = true) =>
        Raycast(origin, direction, maxDistance, out hit, null, layerMask, ignoreTriggers);

    /// <summary>
    /// As the other Raycast, passing through every shape carried by <paramref name="ignore"/> (a wheel's ray starts
    /// inside its own vehicle's box).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, PhysicsBody? ignore, int layerMask = ~0, bool ignoreTriggers = true)
    {
        hit = default;
        if (!BeginCast(direction, maxDistance, layerMask, ignoreTriggers, out var dir)) return false;
        _queryIgnore = ignore;
        bool found = _world!.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, null, out var proxy, out var normal, out float lambda);
        _queryIgnore = null;
        if (!found || proxy is not Shape js) return false;
        var shape = _shapesById[js.ShapeId];
        var n = normal.ToNumerics();
        hit = new RayHit(origin + dir * lambda, n.LengthSquared() > 1e-12f ? n : -dir, lambda, shape.ReportObject, shape);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/> and
    /// reports the first shape it would touch; a sphere that starts overlapping a shape hits it at distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0, bool ignoreTriggers = true)
    {
        hit = default;
        if (!BeginCast(direction, maxDistance, layerMask, ignoreTriggers, out var dir)) return false;
        if (!_world!.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), origin.ToJ(), dir.ToJ(), maxDistance, _castPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda) || proxy is not Shape js)
            return false;
        var shape = _shapesById[js.ShapeId];
        // Jitter's normal points from the sphere toward the struck shape; a hit's normal faces the caster.
        var n = -normal.ToNumerics();
        hit = new RayHit(pointB.ToNumerics(), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir, lambda, shape.ReportObject, shape);
        return true;
    }

    /// <summary>
    /// As <see cref="SphereCast(Vector3, float, Vector3, float, out RayHit, int, bool)"/>, but only scenery (shapes on
    /// no body: walls, floors, parked cars) stops the sphere; bodies, moving or not, are passed through.
    /// </summary>
    public bool SphereCastScenery(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0)
    {
        _querySceneryOnly = true;
        try { return SphereCast(origin, radius, direction, maxDistance, out hit, layerMask); }
        finally { _querySceneryOnly = false; }
    }

    /// <summary>Whether any shape on the masked layers overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = ~0, bool ignoreTriggers = true) =>
        OverlapSphere(center, radius, null, layerMask, ignoreTriggers) > 0;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with each object whose shapes overlap the sphere, once per
    /// object (the body's object for shapes on bodies); returns how many. Reuse the list to avoid allocating.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<SceneObject>? results, int layerMask = ~0, bool ignoreTriggers = true)
    {
        results?.Clear();
        Flush();
        if (_world is null || !(radius > 0)) return 0;
        _queryMask = layerMask;
        _queryIgnoreTriggers = ignoreTriggers;
        _probe.Radius = radius;
        var c = center.ToJ();
        var box = new JBoundingBox(new JVector(center.X - radius, center.Y - radius, center.Z - radius),
            new JVector(center.X + radius, center.Y + radius, center.Z + radius));
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        int count = 0;
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!RayPre(_candidates[i]) || _candidates[i] is not RigidBodyShape rs || rs.RigidBody is not { } rb) continue;
            if (!NarrowPhase.Overlap(_probe, rs, identity, rb.Orientation, c, rb.Position)) continue;
            if (results is null)
            {
                count = 1;
                break;
            }
            var obj = _shapesById[rs.ShapeId].ReportObject;
            if (results.Contains(obj)) continue;
            results.Add(obj);
            count++;
        }
        _candidates.Clear();
        return count;
    }

    private bool BeginCast(Vector3 direction, float maxDistance, int layerMask, bool ignoreTriggers, out Vector3 dir)
    {
        dir = default;
        Flush();
        if (_world is null || !(maxDistance > 0)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        dir = direction / length;
        _queryMask = layerMask;
        _queryIgnoreTriggers = ignoreTriggers;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not Shape js || !_shapesById.TryGetValue(js.ShapeId, out var s)) return false;
        if (_queryIgnoreTriggers && s.IsTrigger) return false;
        if (_queryIgnore is not null && s.Host == _queryIgnore) return false;
        if (_querySceneryOnly && s.Host is not null) return false;
        return (_queryMask & (1 << (s.Owner.Layer & 31))) != 0;
    }
}
