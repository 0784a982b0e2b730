using System.Collections;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Sequences;

/// <summary>A running timed sequence: a routine of a behaviour and what it waits for.</summary>
public sealed class Sequence
{
    internal enum WaitKind { NextFrame, EndOfFrame, GameTime, RealTime, Until, Other }

    internal readonly Behaviour Owner;
    internal IEnumerator Routine;
    internal Stack<IEnumerator>? Outer;
    internal WaitKind Kind;
    internal double Target;
    internal double Slack;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    internal Sequence? Awaited;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public bool IsDone { get; internal set; }

    /// <summary>Ends the sequence where it stands; it does not resume again.</summary>
    public void Stop() => IsDone = true;
}
