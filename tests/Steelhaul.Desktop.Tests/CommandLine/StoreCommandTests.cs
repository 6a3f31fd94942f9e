/*
 * Runs the store subcommands through HostRun and checks what they print, their exit codes and what
 * they leave on disk. State passes from one call to the next only through the data directory, so a
 * value set by one run is read back by a later one. The tests cover how a value's type is chosen,
 * exact round trips, the quoting in list, and the cases of a missing store, a read-only directory
 * and a directory locked by a game.
 */
using Steelhaul.Desktop.Tests.Support;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Desktop.Tests.CommandLine;

/// <summary>store set, get, list and reset on the settings store of --data-dir.</summary>
public sealed class StoreCommandTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Adds the test's data directory after the given arguments, so the calls in one test share one
    /// store.
    /// </summary>
    private HostRun Store(params string[] args) => HostRun.Of(["store", .. args, "--data-dir", _dir.DataDir]);

    [Fact]
    public void SetGetListResetRoundTrip()
    {
        Assert.Equal(0, Store("set", "coins", "250").ExitCode);
        // --string keeps the leading zeros. Without a kind, as in the next call, 007 is taken as a
        // whole number and stored as int 7.
        Store("set", "code", "007", "--string");
        Store("set", "bare", "007");
        Store("set", "volume", "0.75", "--float");
        Store("set", "name", "Iron Hauler");
        Store("set", "debt", "-40");
        // --data-dir may come before the command too.
        HostRun.Of("--data-dir", _dir.DataDir, "store", "set", "coins", "300", "--int");

        // get prints the bare value: no type and no quotes, even for the name with a blank in it.
        Assert.Equal(new[] { "007" }, Store("get", "code").StdoutLines);
        Assert.Equal(new[] { "300" }, Store("get", "coins").StdoutLines);
        Assert.Equal(new[] { "0.75" }, Store("get", "volume").StdoutLines);
        Assert.Equal(new[] { "Iron Hauler" }, Store("get", "name").StdoutLines);
        // The entries come sorted by key, not in the order they were set. There is one coins line,
        // since the later 300 replaced 250. The blank in Iron Hauler is what puts that value in
        // quotes.
        Assert.Equal(new[]
        {
            "bare int 7",
            "code string 007",
            "coins int 300",
            "debt int -40",
            "name string \"Iron Hauler\"",
            "volume float 0.75",
        }, Store("list").StdoutLines);

        Assert.Equal(0, Store("reset").ExitCode);
        Assert.Empty(Store("list").Stdout);
    }

    /// <summary>
    /// The rows are values that a careless conversion would change: the smallest positive float,
    /// negative zero, blanks at both ends and the lowest int. The two that start with a minus must
    /// also not be mistaken for options.
    /// </summary>
    [Theory]
    [InlineData("--float", "1e-45", "1E-45")]
    [InlineData("--float", "-0", "-0")]
    [InlineData("--string", "  spaced  ", "  spaced  ")]
    [InlineData("--int", "-2147483648", "-2147483648")]
    public void ValuesComeBackExactly(string kind, string value, string printed)
    {
        Store("set", "k", value, kind);

        // Trims line ends and nothing else, because a plain TrimEnd would also eat the blanks that
        // belong to "  spaced  ".
        Assert.Equal(printed, Store("get", "k").Stdout.TrimEnd('\n', '\r'));
    }

    [Fact]
    public void GetOfAMissingKeyFails()
    {
        var run = Store("get", "nothing");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no setting 'nothing'", Assert.Single(run.StderrLines));
        // The failure is told on stderr alone, so a caller that captures stdout gets no text it
        // could take for a value.
        Assert.Empty(run.Stdout);
    }

    [Fact]
    public void ListKeepsOneEntryPerLine()
    {
        Store("set", "motd", "two\nlines", "--string");

        Assert.Equal(new[] { "motd string \"two\\nlines\"" }, Store("list").StdoutLines);
        // get gives the newline back raw, while list escapes it to keep to one line.
        Assert.Equal("two\nlines", Store("get", "motd").Stdout.TrimEnd('\n'));
    }

    /// <summary>
    /// A list line is key, type and value parted by blanks, so text with a blank, quote, backslash
    /// or control character, or no text at all, is quoted. In the third row say "hi" becomes "say
    /// \"hi\"". Key and value are judged separately, and letters outside ASCII do not call for
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData("two\nlines", "x", "\"two\\nlines\" string x")]
    [InlineData("has blank", "x", "\"has blank\" string x")]
    [InlineData("say \"hi\"", "back\\slash", "\"say \\\"hi\\\"\" string \"back\\\\slash\"")]
    [InlineData("tab\tkey", "", "\"tab\\tkey\" string \"\"")]
    [InlineData("bell\u0007", "Ünïcødé ✓", "\"bell\\u0007\" string \"Ünïcødé ✓\"")]
    [InlineData("plain", "Ünïcødé", "plain string Ünïcødé")]
    public void ListQuotesKeysAndStringsThatWouldReadAmbiguously(string key, string value, string line)
    {
        Store("set", key, value, "--string");

        Assert.Equal(new[] { line }, Store("list").StdoutLines);
    }

    [Theory]
    [InlineData("list", 0)]
    [InlineData("get coins", 1)]
    public void ReadingAStoreThatWasNeverMadeSaysSoAndMakesNothing(string args, int exitCode)
    {
        // The order matters: the first pass needs the directory absent and also proves that
        // reading did not create it, and the second pass then creates it.
        foreach (bool directoryExists in new[] { false, true })
        {
            if (directoryExists) Directory.CreateDirectory(_dir.DataDir);
            var run = Store(args.Split(' '));

            Assert.Equal(exitCode, run.ExitCode);
            Assert.Contains("nothing is stored", Assert.Single(run.StderrLines));
            Assert.Empty(run.Stdout);
            Assert.Equal(directoryExists, Directory.Exists(_dir.DataDir));
            // Not even an empty database file may be left behind by a read.
            if (directoryExists) Assert.Empty(Directory.GetFileSystemEntries(_dir.DataDir));
        }
    }

    [Fact]
    public void AKeyWithALineBreakStaysOnOneLineOfTheMessage()
    {
        Store("set", "coins", "1");

        var run = Store("get", "two\nlines");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no setting 'two\\nlines'", Assert.Single(run.StderrLines));
    }

    [Theory]
    [InlineData("set level 4")]
    [InlineData("list")]
    public void AReadOnlyDataDirectoryIsNamedWithTheWayOut(string args)
    {
        // The store has to exist before the folder is made read-only; otherwise the message would
        // be about a store that was never made.
        Store("set", "level", "3");
        // This is disposed when the method returns, which is before the test class's Dispose deals
        // with the folder.
        using var readOnly = ReadOnlyFolder.TryMake(_dir.DataDir);
        if (readOnly is null) return; // nothing here can make a directory refuse files

        var run = Store(args.Split(' '));

        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.StderrLines);
        Assert.Contains($"'{_dir.DataDir}'", line);
        Assert.Contains("read-only", line);
        Assert.Contains("chmod u+w", line);
        // The database library's own error text must not leak into the line; the user gets the
        // folder and the chmod hint instead.
        Assert.DoesNotContain("SQLite Error", line);
    }

    [Fact]
    public void WorksWhileAGameHoldsTheLock()
    {
        // TryAcquire's message is passed as the assertion text, so a refused lock explains itself
        // in the test result.
        Assert.True(DataDirectoryLock.TryAcquire(_dir.DataDir, out var held, out string message), message);
        // The lock stays held during both store calls, which have to work without taking it
        // themselves.
        using (held)
        {
            Assert.Equal(0, Store("set", "level", "4").ExitCode);
            Assert.Equal(new[] { "4" }, Store("get", "level").StdoutLines);
        }
    }
}
