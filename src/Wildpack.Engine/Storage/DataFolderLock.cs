namespace Wildpack.Engine.Storage;

/// <summary>
/// An exclusive lock on a file in the data folder, held while the game runs, so two running
/// copies never share one store. The operating system drops it if the process dies.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    private const int LinuxEWouldBlock = 11;
    private const int BsdEWouldBlock = 35;
    private const int ErrorSharingViolation = 32;
    private const int ErrorLockViolation = 33;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public enum Outcome { Acquired, HeldElsewhere, Unwritable }

    public static Outcome TryAcquire(string folder, string fileName, out DataFolderLock? held, out string reason)
    {
        string path = Path.Combine(folder, fileName);
        held = null;
        reason = "";
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock on Linux) for the stream's lifetime.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream);
            return Outcome.Acquired;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
            return IsLockConflict(ex) ? Outcome.HeldElsewhere : Outcome.Unwritable;
        }
    }

    public void Dispose() => _stream.Dispose();

    // The runtime reports a lock held by another open as a plain IOException carrying the
    // platform's code: EWOULDBLOCK from flock on Unix, a sharing or lock violation on Windows.
    // Any other failure (permissions, a read-only disk) means the folder cannot be written.
    private static bool IsLockConflict(Exception ex)
    {
        if (ex.GetType() != typeof(IOException)) return false;
        if (OperatingSystem.IsWindows()) return (ex.HResult & 0xFFFF) is ErrorSharingViolation or ErrorLockViolation;
        return ex.HResult == (OperatingSystem.IsLinux() ? LinuxEWouldBlock : BsdEWouldBlock);
    }
}
