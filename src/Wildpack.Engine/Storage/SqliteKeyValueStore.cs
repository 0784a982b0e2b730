using System.Globalization;
using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Storage;

/// <summary>
/// The persistent store: one SQLite file, one long-lived connection, one prepared command per
/// operation. Nothing is cached; every get reads the database and every set is a committed,
/// synced transaction before it returns true. A change whose write fails (a full disk, a file
/// turned read-only) is kept in memory, read back from there, and written again with every
/// later change until it lands, so nothing the player earned is dropped while the fault lasts.
/// A damaged file found on open, or a database of another layout, is moved aside and a fresh
/// store started in its place. Used from the main thread only, like the game's other state.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    // The kind column of each row; the read-only reader of a save decodes rows by the same codes.
    internal const long KindInt = 1;
    internal const long KindFloat = 2;   // the value column holds the float's IEEE bits, so every float round-trips exactly
    internal const long KindString = 3;

    private const int BusyTimeoutMs = 2000;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteDbConfigNoCheckpointOnClose = 1006;

    private readonly EngineLog _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteParameter _selectKey;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;

    // Changes not yet on disk, by key; a null value is a delete. Empty while all is well.
    private readonly Dictionary<string, Unsaved?> _unsaved = new(StringComparer.Ordinal);
    private readonly List<string> _retrying = new();

    // Keys whose stored row could not be read as asked, each reported once.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private sealed record Unsaved(long Kind, SqliteType Type, object Value);

    // The open batch: its depth and the changes made in it, kept if its commit fails.
    private int _batchDepth;
    private bool _batchFailed;
    private readonly Dictionary<string, Unsaved?> _batched = new(StringComparer.Ordinal);

    public SqliteKeyValueStore(string databasePath, EngineLog log) : this(databasePath, log, new SqliteStoreOptions()) { }

    internal SqliteKeyValueStore(string databasePath, EngineLog log, SqliteStoreOptions options)
    {
        ArgumentNullException.ThrowIfNull(databasePath);
        ArgumentNullException.ThrowIfNull(log);
        DatabasePath = Path.GetFullPath(databasePath);
        _log = log;
        (_connection, SetAside) = OpenOrStartFresh(DatabasePath, log, options);
        try
        {
            if (options.MaxPageCount is long pages) SetMaxPageCount(pages);

            _select = NewCommand("SELECT kind, value FROM kv WHERE key = $key");
            _selectKey = _select.Parameters.Add("$key", SqliteType.Text);

            _upsert = NewCommand("INSERT INTO kv(key, kind, value) VALUES($key, $kind, $value) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
            _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);

            _delete = NewCommand("DELETE FROM kv WHERE key = $key");
            _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

            _select.Prepare();
            _upsert.Prepare();
            _delete.Prepare();
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public string DatabasePath { get; }

    public bool IsPersistent => true;

    /// <summary>Where a damaged or foreign database found on open was moved; null when none was.</summary>
    public SetAsideDatabase? SetAside { get; }

    /// <summary>True while some change could not be written; it is tried again with the next change.</summary>
    public bool HasUnsavedChanges => _unsaved.Count > 0;

    public int GetInt(string key, int defaultValue = 0) => Read(key, KindInt, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, KindFloat, defaultValue);

    public string GetString(string key, string defaultValue = "") => Read(key, KindString, defaultValue);

    public bool SetInt(string key, int value) => Write(key, KindInt, SqliteType.Integer, value);

    public bool SetFloat(string key, float value) =>
        Write(key, KindFloat, SqliteType.Integer, BitConverter.SingleToInt32Bits(value));

    public bool SetString(string key, string value) => Write(key, KindString, SqliteType.Text, value ?? "");

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_unsaved.Count > 0 && _unsaved.TryGetValue(key, out var change)) return change != null;
        _selectKey.Value = key;
        try
        {
            // A row whose value cannot be read holds nothing a reader could get.
            using var reader = _select.ExecuteReader();
            if (!reader.Read()) return false;
            if (StoredRow.TryRead(reader, 0, 1, out _, out _, out string problem)) return true;
            ReportOnce(key, $"store: '{LogText.Safe(key, 80)}' {problem}; taken as not saved");
            return false;
        }
        catch (SqliteException ex)
        {
            _log.Error($"store: read of '{key}' failed: {ex.Message}");
            return false;
        }
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Unsaved? change = null;
        bool keptHere = _unsaved.Count > 0 && _unsaved.TryGetValue(key, out change);
        if (InFailedBatch)
        {
            Keep(key, null, "delete", "its group could not be written");
            return false;
        }
        if (!TryDelete(key, out int rows, out string error))
        {
            if (InBatch) FailBatch();
            Keep(key, null, "delete", error);
            return false;
        }
        // A kept change of the key answers whether it existed; the disk only knows its older state.
        bool existed = keptHere ? change != null : rows > 0;
        if (_unsaved.Count > 0) _unsaved.Remove(key);
        if (InBatch) _batched[key] = null;
        else RetryUnsaved();
        return existed;
    }

    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    /// <summary>Caps the database size; returns the cap in force (never below the current size).</summary>
    internal long SetMaxPageCount(long pages)
    {
        using var command = _connection.CreateCommand();
        // A pragma takes no parameters; the value is a typed integer, never outside text.
        command.CommandText = "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private T Read<T>(string key, long kind, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_unsaved.Count > 0 && _unsaved.TryGetValue(key, out var change))
            return change != null && change.Kind == kind ? FromUnsaved<T>(change) : defaultValue;
        _selectKey.Value = key;
        try
        {
            using var reader = _select.ExecuteReader();
            if (!reader.Read()) return defaultValue;
            if (!StoredRow.TryRead(reader, 0, 1, out long stored, out object value, out string problem))
                ReportOnce(key, $"store: '{LogText.Safe(key, 80)}' {problem}; read as {Shown(defaultValue)}");
            else if (stored != kind)
                ReportOnce(key, $"store: '{LogText.Safe(key, 80)}' holds {StoredRow.KindName(stored)} where {StoredRow.KindName(kind)} belongs; read as {Shown(defaultValue)}");
            else
                return (T)value;
            return defaultValue;
        }
        catch (SqliteException ex)
        {
            _log.Error($"store: read of '{key}' failed: {ex.Message}");
            return defaultValue;
        }
    }

    // A damaged row is read on every get of its key (some every frame): it is reported once.
    private void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) _log.Warning(message);
    }

    private static string Shown<T>(T value) => value switch
    {
        string text => $"'{LogText.Safe(text, 40)}'",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => $"{value}",
    };

    private static T FromUnsaved<T>(Unsaved change) => change.Kind switch
    {
        KindFloat => (T)(object)BitConverter.Int32BitsToSingle((int)change.Value),
        _ => (T)change.Value,
    };

    public IDisposable Batch()
    {
        if (_batchDepth++ == 0)
        {
            _batched.Clear();
            _batchFailed = !TryExecute("BEGIN IMMEDIATE", out string error);
            if (_batchFailed) _log.Error($"store: a grouped change could not start: {error}; it is kept for this run and written whole later");
        }
        return new BatchScope(this);
    }

    private sealed class BatchScope(SqliteKeyValueStore store) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            store.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        if (_batchFailed)
        {
            // Its parts are kept; they land together with every other kept change, or not at all.
            RetryUnsaved();
            return;
        }
        if (TryExecute("COMMIT", out string error))
        {
            foreach (var key in _batched.Keys) _unsaved.Remove(key);
            _batched.Clear();
            RetryUnsaved();
            return;
        }
        RollBackIfInTransaction();
        // Nothing of the group reached the disk: every part of it is kept, to land together later.
        foreach (var (key, change) in _batched) Keep(key, change, "grouped write", error);
        _batched.Clear();
    }

    private bool TryExecute(string sql, out string error)
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
            error = "";
            return true;
        }
        catch (SqliteException ex)
        {
            error = ex.Message;
            return false;
        }
    }

    private bool InBatch => _batchDepth > 0 && !_batchFailed;

    private bool InFailedBatch => _batchDepth > 0 && _batchFailed;

    private bool Write(string key, long kind, SqliteType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (InFailedBatch)
        {
            // Written alone, this part could land without the rest of its group.
            Keep(key, new Unsaved(kind, type, value), "write", "its group could not be written");
            return false;
        }
        if (!TryUpsert(key, kind, type, value, out string error))
        {
            if (InBatch) FailBatch();
            Keep(key, new Unsaved(kind, type, value), "write", error);
            return false;
        }
        if (InBatch)
        {
            // On disk only at the commit; until then the change is the batch's.
            _unsaved.Remove(key);
            _batched[key] = new Unsaved(kind, type, value);
            return true;
        }
        if (_unsaved.Count > 0) _unsaved.Remove(key);
        RetryUnsaved();
        return true;
    }

    /// <summary>After a change reached the disk, the ones that did not earlier get another try.</summary>
    private void RetryUnsaved()
    {
        if (_unsaved.Count == 0) return;
        _retrying.Clear();
        _retrying.AddRange(_unsaved.Keys);
        // Deletes first: on a full disk they are what makes room.
        _retrying.Sort((a, b) => (_unsaved[a] == null ? 0 : 1).CompareTo(_unsaved[b] == null ? 0 : 1));
        // All of them in one step, so a group kept whole lands whole.
        if (!TryExecute("BEGIN IMMEDIATE", out _)) return;
        foreach (var key in _retrying)
        {
            var change = _unsaved[key];
            bool written = change == null ? TryDelete(key, out _, out _) : TryUpsert(key, change.Kind, change.Type, change.Value, out _);
            if (!written)
            {
                RollBackIfInTransaction();
                return;
            }
        }
        if (!TryExecute("COMMIT", out _))
        {
            RollBackIfInTransaction();
            return;
        }
        foreach (var key in _retrying) _unsaved.Remove(key);
        _log.Info("store: writes succeed again; every kept change is now saved");
    }

    private bool TryUpsert(string key, long kind, SqliteType type, object value, out string error)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = kind;
        _upsertValue.SqliteType = type;
        _upsertValue.Value = value;
        try
        {
            _upsert.ExecuteNonQuery();
            error = "";
            return true;
        }
        catch (SqliteException ex)
        {
            error = ex.Message;
            RollBackIfInTransaction();
            return false;
        }
    }

    private bool TryDelete(string key, out int rows, out string error)
    {
        _deleteKey.Value = key;
        try
        {
            rows = _delete.ExecuteNonQuery();
            error = "";
            return true;
        }
        catch (SqliteException ex)
        {
            rows = 0;
            error = ex.Message;
            RollBackIfInTransaction();
            return false;
        }
    }

    /// <summary>A part of the open batch failed and the transaction is gone: what it had written is kept.</summary>
    private void FailBatch()
    {
        _batchFailed = true;
        foreach (var (key, change) in _batched) Keep(key, change, "grouped write", "an earlier part of its group failed");
        _batched.Clear();
    }

    private void Keep(string key, Unsaved? change, string what, string error)
    {
        bool first = _unsaved.Count == 0;
        _unsaved[key] = change;
        _log.Error($"store: {what} of '{key}' failed: {error}" +
                   (first ? "; the change is kept for this run and written again with the next change" : ""));
    }

    // Some errors (a full disk among them) can leave a transaction open; the next write must start clean.
    private void RollBackIfInTransaction()
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) != 0) return;
        try
        {
            using var rollback = _connection.CreateCommand();
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            _log.Error($"store: rollback after a failed write failed: {ex.Message}");
        }
    }

    private SqliteCommand NewCommand(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = BusyTimeoutMs / 1000;
        return command;
    }

    private static (SqliteConnection, SetAsideDatabase?) OpenOrStartFresh(string path, EngineLog log, SqliteStoreOptions options)
    {
        SqliteConnection? connection = null;
        string damage;
        bool foreign = false;
        try
        {
            connection = Connect(path);
            damage = QuickCheck(connection);
            if (damage.Length == 0)
            {
                damage = ForeignLayout(connection);
                foreign = damage.Length > 0;
            }
            if (damage.Length == 0)
            {
                Configure(connection);
                return (connection, null);
            }
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            damage = ex.Message;
        }
        catch
        {
            connection?.Dispose();
            throw;
        }

        connection?.Dispose();
        string aside = DamagedDatabase.MoveAside(path, options.Clock());
        string what = !foreign ? "is damaged" : options.AppName is { } app ? $"is not a {app} store" : "is not this program's store";
        log.Warning($"store: the database {path} {what} ({damage}); moved it to {aside} and started a fresh store");

        connection = Connect(path);
        try
        {
            Configure(connection);
            return (connection, new SetAsideDatabase(aside, foreign));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Empty when the file holds nothing yet or only this store's table; else what it holds.
    /// Such a file is someone else's (or another program's) data: it is never written into.
    /// </summary>
    private static string ForeignLayout(SqliteConnection connection)
    {
        var objects = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read()) objects.Add($"{reader.GetString(0)} {reader.GetString(1)}");
        }
        if (objects.Count == 0) return "";
        if (objects is not ["table kv"]) return "it holds " + string.Join(", ", objects);

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        return columns is ["key", "kind", "value"] ? "" : "its table kv has the columns " + string.Join(", ", columns);
    }

    private static SqliteConnection Connect(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyTimeoutMs / 1000,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            // Until the file has passed its check, closing must not fold the log into it (nor
            // delete the log): a damaged database is moved aside exactly as it was found.
            CheckpointOnClose(connection, false);
            Execute(connection, "PRAGMA busy_timeout = " + BusyTimeoutMs.ToString(CultureInfo.InvariantCulture));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Empty when the file is sound, else what the check found.</summary>
    private static string QuickCheck(SqliteConnection connection)
    {
        // Runs before anything writes, so a damaged file is moved aside as it was found.
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(5)";
        using var reader = command.ExecuteReader();
        var findings = new List<string>();
        while (reader.Read()) findings.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        return findings is ["ok"] ? "" : "quick_check: " + string.Join("; ", findings);
    }

    private static void Configure(SqliteConnection connection)
    {
        CheckpointOnClose(connection, true);
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new IOException($"the database {connection.DataSource} can only be read");

        string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture) ?? "";
        if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
            throw new IOException($"the database {connection.DataSource} cannot use a write-ahead log (journal mode {mode})");

        // FULL in WAL mode syncs the log on every commit: a write that returned survives a power loss.
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
    }

    private static void CheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        int rc = SQLitePCL.raw.sqlite3_db_config(connection.Handle, SqliteDbConfigNoCheckpointOnClose, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static bool IsDamage(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
