/*
 * Works out by reflection which per-step hooks a component class overrides and caches the answer
 * by type for its later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Steelhaul.Engine.Scenes;

/// <summary>Which per-step calls a component type overrides, so the runtime only calls those that do something.</summary>
internal sealed class ComponentHooks
{
    /// <summary>
    /// Concurrent because a scene builder can construct components on a worker thread.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Frame { get; private init; }
    public bool PhysicsStep { get; private init; }
    public bool LateFrame { get; private init; }
    public bool Animate { get; private init; }
    public bool RootMotion { get; private init; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks
    {
        Frame = Overrides(t, "OnFrame"),
        PhysicsStep = Overrides(t, "OnPhysicsStep"),
        LateFrame = Overrides(t, "OnLateFrame"),
        Animate = Overrides(t, "OnAnimate"),
        RootMotion = Overrides(t, "OnRootMotion"),
    });

    private static bool Overrides(Type t, string method)
    {
        // Finds the most derived version, so an override inherited from an intermediate class
        // counts too; a name that matches nothing gives null, hence false.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
