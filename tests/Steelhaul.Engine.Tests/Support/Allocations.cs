namespace Steelhaul.Engine.Tests.Support;

/// <summary>Measures managed bytes a piece of work allocates on this thread once it is warm.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of a few rounds allocated. The runtime's tiered compilation can allocate once while it
    /// swaps in optimised code under load; a real per-call allocation shows in every round.
    /// </summary>
    public static long Least(Action work, int rounds = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
