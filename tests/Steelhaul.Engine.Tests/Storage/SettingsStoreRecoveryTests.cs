/*
 * Tests that SettingsStore.Open replaces a file or directory it cannot use with a fresh, working
 * store and keeps the old one under a new name. Plant lays down one of several bad files with
 * stale companions beside it. A test then opens the store, and checks the files moved aside, their
 * bytes and the log. Opening is what triggers the move, so everything bad has to be in place, and
 * other connections closed, before that call.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>Corrupt and foreign store files are moved aside and replaced, never fatal.</summary>
public sealed class SettingsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Matches a main file or directory only: the end anchor shuts out names that go on with -wal
    /// or -shm. The optional last number allows for two names with the same digits before it.
    /// </summary>
    private static readonly Regex AsideName = new(@"^settings\.db\.corrupt-\d{8}-\d{6}(-\d+)?$");

    private readonly TempDataDirectory _dir = new();
    private readonly Log _log = new();

    /// <summary>
    /// Plant and some tests write into the directory before any store has been opened there, so it
    /// must exist already.
    /// </summary>
    public SettingsStoreRecoveryTests() => Directory.CreateDirectory(_dir.Path);

    public void Dispose() => _dir.Dispose();

    private string DbPath => _dir.File(SettingsStore.FileName);

    public static TheoryData<string> BadFiles => new()
    {
        "random bytes", "sqlite header then garbage", "short text", "another program's database",
        "our id with another layout", "a free list that breaks only on write",
    };

    // Lays the bad file down with -wal and -shm beside it, and returns the main file's bytes.
    private byte[] Plant(string kind)
    {
        // Seeded from the name's length, 12 for "random bytes", so each run plants the same bytes.
        var random = new Random(kind.Length);
        byte[] bytes;
        switch (kind)
        {
            case "random bytes":
                bytes = new byte[8192];
                random.NextBytes(bytes);
                break;
            case "sqlite header then garbage":
                bytes = new byte[8192];
                random.NextBytes(bytes);
                // Overwrites the first 16 bytes only: 15 characters and the closing zero byte.
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                break;
            case "short text":
                bytes = Encoding.ASCII.GetBytes("not a database");
                break;
            case "another program's database":
                // Without pooling, disposing the connection really closes the file, so it can be
                // read and rewritten below.
                using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "CREATE TABLE users (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO users (name) VALUES ('ada')";
                    command.ExecuteNonQuery();
                }
                bytes = File.ReadAllBytes(DbPath);
                break;
            case "our id with another layout":
                using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    // The application id is the store's own but the table is not, so checking the
                    // id alone would not be enough to refuse this file.
                    command.CommandText = $"PRAGMA application_id={SettingsStore.ApplicationId}; PRAGMA user_version=2; " +
                                          "CREATE TABLE settings (key TEXT PRIMARY KEY, value BLOB); INSERT INTO settings VALUES ('stage', x'03')";
                    command.ExecuteNonQuery();
                }
                bytes = File.ReadAllBytes(DbPath);
                break;
            case "a free list that breaks only on write":
                bytes = WithBrokenFreeList();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
        // The companions are written last, after any connection made above is closed, so that
        // SQLite does not use or delete them while the file is being made.
        File.WriteAllBytes(DbPath, bytes);
        File.WriteAllText(DbPath + "-wal", "stale wal");
        File.WriteAllText(DbPath + "-shm", "stale shm");
        return bytes;
    }

    // Our own store whose free pages are listed wrongly: reading it works, and so do small writes, but the first write
    // that needs a new page finds the damage ("database disk image is malformed").
    private byte[] WithBrokenFreeList()
    {
        using (var store = SettingsStore.Open(_dir.Path, _log))
        {
            // Thirty values of 3000 characters fill many pages, and Reset then frees them, which
            // gives the free list its entries.
            for (int i = 0; i < 30; i++) store.SetString($"big{i}", new string('x', 3000));
            store.Reset();
            store.SetInt("kept", 1);
        }
        byte[] bytes = File.ReadAllBytes(DbPath);
        // In SQLite's header, the two bytes at 16 are the page size and the four at 32 are the
        // first page of the free list, both big-endian. That page number is 0 when nothing is
        // free, hence the check below.
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(16));
        int trunk = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(32));
        Assert.True(trunk > 1, "the fixture needs free pages");
        // Pages count from 1, and a free-list page starts with the four-byte number of the next
        // one, followed by this count. With pages of 4096 bytes and trunk 5, the write lands at 4
        // * 4096 + 4 = 16388.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan((trunk - 1) * pageSize + 4), int.MaxValue); // its count of leaf pages
        return bytes;
    }

    /// <summary>
    /// Lists directories as well as files, which the directory test needs. In ordinal order a name
    /// comes before its longer forms, so the main file is first, then -shm, then -wal.
    /// </summary>
    private string[] AsideFiles() =>
        Directory.GetFileSystemEntries(_dir.Path, "settings.db.corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsMovedAsideWithItsCompanionsAndAFreshStoreWorks(string kind)
    {
        byte[] original = Plant(kind);

        using (var store = SettingsStore.Open(_dir.Path, _log))
        {
            // Already empty before the first write, so even the damage that reading does not show
            // has to be found while opening.
            Assert.Empty(store.List());
            store.SetString("fresh", "007");
        }

        string[] aside = AsideFiles();
        Assert.Equal(3, aside.Length);
        string main = aside[0];
        Assert.Matches(AsideName, main);
        Assert.Equal(new[] { main, main + "-shm", main + "-wal" }, aside);
        Assert.Equal(original, File.ReadAllBytes(_dir.File(main)));
        Assert.Equal("stale wal", File.ReadAllText(_dir.File(main + "-wal")));

        string line = Assert.Single(_log.Recent);
        Assert.Contains(DbPath, line);
        Assert.Contains(main, line);

        using (var store = SettingsStore.Open(_dir.Path, _log))
            Assert.Equal("007", store.GetString("fresh"));
        // Still the one line from the first opening: the fresh store is accepted without being
        // moved aside in its turn.
        Assert.Single(_log.Recent);
    }

    [Fact]
    public void OurOwnStoreWithDamagedPagesIsMovedAside()
    {
        using (var store = SettingsStore.Open(_dir.Path, _log))
        {
            for (int i = 0; i < 2000; i++) store.SetString($"key{i}", new string('x', 100));
        }
        // Past the header page, so the file still claims to be ours.
        using (var file = new FileStream(DbPath, FileMode.Open, FileAccess.ReadWrite))
        {
            file.Position = 4096;
            // Runs to the end of the file, so its length stays the same and only the contents
            // after the first 4096 bytes change.
            var junk = new byte[file.Length - 4096];
            new Random(7).NextBytes(junk);
            file.Write(junk);
        }

        using (var store = SettingsStore.Open(_dir.Path, _log))
            Assert.Empty(store.List());
        Assert.Contains("damaged", Assert.Single(_log.Recent));
        Assert.NotEmpty(AsideFiles());
    }

    [Fact]
    public void ADirectoryInTheStoresPlaceIsMovedAsideWithWhatItHolds()
    {
        Directory.CreateDirectory(DbPath);
        File.WriteAllText(Path.Combine(DbPath, "note.txt"), "kept");

        using (var store = SettingsStore.Open(_dir.Path, _log))
            store.SetInt("fresh", 1);

        string aside = Assert.Single(AsideFiles());
        Assert.Matches(AsideName, aside);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_dir.File(aside), "note.txt")));
        Assert.Contains("is a directory", Assert.Single(_log.Recent));
        using (var store = SettingsStore.Open(_dir.Path, _log))
            Assert.Equal(1, store.GetInt("fresh"));
    }

    [Fact]
    public void ASecondBadFileNeverOverwritesTheFirst()
    {
        byte[] first = Plant("random bytes");
        // Opening moves the first bad file away and leaves a fresh store, which the next Plant
        // overwrites with the second.
        SettingsStore.Open(_dir.Path, _log).Dispose();
        byte[] second = Plant("short text");
        SettingsStore.Open(_dir.Path, _log).Dispose();

        // Drops the companions, which were moved aside too, and leaves one entry for each bad
        // file.
        string[] mains = AsideFiles().Where(f => AsideName.IsMatch(f)).ToArray();
        Assert.Equal(2, mains.Length);
        var contents = mains.Select(f => File.ReadAllBytes(_dir.File(f))).ToArray();
        // Looks for the contents in either file, since the test does not depend on how the two
        // names sort.
        Assert.Contains(contents, c => c.SequenceEqual(first));
        Assert.Contains(contents, c => c.SequenceEqual(second));
        Assert.Equal(2, _log.Recent.Count);
    }
}
