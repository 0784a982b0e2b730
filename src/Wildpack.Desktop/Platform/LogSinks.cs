using System.Globalization;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>Sends the engine's log to standard output and appends it to a file in the data folder (rotated at a few MiB).</summary>
internal sealed class LogSinks : IDisposable
{
    private readonly object _gate = new();
    private RotatingLogFile? _file;

    public static string Format(LogLine line, DateTime now) =>
        $"{now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Level(line.Level)} {line.Text}";

    public void AttachConsole(EngineLog log) => log.AddSink(line =>
    {
        lock (_gate) Console.Out.WriteLine(Format(line, DateTime.Now));
    });

    /// <summary>Starts appending to the file, kept to a few MiB; false when it cannot be opened (the log goes on to standard output).</summary>
    public bool AttachFile(EngineLog log, string path, out string? error, long maxBytes = RotatingLogFile.DefaultMaxBytes)
    {
        _file = RotatingLogFile.Open(path, out error, maxBytes);
        if (_file == null) return false;
        log.AddSink(line =>
        {
            lock (_gate)
            {
                try { _file?.WriteLine(Format(line, DateTime.Now)); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        });
        return true;
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
