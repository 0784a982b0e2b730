using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

/// <summary>Switches on its object's box collider when an event or a button says so.</summary>
public sealed class Intrectable : Behaviour
{
    public void Active()
    {
        if (Get<BoxCollider>() is { } box) box.Enabled = true;
    }
}
