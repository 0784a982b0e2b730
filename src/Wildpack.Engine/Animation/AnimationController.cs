using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Animation;

/// <summary>
/// A state machine of named, timed states. It advances in game time in its own frame call:
/// time runs through the current state, events fire at their authored moments (once per
/// pass, also when one long frame jumps over several moments or loops), triggers move to
/// other states, and a state that does not loop stays at its last moment when it ends
/// unless a transition on its end (empty trigger) leads on. While disabled nothing
/// advances and nothing fires. Add states before the transitions and events that name them.
/// </summary>
public sealed class AnimationController : Component
{
    // Breaks cycles of states that hand over to each other within one frame.
    private const int MaxChangesPerFrame = 16;

    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private AnimationState? _current;
    private float _time;
    private int _loops;
    private bool _ended;
    private bool _entryPending;
    private bool _busy;

    // Counts state entries: a callback that plays a state shows up as a change of this number.
    private int _entries;

    /// <summary>Raised with the state's name each time a state is entered (also a replay of the same state).</summary>
    public Hook<string> StateEntered { get; } = new();

    /// <summary>Raised with the state's name when a state that does not loop reaches its end.</summary>
    public Hook<string> StateEnded { get; } = new();

    /// <summary>How fast the states play on top of the game clock; 1 plays them at their authored lengths.</summary>
    public float PlaybackRate { get; set; } = 1f;

    /// <summary>The state being played; the first state added until another is played; empty without states.</summary>
    public string CurrentState => _current?.Name ?? "";

    /// <summary>Seconds into the current pass of the state (a looping state starts again at 0 each loop).</summary>
    public float StateTime => _time;

    /// <summary>How far through its current pass the state is, 0 to 1.</summary>
    public float NormalizedTime => _current == null ? 0f : Math.Clamp(_time / _current.Length, 0f, 1f);

    /// <summary>Whole loops completed since the state was entered.</summary>
    public int Loops => _loops;

    /// <summary>True once a state that does not loop has reached its end (and stays there).</summary>
    public bool IsAtEnd => _ended;

    public bool HasState(string name) => _byName.ContainsKey(name);

    /// <summary>The length in seconds of a state, or 0 if there is none of that name.</summary>
    public float LengthOf(string name) => _byName.TryGetValue(name, out var s) ? s.Length : 0f;

    // ---- authoring ----

    /// <summary>Adds a state; the first one added is where the controller starts.</summary>
    public void AddState(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"state '{name}' needs a positive length");
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"state '{name}' is added twice");
        var state = new AnimationState(name, length, loop);
        _states.Add(state);
        _byName.Add(name, state);
        if (_current == null) Enter(state);
    }

    /// <summary>
    /// Moves from a state (null: from any state) to another when the trigger is set; an
    /// empty trigger moves on when the state ends. Transitions from the current state are
    /// tried before those from any state, each group in the order added.
    /// </summary>
    public void AddTransition(string? from, string trigger, string to)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var fromState = from == null ? null : Require(from);
        if (fromState == null && trigger.Length == 0)
            throw new ArgumentException("a transition on a state's end needs the state it leaves", nameof(from));
        _transitions.Add(new AnimationTransition(fromState, trigger, Require(to)));
    }

    /// <summary>Calls back when the state passes the moment (0 to 1 of its length); at 0 also on entering it.</summary>
    public void AddEvent(string state, float normalizedTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        Require(state).AddEvent(Math.Clamp(normalizedTime, 0f, 1f), callback);
    }

    private AnimationState Require(string name) =>
        _byName.TryGetValue(name, out var s) ? s : throw new ArgumentException($"no state '{name}'; add states first", nameof(name));

    // ---- playing ----

    /// <summary>Enters the state from its beginning (also when it is the current one).</summary>
    public void Play(string state)
    {
        if (!_byName.TryGetValue(state, out var s))
        {
            Engine?.Log.Error($"{this}: no state '{state}' to play");
            return;
        }
        Enter(s);
        if (_busy || !IsLiveAndEnabled) return; // entered for real on the next advance
        _busy = true;
        try { FlushEntry(); }
        finally { _busy = false; }
    }

    /// <summary>Sets a trigger; it stays set until a transition takes it (on a frame) or it is reset.</summary>
    public void SetTrigger(string trigger)
    {
        if (!string.IsNullOrEmpty(trigger)) _triggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);

    public bool IsTriggerSet(string trigger) => _triggers.Contains(trigger);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float parameter, 0 when never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    protected internal override void OnFrame() => Advance(Live.Clock.DeltaTime);

    /// <summary>One frame's step: pending entry, at most one trigger transition, then time.</summary>
    internal void Advance(float deltaTime)
    {
        if (_current == null) return;
        _busy = true;
        try
        {
            FlushEntry();
            TakeTriggerTransition();
            float step = deltaTime * PlaybackRate;
            RunTime(step > 0f && float.IsFinite(step) ? step : 0f);
        }
        finally { _busy = false; }
    }

    private void Enter(AnimationState state)
    {
        _current = state;
        _time = 0f;
        _loops = 0;
        _ended = false;
        _entryPending = true;
        _entries++;
    }

    /// <summary>Announces the entered state and fires its events at moment 0; follows any state a callback plays.</summary>
    private void FlushEntry()
    {
        int guard = 0;
        while (_entryPending)
        {
            _entryPending = false;
            if (++guard > MaxChangesPerFrame)
            {
                Engine?.Log.Warning($"{this}: states keep replacing each other on entry; stopped at '{CurrentState}'");
                return;
            }
            var state = _current!;
            int entry = _entries;
            try { StateEntered.Raise(state.Name); }
            catch (Exception e) { Report("state entry", e); }
            if (_entries != entry) continue;
            var events = state.Events;
            for (int i = 0; i < events.Count && events[i].Moment <= 0f; i++)
                if (!Fire(events[i], entry)) break;
        }
    }

    private void TakeTriggerTransition()
    {
        if (_triggers.Count == 0) return;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _transitions.Count; i++)
            {
                var t = _transitions[i];
                if (t.Trigger.Length == 0) continue;
                if (pass == 0 ? !ReferenceEquals(t.From, _current) : t.From != null) continue;
                if (!_triggers.Remove(t.Trigger)) continue;
                Enter(t.To);
                FlushEntry();
                return;
            }
        }
    }

    private void RunTime(float remaining)
    {
        for (int changes = 0; remaining > 0f && _current != null; changes++)
        {
            var state = _current;
            int entry = _entries;
            if (state.Loop)
            {
                RunLoop(state, remaining, entry);
                return;
            }
            if (_ended) return;

            float t0 = _time;
            float t1 = MathF.Min(state.Length, t0 + remaining);
            remaining -= t1 - t0;
            bool reachedEnd = t1 >= state.Length;
            double p0 = t0 / state.Length, p1 = reachedEnd ? 1.0 : t1 / state.Length;
            var events = state.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Moment <= p0 || e.Moment > p1) continue;
                _time = e.Moment * state.Length;
                if (!Fire(e, entry)) { FlushEntry(); return; }
            }
            _time = t1;
            if (!reachedEnd) return;

            _ended = true;
            try { StateEnded.Raise(state.Name); }
            catch (Exception e) { Report("state end", e); }
            if (_entries != entry) { FlushEntry(); return; }

            var next = EndTransition(state);
            if (next == null) return;
            if (changes >= MaxChangesPerFrame)
            {
                Engine?.Log.Warning($"{this}: states end into each other faster than the frame; the rest of the frame is dropped");
                remaining = 0f;
            }
            Enter(next);
            FlushEntry();
            // The rest of the frame's time runs on in the next state.
        }
    }

    /// <summary>Runs a looping state on; each pass fires its events once, so a long frame fires them once per loop it covers.</summary>
    private void RunLoop(AnimationState state, float remaining, int entry)
    {
        double length = state.Length;
        double p0 = _time / length;
        double p1 = p0 + remaining / length;
        long passes = (long)Math.Floor(p1);
        var events = state.Events;
        if (events.Count > 0)
        {
            for (long k = 0; k <= passes; k++)
            {
                if (k > 0) _loops++;
                for (int i = 0; i < events.Count; i++)
                {
                    var e = events[i];
                    double at = k + e.Moment;
                    if (at <= p0 || at > p1) continue;
                    _time = (float)(e.Moment * length);
                    if (!Fire(e, entry)) { FlushEntry(); return; }
                }
            }
        }
        else _loops += (int)Math.Min(passes, int.MaxValue - (long)_loops);
        _time = (float)((p1 - passes) * length);
    }

    private AnimationState? EndTransition(AnimationState state)
    {
        for (int i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.Trigger.Length == 0 && ReferenceEquals(t.From, state)) return t.To;
        }
        return null;
    }

    /// <summary>Calls an event; false when its callback moved the controller to another state.</summary>
    private bool Fire(in AnimationEvent e, int entry)
    {
        try { e.Callback(); }
        catch (Exception ex) { Report("animation event", ex); }
        return _entries == entry;
    }

    private void Report(string what, Exception e)
    {
        if (Engine is { } engine) engine.ReportCallbackFailure(this, what, e);
        else throw new InvalidOperationException($"{what} of {this} failed", e);
    }
}
