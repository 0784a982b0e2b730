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

    /// <summary>A sentence for the player; empty when all is well.</summary>
    public string Message { get; }

    /// <summary>Closes the store, then lets another copy have the folder.</summary>
    public void Dispose()
    {
        Store?.Dispose();
        _lock?.Dispose();
    }
}
