using Jitter2;

namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter's world takes milliseconds to make (its buffers), so it is begun on a worker when the first body or shape
    // is queued and the scene's build goes on meanwhile; the first to need it waits. Jitter numbers its bodies and
    // shapes from one counter, and nothing here makes either before taking the world, so the numbers stay as they were.
    private Task<World>? _making;

    private void StartMakingWorld()
    {
        if (_world is null && _making is null) _making = Task.Run(static () => new World { SubstepCount = 1 });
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
