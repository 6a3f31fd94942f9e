using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine;

/// <summary>
/// Runs the game: the current scene, the clock, routines, physics, input, UI, sound and the platform services,
/// advanced one frame at a time by the host.
/// </summary>
public sealed partial class Runtime
{
    private readonly CallList _frameCalls = new(0);
    private readonly CallList _physicsCalls = new(1);
    private readonly CallList _lateCalls = new(2);
    private readonly CallList _animateCalls = new(3);
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<PendingDestroy> _pendingDestroys = new();
    private double _physicsAccumulator;

    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Routines = new RoutineScheduler(Time);
        Random = new GameRandom(options.Seed);
        Store = options.Store;
        Services = new PlatformServices(Log, options.Platform) { DataDirectory = options.DataDirectory, Analytics = options.Analytics };
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        UI = new UISystem(this);
        Effects = new EffectIndex();
        Sound = new SoundSystem(this, options.SoundBackend);
        Scenes = new SceneManager(this);
    }

    public Log Log { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public GameRandom Random { get; }
    public PlatformServices Services { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public UISystem UI { get; }
    public EffectIndex Effects { get; }
    public SoundSystem Sound { get; }
    public SceneManager Scenes { get; }

    /// <summary>The persistent settings store; the host opens it before the first scene.</summary>
    public SettingsStore? Store { get; set; }

    /// <summary>The settings store, which every game scene needs.</summary>
    public SettingsStore Settings => Store ?? throw new InvalidOperationException("No settings store is open.");

    /// <summary>Components receiving per-frame calls (for the frame-time overlay and benchmarks).</summary>
    public int FrameCallCount => _frameCalls.Count;

    /// <summary>
    /// Advances the game by one frame of <paramref name="realSeconds"/>; this thread's game statics are this runtime's
    /// from then on (<see cref="RuntimeStatics"/>). The order, which every behaviour relies on:
    ///  1. The clock advances (scaled time by the time scale; real time by the real frame time); the settings store
    ///     takes in what other processes wrote to it and retries a failed save when one is due.
    ///  2. Input for this frame is latched and the UI delivers touches and clicks.
    ///  3. Fixed physics steps of 0.02 scaled seconds (none at time scale 0), each: pending first-enable calls,
    ///     physics-step calls, the physics world's step, then collision-start calls.
    ///  4. Pending first-enable calls, then per-frame calls.
    ///  5. Timed routines that are due resume.
    ///  6. Animation controllers advance and apply poses; root-motion calls.
    ///  7. Late per-frame calls (cameras, effects), then sound.
    ///  8. End-of-frame destruction.
    ///  9. A pending immediate scene load takes effect.
    /// 10. A background load builds its next step, or one that finished takes over.
    /// </summary>
    public void Frame(double realSeconds)
    {
        RuntimeStatics.TakeOver(this);
        Time.BeginFrame(realSeconds);
        Store?.Sync();

        Input.BeginFrame(blocked: UI.ModalShown);
        UI.ProcessInput();

        RunPhysicsSteps();

        RunPendingStarts();
        RunCalls(_frameCalls, Component.Phase.Frame);

        Routines.ResumeDue();

        RunCalls(_animateCalls, Component.Phase.Animate);

        RunCalls(_lateCalls, Component.Phase.LateFrame);
        Sound.Update();

        RunPendingDestroys();

        Scenes.EndOfFrame();
    }

    private void RunPhysicsSteps()
    {
        _physicsAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        const double eps = 1e-7;
        while (_physicsAccumulator + eps >= GameTime.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                RunPendingStarts();
                RunCalls(_physicsCalls, Component.Phase.PhysicsStep);
                Physics.Step(GameTime.FixedDeltaTime);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator > GameTime.FixedDeltaTime)
            _physicsAccumulator = 0; // a frame this slow drops the backlog instead of spiralling
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
    }

    private static void RunCalls(CallList list, Component.Phase phase)
    {
        int n = list.BeginPass();
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // A component made during this frame gets no calls before its first-enable call.
            if (c is null || !c.IsActiveAndEnabled || !c.Started) continue;
            Component.Invoke(c, phase);
        }
    }

    internal void QueueStart(Component c)
    {
        c.StartQueued = true;
        _pendingStarts.Add(c);
    }

    private void RunPendingStarts()
    {
        // First-enable calls may enable more components; keep going until none are waiting.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue; // queued again when next enabled
                c.Started = true;
                Component.Invoke(c, Component.Phase.Start);
            }
        }
        _startBatch.Clear();
    }

    internal void Register(Component c)
    {
        var h = c.Hooks;
        if (h.Frame) _frameCalls.Add(c);
        if (h.PhysicsStep) _physicsCalls.Add(c);
        if (h.LateFrame) _lateCalls.Add(c);
        if (h.Animate) _animateCalls.Add(c);
    }

    internal void Unregister(Component c)
    {
        _frameCalls.Remove(c);
        _physicsCalls.Remove(c);
        _lateCalls.Remove(c);
        _animateCalls.Remove(c);
    }

    /// <summary>Calls the root-motion handlers of the components on <paramref name="obj"/>; used by animation controllers.</summary>
    internal static void DispatchRootMotion(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled) Component.Invoke(c, Component.Phase.RootMotion);
        }
    }

    /// <summary>Spawns a copy of <paramref name="template"/> into the current scene.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) =>
        Scenes.Current.Spawn(template, position, rotation);
}
