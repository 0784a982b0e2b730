using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>Shows its target the first time the player walks into its trigger volume.</summary>
public sealed class ShowOnEnter : Behaviour
{
    public SceneObject target = null!;

    protected override void OnTriggerEntered(Component other)
    {
        if (other.Object.GetInParents<FirstPersonController>() != null) target.Active = true;
    }
}
