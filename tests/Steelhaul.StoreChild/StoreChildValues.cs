using Steelhaul.Engine.Storage;

namespace Steelhaul.StoreChild;

/// <summary>The values the child writes for each step, shared with the test that checks them.</summary>
public static class StoreChildValues
{
    /// <summary>Overwritten on every step, so the newest acknowledged overwrite is checked too.</summary>
    public const string LastKey = "last";

    public static string Key(int n) => $"k{n}";

    /// <summary>Writes step <paramref name="n"/>, rotating through all three kinds.</summary>
    public static void Write(SettingsStore store, int n)
    {
        switch (n % 3)
        {
            case 0: store.SetInt(Key(n), n * 7 - 1000); break;
            case 1: store.SetFloat(Key(n), FloatFor(n)); break;
            default: store.SetString(Key(n), StringFor(n)); break;
        }
    }

    /// <summary>True when step <paramref name="n"/> reads back exactly as written.</summary>
    public static bool Holds(SettingsStore store, int n) => (n % 3) switch
    {
        0 => store.GetInt(Key(n)) == n * 7 - 1000,
        1 => BitConverter.SingleToInt32Bits(store.GetFloat(Key(n))) == BitConverter.SingleToInt32Bits(FloatFor(n)),
        _ => store.GetString(Key(n)) == StringFor(n),
    };

    // Every other float is a NaN with its own payload, the value SQLite itself cannot hold.
    private static float FloatFor(int n) =>
        n % 2 == 0 ? n * 0.25f : BitConverter.Int32BitsToSingle(0x7FC00000 | n);

    private static string StringFor(int n) => n.ToString("D7");
}
