using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;

/// <summary>A place in the tutorial's world that signals progress when the player reaches it.</summary>
public sealed class TutorialFinishPoint : Behaviour
{
    private readonly HashSet<Component> _players = new();

    public Hook OnTrigger { get; } = new();

    /// <summary>Whether the player stands in the place now (a task done there counts only then).</summary>
    public bool PlayerInside => _players.Count > 0;

    protected override void OnTriggerEntered(Component other)
    {
        if (!other.Object.CompareTag("Player")) return;
        _players.Add(other);
        if (OnTrigger.Count > 0) OnTrigger.Raise();
    }

    protected override void OnTriggerLeft(Component other) => _players.Remove(other);

    protected override void OnDisabled() => _players.Clear();
}
