using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Tests.Scenes;

/// <summary>
/// A behaviour that writes every lifecycle call it receives to a shared log as "id.call",
/// and runs an optional action at each call so a test can act from inside the frame.
/// </summary>
public sealed class Probe : Behaviour
{
    public Probe(string id, CallLog log)
    {
        Id = id;
        Calls = log;
    }

    public string Id { get; }
    public CallLog Calls { get; }

    public Action<Probe>? WhenCreated;
    public Action<Probe>? WhenEnabled;
    public Action<Probe>? WhenFirstFrame;
    public Action<Probe>? WhenFrame;
    public Action<Probe>? WhenAfterFrame;

    public int Frames { get; private set; }

    protected internal override void OnCreate() { Calls.Add($"{Id}.create"); WhenCreated?.Invoke(this); }
    protected internal override void OnEnabled() { Calls.Add($"{Id}.enable"); WhenEnabled?.Invoke(this); }
    protected internal override void OnDisabled() => Calls.Add($"{Id}.disable");
    protected internal override void OnFirstFrame() { Calls.Add($"{Id}.first"); WhenFirstFrame?.Invoke(this); }
    protected internal override void OnFrame() { Frames++; Calls.Add($"{Id}.frame"); WhenFrame?.Invoke(this); }
    protected internal override void OnAfterFrame() { Calls.Add($"{Id}.after"); WhenAfterFrame?.Invoke(this); }
    protected internal override void OnDestroyed() => Calls.Add($"{Id}.destroyed");
}
