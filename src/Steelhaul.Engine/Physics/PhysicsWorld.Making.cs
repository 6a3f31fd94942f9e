using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter's world takes milliseconds to make (its buffers), so it is begun on a worker when the first body or shape
    // is queued and the scene's build goes on meanwhile; the first to need it waits. Jitter numbers its bodies and
    // shapes from one counter, and nothing here makes either before taking the world, so the numbers stay as they were.
    private Task<World>? _making;

    private void StartMakingWorld()
    {
        if (_world is null && _making is null) _making = Task.Run(MakeWorld);
    }

    private static World MakeWorld()
    {
        var world = new World { SubstepCount = 1 };
        // Two overlapping boxes laid in the tree and taken out again: the tree code's first run costs milliseconds of
        // binding, paid here rather than by the first body to come.
        var tree = world.DynamicTree;
        var a = new WarmUpProxy(new JBoundingBox(new JVector(-1, -1, -1), new JVector(1, 1, 1)));
        var b = new WarmUpProxy(new JBoundingBox(new JVector(0, 0, 0), new JVector(2, 2, 2)));
        tree.AddProxy(a, active: true);
        tree.AddProxy(b, active: true);
        tree.RemoveProxy(b);
        tree.RemoveProxy(a);
        return world;
    }

    private sealed class WarmUpProxy(JBoundingBox box) : IDynamicTreeProxy
    {
        public int NodePtr { get; set; }
        public JVector Velocity => JVector.Zero;
        public JBoundingBox WorldBoundingBox => box;
        int IPartitionedSetIndex.SetIndex { get; set; } = -1;
    }

    private World CreateWorld()
    {
        var world = _making is { } making ? making.GetAwaiter().GetResult() : new World { SubstepCount = 1 };
        _making = null;
        // Set here, not on the worker: gravity may have changed while it was being made.
        world.Gravity = _gravity.ToJ();
        world.BroadPhaseFilter = _pairFilter;
        return world;
    }
}
