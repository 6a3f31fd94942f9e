using System.CommandLine;
using System.Globalization;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Desktop.CommandLine;

/// <summary>
/// store list | get KEY | set KEY VALUE [--int|--float|--string] | reset, on the store of --data-dir. It takes no lock:
/// the store is a WAL database, so a tool may write beside a running game, which takes the change in at its next frame.
/// </summary>
internal static class StoreCommand
{
    /// <summary>One line per entry, "key kind value", keys and strings written by <see cref="StoreText.Field"/>.</summary>
    public static int List(CliSyntax syntax, ParseResult parse, TextWriter stdout, TextWriter stderr) =>
        WithExistingStore(syntax, parse, stderr, Cli.Ok, "", store =>
        {
            foreach (var e in store.List())
            {
                string value = e.Value is string text ? StoreText.Field(text) : Format(e);
                stdout.WriteLine($"{StoreText.Field(e.Key)} {KindName(e.Kind)} {value}");
            }
            return Cli.Ok;
        });

    public static int Get(CliSyntax syntax, ParseResult parse, TextWriter stdout, TextWriter stderr)
    {
        string key = parse.GetValue(syntax.Key)!;
        return WithExistingStore(syntax, parse, stderr, Cli.Failed, $"no setting {MessageText.Quote(key)}: ", store =>
        {
            foreach (var e in store.List())
            {
                if (e.Key != key) continue;
                stdout.WriteLine(Format(e));
                return Cli.Ok;
            }
            stderr.WriteLine($"steelhaul: no setting {MessageText.Quote(key)} in {MessageText.Quote(store.FilePath)}");
            return Cli.Failed;
        });
    }

    /// <summary>Without a kind flag the value is stored as an int when it reads as one (so "007" becomes 7), otherwise as a string.</summary>
    public static int Set(CliSyntax syntax, ParseResult parse, TextWriter stdout, TextWriter stderr)
    {
        string key = parse.GetValue(syntax.SetKey)!;
        string text = parse.GetValue(syntax.Value)!;
        bool asInt = parse.GetValue(syntax.AsInt), asFloat = parse.GetValue(syntax.AsFloat), asString = parse.GetValue(syntax.AsString);
        if ((asInt ? 1 : 0) + (asFloat ? 1 : 0) + (asString ? 1 : 0) > 1)
            return Cli.Usage(stderr, "store set takes at most one of --int, --float and --string.");
        if (key.Length == 0) return Cli.Usage(stderr, "store set needs a non-empty key.");

        // Checked before the store is opened, so a bad value leaves nothing behind.
        Action<SettingsStore> write;
        if (asFloat)
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                return Cli.Usage(stderr, $"{MessageText.Quote(text)} is not a float (write it like 1.5 or -2e3).");
            // 1e39 reads as Infinity: the game would get a value nobody meant.
            if (!float.IsFinite(f))
                return Cli.Usage(stderr, $"{MessageText.Quote(text)} is not a finite float; --float takes numbers from -3.4e38 to 3.4e38, not NaN or infinities.");
            write = s => s.SetFloat(key, f);
        }
        else if (asString)
        {
            write = s => s.SetString(key, text);
        }
        else if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            write = s => s.SetInt(key, n);
        }
        else if (asInt)
        {
            return Cli.Usage(stderr, $"{MessageText.Quote(text)} is not an int (a whole number from {int.MinValue} to {int.MaxValue}).");
        }
        else
        {
            write = s => s.SetString(key, text);
        }

        return WithStore(syntax, parse, stderr, store =>
        {
            write(store);
            return Cli.Ok;
        });
    }

    public static int Reset(CliSyntax syntax, ParseResult parse, TextWriter stdout, TextWriter stderr) =>
        WithStore(syntax, parse, stderr, store =>
        {
            store.Reset();
            return Cli.Ok;
        });

    // Reading a store that was never made makes none: it says that nothing is stored and exits with nothingCode.
    private static int WithExistingStore(CliSyntax syntax, ParseResult parse, TextWriter stderr, int nothingCode, string nothingPrefix,
        Func<SettingsStore, int> action) =>
        WithStore(syntax, parse, stderr, action, directory =>
        {
            if (Path.Exists(Path.Combine(directory, SettingsStore.FileName))) return null;
            stderr.WriteLine($"steelhaul: {nothingPrefix}nothing is stored in {MessageText.Quote(directory)} (it has no {SettingsStore.FileName} yet)");
            return nothingCode;
        });

    private static int WithStore(CliSyntax syntax, ParseResult parse, TextWriter stderr, Func<SettingsStore, int> action,
        Func<string, int?>? before = null)
    {
        string? directory = Cli.DataDirectory(parse.GetValue(syntax.DataDir), stderr);
        if (directory is null) return Cli.BadInput;
        if (before?.Invoke(directory) is { } early) return early;
        // The store's own lines (a damaged file moved aside) are news for whoever runs the tool.
        var log = new Log();
        log.AddSink(stderr.WriteLine);
        SettingsStore store;
        try
        {
            // A write that fails must fail the command, not wait in memory for a retry that never comes.
            store = SettingsStore.Open(directory, log, failedSavesThrow: true);
        }
        catch (IOException e)
        {
            stderr.WriteLine("steelhaul: " + e.Message.ReplaceLineEndings(" "));
            return Cli.Failed;
        }
        using (store)
        {
            try
            {
                return action(store);
            }
            catch (Exception e) when (e is IOException or Microsoft.Data.Sqlite.SqliteException)
            {
                stderr.WriteLine($"steelhaul: cannot change {MessageText.Quote(store.FilePath)}: {e.Message.ReplaceLineEndings(" ")}");
                return Cli.Failed;
            }
        }
    }

    private static string KindName(StoreKind kind) => kind switch
    {
        StoreKind.Int => "int",
        StoreKind.Float => "float",
        _ => "string",
    };

    // "R" so that a float read back and set again is the same float.
    private static string Format(StoreEntry e) => e.Value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => (string)e.Value,
    };
}
