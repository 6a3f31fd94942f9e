using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private HashSet<ObjectPair> _overlapsBefore = new();
    private HashSet<ObjectPair> _overlapsNow = new();
    private readonly List<ObjectPair> _triggerStarts = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>
    /// Jitter never pairs trigger shapes (see <see cref="TriggerPairFilter"/>), so overlaps are found here: each
    /// trigger asks the tree what touches its bounds and tests those exactly. Sleeping bodies count too, which a
    /// contact-based scheme would miss. Pairs with no dynamic body are skipped, as Jitter skips them for contacts.
    /// </summary>
    private void FindTriggerStarts()
    {
        _overlapsNow.Clear();
        _triggerStarts.Clear();
        var tree = _world!.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.JitterShape is not { } ts || trigger.JitterBody is not { } tb) continue;
            var self = trigger.ReportObject;
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            var box = ts.WorldBoundingBox;
            tree.Query(ref sink, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape os || os == ts) continue;
                var ob = os.RigidBody;
                if (ob is null || ob == tb || !_shapesById.TryGetValue(os.ShapeId, out var other)) continue;
                var otherObj = other.ReportObject;
                if (otherObj == self) continue;
                if (tb.MotionType != MotionType.Dynamic && ob.MotionType != MotionType.Dynamic) continue;
                if (!NarrowPhase.Overlap(ts, os, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;
                var pair = new ObjectPair(self, otherObj);
                if (_overlapsNow.Add(pair) && !_overlapsBefore.Contains(pair)) _triggerStarts.Add(pair);
            }
        }
        _candidates.Clear();
        (_overlapsBefore, _overlapsNow) = (_overlapsNow, _overlapsBefore);
    }

    private void DispatchTriggerStarts()
    {
        // A call may deactivate or destroy either side; check before each.
        for (int i = 0; i < _triggerStarts.Count; i++)
        {
            var pair = _triggerStarts[i];
            if (!pair.A.Exists() || !pair.B.Exists()) continue;
            if (pair.A.ActiveInHierarchy) HandTo(pair.A, null, pair.B);
            if (pair.B.ActiveInHierarchy && pair.A.Exists()) HandTo(pair.B, null, pair.A);
        }
        _triggerStarts.Clear();
    }
}
