/*
 * Exercises SettingsStore against a real SQLite file: most tests write through the typed setters,
 * then read back with the typed getters or List. Reopen closes the store and opens a new one on
 * the same directory, so reads after it show what reached the file rather than what was in memory.
 * xUnit builds a new instance of the class per test case, which gives each case its own directory
 * and log. One test writes rows straight into the table to see how loading treats data the setters
 * would not produce.
 */
using Microsoft.Data.Sqlite;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>Values, kinds and keys of the settings store, in memory and across reopen.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempDataDirectory _dir = new();
    private readonly Log _log = new();

    /// <summary>
    /// Runs after the test body, when stores held in using declarations or blocks are already
    /// closed and no longer hold the file being deleted.
    /// </summary>
    public void Dispose() => _dir.Dispose();

    private SettingsStore Open() => SettingsStore.Open(_dir.Path, _log);

    /// <summary>
    /// Closes the old store before opening the new one, so the caller must replace its variable
    /// with the result and dispose that instead.
    /// </summary>
    private SettingsStore Reopen(SettingsStore store)
    {
        store.Dispose();
        return Open();
    }

    [Fact]
    public void MissingKeysAndOtherKindsReadAsDefaults()
    {
        using var store = Open();
        store.SetInt("int", 5);
        store.SetFloat("float", 2.5f);
        store.SetString("string", "x");

        Assert.Equal(0, store.GetInt("never"));
        Assert.Equal(0, BitConverter.SingleToInt32Bits(store.GetFloat("never"))); // +0, not -0 or NaN
        Assert.Equal("", store.GetString("never"));

        // A read of the wrong kind gives that kind's default and does not convert: the int 5 reads
        // as 0f, not 5f, and as an empty string, not "5".
        Assert.Equal(0f, store.GetFloat("int"));
        Assert.Equal("", store.GetString("int"));
        Assert.Equal(0, store.GetInt("float"));
        Assert.Equal("", store.GetString("float"));
        Assert.Equal(0, store.GetInt("string"));
        Assert.Equal(0f, store.GetFloat("string"));

        // A null key reads like a missing one instead of throwing.
        Assert.Equal(0, store.GetInt(null!));
        Assert.Equal("", store.GetString(null!));
    }

    [Fact]
    public void WritingAnotherKindReplacesTheValue()
    {
        var store = Open();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        store.SetFloat("k", 5.5f);
        store = Reopen(store);
        using (store)
        {
            Assert.Equal(5.5f, store.GetFloat("k"));
            Assert.Equal(0, store.GetInt("k"));
            Assert.Equal("", store.GetString("k"));
            // Three writes to one key leave one entry, so the kind is part of the value and not of
            // the key.
            Assert.Equal(new StoreEntry("k", StoreKind.Float, 5.5f), Assert.Single(store.List()));
        }
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var store = Open();
        store.SetInt("Score", 1);
        store.SetInt("score", 2);
        store.SetString("SCORE", "three");
        store = Reopen(store);
        using (store)
        {
            Assert.Equal(1, store.GetInt("Score"));
            Assert.Equal(2, store.GetInt("score"));
            Assert.Equal("three", store.GetString("SCORE"));
            // A fourth spelling that was never written finds nothing, which rules out a fallback
            // to a near match.
            Assert.Equal(0, store.GetInt("sCore"));
        }
    }

    [Theory]
    [InlineData("007")]
    [InlineData("1e5")]
    [InlineData(" 42 ")]
    [InlineData("")]
    [InlineData("line\nbreak\ttab")]
    [InlineData("Ünïcødé ✓ 鋼")]
    public void StringsComeBackVerbatim(string value)
    {
        var store = Open();
        store.SetString("s", value);
        // Read once before the reopen and once after, so the copy in memory and the stored row are
        // both checked.
        Assert.Equal(value, store.GetString("s"));
        store = Reopen(store);
        using (store)
        {
            Assert.Equal(value, store.GetString("s"));
            // Text such as "007" or "1e5" looks numeric, and SQLite can convert it in a column
            // with numeric affinity; the entry must still be a string after loading.
            Assert.Equal(StoreKind.String, Assert.Single(store.List()).Kind);
        }
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    public void IntsComeBackAfterReopen(int value)
    {
        var store = Open();
        store.SetInt("i", value);
        store = Reopen(store);
        using (store) Assert.Equal(value, store.GetInt("i"));
    }

    [Theory]
    [InlineData(0x7FC00000)]          // NaN, which SQLite would bind as NULL
    [InlineData(unchecked((int)0xFFC00000))] // negative NaN
    [InlineData(0x7FC0BEEF)]          // NaN with a payload
    [InlineData(0x7F800001)]          // signalling NaN
    [InlineData(0x7F800000)]          // +Infinity
    [InlineData(unchecked((int)0xFF800000))] // -Infinity
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)]          // smallest denormal
    [InlineData(0x7F7FFFFF)]          // float.MaxValue
    [InlineData(0x3DCCCCCD)]          // 0.1f
    public void FloatsRoundTripBitExactAcrossReopen(int bits)
    {
        // Bits go in and are compared as ints because float equality hides the differences under
        // test: -0 equals +0, and Equals treats NaNs with different payloads as the same.
        var store = Open();
        store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("f")));
        store = Reopen(store);
        using (store) Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("f")));
    }

    // Values that compare equal as floats but differ in bits must still be written.
    [Theory]
    [InlineData(0x00000000, unchecked((int)0x80000000))] // +0 then -0
    [InlineData(0x7FC00000, 0x7FC00001)]                 // NaN then another NaN
    public void OverwritingWithAnEqualLookingFloatStillStoresIt(int firstBits, int secondBits)
    {
        // A store that skips unchanged values must compare bits. With 0x00000000 then 0x80000000,
        // 0f == -0f is true, so a float comparison would drop the second write and the reopen
        // would read +0.
        var store = Open();
        store.SetFloat("f", BitConverter.Int32BitsToSingle(firstBits));
        store.SetFloat("f", BitConverter.Int32BitsToSingle(secondBits));
        store = Reopen(store);
        using (store) Assert.Equal(secondBits, BitConverter.SingleToInt32Bits(store.GetFloat("f")));
    }

    [Fact]
    public void ResetDeletesEverythingForGood()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Reset();
        Assert.Empty(store.List());
        Assert.Equal(0, store.GetInt("a"));

        // One write after the reset shows the store is still usable, and after the reopen it is
        // the only entry, so a, b and c are gone from the file too.
        store.SetInt("after", 4);
        store = Reopen(store);
        using (store)
            Assert.Equal(new StoreEntry("after", StoreKind.Int, 4), Assert.Single(store.List()));
    }

    [Fact]
    public void ListIsSortedByKeyOrdinally()
    {
        var store = Open();
        store.SetString("b", "bee");
        store.SetInt("a.b", 3);
        store.SetFloat("B", -1.5f);
        store.SetInt("a", 1);
        store.SetInt("A", 2);
        store = Reopen(store);
        using (store)
        {
            // Ordinal order goes by character code: A (65) and B (66) come before a (97) and b
            // (98), and "a" comes before "a.b" because it is a prefix of it. The keys were written
            // in a different order, so insertion order would fail here.
            Assert.Equal(
                new[]
                {
                    new StoreEntry("A", StoreKind.Int, 2),
                    new StoreEntry("B", StoreKind.Float, -1.5f),
                    new StoreEntry("a", StoreKind.Int, 1),
                    new StoreEntry("a.b", StoreKind.Int, 3),
                    new StoreEntry("b", StoreKind.String, "bee"),
                },
                store.List());
        }
    }

    [Fact]
    public void RowsOfUnknownKindOrMalformedValueAreIgnoredAndLogged()
    {
        // Creates the file and its table, and closes them before the raw connection writes to the
        // same database.
        using (var store = Open()) store.SetInt("good", 7);
        // With pooling off, disposing the connection closes the file handle instead of keeping it
        // for reuse.
        using (var raw = new SqliteConnection($"Data Source={_dir.File(SettingsStore.FileName)};Pooling=False"))
        {
            raw.Open();
            using var insert = raw.CreateCommand();
            // Each row breaks one rule: an unknown kind, an int without a number, an int out of
            // range (1099511627776 is 2^40, above int.MaxValue at 2147483647) and a string without
            // text.
            insert.CommandText = """
                INSERT INTO settings (key, kind, num, str) VALUES
                    ('vector', 'vec3', 1, NULL),
                    ('no-number', 'int', NULL, 'x'),
                    ('too-big', 'int', 1099511627776, NULL),
                    ('no-text', 'string', 5, NULL)
                """;
            insert.ExecuteNonQuery();
        }

        using (var store = Open())
        {
            Assert.Equal(new StoreEntry("good", StoreKind.Int, 7), Assert.Single(store.List()));
            Assert.Equal(0, store.GetInt("too-big"));
            Assert.Equal("", store.GetString("no-text"));

            // A known kind written over an ignored row replaces it.
            store.SetInt("vector", 3);
        }
        // Exactly one line must name each bad key. The check stands before the last open because
        // the log is shared and another load could add lines.
        foreach (string key in new[] { "vector", "no-number", "too-big", "no-text" })
            Assert.Single(_log.Recent, line => line.Contains($"'{key}'"));
        // Bad rows alone must not leave a file marked as corrupt beside the database.
        Assert.DoesNotContain(Directory.GetFiles(_dir.Path), f => f.Contains(".corrupt-"));

        using (var store = Open()) Assert.Equal(3, store.GetInt("vector"));
    }

    [Fact]
    public void MissingDataDirectoryIsCreated()
    {
        // Two missing levels below a data directory that does not exist yet either, so the whole
        // chain has to be created.
        var nested = Path.Combine(_dir.Path, "deeper", "still");
        using (var store = SettingsStore.Open(nested, _log)) store.SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, SettingsStore.FileName)));
    }

    [Fact]
    public void UnusableLocationFailsWithAMessageNamingIt()
    {
        // The fixture makes only the root above the data directory, so this has to exist before a
        // file can be written into it.
        Directory.CreateDirectory(_dir.Path);
        string notADirectory = _dir.File("plain-file");
        File.WriteAllText(notADirectory, "I am a file");

        // A plain file stands where a directory is needed; the error must carry the path so that a
        // user can find it.
        var e = Assert.Throws<IOException>(() => SettingsStore.Open(notADirectory, _log));
        Assert.Contains(notADirectory, e.Message);
    }

    [Fact]
    public void Setting_a_value_a_key_already_holds_allocates_nothing()
    {
        // The first writes happen outside the measured work, so every measured call sets a value
        // the key already holds. One allocation per call would show in all the rounds and keep the
        // minimum above zero.
        using var store = Open();
        store.SetInt("margaya", 1);
        store.SetFloat("HEALTH", 95f);
        store.SetString("update", "chala");
        long bytes = Support.Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                store.SetInt("margaya", 1);
                store.SetFloat("HEALTH", 95f);
                store.SetString("update", "chala");
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal(1, store.GetInt("margaya"));
    }
}
