namespace Steelhaul.Engine.Scenes;

/// <summary>
/// Single-instance slots for components that others reach directly. An instance left from an
/// unloaded scene has been destroyed with it, so it counts as gone.
/// </summary>
public static class SingleInstance
{
    /// <summary>Records <paramref name="candidate"/> in <paramref name="slot"/> unless a live one is already there ("the first live one wins").</summary>
    public static bool ClaimFirst<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot.Exists()) return false;
        slot = candidate;
        return true;
    }

    /// <summary>Records <paramref name="candidate"/> whatever the slot holds ("the last one created wins").</summary>
    public static void ClaimLast<T>(ref T? slot, T candidate) where T : Component => slot = candidate;

    /// <summary>The slot's value when it is live, else null.</summary>
    public static T? Live<T>(T? slot) where T : Component => slot.Exists() ? slot : null;
}
