using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;

/// <summary>A place in the tutorial's world that signals progress when the player reaches it.</summary>
public sealed class TutorialFinishPoint : Behaviour
{
    public Hook OnTrigger { get; } = new();

    protected override void OnTriggerEntered(Component other)
    {
        if (other.Object.CompareTag("Player") && OnTrigger.Count > 0) OnTrigger.Raise();
    }
}
