namespace Wildpack.Engine.Storage;

public enum StoreOpenStatus
{
    /// <summary>The SQLite store in the data folder; progress is kept.</summary>
    Persistent,

    /// <summary>The data folder cannot be used; an in-memory store stands in and progress is lost at exit.</summary>
    NotKept,

    /// <summary>Another running copy holds the data folder; the host should say so and exit.</summary>
    AlreadyRunning,
}
