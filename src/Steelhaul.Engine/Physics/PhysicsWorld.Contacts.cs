using System.Diagnostics;
using System.Numerics;
using Jitter2.Dynamics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>After a placement sweep strikes something, the pair counts as touching for this many steps.</summary>
    private const int SweepMarkSteps = 3;

    private readonly HashSet<ArbiterKey> _beganKeys = new();
    private readonly List<ContactGroup> _groups = new();
    private readonly List<(ObjectPair Pair, long Until)> _sweepMarks = new();
    private readonly List<Component> _receivers = new();
    private readonly Collision _collision = new();
    private PendingContact[] _pending = new PendingContact[64];
    private int _pendingCount;

    private void AddPending(in PendingContact contact)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = contact;
    }

    /// <summary>
    /// Raised inside Jitter's step, once per new shape pair and once more for each non-static body of the pair:
    /// copy what the report needs and nothing else (no game code may run while Jitter steps).
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        CopyContacts(arbiter);
        _callbackBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void CopyContacts(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_beganKeys.Add(data.Key)) return;
        if (!_shapesById.TryGetValue(data.Key.Key1, out var s1) || !_shapesById.TryGetValue(data.Key.Key2, out var s2)) return;

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var on1 = s1.JitterBody == body1 ? s1 : s2;
        var on2 = on1 == s1 ? s2 : s1;
        var p1 = body1.Position.ToNumerics();
        var p2 = body2.Position.ToNumerics();
        var v1 = IsStatic(body1) ? Vector3.Zero : body1.Velocity.ToNumerics();
        var v2 = IsStatic(body2) ? Vector3.Zero : body2.Velocity.ToNumerics();
        var objA = on2.ReportObject;
        var objB = on1.ReportObject;

        // Jitter's normal points from body 1 toward body 2, so body 2's side is the receiver "A".
        uint mask = data.UsageMask;
        bool any = false;
        for (int k = 0; k < 4; k++)
        {
            if ((mask & (1u << k)) == 0) continue;
            ref var c = ref ContactAt(ref data, k);
            var point = (p1 + c.RelativePosition1.ToNumerics() + p2 + c.RelativePosition2.ToNumerics()) * 0.5f;
            AddPending(new PendingContact(objA, objB, on2, on1, point, c.Normal.ToNumerics(), v2, v1, fromSweep: false));
            any = true;
        }
        if (!any)
        {
            var between = p2 - p1;
            var n = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
            AddPending(new PendingContact(objA, objB, on2, on1, (p1 + p2) * 0.5f, n, v2, v1, fromSweep: false));
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>
    /// Merges the step's contacts into one report per object pair, keeps only pairs whose contact just started, then
    /// hands each side its report. Every decision is made before the first call, since calls may change the world.
    /// </summary>
    private void DispatchCollisionStarts()
    {
        ExpireSweepMarks();
        if (_pendingCount == 0) return;

        _groups.Clear();
        for (int i = 0; i < _pendingCount; i++)
        {
            ref var c = ref _pending[i];
            int g = FindGroup(c.A, c.B);
            if (g < 0)
            {
                g = _groups.Count;
                _groups.Add(new ContactGroup { Pair = new ObjectPair(c.A, c.B), First = i });
            }
            c.Group = g;
            if (c.FromSweep)
            {
                var group = _groups[g];
                group.FromSweep = true;
                _groups[g] = group;
            }
        }
        for (int g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            var first = _pending[group.First];
            bool marked = IsSweepMarked(group.Pair);
            group.Report = first.A.Exists() && first.B.Exists() && !marked && !WereTouching(first);
            if (group.FromSweep) MarkSweep(group.Pair);
            _groups[g] = group;
        }

        for (int g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            if (!group.Report) continue;
            var a = group.Pair.A;
            var b = group.Pair.B;
            Deliver(g, a, b);
            Deliver(g, b, a);
        }
        _pendingCount = 0;
    }

    private int FindGroup(SceneObject a, SceneObject b)
    {
        for (int g = 0; g < _groups.Count; g++)
            if (_groups[g].Pair.Is(a, b)) return g;
        return -1;
    }

    /// <summary>
    /// True when Jitter already had a contact between the two objects before this step (another shape pair of
    /// the same objects, still touching), so this contact continues a touch rather than starting one.
    /// </summary>
    private bool WereTouching(in PendingContact c)
    {
        var rb = c.ShapeA.JitterBody;
        if (rb is null || IsStatic(rb)) rb = c.ShapeB.JitterBody;
        if (rb is null) return false;
        var self = ReportObjectOf(rb);
        var other = self == c.A ? c.B : c.A;
        foreach (var arbiter in rb.Contacts)
        {
            if (_beganKeys.Contains(arbiter.Handle.Data.Key)) continue;
            var far = arbiter.Body1 == rb ? arbiter.Body2 : arbiter.Body1;
            if (ReportObjectOf(far) == other) return true;
        }
        return false;
    }

    private static bool IsStatic(RigidBody rb) => rb.MotionType == MotionType.Static;

    private static SceneObject? ReportObjectOf(RigidBody rb) => rb.Tag switch
    {
        PhysicsBody body => body.Owner,
        PhysicsShape shape => shape.Owner,
        _ => null,
    };

    private bool IsSweepMarked(in ObjectPair pair)
    {
        for (int i = 0; i < _sweepMarks.Count; i++)
            if (_sweepMarks[i].Pair.Equals(pair)) return true;
        return false;
    }

    private void MarkSweep(in ObjectPair pair)
    {
        long until = _stepIndex + SweepMarkSteps;
        for (int i = 0; i < _sweepMarks.Count; i++)
        {
            if (!_sweepMarks[i].Pair.Equals(pair)) continue;
            _sweepMarks[i] = (pair, until);
            return;
        }
        _sweepMarks.Add((pair, until));
    }

    private void ExpireSweepMarks()
    {
        for (int i = _sweepMarks.Count - 1; i >= 0; i--)
        {
            if (_sweepMarks[i].Until >= _stepIndex) continue;
            _sweepMarks[i] = _sweepMarks[^1];
            _sweepMarks.RemoveAt(_sweepMarks.Count - 1);
        }
    }

    /// <summary>Builds the report of group <paramref name="g"/> as seen from <paramref name="receiver"/> and hands it to its components.</summary>
    private void Deliver(int g, SceneObject receiver, SceneObject other)
    {
        if (!receiver.Exists() || !receiver.ActiveInHierarchy) return;
        var first = _pending[_groups[g].First];
        bool firstFacesReceiver = first.A == receiver;
        var vReceiver = firstFacesReceiver ? first.VelocityA : first.VelocityB;
        var vOther = firstFacesReceiver ? first.VelocityB : first.VelocityA;
        _collision.Reset(other, vOther - vReceiver);
        for (int i = _groups[g].First; i < _pendingCount; i++)
        {
            ref var c = ref _pending[i];
            if (c.Group != g) continue;
            // Normals point from the other object toward the receiver.
            _collision.AddContact(new ContactPoint(c.Point, c.A == receiver ? c.Normal : -c.Normal));
        }
        HandTo(receiver, _collision, null);
    }

    /// <summary>Calls the live components of <paramref name="receiver"/>, over a copy of its list so calls may change it.</summary>
    private void HandTo(SceneObject receiver, Collision? collision, SceneObject? triggerOther)
    {
        _receivers.Clear();
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++) _receivers.Add(components[i]);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c.IsActiveAndEnabled) continue;
            if (collision is not null) Component.DeliverCollisionStart(c, collision);
            else Component.DeliverTriggerStart(c, triggerOther!);
        }
        _gameCallTicks += Stopwatch.GetTimestamp() - start;
        _receivers.Clear();
    }
}
