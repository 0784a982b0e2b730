using System.Collections;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Sequences;

/// <summary>
/// Resumes timed sequences when their wait is over. A wait of t seconds resumes on the
/// first frame at which at least t seconds have passed, whatever the step size.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly Action<Behaviour, Exception> _onFailure;
    private readonly List<Sequence> _waiting = new();
    private List<Sequence> _endOfFrame = new();
    private List<Sequence> _endOfFrameRunning = new();
    private readonly Dictionary<Behaviour, List<Sequence>> _byOwner = new(ReferenceEqualityComparer.Instance);

    internal SequenceRunner(GameClock clock, Action<Behaviour, Exception> onFailure)
    {
        _clock = clock;
        _onFailure = onFailure;
    }

    public int Count => _waiting.Count + _endOfFrame.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, routine);
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Sequence>(2);
        list.Add(seq);
        Advance(seq);
        Park(seq);
        return seq;
    }

    internal void StopAll(Behaviour owner)
    {
        if (!_byOwner.Remove(owner, out var list)) return;
        foreach (var s in list) s.IsDone = true;
    }

    /// <summary>Resumes every sequence whose wait (next frame, game or real seconds, condition) is over.</summary>
    internal void RunDue()
    {
        // Sequences started during this pass are appended and seen by it; their waits were
        // set after this frame began, so none of them is due before the next frame.
        for (int i = 0; i < _waiting.Count; i++)
        {
            var s = _waiting[i];
            if (s.IsDone) { Finish(s); continue; }
            if (!IsDueOrFailed(s)) continue;
            Advance(s);
            if (!s.IsDone && s.Kind == Sequence.WaitKind.EndOfFrame) _endOfFrame.Add(s);
        }
        _waiting.RemoveAll(static s => s.IsDone || s.Kind == Sequence.WaitKind.EndOfFrame);
    }

    /// <summary>Resumes the sequences waiting for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        foreach (var s in _endOfFrameRunning)
        {
            if (s.IsDone) { Finish(s); continue; }
            Advance(s);
            Park(s);
        }
        _endOfFrameRunning.Clear();
    }

    private void Park(Sequence s)
    {
        if (s.IsDone) return;
        if (s.Kind == Sequence.WaitKind.EndOfFrame) _endOfFrame.Add(s);
        else _waiting.Add(s);
    }

    // A wait condition that throws ends its own sequence, reported like a failing step; the
    // other sequences of the frame still run.
    private bool IsDueOrFailed(Sequence s)
    {
        try
        {
            return IsDue(s);
        }
        catch (Exception e)
        {
            Finish(s);
            _onFailure(s.Owner, e);
            return false;
        }
    }

    private bool IsDue(Sequence s) => s.Kind switch
    {
        Sequence.WaitKind.NextFrame => _clock.Frame >= s.ResumeFrame,
        Sequence.WaitKind.GameTime => _clock.Time + s.Slack >= s.Target,
        Sequence.WaitKind.RealTime => _clock.RealTime + s.Slack >= s.Target,
        Sequence.WaitKind.Until => s.Condition!(),
        Sequence.WaitKind.Other => s.Awaited!.IsDone,
        _ => false,
    };

    /// <summary>Runs the routine up to its next wait, entering nested routines as they are yielded.</summary>
    private void Advance(Sequence s)
    {
        while (true)
        {
            if (s.Owner.IsDestroyed) { Finish(s); return; }
            bool moved;
            try { moved = s.Routine.MoveNext(); }
            catch (Exception e)
            {
                Finish(s);
                _onFailure(s.Owner, e);
                return;
            }
            if (s.IsDone) { Finish(s); return; }
            if (!moved)
            {
                if (s.Outer is { Count: > 0 } outer) { s.Routine = outer.Pop(); continue; }
                Finish(s);
                return;
            }
            switch (s.Routine.Current)
            {
                case null:
                    s.Kind = Sequence.WaitKind.NextFrame;
                    s.ResumeFrame = _clock.Frame + 1;
                    return;
                case EndOfFrameWait:
                    s.Kind = Sequence.WaitKind.EndOfFrame;
                    return;
                case GameSecondsWait g:
                    s.Kind = Sequence.WaitKind.GameTime;
                    s.Target = _clock.Time + g.Duration;
                    s.Slack = TimeSlack.For(g.Duration);
                    return;
                case RealSecondsWait r:
                    s.Kind = Sequence.WaitKind.RealTime;
                    s.Target = _clock.RealTime + r.Duration;
                    s.Slack = TimeSlack.For(r.Duration);
                    return;
                case UntilWait u:
                    s.Kind = Sequence.WaitKind.Until;
                    s.Condition = u.Condition;
                    return;
                case Sequence other:
                    s.Kind = Sequence.WaitKind.Other;
                    s.Awaited = other;
                    return;
                case IEnumerator nested:
                    (s.Outer ??= new Stack<IEnumerator>()).Push(s.Routine);
                    s.Routine = nested;
                    continue;
                default:
                    // Anything else is taken as "wait one frame".
                    s.Kind = Sequence.WaitKind.NextFrame;
                    s.ResumeFrame = _clock.Frame + 1;
                    return;
            }
        }
    }

    private void Finish(Sequence s)
    {
        s.IsDone = true;
        if (_byOwner.TryGetValue(s.Owner, out var list))
        {
            list.Remove(s);
            if (list.Count == 0) _byOwner.Remove(s.Owner);
        }
    }
}
