using System.Text;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// The log file in the data folder, kept to a few MiB: once it would grow past its limit
/// (on opening, or while the game runs) it becomes "wildpack.log.1", the older ones move
/// up by one and the oldest kept is dropped, so a long-lived install never fills the disk.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    public const int DefaultKeep = 3;
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private StreamWriter? _writer;
    private long _length;
    private bool _cannotRotate;

    private RotatingLogFile(string path, long maxBytes, int keep)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keep = keep;
    }

    /// <summary>Opens the file for appending, rotating it first if it is already full; null and the reason when it cannot be opened.</summary>
    public static RotatingLogFile? Open(string path, out string? error, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        var file = new RotatingLogFile(path, maxBytes, keep);
        error = null;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) file.TryRotate();
            file.OpenWriter();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            file.Dispose();
            return null;
        }
    }

    public void WriteLine(string line)
    {
        long bytes = Utf8.GetByteCount(line) + 1;
        if (!_cannotRotate && _length > 0 && _length + bytes > _maxBytes)
        {
            _writer?.Dispose();
            _writer = null;
            TryRotate();
            TryReopen();
        }
        if (_writer == null) return;
        _writer.WriteLine(line);
        _length += bytes;
    }

    private void OpenWriter()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true, NewLine = "\n" };
    }

    private void TryReopen()
    {
        try { OpenWriter(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _writer = null; }
    }

    // A folder that lets the file be appended to but not renamed still gets its log (unrotated).
    private void TryRotate()
    {
        try { Rotate(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _cannotRotate = true; }
    }

    /// <summary>log.(keep-1) to log.keep (the oldest dropped), ..., log to log.1.</summary>
    private void Rotate()
    {
        string Old(int n) => $"{_path}.{n}";
        if (File.Exists(Old(_keep))) File.Delete(Old(_keep));
        for (int n = _keep - 1; n >= 1; n--)
            if (File.Exists(Old(n))) File.Move(Old(n), Old(n + 1));
        if (File.Exists(_path)) File.Move(_path, Old(1));
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
