using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Storage;

/// <summary>
/// Reads a save that cannot be written (a read-only file or folder) into a memory store, so the
/// player keeps their progress for the run although nothing new is kept. The file is opened
/// read-only and, without a write-ahead log beside it, as immutable: no -wal or -shm is made,
/// and any companion this read did create is removed, so the next run finds the folder as it was.
/// </summary>
internal static class ReadOnlySave
{
    /// <summary>The saved values, or null when there is no readable save (the reason says why).</summary>
    public static MemoryKeyValueStore? TryLoad(string databasePath, EngineLog log, out string reason)
    {
        reason = "";
        if (!File.Exists(databasePath))
        {
            reason = "there is no save";
            return null;
        }
        var existedBefore = DatabaseCompanions.All.Where(s => File.Exists(databasePath + s)).ToHashSet();
        bool hasLog = existedBefore.Contains(DatabaseCompanions.Log);
        try
        {
            var store = new MemoryKeyValueStore();
            using (var connection = new SqliteConnection(ConnectionString(databasePath, immutable: !hasLog)))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT key, kind, value FROM kv";
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string)) continue;
                    string key = reader.GetString(0);
                    // A row that cannot be read is left out: its readers get their defaults.
                    if (!StoredRow.TryRead(reader, 1, 2, out long kind, out object value, out string problem))
                    {
                        log.Warning($"store: '{LogText.Safe(key, 80)}' {problem}; left out of the save read");
                        continue;
                    }
                    switch (kind)
                    {
                        case SqliteKeyValueStore.KindInt: store.SetInt(key, (int)value); break;
                        case SqliteKeyValueStore.KindFloat: store.SetFloat(key, (float)value); break;
                        case SqliteKeyValueStore.KindString: store.SetString(key, (string)value); break;
                    }
                }
            }
            log.Info($"store: read the save {databasePath} without writing it");
            return store;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidCastException or FormatException or OverflowException)
        {
            reason = ex.Message;
            return null;
        }
        finally
        {
            RemoveCompanionsMadeHere(databasePath, existedBefore, log);
        }
    }

    private static string ConnectionString(string path, bool immutable)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            // A file address carries the immutable flag; its path is escaped, so no character of it is taken as an option.
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        return settings.ToString();
    }

    private static void RemoveCompanionsMadeHere(string databasePath, HashSet<string> existedBefore, EngineLog log)
    {
        foreach (var suffix in DatabaseCompanions.All)
        {
            string path = databasePath + suffix;
            if (existedBefore.Contains(suffix) || !File.Exists(path)) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warning($"store: could not remove {path}, made while reading the save: {ex.Message}");
            }
        }
    }
}
