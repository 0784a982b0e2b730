using Wildpack.Engine.Scenes;

/// <summary>Circles its object round a target at 20 degrees per second of game time.</summary>
public sealed class RotatingCamera : Behaviour
{
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (target == null || target.IsDestroyed) return;
        Orbit.Around(Placement, target.Placement.Position, 20f * Clock.DeltaTime);
    }
}
