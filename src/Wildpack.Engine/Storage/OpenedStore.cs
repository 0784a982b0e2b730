namespace Wildpack.Engine.Storage;

/// <summary>What <see cref="StoreOpener"/> found: the store to use (none when refused) and why.</summary>
public sealed class OpenedStore : IDisposable
{
    private readonly DataFolderLock? _lock;

    internal OpenedStore(StoreOpenStatus status, IKeyValueStore? store, string dataFolder, string message, DataFolderLock? folderLock)
    {
        Status = status;
        Store = store;
        DataFolder = dataFolder;
        Message = message;
        _lock = folderLock;
    }

    public StoreOpenStatus Status { get; }

    /// <summary>Null only when <see cref="Status"/> is <see cref="StoreOpenStatus.AlreadyRunning"/>.</summary>
    public IKeyValueStore? Store { get; }

    public string DataFolder { get; }

    /// <summary>
    /// A sentence for the player about the opening: why progress is not kept, or that a damaged
    /// save was set aside; empty when all is well.
    /// </summary>
    public string Message { get; }

    /// <summary>
    /// What the player should be told now, or null: a write that is failing comes first (it
    /// clears once a write lands), then whatever the opening found.
    /// </summary>
    public string? Notice
    {
        get
        {
            if (Store is SqliteKeyValueStore { HasUnsavedChanges: true })
                return _failingNotice ??= $"Progress will not be kept: saving to the data folder {DataFolder} failed. The game tries again with every change.";
            return Message.Length > 0 ? Message : null;
        }
    }

    private string? _failingNotice;

    /// <summary>Closes the store, then lets another copy have the folder.</summary>
    public void Dispose()
    {
        Store?.Dispose();
        _lock?.Dispose();
    }
}
