namespace Wildpack.Engine.Storage;

/// <summary>Knobs of the SQLite store that only tests and the benchmark turn.</summary>
internal sealed record SqliteStoreOptions
{
    /// <summary>Caps the database size in pages, to make a full disk on demand.</summary>
    public long? MaxPageCount { get; init; }

    /// <summary>The time stamped into the name of a damaged database that is moved aside.</summary>
    public Func<DateTime> Clock { get; init; } = () => DateTime.UtcNow;

    /// <summary>The app whose store this is, named when a file turns out to be another program's.</summary>
    public string? AppName { get; init; }
}
