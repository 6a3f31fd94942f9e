using System.Runtime.CompilerServices;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// Jitter files its broad-phase pairs by <see cref="HashCode"/>, whose seed .NET draws anew in every process, so the
/// pairs' contacts are solved in another order each run and a fight (a wreck's tumbling pieces first) plays out
/// differently from the same seed and inputs. Pinning the seed at launch makes a run repeat exactly.
/// </summary>
public static class HashSeed
{
    /// <summary>The seed every run uses; any value will do, it only has to be the same each time.</summary>
    public const uint Pinned = 0x5EE1_4A01;

    /// <summary>
    /// Sets the process's hash seed; false when this .NET keeps it elsewhere (runs then play out as they fall). Call it
    /// first thing in Main, before anything has hashed with the drawn seed: a table filled under one seed and read
    /// under another would lose its entries.
    /// </summary>
    public static bool Pin()
    {
        try
        {
            // Hashing once first runs HashCode's static set-up, which would otherwise draw over the pinned seed later.
            _ = HashCode.Combine(0);
            Seed(default) = Pinned;
            return true;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint Seed(HashCode owner);
}
