using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.StoreChild;

// Usage: Steelhaul.StoreChild <data directory>
// Holds the data directory lock, then writes setting after setting and prints "acked N" once
// write N has returned. The parent kills it with SIGKILL mid-stream and checks that every
// acknowledged write is on disk. The cap only stops an orphan whose parent died.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Steelhaul.StoreChild <data directory>");
    return 2;
}

if (!DataDirectoryLock.TryAcquire(args[0], out var held, out string message))
{
    Console.Error.WriteLine(message);
    return 1;
}

using (held)
using (var store = SettingsStore.Open(args[0], new Log()))
{
    Console.WriteLine("ready");
    for (int n = 0; n < 1_000_000; n++)
    {
        StoreChildValues.Write(store, n);
        store.SetInt(StoreChildValues.LastKey, n);
        Console.WriteLine($"acked {n}");
    }
}
return 0;
