using Wildpack.Engine.Scenes;

/// <summary>Hides its own object when an animation event says so.</summary>
public sealed class AnimationEventHandler : Behaviour
{
    public void DeActivate() => Object.Active = false;
}
