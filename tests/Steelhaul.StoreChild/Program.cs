using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;
using Steelhaul.StoreChild;

// Usage: Steelhaul.StoreChild <data directory>
// Holds the data directory lock, then writes setting after setting and prints "acked N" once
// write N has returned. The parent kills it with SIGKILL mid-stream and checks that every
// acknowledged write is on disk. The cap only stops an orphan whose parent died.
//
// Usage: Steelhaul.StoreChild race <name>
// Prints "ready", then for each data directory read from standard input opens the store there
// (usually a fresh one that other children are creating at the same moment), writes its own key
// and prints "acked <directory>" once the write has returned. The store's log lines go to standard error.
if (args is ["race", var name])
    return Race(name);
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Steelhaul.StoreChild <data directory> | race <name>");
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

static int Race(string name)
{
    var log = new Log();
    log.AddSink(Console.Error.WriteLine);
    Console.WriteLine("ready");
    string? directory;
    while ((directory = Console.ReadLine()) != null)
    {
        // As `store set` opens it: a write that fails throws rather than wait in memory.
        using (var store = SettingsStore.Open(directory, log, failedSavesThrow: true))
            store.SetString(name, directory);
        Console.WriteLine("acked " + directory);
    }
    return 0;
}
