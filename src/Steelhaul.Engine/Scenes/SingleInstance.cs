using System.Reflection;

namespace Steelhaul.Engine.Scenes;

/// <summary>
/// Single-instance slots for components that others reach directly. A slot is a [ThreadStatic] static field whose
/// class registers it (see <see cref="RuntimeStatics"/>). An instance left from an unloaded scene has been destroyed
/// with it, and one recorded by another runtime is forgotten when this one takes the thread over: both count as gone.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// Registers the slots of <typeparamref name="T"/>; <paramref name="forget"/> empties them. Call it from the static
    /// constructor of the class that holds them. Slots of <typeparamref name="T"/> declared on it must be [ThreadStatic].
    /// </summary>
    public static void Register<T>(Action forget) where T : Component
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.FieldType == typeof(T) && field.GetCustomAttribute<ThreadStaticAttribute>() is null)
                throw new InvalidOperationException($"{typeof(T).Name}.{field.Name} must be [ThreadStatic]: runtimes on other threads would share it.");
        }
        RuntimeStatics.OnTakeOver(forget);
        Registered<T>.Done = true;
    }

    /// <summary>Records <paramref name="candidate"/> in <paramref name="slot"/> unless a live one is already there ("the first live one wins").</summary>
    public static bool ClaimFirst<T>(ref T? slot, T candidate) where T : Component
    {
        Enter(candidate);
        if (slot.Exists()) return false;
        slot = candidate;
        return true;
    }

    /// <summary>Records <paramref name="candidate"/> whatever the slot holds ("the last one created wins").</summary>
    public static void ClaimLast<T>(ref T? slot, T candidate) where T : Component
    {
        Enter(candidate);
        slot = candidate;
    }

    /// <summary>The slot's value when it is live, else null.</summary>
    public static T? Live<T>(T? slot) where T : Component => slot.Exists() ? slot : null;

    private static void Enter<T>(T candidate) where T : Component
    {
        // An unregistered slot would keep another runtime's instance: refuse it at its first claim.
        if (!Registered<T>.Done)
            throw new InvalidOperationException($"{typeof(T).Name}'s slot is not registered; call SingleInstance.Register from its static constructor.");
        RuntimeStatics.TakeOver(candidate.Runtime);
    }

    private static class Registered<T>
    {
        public static volatile bool Done;
    }
}
