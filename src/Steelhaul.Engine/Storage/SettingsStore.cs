using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Storage;

/// <summary>The persistent key-value store behind all lasting progress and many in-game signals.</summary>
/// <remarks>
/// Reads come from an in-memory copy and never touch SQLite or throw. Each write is one committed statement in a WAL
/// database, so once saved it survives the process being killed the moment the call returns. Another process writing
/// the same file (the store command beside a running game) is seen at the next <see cref="Sync"/>, which the runtime
/// calls at the start of every frame: the copy is loaded again, so the game never writes back a value it has not seen.
/// A write that fails (a full disk, an I/O error, a store turned read-only) never throws into the game: the value
/// stays in memory, one line is logged, <see cref="SaveProblem"/> says why, and it is tried again every few seconds.
/// </remarks>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Name of the database file inside the data directory.</summary>
    public const string FileName = "settings.db";

    // "SHST" in the file header marks the file as ours, so another program's database is never adopted.
    internal const int ApplicationId = 0x53485354;
    internal const int SchemaVersion = 1;

    // The columns of layout 1 as pragma_table_info lists them, names and declared types in order.
    private const string Columns = "key TEXT,kind TEXT,num INTEGER,str TEXT";

    // SQLite result codes that mean the file is not a usable database at all.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    // Those SQLite gives for a directory it may not create its files in, and for a full disk.
    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private const int LockWaitSeconds = 5;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS settings (
            key  TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL,
            num  INTEGER,
            str  TEXT
        ) STRICT, WITHOUT ROWID
        """;

    private const string UpsertTail = " ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, num = excluded.num, str = excluded.str";

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly Log _log;
    private readonly bool _failedSavesThrow;
    private readonly Upsert _setInt, _setFloat, _setString;
    // Values written but not yet on disk because saving fails; kept over reloads, since they are the game's newer word.
    private readonly Dictionary<string, Cached> _pending = new(StringComparer.Ordinal);
    // A raw statement, so the check each frame allocates nothing.
    private readonly SQLitePCL.sqlite3_stmt _dataVersion;
    private Dictionary<string, Cached> _cache;
    private long _seenDataVersion;
    private string? _saveProblem;
    private long _failedAt;
    private bool _disposed;

    private SettingsStore(string path, SqliteConnection connection, Dictionary<string, Cached> cache, Log log, bool failedSavesThrow)
    {
        FilePath = path;
        _failedSavesThrow = failedSavesThrow;
        _connection = connection;
        _cache = cache;
        _log = log;
        _setInt = new Upsert(connection, "'int', $num, NULL", "$num", SqliteType.Integer);
        _setFloat = new Upsert(connection, "'float', $num, NULL", "$num", SqliteType.Integer);
        _setString = new Upsert(connection, "'string', NULL, $str", "$str", SqliteType.Text);
        Check(SQLitePCL.raw.sqlite3_prepare_v2(connection.Handle, "PRAGMA data_version", out _dataVersion), connection);
        OutsideWriteSeen();
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Why the values in memory cannot be saved at the moment (a few words for the player, such as "the disk is
    /// full"), or null when everything written is on disk.
    /// </summary>
    public string? SaveProblem
    {
        get
        {
            lock (_gate) return _saveProblem;
        }
    }

    /// <summary>The store's own connection, through which tests make SQLite refuse writes.</summary>
    internal SqliteConnection Connection => _connection;

    /// <summary>How long a failing save waits before it is tried again; tests shorten it.</summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Loads SQLite and readies its provider on an in-memory database, which touches no file. Run on a worker at
    /// launch, it overlaps that cost with the command line's parsing instead of the store's opening.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            command.ExecuteScalar();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException)
        {
            // The real opening reports any trouble in words; a warm-up only saves time.
        }
    }

    /// <summary>
    /// Opens (or creates) the store in <paramref name="dataDirectory"/>, creating the directory if needed.
    /// A corrupt, foreign or differently laid out file (or a directory in its place) is moved aside with its -wal and
    /// -shm files, logged once, and replaced by a fresh store. An unusable location throws <see cref="IOException"/>
    /// with a message for the player.
    /// </summary>
    /// <param name="failedSavesThrow">
    /// For tools, which must report a write that did not happen: a failing save throws its <see cref="SqliteException"/>
    /// and nothing is kept in memory.
    /// </param>
    public static SettingsStore Open(string dataDirectory, Log log, bool failedSavesThrow = false)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return TryOpenFile(path, log, failedSavesThrow)
                ?? TryOpenFile(path, log, failedSavesThrow)
                ?? throw new IOException($"{FileName} was rejected again after moving the bad one aside.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw new IOException($"Cannot open the settings store in {MessageText.Quote(dataDirectory)}: {Explain(e, dataDirectory)}", e);
        }
    }

    public int GetInt(string key) =>
        TryGet(key, StoreKind.Int, out Cached c) ? c.Bits : 0;

    public float GetFloat(string key) =>
        TryGet(key, StoreKind.Float, out Cached c) ? BitConverter.Int32BitsToSingle(c.Bits) : 0f;

    public string GetString(string key) =>
        TryGet(key, StoreKind.String, out Cached c) ? c.Text! : string.Empty;

    public void SetInt(string key, int value) =>
        Write(key, new Cached(StoreKind.Int, value, null), _setInt, value);

    /// <summary>Stores the float's bit pattern, so NaN payloads, -0 and infinities come back exactly.</summary>
    public void SetFloat(string key, float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        Write(key, new Cached(StoreKind.Float, bits, null), _setFloat, bits);
    }

    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        Write(key, new Cached(StoreKind.String, 0, value), _setString, value);
    }

    /// <summary>Every entry, sorted by key in ordinal (case-sensitive) order; for tools.</summary>
    public IReadOnlyList<StoreEntry> List()
    {
        lock (_gate)
        {
            var entries = new List<StoreEntry>(_cache.Count);
            foreach (var (key, c) in _cache)
            {
                object value = c.Kind switch
                {
                    StoreKind.Int => c.Bits,
                    StoreKind.Float => BitConverter.Int32BitsToSingle(c.Bits),
                    _ => c.Text!,
                };
                entries.Add(new StoreEntry(key, c.Kind, value));
            }
            entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return entries;
        }
    }

    /// <summary>Deletes every entry, on disk and in memory; for tools, so a failure throws.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            Execute(_connection, "DELETE FROM settings");
            _cache.Clear();
            _pending.Clear();
            _saveProblem = null;
        }
    }

    /// <summary>
    /// Takes in what other processes have written since the last call and, while saving fails, tries again when it is
    /// due. Cheap enough for every frame: when nothing changed it is one small SQLite step and allocates nothing.
    /// </summary>
    public void Sync()
    {
        lock (_gate)
        {
            if (_disposed) return;
            if (_saveProblem is not null && RetryDue) SavePending();
            if (OutsideWriteSeen()) Reload();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            // One last try: the disk may have room again by the time the game quits.
            if (_pending.Count > 0 && !SavePending())
                _log.Error($"Settings store {MessageText.Quote(FilePath)}: {_pending.Count} value(s) could not be saved ({_saveProblem}) and are lost.");
            _dataVersion.Dispose();
            _setInt.Dispose();
            _setFloat.Dispose();
            _setString.Dispose();
            _connection.Dispose();
        }
    }

    private bool TryGet(string key, StoreKind kind, out Cached cached)
    {
        if (key is null)
        {
            cached = default;
            return false;
        }
        lock (_gate)
            return _cache.TryGetValue(key, out cached) && cached.Kind == kind;
    }

    // The raw value stays unboxed until a write really happens, so re-setting a signal allocates nothing.
    private void Write<T>(string key, Cached value, Upsert upsert, T raw)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // Signals are often re-set to the value they already hold; the disk already has it.
            if (_cache.TryGetValue(key, out Cached old) && old.Equals(value)) return;

            // While saving fails only the retry touches the disk, so a full disk costs no time per write.
            bool saved = (_saveProblem is null || (RetryDue && SavePending()))
                && TryRun(upsert, key, raw);
            _cache[key] = value;
            if (saved) _pending.Remove(key);
            else _pending[key] = value;
        }
    }

    private bool RetryDue => Stopwatch.GetElapsedTime(_failedAt) >= RetryInterval;

    // Writes the values held back; true when none is left. The first failure ends the attempt.
    private bool SavePending()
    {
        foreach (var (key, value) in _pending)
        {
            bool saved = value.Kind switch
            {
                StoreKind.Int => TryRun(_setInt, key, value.Bits),
                StoreKind.Float => TryRun(_setFloat, key, value.Bits),
                _ => TryRun(_setString, key, value.Text!),
            };
            if (!saved) return false;
            // Removing while enumerating is allowed for Dictionary.
            _pending.Remove(key);
        }
        if (_saveProblem is not null)
        {
            _saveProblem = null;
            _log.Info($"Settings store {MessageText.Quote(FilePath)} saves again; every value held in memory is on disk.");
        }
        return true;
    }

    private bool TryRun<T>(Upsert upsert, string key, T raw)
        where T : notnull
    {
        try
        {
            upsert.Key.Value = key;
            upsert.Value.Value = raw;
            upsert.Command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e) when (!_failedSavesThrow)
        {
            _failedAt = Stopwatch.GetTimestamp();
            if (_saveProblem is null)
            {
                _saveProblem = Reason(e);
                _log.Error($"Settings store {MessageText.Quote(FilePath)} cannot save: {_saveProblem} ({Detail(e)}). " +
                           $"The game goes on with the values in memory and tries again every {RetryInterval.TotalSeconds:0.#} s.");
            }
            return false;
        }
    }

    // A few words for the player's notice.
    private static string Reason(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteFull => "the disk is full",
        SqliteReadOnly => "the store or its directory is read-only",
        SqliteIoError => "the disk reports an I/O error",
        SqliteCorrupt or SqliteNotADatabase => "the store file is damaged",
        SqliteBusy or SqliteLocked => "another program keeps the store locked",
        SqliteCantOpen => "a file of the store cannot be opened",
        _ => "SQLite error " + e.SqliteErrorCode,
    };

    private bool OutsideWriteSeen()
    {
        int rc = SQLitePCL.raw.sqlite3_step(_dataVersion);
        long version = rc == SQLitePCL.raw.SQLITE_ROW ? SQLitePCL.raw.sqlite3_column_int64(_dataVersion, 0) : _seenDataVersion;
        SQLitePCL.raw.sqlite3_reset(_dataVersion);
        if (version == _seenDataVersion) return false;
        _seenDataVersion = version;
        return true;
    }

    private void Reload()
    {
        Dictionary<string, Cached> disk;
        try
        {
            disk = Load(_connection, log: null);
        }
        catch (SqliteException)
        {
            return; // the copy stays as it is; the next outside write tries again
        }
        foreach (var (key, value) in _pending) disk[key] = value;
        _cache = disk;
    }

    // Returns null once a corrupt, foreign or differently laid out file has been moved aside and logged.
    private static SettingsStore? TryOpenFile(string path, Log log, bool failedSavesThrow)
    {
        // SQLite cannot open a directory; in the way of the store, it is set aside like a bad file.
        if (Directory.Exists(path))
        {
            Reject(null, path, log, "is a directory");
            return null;
        }

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep a file we moved aside open behind our back.
            Pooling = false,
            // Seconds a statement waits for another process's write to end before it fails.
            DefaultTimeout = LockWaitSeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // SQLite's own wait polls every few milliseconds; the library's, used without it, sleeps 150 ms a turn.
            Execute(connection, $"PRAGMA busy_timeout={LockWaitSeconds * 1000}");
            // SQLite quietly falls back to read-only for a file it cannot write; say so now, not at the first save.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new IOException($"{FileName} is read-only; check the permissions of it and of its directory.");

            // Recognised, and made when new, in one IMMEDIATE transaction: a process creating the same new file at
            // the same moment waits for it to end, so neither ever looks at the other's half-made file.
            Execute(connection, "BEGIN IMMEDIATE");
            if (Unfit(connection) is { } why)
            {
                Execute(connection, "ROLLBACK");
                Reject(connection, path, log, why);
                return null;
            }
            Execute(connection, "COMMIT");

            // Only now: switching a file to WAL rewrites its header, and another program's file is left as it was.
            string mode = Scalar<string>(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"{FileName} cannot be written (its journal mode stays '{mode}').");
            Execute(connection, "PRAGMA synchronous=NORMAL");

            var cache = Load(connection, log);
            return new SettingsStore(path, connection, cache, log, failedSavesThrow);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            Reject(connection, path, log, $"is damaged ({Detail(e)})");
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Null when the file is ours and in this layout (made so first if it was new); else why it cannot be used.
    private static string? Unfit(SqliteConnection connection)
    {
        long appId = Scalar<long>(connection, "PRAGMA application_id");
        long objects = Scalar<long>(connection, "SELECT count(*) FROM sqlite_schema");
        if (appId == 0 && objects == 0)
        {
            Execute(connection, $"PRAGMA application_id={ApplicationId}; PRAGMA user_version={SchemaVersion}; {Schema}");
            return null;
        }
        if (appId != ApplicationId) return "belongs to another program";

        long version = Scalar<long>(connection, "PRAGMA user_version");
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT group_concat(name || ' ' || type, ',') FROM pragma_table_info('settings')";
            if (version != SchemaVersion || command.ExecuteScalar() as string != Columns)
                return $"has a layout this game does not know (version {version})";
        }

        // Cheap for a store this small, and it finds damage that reading the table never meets, such as a broken
        // free list that only shows once a write needs a page.
        string check = Scalar<string>(connection, "PRAGMA quick_check(1)");
        return check == "ok" ? null : $"is damaged ({MessageText.OneLine(check)})";
    }

    // Null-logging for reloads: the ignored rows were reported when the store was opened.
    private static Dictionary<string, Cached> Load(SqliteConnection connection, Log? log)
    {
        var cache = new Dictionary<string, Cached>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, num, str FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string kind = reader.GetString(1);
            long? num = reader.IsDBNull(2) ? null : reader.GetInt64(2);
            string? text = reader.IsDBNull(3) ? null : reader.GetString(3);

            Cached? value = kind switch
            {
                "int" when num is >= int.MinValue and <= int.MaxValue => new Cached(StoreKind.Int, (int)num.Value, null),
                "float" when num is >= int.MinValue and <= int.MaxValue => new Cached(StoreKind.Float, (int)num.Value, null),
                "string" when text != null => new Cached(StoreKind.String, 0, text),
                _ => null,
            };
            if (value is { } v)
                cache[key] = v;
            else
                log?.Info($"Settings store: ignoring key {MessageText.Quote(key)} with unknown kind {MessageText.Quote(kind)} or a malformed value.");
        }
        return cache;
    }

    // Why opening failed, in words that say what to do when the directory is the trouble.
    private static string Explain(Exception e, string dataDirectory)
    {
        bool refused = e is UnauthorizedAccessException
            || e is SqliteException { SqliteErrorCode: var code } && (code & 0xFF) is SqliteReadOnly or SqliteCantOpen;
        if (refused && Directory.Exists(dataDirectory) && !CanCreateFileIn(dataDirectory))
            return "the directory is read-only, and the store must create and change files in it. " + StoreText.WritableHint(dataDirectory);
        // Opening a WAL store makes its -shm and -wal files; on a full disk that fails as a bare I/O error.
        if (e is SqliteException { SqliteErrorCode: var io } && (io & 0xFF) is SqliteIoError or SqliteFull && FreeBytes(dataDirectory) < 64 * 1024)
            return $"the disk holding it is full ({Detail(e)}). Free some space and start again.";
        return MessageText.OneLine(e.Message);
    }

    private static long FreeBytes(string directory)
    {
        try
        {
            return new DriveInfo(directory).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return long.MaxValue;
        }
    }

    private static bool CanCreateFileIn(string directory)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(directory, $".probe-{Environment.ProcessId}-{Guid.NewGuid():N}"),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Reject(SqliteConnection? connection, string path, Log log, string why)
    {
        string aside;
        try
        {
            // Moved before the close: closing, SQLite deletes the -wal and -shm of a file it cannot
            // read, and they belong with the evidence. Linux lets open files be renamed; SQLite
            // deletes by name, so after the move it finds nothing to delete.
            aside = MoveAside(path);
        }
        finally
        {
            connection?.Dispose();
        }
        log.Info($"Settings store {MessageText.Quote(path)} {why}; moved it aside, with any -wal and -shm, as {MessageText.Quote(Path.GetFileName(aside))} and started a fresh store.");
    }

    // Moves the file (or directory) and its WAL companions to one unused timestamped name; returns the new main path.
    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; Taken(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";

        foreach (string suffix in new[] { "-wal", "-shm", "" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix, overwrite: false);
            else if (Directory.Exists(path + suffix))
                Directory.Move(path + suffix, aside + suffix);
        }
        return aside;

        static bool Taken(string name) => Path.Exists(name) || Path.Exists(name + "-wal") || Path.Exists(name + "-shm");
    }

    private static string Detail(Exception e) => MessageText.OneLine(e.Message).TrimEnd('.');

    private static void Check(int rc, SqliteConnection connection)
    {
        if (rc != SQLitePCL.raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (T)command.ExecuteScalar()!;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private readonly record struct Cached(StoreKind Kind, int Bits, string? Text);

    // One upsert per kind, prepared once; each write only reassigns the two parameters.
    private sealed class Upsert : IDisposable
    {
        public Upsert(SqliteConnection connection, string kindNumStr, string valueName, SqliteType valueType)
        {
            Command = connection.CreateCommand();
            Command.CommandText = $"INSERT INTO settings (key, kind, num, str) VALUES ($key, {kindNumStr})" + UpsertTail;
            Key = Command.Parameters.Add("$key", SqliteType.Text);
            Value = Command.Parameters.Add(valueName, valueType);
            Key.Value = string.Empty;
            Value.Value = valueType == SqliteType.Text ? string.Empty : 0;
            Command.Prepare();
        }

        public SqliteCommand Command { get; }
        public SqliteParameter Key { get; }
        public SqliteParameter Value { get; }

        public void Dispose() => Command.Dispose();
    }
}
