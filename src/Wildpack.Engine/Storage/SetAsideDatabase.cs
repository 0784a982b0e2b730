namespace Wildpack.Engine.Storage;

/// <summary>A database found unusable on open and moved out of the way, kept as it was.</summary>
/// <param name="Path">Where the file now lives.</param>
/// <param name="ForeignLayout">True when the file was sound SQLite but not this store's layout.</param>
public sealed record SetAsideDatabase(string Path, bool ForeignLayout);
