using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>The movement controls: while they are shown the hunter may walk; hidden (a fixed stand), only look and shoot.</summary>
public sealed class MovementControls : Behaviour
{
    public FirstPersonController hunter = null!;

    protected override void OnEnabled() => hunter.MovementAllowed = true;

    protected override void OnDisabled()
    {
        if (!hunter.IsDestroyed) hunter.MovementAllowed = false;
    }
}
