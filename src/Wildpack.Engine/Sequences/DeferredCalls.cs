/*
 * Schedule resolves an operation name to a method through a shared cache and appends an entry;
 * RunDue later invokes the entries whose time has come. Cancel only flags entries, and RunDue
 * sweeps the flagged ones out after its pass, so the list never shrinks while it is being walked.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Sequences;

/// <summary>
/// Calls of a behaviour's own parameterless operations, by name, after a delay in game
/// time. Names are looked up once per type; an unknown name is reported when scheduled.
/// </summary>
public sealed class DeferredCalls
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Operation;
        public required MethodInfo Method;
        public double Due;
        public double Slack;
        public bool Cancelled;
    }

    /// <summary>
    /// Failed lookups are cached as null too, so an unknown name is searched for once per concrete
    /// type but warned about on each Schedule.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly GameClock _clock;
    private readonly EngineLog _log;
    private readonly Action<Behaviour, Exception> _onFailure;
    private readonly List<Entry> _entries = new();

    internal DeferredCalls(GameClock clock, EngineLog log, Action<Behaviour, Exception> onFailure)
    {
        _clock = clock;
        _log = log;
        _onFailure = onFailure;
    }

    /// <summary>
    /// Includes cancelled entries until the next RunDue sweeps them.
    /// </summary>
    public int Count => _entries.Count;

    internal void Schedule(Behaviour owner, string operation, float delay)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), operation), static key => Find(key.Item1, key.Item2));
        if (method == null)
        {
            _log.Warning($"deferred call: {owner.GetType().Name} has no parameterless operation '{operation}'");
            return;
        }
        // A negative delay counts as zero. At time 10, a delay of 0.5 gives Due 10.5, and the call
        // runs in the first pass where now plus Slack reaches that.
        delay = Math.Max(0f, delay);
        _entries.Add(new Entry
        {
            Owner = owner, Operation = operation, Method = method,
            Due = _clock.Time + delay, Slack = TimeSlack.For(delay),
        });
    }

    internal void Cancel(Behaviour owner, string? operation)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (operation == null || e.Operation == operation))
                e.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string operation)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Operation == operation) return true;
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        double now = _clock.Time;
        // Calls scheduled by a running call are appended; they are due no earlier than now.
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || now + e.Slack < e.Due) continue;
            // Flagged before the call, so the operation sees itself as no longer pending, can
            // schedule itself again, and is not retried if it throws.
            e.Cancelled = true;
            if (e.Owner.IsDestroyed) continue;
            // Reflection wraps what the operation throws; the inner exception is reported and the
            // remaining entries still run.
            try { e.Method.Invoke(e.Owner, null); }
            catch (TargetInvocationException t) { _onFailure(e.Owner, t.InnerException ?? t); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Walking up level by level with DeclaredOnly also finds private methods of base classes,
        // and the most derived declaration wins. Behaviour's own methods are out of reach.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
