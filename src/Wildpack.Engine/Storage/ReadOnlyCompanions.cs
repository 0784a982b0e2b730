using Wildpack.Engine.Core;

namespace Wildpack.Engine.Storage;

/// <summary>
/// A program that once read a read-only save (an earlier run, any SQLite tool) can leave its
/// -wal and -shm behind as read-only as the save was. Every write would then fail for good,
/// though the folder and the save are writable again. With the folder lock held, nobody else
/// uses them: the index (-shm) is removed, since it is rebuilt from the log, and the log (-wal),
/// which may hold committed changes, is replaced by a writable copy of itself.
/// </summary>
internal static class ReadOnlyCompanions
{
    public static void Replace(string databasePath, EngineLog log)
    {
        string index = databasePath + DatabaseCompanions.Index;
        string journal = databasePath + DatabaseCompanions.Log;
        try
        {
            if (File.Exists(index) && !WritableFile.Check(index, out _))
            {
                File.Delete(index);
                log.Warning($"store: removed {index}, a read-only index left by an earlier reader; it is rebuilt");
            }
            if (File.Exists(journal) && !WritableFile.Check(journal, out _))
            {
                string copy = journal + ".copy";
                // A new file, not File.Copy: that would carry the read-only mode over.
                using (var from = new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                using (var to = new FileStream(copy, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    from.CopyTo(to);
                    to.Flush(flushToDisk: true);
                }
                File.Move(copy, journal, overwrite: true);
                log.Warning($"store: replaced {journal}, a read-only log left by an earlier reader, with a writable copy");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left as found: the store opens and its first write says what fails.
            log.Warning($"store: could not replace the read-only companions of {databasePath}: {ex.Message}");
        }
    }
}
