using Microsoft.Data.Sqlite;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>How hard each write is pushed to the disk.</summary>
public enum StoreSync
{
    /// <summary>
    /// A write is in the journal file before the call returns: it survives the game being killed
    /// or crashing; a power cut can lose the writes made since the last <see cref="IKeyValueStore.Save"/>.
    /// </summary>
    Normal,
    /// <summary>Every write is flushed to the disk before the call returns; survives a power cut too, but costs a disk flush per write.</summary>
    Full,
}

/// <summary>
/// The profile on disk: a SQLite file in WAL journal mode with one table (key, kind, value;
/// ints as integers, floats as their 32 bits in an integer, strings as text).
/// Every write is its own transaction, committed before the call returns, unless it is made inside
/// a <see cref="StoreBatch"/>, whose writes share one transaction; the statements are
/// prepared once and reused. A file that is damaged (it fails its check or SQLite finds it corrupt)
/// is moved aside to "name.corrupt-yyyyMMdd-HHmmss" and replaced by the newest daily backup that
/// reads (<see cref="SqliteStoreOptions.DailyBackups"/>), else by a fresh store, so a broken profile
/// never costs the game and at most a day of progress; <see cref="TakeRecovery"/> says what was done.
/// A file the game may not use (a read-only folder, a full disk, another running copy) is left as it
/// is and the run kept in memory. Errors are logged, never thrown to the caller.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IRecoveringStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Lock gate = new();
    private readonly StoreSync sync;
    private readonly StoreBackups? backups;
    private readonly BatchNesting batches;
    private StoreRecovery? unreported;
    private SqliteConnection? connection;
    private SqliteCommand? select, exists, upsert, delete, deleteAll, checkpoint;
    private bool disposed;
    // True while the connection holds an open transaction for the outermost batch.
    private bool inTransaction;

    public SqliteKeyValueStore(string path, StoreSync sync = StoreSync.Normal) : this(path, new SqliteStoreOptions { Sync = sync }) { }

    public SqliteKeyValueStore(string path, SqliteStoreOptions options)
    {
        sync = options.Sync;
        batches = new BatchNesting(gate, $"the profile store '{path}'");
        lock (gate)
        {
            if (string.IsNullOrWhiteSpace(path))
            {
                Log.Error("The profile store was given no file; this run's progress will not be kept.");
                FilePath = "";
                IsMemoryOnly = true;
                Open(":memory:");
                return;
            }
            FilePath = Path.GetFullPath(path);
            if (options.DailyBackups > 0) backups = new StoreBackups(FilePath, options.DailyBackups, options.Now);
            OpenOrRecover();
        }
    }

    /// <summary>
    /// The layout of the file this version writes, kept in SQLite's user_version. 0 is the layout
    /// before versions were recorded; each step up is migrated on open.
    /// </summary>
    public const int LayoutVersion = 1;

    /// <summary>The backup that replaced a broken file on the last recovery; null when none did.</summary>
    public string? RestoredFrom { get; private set; }

    public StoreRecovery? TakeRecovery()
    {
        lock (gate)
        {
            var r = unreported;
            unreported = null;
            return r;
        }
    }

    /// <summary>How long a call waits for another process that holds the file before giving up.</summary>
    internal static int BusyTimeoutSeconds { get; set; } = 5;

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Where a broken file was moved on the last recovery; null when none was needed.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>
    /// True when no file could be used (a read-only folder, a full disk, another process holding it): the store
    /// then lives in memory for this run and nothing written is kept.
    /// </summary>
    public bool IsMemoryOnly { get; private set; }

    // ---- reads ----

    public bool HasKey(string key)
    {
        lock (gate)
        {
            for (int attempt = 0; ; attempt++)
            {
                try
                {
                    exists!.Parameters[0].Value = key;
                    return exists.ExecuteScalar() is not null;
                }
                catch (SqliteException ex) when (Recovered(ex, attempt, "read", key)) { }
                catch (Exception ex) when (Failed(ex, "read", key)) { return false; }
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            for (int attempt = 0; ; attempt++)
            {
                try
                {
                    select!.Parameters[0].Value = key;
                    using var r = select.ExecuteReader();
                    if (!r.Read() || r.GetInt64(0) != (int)ValueKind.Int || r.IsDBNull(1)) return defaultValue;
                    return Saturated(r, defaultValue);
                }
                catch (SqliteException ex) when (Recovered(ex, attempt, "read", key)) { }
                catch (Exception ex) when (Failed(ex, "read", key)) { return defaultValue; }
            }
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            for (int attempt = 0; ; attempt++)
            {
                try
                {
                    select!.Parameters[0].Value = key;
                    using var r = select.ExecuteReader();
                    if (!r.Read() || r.GetInt64(0) != (int)ValueKind.Float || r.IsDBNull(1)) return defaultValue;
                    // Anything but the 32 bits this store writes is not a float it can give back.
                    if (r.GetFieldType(1) != typeof(long) || r.GetInt64(1) is < int.MinValue or > int.MaxValue) return defaultValue;
                    return BitConverter.Int32BitsToSingle((int)r.GetInt64(1));
                }
                catch (SqliteException ex) when (Recovered(ex, attempt, "read", key)) { }
                catch (Exception ex) when (Failed(ex, "read", key)) { return defaultValue; }
            }
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            for (int attempt = 0; ; attempt++)
            {
                try
                {
                    select!.Parameters[0].Value = key;
                    using var r = select.ExecuteReader();
                    if (!r.Read() || r.GetInt64(0) != (int)ValueKind.String || r.IsDBNull(1)) return defaultValue;
                    return r.GetString(1);
                }
                catch (SqliteException ex) when (Recovered(ex, attempt, "read", key)) { }
                catch (Exception ex) when (Failed(ex, "read", key)) { return defaultValue; }
            }
        }
    }

    /// <summary>
    /// The integer of column 1, brought into the 32-bit range: a number written beyond it (by hand or
    /// by another tool) reads as the nearest end instead of failing every read.
    /// </summary>
    private static int Saturated(SqliteDataReader r, int defaultValue)
    {
        var type = r.GetFieldType(1);
        if (type == typeof(long)) return (int)Math.Clamp(r.GetInt64(1), int.MinValue, int.MaxValue);
        if (type == typeof(double))
        {
            double d = r.GetDouble(1);
            return double.IsNaN(d) ? defaultValue : (int)Math.Clamp(Math.Round(d), int.MinValue, int.MaxValue);
        }
        return defaultValue;
    }

    // ---- writes ----

    public void SetInt(string key, int value) => Write(key, ValueKind.Int, value);
    // Floats are kept as their 32 bits: SQLite's REAL would turn NaN into NULL and widen the value.
    public void SetFloat(string key, float value) => Write(key, ValueKind.Float, BitConverter.SingleToInt32Bits(value));
    public void SetString(string key, string value) => Write(key, ValueKind.String, value ?? "");

    private void Write(string key, ValueKind kind, object value)
    {
        lock (gate)
        {
            for (int attempt = 0; ; attempt++)
            {
                try
                {
                    // A single statement outside an explicit transaction is its own transaction:
                    // committed (in the WAL) when ExecuteNonQuery returns.
                    upsert!.Parameters[0].Value = key;
                    upsert.Parameters[1].Value = (int)kind;
                    upsert.Parameters[2].Value = value;
                    upsert.ExecuteNonQuery();
                    return;
                }
                catch (SqliteException ex) when (Recovered(ex, attempt, "write", key)) { }
                catch (Exception ex) when (Failed(ex, "write", key)) { return; }
            }
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            for (int attempt = 0; ; attempt++)
            {
                try
                {
                    delete!.Parameters[0].Value = key;
                    delete.ExecuteNonQuery();
                    return;
                }
                catch (SqliteException ex) when (Recovered(ex, attempt, "delete", key)) { }
                catch (Exception ex) when (Failed(ex, "delete", key)) { return; }
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            for (int attempt = 0; ; attempt++)
            {
                try { deleteAll!.ExecuteNonQuery(); return; }
                catch (SqliteException ex) when (Recovered(ex, attempt, "delete", "every key")) { }
                catch (Exception ex) when (Failed(ex, "delete", "every key")) { return; }
            }
        }
    }

    /// <summary>
    /// Copies the journal into the main file. In WAL mode SQLite flushes the journal to the disk
    /// before it does, so after Save every earlier write also survives a power cut.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            try { checkpoint?.ExecuteNonQuery(); }
            catch (Exception ex) when (Failed(ex, "save", "the store")) { }
        }
    }

    // ---- batches ----

    public StoreBatch BeginBatch()
    {
        if (batches.Enter()) BeginTransaction();
        return new StoreBatch(EndBatch);
    }

    private void BeginTransaction()
    {
        inTransaction = false;
        if (disposed || connection is null) return;
        // IMMEDIATE takes the write lock now, so the commit cannot find another writer in the way.
        try { Execute("BEGIN IMMEDIATE;"); inTransaction = true; }
        catch (Exception ex) when (Failed(ex, "begin a batch in", "the store")) { }
    }

    private void EndBatch(bool commit)
    {
        lock (gate)
        {
            var outcome = batches.Leave(commit);
            if (outcome is null || !inTransaction) return;
            inTransaction = false;
            if (outcome == true)
            {
                try { Execute("COMMIT;"); return; }
                catch (Exception ex) when (Failed(ex, "commit a batch to", "the store")) { }
            }
            try { Execute("ROLLBACK;"); }
            catch (Exception ex) when (Failed(ex, "undo a batch in", "the store")) { }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            Close();
        }
    }

    // ---- opening and recovery ----

    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException || ex is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private void OpenOrRecover()
    {
        try
        {
            Open(FilePath);
            AfterOpen();
            return;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            Log.Error($"The profile store '{FilePath}' cannot be read ({ex.Message}).");
            Close();
            RecoverFromDamage(ex.Message);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            // Another running copy of the game holds the file. It is healthy: leave it alone.
            Log.Error($"The profile store '{FilePath}' is in use by another process ({ex.Message}); this run's progress will not be kept.");
            UseMemoryOnly();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A folder or file the game may not write, a full disk: the file itself may be fine, so it stays as it is.
            Log.Error($"The profile store '{FilePath}' cannot be used ({ex.Message}); this run's progress will not be kept.");
            UseMemoryOnly();
        }
    }

    private void UseMemoryOnly()
    {
        Close();
        IsMemoryOnly = true;
        Open(":memory:");
    }

    /// <summary>Moves the broken file aside, then opens the newest backup that reads, else a fresh store.</summary>
    private void RecoverFromDamage(string problem)
    {
        var moved = MoveAside();
        if (!File.Exists(FilePath) && TryRestoreBackup() is { } restored)
        {
            unreported = new StoreRecovery(problem, moved, restored.Path, restored.Day);
            return;
        }
        try
        {
            Open(FilePath);
            AfterOpen();
            unreported = new StoreRecovery(problem, moved, null, null);
            Log.Error($"A fresh profile store was started at '{FilePath}'.");
            return;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"A fresh profile store cannot be made at '{FilePath}' ({ex.Message}); this run's progress will not be kept.");
        }
        unreported = new StoreRecovery(problem, moved, null, null);
        UseMemoryOnly();
    }

    private (string Path, DateTime Day)? TryRestoreBackup()
    {
        if (backups is null) return null;
        foreach (var (path, day) in backups.NewestFirst())
        {
            var temporary = FilePath + ".restoring";
            try
            {
                File.Copy(path, temporary, overwrite: true);
                File.Move(temporary, FilePath);
                Open(FilePath);
                AfterOpen();
                RestoredFrom = path;
                Log.Error($"The profile was restored from the backup '{path}'.");
                return (path, day);
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"The profile backup '{path}' cannot be used ({ex.Message}).");
                Close();
                foreach (var leftover in new[] { temporary, FilePath, FilePath + "-wal", FilePath + "-shm" })
                {
                    try { File.Delete(leftover); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                }
            }
        }
        return null;
    }

    /// <summary>Brings an older layout up to this version's, then takes the day's backup of a file that holds a profile.</summary>
    private void AfterOpen()
    {
        Migrate();
        if (backups is not null && Scalar("SELECT EXISTS (SELECT 1 FROM kv);") is long n && n == 1)
            backups.TakeDaily(connection!);
    }

    private void Migrate()
    {
        long version = Scalar("PRAGMA user_version;") is long v ? v : 0;
        if (version == LayoutVersion) return;
        if (version > LayoutVersion)
        {
            Log.Warning($"The profile store '{FilePath}' was written by a newer version of the game (layout {version}, this one knows {LayoutVersion}); it is used as it is.");
            return;
        }
        try
        {
            Execute("BEGIN IMMEDIATE;");
            // 0 -> 1: integers written beyond the 32-bit range by hand or by another tool are brought into it.
            if (version < 1)
                Execute($"UPDATE kv SET value = max(min(value, {int.MaxValue}), {int.MinValue}) " +
                        $"WHERE kind = {(int)ValueKind.Int} AND typeof(value) = 'integer' AND (value > {int.MaxValue} OR value < {int.MinValue});");
            Execute($"PRAGMA user_version = {LayoutVersion};");
            Execute("COMMIT;");
            if (version > 0 || Scalar("SELECT EXISTS (SELECT 1 FROM kv);") is long n && n == 1)
                Log.Info($"The profile store '{FilePath}' was brought from layout {version} to {LayoutVersion}.");
        }
        catch (SqliteException ex)
        {
            // Left on its old layout, the file still reads: every read copes with what the step would have changed.
            Log.Error($"The profile store '{FilePath}' could not be brought to layout {LayoutVersion} ({ex.Message}); it is used as it is.");
            try { Execute("ROLLBACK;"); } catch (SqliteException) { }
        }
    }

    private void Open(string path)
    {
        bool inMemory = path == ":memory:";
        if (!inMemory) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = inMemory ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing the store really closes the file, so it can be moved aside or reopened.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
        connection = new SqliteConnection(cs);
        connection.Open();

        // Check before changing anything, so a file that is moved aside is moved as it was found.
        var check = Scalar("PRAGMA quick_check;") as string;
        if (check != "ok") throw new InvalidDataException($"the integrity check failed: {check}");
        if (Scalar("SELECT count(*) FROM sqlite_schema WHERE name = 'kv';") is long n && n > 0)
        {
            var columns = Scalar("SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('kv') ORDER BY cid);") as string;
            if (columns != "key,kind,value") throw new InvalidDataException($"the table has other columns ({columns})");
        }

        if (!inMemory)
        {
            var mode = Scalar("PRAGMA journal_mode=WAL;") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"the file refused the WAL journal (mode '{mode}')");
        }
        Execute(sync == StoreSync.Full ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=NORMAL;");
        Execute("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");

        select = Prepare("SELECT kind, value FROM kv WHERE key = $key;", "$key");
        exists = Prepare("SELECT 1 FROM kv WHERE key = $key;", "$key");
        upsert = Prepare("INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;", "$key", "$kind", "$value");
        delete = Prepare("DELETE FROM kv WHERE key = $key;", "$key");
        deleteAll = Prepare("DELETE FROM kv;");
        checkpoint = Prepare("PRAGMA wal_checkpoint(PASSIVE);");
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter { ParameterName = p });
        cmd.Prepare();
        return cmd;
    }

    private void Execute(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private void Close()
    {
        inTransaction = false;
        foreach (var cmd in new[] { select, exists, upsert, delete, deleteAll, checkpoint }) cmd?.Dispose();
        select = exists = upsert = delete = deleteAll = checkpoint = null;
        try { connection?.Dispose(); }
        catch (Exception ex) { Log.Warning($"Closing the profile store failed: {ex.Message}"); }
        connection = null;
    }

    /// <summary>Renames the broken file (and its journal files) out of the way; where it went, or null.</summary>
    private string? MoveAside()
    {
        if (!File.Exists(FilePath)) return null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            MovedAsidePath = target;
            Log.Error($"The broken profile store was moved to '{target}'.");
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The broken profile store '{FilePath}' could not be moved aside: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// For a failure that says the file is damaged: move it aside, start a fresh store and let the
    /// caller try its operation once more. Any other failure falls through to <see cref="Failed"/>.
    /// </summary>
    private bool Recovered(SqliteException ex, int attempt, string what, string key)
    {
        if (disposed || attempt > 0 || IsMemoryOnly) return false;
        if (ex.SqliteErrorCode is not (SqliteCorrupt or SqliteNotADatabase)) return false;
        Log.Error($"The profile store '{FilePath}' is damaged ({what} '{key}': {ex.Message}).");
        Close();
        RecoverFromDamage(ex.Message);
        // The writes of an open batch went with the broken file; what follows still lands together.
        if (batches.Depth > 0) BeginTransaction();
        return true;
    }

    private bool Failed(Exception ex, string what, string key)
    {
        if (disposed) Log.Error($"The profile store '{FilePath}' is closed: {what} '{key}' was ignored.");
        else Log.Error($"The profile store could not {what} '{key}': {ex.Message}");
        return true;
    }
}
