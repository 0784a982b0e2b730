using System.Collections;
using Wildpack.Engine.Core;
using Wildpack.Engine.Sequences;

namespace Wildpack.Engine.Scenes;

/// <summary>
/// A component with game logic. Adds timed sequences and deferred calls to the lifecycle.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>The clock of the engine running this behaviour.</summary>
    protected GameClock Clock => Live.Clock;

    protected EngineLog Log => Live.Log;

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Live.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this behaviour started.</summary>
    public void StopAllSequences() => Object.Engine?.Sequences.StopAll(this);

    /// <summary>Calls one of this behaviour's own parameterless operations, by name, after a delay in game time.</summary>
    public void CallLater(string operation, float delaySeconds) => Live.Deferred.Schedule(this, operation, delaySeconds);

    /// <summary>Cancels pending deferred calls of this behaviour (all of them, or those of one operation).</summary>
    public void CancelCalls(string? operation = null) => Object.Engine?.Deferred.Cancel(this, operation);

    public bool IsCallPending(string operation) => Object.Engine?.Deferred.IsPending(this, operation) ?? false;
}
