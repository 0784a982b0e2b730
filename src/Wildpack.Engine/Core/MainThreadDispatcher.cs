using System.Collections.Concurrent;

namespace Wildpack.Engine.Core;

/// <summary>
/// Work posted from any thread (HTTP completions, service callbacks) that must run on the
/// frame loop. The engine drains it at one fixed point of every frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly EngineLog _log;

    public MainThreadDispatcher(EngineLog log) => _log = log;

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before the drain began runs now; work posted by the
        // callbacks themselves waits for the next frame, so a chain cannot stall a frame.
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { _log.Error($"dispatched callback failed: {e}"); }
        }
    }
}
