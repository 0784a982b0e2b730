using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Physics;

/// <summary>
/// Remembers which trigger pairs overlap and which solid pairs touch, across steps, and
/// turns the changes into callbacks. A step reports what it finds; pairs it did not find
/// again have ended. A collider leaving the world ends its pairs at once. Every enter is
/// matched by exactly one leave.
/// <para>
/// The callbacks go to the components of both objects (and of an attached body's object
/// when that is another), each told the other collider. Enter, stay and contact reach live,
/// enabled components; a leave reaches every enabled component not yet destroyed, so the
/// components of an object being deactivated or destroyed still hear it.
/// </para>
/// </summary>
internal sealed class PairTracker
{
    private enum Call : byte { Enter, Stay, Leave, Contact }

    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int Seen;
        public bool Announced;
    }

    private readonly struct Event(Call call, PairKey key, Collider a, Collider b)
    {
        public readonly Call Call = call;
        public readonly PairKey Key = key;
        public readonly Collider A = a;
        public readonly Collider B = b;
    }

    private readonly GameEngine _engine;
    // Room for a busy scene from the start, so that growing rarely allocates mid-game.
    private readonly Dictionary<PairKey, Pair> _triggers = new(256);
    private readonly Dictionary<PairKey, Pair> _contacts = new(256);
    private readonly List<Event> _leaves = new(64);
    private readonly List<Event> _events = new(512);
    private readonly List<PairKey> _ended = new(64);
    private readonly List<Pair> _forgotten = new();
    private int _step;

    public PairTracker(GameEngine engine) => _engine = engine;

    public int TriggerPairCount => _triggers.Count;

    public int ContactPairCount => _contacts.Count;

    public void BeginStep()
    {
        _step++;
        _leaves.Clear();
        _events.Clear();
    }

    public void ReportTrigger(Collider a, Collider b) => Report(_triggers, a, b, Call.Enter, stays: true);

    public void ReportContact(Collider a, Collider b) => Report(_contacts, a, b, Call.Contact, stays: false);

    /// <summary>A pair found this step: new, it begins; found again on a later step, a trigger pair stays.</summary>
    private void Report(Dictionary<PairKey, Pair> pairs, Collider a, Collider b, Call begins, bool stays)
    {
        var key = new PairKey(a.Id, b.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
        if (!existed)
        {
            pair.A = a;
            pair.B = b;
            a.PairCount++;
            b.PairCount++;
            _events.Add(new Event(begins, key, a, b));
        }
        else if (stays && pair.Seen != _step) _events.Add(new Event(Call.Stay, key, pair.A, pair.B));
        pair.Seen = _step;
    }

    /// <summary>Ends the pairs this step did not find again.</summary>
    public void EndStep()
    {
        EndUnseen(_triggers);
        EndUnseen(_contacts);
    }

    // Only an announced trigger pair has a leave to tell; contacts are never announced.
    private void EndUnseen(Dictionary<PairKey, Pair> pairs)
    {
        _ended.Clear();
        foreach (var (key, pair) in pairs)
            if (pair.Seen != _step) _ended.Add(key);
        foreach (var key in _ended)
        {
            pairs.Remove(key, out var pair);
            pair.A.PairCount--;
            pair.B.PairCount--;
            if (pair.Announced) _leaves.Add(new Event(Call.Leave, key, pair.A, pair.B));
        }
    }

    /// <summary>Leaves first, then enters, stays and contacts in the order found.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _leaves.Count; i++)
        {
            var e = _leaves[i];
            DeliverBoth(Call.Leave, e.A, e.B);
        }
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // A callback before this one may have ended the pair (a collider disabled, an object destroyed).
            if (e.Call == Call.Contact)
            {
                if (!_contacts.ContainsKey(e.Key)) continue;
            }
            else
            {
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_triggers, e.Key);
                if (Unsafe.IsNullRef(ref pair)) continue;
                if (e.Call == Call.Enter) pair.Announced = true;
                else if (!pair.Announced) continue;
            }
            DeliverBoth(e.Call, e.A, e.B);
        }
        _leaves.Clear();
        _events.Clear();
    }

    /// <summary>Ends every pair of a collider leaving the world, telling both sides now.</summary>
    public void Forget(Collider c)
    {
        if (c.PairCount <= 0) return;
        // Leave callbacks may end more pairs: each call works on its own stretch of the list.
        int start = _forgotten.Count;
        Collect(_triggers, c);
        int triggerEnd = _forgotten.Count;
        Collect(_contacts, c);
        int end = _forgotten.Count;
        for (int i = start; i < end; i++)
        {
            var p = _forgotten[i];
            var key = new PairKey(p.A.Id, p.B.Id);
            var from = i < triggerEnd ? _triggers : _contacts;
            if (!from.Remove(key)) continue;
            p.A.PairCount--;
            p.B.PairCount--;
        }
        for (int i = start; i < triggerEnd; i++)
        {
            var p = _forgotten[i];
            if (p.Announced) DeliverBoth(Call.Leave, p.A, p.B);
        }
        _forgotten.RemoveRange(start, end - start);
    }

    private void Collect(Dictionary<PairKey, Pair> pairs, Collider c)
    {
        foreach (var (_, pair) in pairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c))
                _forgotten.Add(pair);
    }

    private void DeliverBoth(Call call, Collider a, Collider b)
    {
        DeliverSide(call, a, b);
        DeliverSide(call, b, a);
    }

    private void DeliverSide(Call call, Collider self, Collider other)
    {
        var obj = self.Object;
        if (obj == null) return;
        DeliverTo(obj, call, other);
        var bodyObject = self.Body?.Object;
        if (bodyObject != null && !ReferenceEquals(bodyObject, obj)) DeliverTo(bodyObject, call, other);
    }

    private void DeliverTo(SceneObject obj, Call call, Collider other)
    {
        if (call != Call.Leave && obj.IsDestroyed) return;
        if ((obj.PairHearing & (1 << (int)call)) == 0) return;
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            // Most components hear nothing of physics: crowds of overlapping animals stay cheap.
            if ((CallsOf(c) & (1 << (int)call)) == 0) continue;
            if (call != Call.Leave && !c.LiveEnabled) continue;
            try
            {
                switch (call)
                {
                    case Call.Enter: c.OnTriggerEntered(other); break;
                    case Call.Stay: c.OnTriggerStaying(other); break;
                    case Call.Leave: c.OnTriggerLeft(other); break;
                    default: c.OnContact(other); break;
                }
            }
            catch (Exception e)
            {
                _engine.ReportCallbackFailure(c, What(call), e);
            }
        }
    }

    private static readonly ConcurrentDictionary<Type, int> CallCache = new();

    /// <summary>Which of the physics callbacks the component's type overrides, one bit per call.</summary>
    internal static int CallsOf(Component c)
    {
        if (c.PairCalls < 0) c.PairCalls = CallsOf(c.GetType());
        return c.PairCalls;
    }

    private static int CallsOf(Type type) => CallCache.GetOrAdd(type, static t =>
        (Overridden(t, nameof(Component.OnTriggerEntered)) ? 1 << (int)Call.Enter : 0)
        | (Overridden(t, nameof(Component.OnTriggerStaying)) ? 1 << (int)Call.Stay : 0)
        | (Overridden(t, nameof(Component.OnTriggerLeft)) ? 1 << (int)Call.Leave : 0)
        | (Overridden(t, nameof(Component.OnContact)) ? 1 << (int)Call.Contact : 0));

    private static bool Overridden(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Component)]);
        return m != null && m.DeclaringType != typeof(Component);
    }

    private static string What(Call call) => call switch
    {
        Call.Enter => "trigger entering",
        Call.Stay => "trigger staying",
        Call.Leave => "trigger leaving",
        _ => "contact",
    };
}
