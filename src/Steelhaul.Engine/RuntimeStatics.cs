namespace Steelhaul.Engine;

/// <summary>
/// Static fields that belong to the game one runtime plays: single-instance slots and game-wide values. They stay
/// static, as the game's design has them, and are [ThreadStatic]: the game runs one runtime on its main loop, while
/// tests run many, each on its own thread. A runtime takes its thread over when it starts its first scene, runs a
/// frame or claims a slot; taking over from another runtime resets every registered field on that thread, so no
/// runtime sees what an earlier one left there. Two runtimes taking turns on one thread would reset each other's.
/// </summary>
public static class RuntimeStatics
{
    private static readonly Lock Gate = new();
    private static Action[] _resets = [];

    [ThreadStatic] private static Runtime? _holder;

    /// <summary>
    /// Adds a reset that puts this thread's fields back as a new game finds them. Call it from the static constructor
    /// of the class that holds them, which runs before any thread can write one.
    /// </summary>
    public static void OnTakeOver(Action reset)
    {
        lock (Gate) _resets = [.. _resets, reset];
    }

    internal static void TakeOver(Runtime runtime)
    {
        if (ReferenceEquals(_holder, runtime)) return;
        _holder = runtime;
        foreach (var reset in Volatile.Read(ref _resets)) reset();
    }
}
