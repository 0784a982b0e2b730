using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Storage;

/// <summary>
/// Chooses the store for a run: the SQLite store in the data folder, held by a lock so a second
/// copy of the game is refused, or an in-memory stand-in when the folder cannot be written.
/// </summary>
public static class StoreOpener
{
    public const string DatabaseFileName = "wildpack.db";

    public static OpenedStore Open(string dataFolder, EngineLog log) => Open(dataFolder, log, new SqliteStoreOptions());

    internal static OpenedStore Open(string dataFolder, EngineLog log, SqliteStoreOptions options)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        string folder = Path.GetFullPath(dataFolder);

        try
        {
            DataFolder.Ensure(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return NotKept(folder, ex.Message, log);
        }

        switch (DataFolderLock.TryAcquire(folder, out var folderLock, out string reason))
        {
            case DataFolderLock.Outcome.HeldElsewhere:
                string refusal = $"Another copy of Wildpack is already running with the data folder {folder}.";
                log.Error("store: " + refusal);
                return new OpenedStore(StoreOpenStatus.AlreadyRunning, null, folder, refusal, null);
            case DataFolderLock.Outcome.Unwritable:
                return NotKept(folder, reason, log);
        }

        try
        {
            var store = new SqliteKeyValueStore(Path.Combine(folder, DatabaseFileName), log, options);
            log.Info($"store: using {store.DatabasePath}");
            return new OpenedStore(StoreOpenStatus.Persistent, store, folder, "", folderLock);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            folderLock!.Dispose();
            return NotKept(folder, ex.Message, log);
        }
    }

    private static OpenedStore NotKept(string folder, string reason, EngineLog log)
    {
        log.Error($"store: cannot write the data folder {folder}: {reason.TrimEnd('.')}; progress will not be kept");
        string message = $"Progress will not be kept: the data folder {folder} cannot be written.";
        return new OpenedStore(StoreOpenStatus.NotKept, new MemoryKeyValueStore(), folder, message, null);
    }
}
