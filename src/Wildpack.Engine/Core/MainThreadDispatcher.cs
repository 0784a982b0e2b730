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
    private readonly Action<Exception>? _onFailure;

    /// <param name="onFailure">Told of every callback that throws, after the log (the crash reporter's road).</param>
    public MainThreadDispatcher(EngineLog log, Action<Exception>? onFailure = null)
    {
        _log = log;
        _onFailure = onFailure;
    }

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
            catch (Exception e)
            {
                _log.Error($"dispatched callback failed: {e}");
                _onFailure?.Invoke(e);
            }
        }
    }
}
