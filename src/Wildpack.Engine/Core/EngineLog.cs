/*
 * Write stores each line in a fixed ring and then hands it to the sinks; Lines and Contains read
 * the ring back. One lock guards the ring, its two counters and the sink list. Sinks run after
 * that lock is released, on the thread that logged.
 */
namespace Wildpack.Engine.Core;

/// <summary>
/// The engine's diagnostic log. Lines are kept in a bounded ring (tests read them back)
/// and forwarded to any sinks the host adds (console, file).
/// </summary>
public sealed class EngineLog
{
    private const int Capacity = 4096;
    private readonly LogLine[] _ring = new LogLine[Capacity];
    private int _next;
    private int _count;
    private readonly List<Action<LogLine>> _sinks = new();
    private readonly object _gate = new();

    public void AddSink(Action<LogLine> sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        Action<LogLine>[] sinks;
        lock (_gate)
        {
            _ring[_next] = line;
            _next = (_next + 1) % Capacity;
            if (_count < Capacity) _count++;
            // Copied under the lock, so an AddSink during the loop below cannot disturb it and a
            // slow sink does not block other writers.
            sinks = _sinks.Count == 0 ? Array.Empty<Action<LogLine>>() : _sinks.ToArray();
        }
        foreach (var sink in sinks) sink(line);
    }

    /// <summary>The retained lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                var result = new LogLine[_count];
                // Slot of the oldest line: 0 until the ring is full, then _next, the slot to be
                // overwritten next. With _next 5 and _count 4096, (5 - 4096 + 4096) % 4096 = 5.
                int start = (_next - _count + Capacity) % Capacity;
                for (int i = 0; i < _count; i++) result[i] = _ring[(start + i) % Capacity];
                return result;
            }
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
}
