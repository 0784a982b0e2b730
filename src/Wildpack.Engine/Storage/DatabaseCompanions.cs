namespace Wildpack.Engine.Storage;

/// <summary>The files SQLite keeps beside a database in write-ahead mode, named by the suffix added to its path.</summary>
internal static class DatabaseCompanions
{
    /// <summary>The write-ahead log: it may hold committed changes not yet in the database.</summary>
    public const string Log = "-wal";

    /// <summary>The log's shared index, rebuilt from the log when missing.</summary>
    public const string Index = "-shm";

    public static readonly string[] All = { Log, Index };
}
