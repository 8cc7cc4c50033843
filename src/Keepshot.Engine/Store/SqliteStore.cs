using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Keepshot.Engine;

/// <summary>
/// Persistent values in one SQLite file (write-ahead log, full sync): every write is its own
/// transaction and is on disk when the call returns. A second copy of the game may use the same
/// file at once; a writer waits up to <see cref="BusyTimeoutMilliseconds"/> for the other.
/// A file that is not a database, or whose table is damaged, is moved aside as
/// "&lt;file&gt;.corrupt-&lt;UTC time&gt;" with one error line, and play goes on with defaults.
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
    /// <summary>How long a write waits for another copy of the game to finish its own.</summary>
    public const int BusyTimeoutMilliseconds = 5000;

    /// <summary>Connection settings, shared with the benchmark so it measures the same thing.</summary>
    internal const string Settings = "PRAGMA busy_timeout = 5000; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;";

    internal const string Schema = "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID;";

    internal const string Upsert = "INSERT INTO progress (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Logger log;
    private SqliteConnection? connection;

    /// <summary>Set once a write failed: the rest of the run reads and writes this copy.</summary>
    private MemoryStore? memory;
    private SqliteCommand upsert = null!;
    private SqliteCommand select = null!;

    private SqliteStore(string path, Logger log)
    {
        FilePath = path;
        this.log = log;
    }

    public string? FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A damaged file is set aside and a
    /// fresh one made; when no file can be used at all, the values live in memory for this run
    /// and an error line says why. Never throws for a bad file.
    /// </summary>
    public static IKeyValueStore Open(string path, Logger log)
    {
        var store = new SqliteStore(path, log);
        try
        {
            if (IsEmptyFile(path)) log.Warning($"progress file '{path}' is empty (0 bytes); the game starts with fresh progress");
            store.OpenOrRecover();
            if (!store.IsReadOnly) return store;
            store.CloseConnection();
            return ReadOnlyCopy(path, log, "the file is read-only") ?? MemoryOnly(path, log, "the file is read-only and its contents cannot be read");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or DamagedStoreException)
        {
            store.CloseConnection();
            return (File.Exists(path) ? ReadOnlyCopy(path, log, Reason(e)) : null) ?? MemoryOnly(path, log, Reason(e));
        }
    }

    private static MemoryStore MemoryOnly(string path, Logger log, string reason)
    {
        log.Error($"progress file '{path}' cannot be used ({reason}); progress is kept in memory only this run");
        return new MemoryStore();
    }

    /// <summary>
    /// A file that can be read but not written (read-only file or folder, full disk) still holds
    /// the player's progress: this run plays with a copy of it in memory, and the file stays as it is.
    /// </summary>
    private static MemoryStore? ReadOnlyCopy(string path, Logger log, string reason)
    {
        // A read-only folder has no room for the shared-memory file a write-ahead log needs;
        // opened as immutable the file is read as it stands.
        foreach (var mode in new[] { "mode=ro", "immutable=1" })
        {
            try
            {
                var settings = new SqliteConnectionStringBuilder { DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?" + mode, Pooling = false };
                using var connection = new SqliteConnection(settings.ToString());
                connection.Open();
                var copy = new MemoryStore();
                foreach (var (key, value) in Rows(connection))
                {
                    if (value is int i) copy.SetInt(key, i);
                    else copy.SetFloat(key, (float)value);
                }

                log.Error($"progress file '{path}' cannot be written ({reason}); the progress in it is loaded, but what this run earns is kept in memory only");
                return copy;
            }
            catch (SqliteException)
            {
                // Try the next way of reading it; without one the run starts fresh.
            }
        }

        return null;
    }

    /// <summary>The rows that read as an integer or a float; a row edited into anything else is left out.</summary>
    private static List<KeyValuePair<string, object>> Rows(SqliteConnection connection)
    {
        var rows = new List<KeyValuePair<string, object>>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM progress;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key || reader.GetValue(1) is not long kind) continue;
            if (kind == (long)StoredKind.Int && reader.GetValue(2) is long i && i is >= int.MinValue and <= int.MaxValue) rows.Add(new(key, (int)i));
            else if (kind == (long)StoredKind.Float && reader.GetValue(2) is double or long) rows.Add(new(key, Convert.ToSingle(reader.GetValue(2), CultureInfo.InvariantCulture)));
        }

        return rows;
    }

    private static bool IsEmptyFile(string path)
    {
        // After a crash the values may all still be in the write-ahead log beside an empty file.
        var file = new FileInfo(path);
        var log = new FileInfo(path + "-wal");
        return file.Exists && file.Length == 0 && (!log.Exists || log.Length == 0);
    }

    private bool IsReadOnly => connection is not null && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

    /// <summary>A value edited by hand into something that is not a 32-bit integer reads as the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (memory is not null) return memory.GetInt(key, defaultValue);
        return Guarded($"read '{key}'", writes: false, () => ReadInt(key, defaultValue), out var value) ? value : defaultValue;
    }

    /// <summary>A value edited by hand into something that is not a number reads as the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (memory is not null) return memory.GetFloat(key, defaultValue);
        if (!Guarded($"read '{key}'", writes: false, () => Read(key), out var row)) return defaultValue;
        return row switch
        {
            (StoredKind.Float, double value) => (float)value,
            (StoredKind.Float, long value) => value,
            _ => defaultValue,
        };
    }

    public void SetInt(string key, int value)
    {
        if (!Write(key, StoredKind.Int, value)) memory?.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (!Write(key, StoredKind.Float, (double)value)) memory?.SetFloat(key, value);
    }

    public int AddInt(string key, int delta, int defaultValue, int min, int max)
    {
        if (memory is null && Guarded($"store '{key}'", writes: true, () => Add(key, delta, defaultValue, min, max, clamp: true), out var stored)) return stored!.Value;
        return memory?.AddInt(key, delta, defaultValue, min, max) ?? defaultValue;
    }

    public bool TryAddInt(string key, int delta, int defaultValue, int min, int max)
    {
        if (memory is null && Guarded($"store '{key}'", writes: true, () => Add(key, delta, defaultValue, min, max, clamp: false), out var stored)) return stored is not null;
        return memory?.TryAddInt(key, delta, defaultValue, min, max) ?? false;
    }

    public bool HasKey(string key)
    {
        if (memory is not null) return memory.HasKey(key);
        return Guarded($"read '{key}'", writes: false, () => Read(key), out var row) && row.Kind is not null;
    }

    public IReadOnlyList<KeyValuePair<string, object>> ReadAll()
    {
        if (memory is not null) return memory.ReadAll();
        return Guarded("read all progress", writes: false, () => Rows(connection!), out var rows) ? rows : [];
    }

    public void DeleteAll()
    {
        var erased = memory is null && Guarded("erase all progress", writes: true, () =>
        {
            using var delete = connection!.CreateCommand();
            delete.CommandText = "DELETE FROM progress;";
            return delete.ExecuteNonQuery();
        }, out _);
        if (!erased) memory?.DeleteAll();
    }

    public void Dispose() => CloseConnection();

    // The library's own message already leads with "SQLite Error N".
    private static string Reason(Exception e) => ErrorText.Of(e);

    private static bool IsDamage(Exception e) =>
        e is DamagedStoreException || (e is SqliteException s && (s.SqliteErrorCode == SqliteCorrupt || s.SqliteErrorCode == SqliteNotADatabase));

    private (StoredKind? Kind, object? Value) Read(string key)
    {
        select.Parameters[0].Value = key;
        using var reader = select.ExecuteReader();
        if (!reader.Read()) return (null, null);
        return (reader.GetValue(0) is long kind ? (StoredKind)kind : null, reader.GetValue(1));
    }

    private int ReadInt(string key, int defaultValue) =>
        Read(key) is (StoredKind.Int, long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    /// <summary>True when the value is in the file; false when it could not be written (the run then goes on in memory).</summary>
    private bool Write(string key, StoredKind kind, object value) => memory is null && Guarded($"store '{key}'", writes: true, () =>
    {
        Put(key, kind, value);
        return 0;
    }, out _);

    private void Put(string key, StoredKind kind, object value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (long)kind;
        upsert.Parameters[2].Value = value;
        upsert.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads, adds and writes inside one write transaction, which a second copy of the game waits
    /// for: two copies spending from the same stock never both see the same count. Null when the
    /// sum falls outside the range and <paramref name="clamp"/> is off (nothing is written).
    /// </summary>
    private int? Add(string key, int delta, int defaultValue, int min, int max, bool clamp)
    {
        Execute("BEGIN IMMEDIATE;");
        try
        {
            var sum = (long)ReadInt(key, defaultValue) + delta;
            int? stored = clamp ? (int)Math.Clamp(sum, min, max) : sum >= min && sum <= max ? (int)sum : null;
            if (stored is { } value) Put(key, StoredKind.Int, (long)value);
            Execute("COMMIT;");
            return stored;
        }
        catch
        {
            if (connection is not null && !connection.Handle!.IsInvalid && SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0) Execute("ROLLBACK;");
            throw;
        }
    }

    /// <summary>
    /// Runs one store operation; false when it failed. Damage found on the way sets the file aside
    /// and retries once on a fresh file. A write that fails otherwise (a full disk, the file taken
    /// away) moves the run onto an in-memory copy of the progress, with one error line; a read
    /// that fails is logged and gives the default.
    /// </summary>
    private bool Guarded<T>(string what, bool writes, Func<T> operation, out T result)
    {
        result = default!;
        if (connection is null) return false;
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                result = operation();
                return true;
            }
            catch (Exception e) when (attempt == 0 && IsDamage(e))
            {
                try
                {
                    CloseConnection();
                    SetAside(Reason(e));
                    OpenConnection();
                }
                catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException or DamagedStoreException)
                {
                    CloseConnection();
                    memory = new MemoryStore();
                    log.Error($"could not {what}: progress file '{FilePath}' cannot be reopened ({Reason(again)}); what this run earns is kept in memory only");
                    return false;
                }
            }
            catch (Exception e) when (writes && e is SqliteException or InvalidOperationException or DamagedStoreException)
            {
                KeepInMemory(what, Reason(e));
                return false;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException or DamagedStoreException)
            {
                log.Error($"could not {what} in '{FilePath}': {Reason(e)}");
                return false;
            }
        }
    }

    /// <summary>The progress stored so far goes on in memory, so the run keeps what it earns from here on.</summary>
    private void KeepInMemory(string what, string reason)
    {
        memory = new MemoryStore();
        try
        {
            foreach (var (key, value) in Rows(connection!))
            {
                if (value is int i) memory.SetInt(key, i);
                else memory.SetFloat(key, (float)value);
            }
        }
        catch (SqliteException)
        {
            // Nothing could be read back either: the run goes on from defaults.
        }

        CloseConnection();
        log.Error($"could not {what} in '{FilePath}' ({reason}); the game plays on, and what this run earns is kept in memory only");
    }

    private void OpenOrRecover()
    {
        try
        {
            OpenConnection();
        }
        catch (Exception e) when (IsDamage(e))
        {
            CloseConnection();
            SetAside(Reason(e));
            OpenConnection();
        }
    }

    private void OpenConnection()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        };
        connection = new SqliteConnection(settings.ToString());
        connection.Open();

        // Checked before the journal mode is set: switching it rewrites the header of a file
        // that may turn out to be damaged, and a damaged file is kept aside as it was found.
        Execute("PRAGMA busy_timeout = 5000;");
        var check = Scalar("PRAGMA quick_check;");
        if (check != "ok") throw new DamagedStoreException($"integrity check failed: {check}");
        CheckColumns();
        Execute(Settings);
        Execute(Schema);

        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        upsert.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        upsert.Parameters.Add(new SqliteParameter("$kind", SqliteType.Integer));
        upsert.Parameters.Add(new SqliteParameter("$value", null));
        upsert.Prepare();

        select = connection.CreateCommand();
        select.CommandText = "SELECT kind, value FROM progress WHERE key = $key;";
        select.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        select.Prepare();
    }

    private void CheckColumns()
    {
        using var columns = connection!.CreateCommand();
        columns.CommandText = "SELECT name FROM pragma_table_info('progress') ORDER BY cid;";
        var names = new List<string>();
        using (var reader = columns.ExecuteReader())
        {
            while (reader.Read()) names.Add(reader.GetString(0));
        }

        if (names.Count > 0 && !names.SequenceEqual(["key", "kind", "value"])) throw new DamagedStoreException($"table 'progress' has columns ({string.Join(", ", names)})");
    }

    /// <summary>Moves the damaged file (and its write-ahead log) aside under a UTC time stamp.</summary>
    private void SetAside(string reason)
    {
        var path = FilePath!;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", target + "-wal");
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        log.Error($"progress file '{path}' is damaged ({reason}); it was moved to '{target}' and the game goes on with fresh progress");
    }

    private void Execute(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private string? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private void CloseConnection()
    {
        upsert?.Dispose();
        select?.Dispose();
        connection?.Dispose();
        upsert = null!;
        select = null!;
        connection = null;
    }
}
