using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// The physics world of the running game, on Jitter2: bodies, shapes, gravity, casts, and the collision and
/// trigger starts handed to components after each fixed step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Jitter is stepped this many times per fixed step: its steps should not exceed 1/60 s.</summary>
    internal const int JitterStepsPerFixedStep = 2;

    internal const float JitterStepSeconds = GameTime.FixedDeltaTime / JitterStepsPerFixedStep;

    private readonly Runtime _runtime;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly TriggerPairFilter _pairFilter = new();
    private World? _world;
    private Vector3 _gravity = new(0, -9.81f, 0);
    private long _stepIndex;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPre;
        _castPre = RayPre;
    }

    /// <summary>Acceleration applied to every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (_gravity == value) return;
            _gravity = value;
            if (_world is null) return;
            _world.Gravity = value.ToJ();
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].JitterBody!.SetActivationState(true);
        }
    }

    /// <summary>
    /// Bytes Jitter itself allocated inside its steps so far (our callbacks excluded). Jitter grows its pools and
    /// island sets now and then as contacts come and go; this tells those apart from allocations of our own.
    /// </summary>
    internal long LibraryAllocatedBytes { get; private set; }

    private long _callbackBytes;

    /// <summary>
    /// Stopwatch ticks of the fixed steps spent in this layer (syncing, queues, trigger search, contact reports; the
    /// game's collision calls left out) and inside Jitter's own steps: the first over the second is what the layer costs.
    /// </summary>
    internal long LayerTicks { get; private set; }

    internal long LibraryStepTicks { get; private set; }

    private long _gameCallTicks;

    /// <summary>Bodies in the world (for overlays and tests).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Fixed steps the world has taken; during the physics-step calls it still names the last one, not the one to come.</summary>
    public long StepCount => _stepIndex;

    /// <summary>Shapes in the world, scenery and bodies alike.</summary>
    public int ShapeCount => _shapesById.Count;

    // Made on first use, so a game without physics never pays for Jitter's buffers.
    private World Jitter => _world ??= CreateWorld();

    /// <summary>Jitter's world itself, for checks that hold our layer against the library's own answers.</summary>
    internal World JitterWorld => Jitter;


    /// <summary>One fixed step: mirror moved objects into bodies, step the world, copy poses back, dispatch collision starts.</summary>
    internal void Step(float dt)
    {
        long start = Stopwatch.GetTimestamp(), gameCalls = _gameCallTicks;
        Flush();
        if (_world is null) return;
        _stepIndex++;
        _beganKeys.Clear();
        _pendingCount = 0;

        SyncIn(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long ours = _callbackBytes;
        long jitterStart = Stopwatch.GetTimestamp();
        float part = dt / JitterStepsPerFixedStep;
        for (int i = 0; i < JitterStepsPerFixedStep; i++) _world.Step(part, multiThread: false);
        long jitterTicks = Stopwatch.GetTimestamp() - jitterStart;
        LibraryStepTicks += jitterTicks;
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before - (_callbackBytes - ours);
        SyncOut();

        FindTriggerStarts();
        DispatchCollisionStarts();
        DispatchTriggerStarts();
        LayerTicks += Stopwatch.GetTimestamp() - start - jitterTicks - (_gameCallTicks - gameCalls);
    }
}
