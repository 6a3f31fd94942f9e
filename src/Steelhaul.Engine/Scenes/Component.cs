using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls it at fixed moments:
/// creation, enable and disable, first enable (before its first frame), every frame,
/// every physics step, after root motion and when a collision starts.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private bool _live;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal int[] Slots = { -1, -1, -1, -1 };
    internal List<Routine>? Routines;
    internal readonly ComponentHooks Hooks;

    protected Component()
    {
        Hooks = ComponentHooks.For(GetType());
    }

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The runtime running this component's scene; null while it sits in a template.</summary>
    public Runtime Runtime => Owner.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' is not in a running scene.");

    /// <summary>The component's own enabled flag; only enabled components of active objects get frame and physics calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled, on an active object, created and not destroyed.</summary>
    public bool IsActiveAndEnabled => _live;

    public bool IsDestroyed { get; internal set; }

    // ---- Lifecycle calls, overridden by behaviours ----

    /// <summary>Once, when the object is first active in a live scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Each time it stops being enabled on an active object (including just before destruction).</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Once, before the component's first frame, after every creation step of its scene.</summary>
    protected virtual void OnStart() { }

    /// <summary>Once per frame.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Once per fixed physics step, before the physics world moves.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>After the animation controller on the same object has computed this frame's root motion.</summary>
    protected virtual void OnRootMotion() { }

    /// <summary>After the frame's animation, for followers such as cameras and effects.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>When a collision with another object starts. The report is reused after the call returns.</summary>
    protected virtual void OnCollisionStart(Collision collision) { }

    /// <summary>When a trigger shape starts overlapping another object.</summary>
    protected virtual void OnTriggerStart(SceneObject other) { }

    /// <summary>When the component or its object is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Engine phase for animation controllers; game code does not override it.</summary>
    internal virtual void OnAnimate() { }

    /// <summary>Called on a fresh copy made from a template, before it joins a scene.</summary>
    protected virtual void OnCloned() { }

    // ---- State changes driven by the object ----

    internal void ObjectBecameActive()
    {
        if (IsDestroyed) return;
        if (!Created)
        {
            Created = true;
            Invoke(this, Phase.Create);
            if (IsDestroyed || !Owner.ActiveInHierarchy) return;
        }
        Refresh();
    }

    internal void ObjectBecameInactive()
    {
        StopAllRoutines();
        Refresh();
    }

    internal void Refresh()
    {
        bool shouldBeLive = _enabled && Created && !IsDestroyed && Owner is { ActiveInHierarchy: true };
        if (shouldBeLive == _live) return;
        var rt = Owner.Runtime;
        if (rt is null) return;
        _live = shouldBeLive;
        if (shouldBeLive)
        {
            rt.Register(this);
            Invoke(this, Phase.Enable);
            if (_live && !Started && !StartQueued) rt.QueueStart(this);
        }
        else
        {
            rt.Unregister(this);
            Invoke(this, Phase.Disable);
        }
    }

    internal static void Invoke(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Create: c.OnCreate(); break;
                case Phase.Enable: c.OnEnabled(); break;
                case Phase.Disable: c.OnDisabled(); break;
                case Phase.Start: c.OnStart(); break;
                case Phase.Frame: c.OnFrame(); break;
                case Phase.PhysicsStep: c.OnPhysicsStep(); break;
                case Phase.RootMotion: c.OnRootMotion(); break;
                case Phase.LateFrame: c.OnLateFrame(); break;
                case Phase.Animate: c.OnAnimate(); break;
                case Phase.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            c.ReportError(phase.ToString(), ex);
        }
    }

    /// <summary>Hands a collision-start report to one component, logging any fault (used by the physics world).</summary>
    internal static void DeliverCollisionStart(Component c, Collision collision)
    {
        try { c.OnCollisionStart(collision); }
        catch (Exception ex) { c.ReportError("CollisionStart", ex); }
    }

    /// <summary>Hands a trigger-start to one component, logging any fault.</summary>
    internal static void DeliverTriggerStart(Component c, SceneObject other)
    {
        try { c.OnTriggerStart(other); }
        catch (Exception ex) { c.ReportError("TriggerStart", ex); }
    }

    internal static void DeliverCloned(Component c)
    {
        try { c.OnCloned(); }
        catch (Exception ex) { c.ReportError("Cloned", ex); }
    }

    internal void ReportError(string phase, Exception ex)
    {
        var where = ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        var line = $"Error in {GetType().Name} on '{Owner?.Name}' during {phase}: {ex.GetType().Name}: {ex.Message} {where}".TrimEnd();
        var log = Owner?.Runtime?.Log;
        if (log is not null) log.Error(line);
        else Console.Error.WriteLine(line);
    }

    internal enum Phase { Create, Enable, Disable, Start, Frame, PhysicsStep, RootMotion, LateFrame, Animate, Destroyed }

    // ---- Conveniences every behaviour uses ----

    /// <summary>The object's world position.</summary>
    public Vector3 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    /// <summary>The object's world rotation.</summary>
    public Quaternion Rotation
    {
        get => Owner.Rotation;
        set => Owner.Rotation = value;
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Owner.GetComponentInChildren<T>();

    public override string ToString() => $"{GetType().Name} on '{Owner?.Name}'";
}

public abstract partial class Component
{
    /// <summary>A field-for-field copy with the engine's own state reset, ready to join <paramref name="owner"/>.</summary>
    internal Component CloneRaw(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = owner;
        copy.ResetEngineState();
        return copy;
    }

    private void ResetEngineState()
    {
        _live = false;
        Created = false;
        Started = false;
        StartQueued = false;
        IsDestroyed = false;
        Slots = new[] { -1, -1, -1, -1 };
        Routines = null;
    }
}
