using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

/// <summary>Arms a second trigger volume when anything enters its own; it never disarms it.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider triggerToActivate = null!;

    protected override void OnTriggerEntered(Component other) => triggerToActivate.Enabled = true;
}
