using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Storage;

/// <summary>
/// Chooses the store for a run: the SQLite store in the data folder, held by a lock so a second
/// copy of the game is refused, or an in-memory stand-in when the folder cannot be written
/// (filled from the save when the save can still be read).
/// </summary>
public static class StoreOpener
{
    /// <summary>Opens the store of <paramref name="app"/> in the data folder, named after it.</summary>
    public static OpenedStore Open(string dataFolder, AppDescription app, EngineLog log) => Open(dataFolder, app, log, new SqliteStoreOptions());

    internal static OpenedStore Open(string dataFolder, AppDescription app, EngineLog log, SqliteStoreOptions options)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(log);
        string folder = Path.GetFullPath(dataFolder);
        string database = Path.Combine(folder, app.DatabaseFileName);

        try
        {
            DataFolder.Ensure(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return NotKept(folder, app, ex.Message, log);
        }

        // A folder where a file belongs fails every open with a vague "access denied"; say what it is.
        foreach (var name in new[] { app.LockFileName, app.DatabaseFileName, app.DatabaseFileName + DatabaseCompanions.Log, app.DatabaseFileName + DatabaseCompanions.Index })
        {
            string path = Path.Combine(folder, name);
            if (!Directory.Exists(path)) continue;
            log.Error($"store: {path} is a folder, where the game keeps a file; progress will not be kept");
            string message = $"Progress will not be kept: {name} in the data folder {folder} is a folder, not a file.";
            return new OpenedStore(StoreOpenStatus.NotKept, new MemoryKeyValueStore(), folder, message, null);
        }

        switch (DataFolderLock.TryAcquire(folder, app.LockFileName, out var folderLock, out string reason))
        {
            case DataFolderLock.Outcome.HeldElsewhere:
                string refusal = $"Another copy of {app.Name} is already running with the data folder {folder}.";
                log.Error("store: " + refusal);
                return new OpenedStore(StoreOpenStatus.AlreadyRunning, null, folder, refusal, null);
            case DataFolderLock.Outcome.Unwritable:
                return NotKept(folder, app, reason, log);
        }

        // A save that may only be read is read as it is: opening it for writing would leave
        // -wal and -shm files behind, as read-only as the save, that break the next run.
        if (File.Exists(database) && !WritableFile.Check(database, out string why))
        {
            folderLock!.Dispose();
            return NotKept(folder, app, $"the save {database} can only be read ({why})", log);
        }

        ReadOnlyCompanions.Replace(database, log);
        try
        {
            var store = new SqliteKeyValueStore(database, log, options with { AppName = app.Name });
            log.Info($"store: using {store.DatabasePath}");
            return new OpenedStore(StoreOpenStatus.Persistent, store, folder, SetAsideMessage(app, store.SetAside), folderLock);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            folderLock!.Dispose();
            return NotKept(folder, app, ex.Message, log);
        }
    }

    private static string SetAsideMessage(AppDescription app, SetAsideDatabase? aside) => aside switch
    {
        null => "",
        { ForeignLayout: true } =>
            $"The file {app.DatabaseFileName} was not a {app.Name} save. It is kept as {Path.GetFileName(aside.Path)} and a new save was started.",
        _ => $"Your saved progress was damaged. It is kept as {Path.GetFileName(aside.Path)} and a new save was started.",
    };

    /// <summary>
    /// The stand-in for a folder that cannot be written: the saved progress when it can still be
    /// read (kept for this run only), else a new player's.
    /// </summary>
    private static OpenedStore NotKept(string folder, AppDescription app, string reason, EngineLog log)
    {
        log.Error($"store: cannot write the data folder {folder}: {reason.TrimEnd('.')}; progress will not be kept");
        var saved = ReadOnlySave.TryLoad(Path.Combine(folder, app.DatabaseFileName), log, out _);
        string message = saved != null
            ? $"Progress will not be kept: the data folder {folder} cannot be written. Your saved progress was loaded; changes are lost at exit."
            : $"Progress will not be kept: the data folder {folder} cannot be written.";
        return new OpenedStore(StoreOpenStatus.NotKept, saved ?? new MemoryKeyValueStore(), folder, message, null);
    }
}
