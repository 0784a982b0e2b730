using Wildpack.Engine.Scenes;

/// <summary>Circles its object around a target in real time, looking at it (victory views).</summary>
public sealed class OrbitView : Behaviour
{
    public SceneObject target = null!;
    public float radius = 5f;
    public float height = 2.2f;
    public float degreesPerSecond = 35f;

    private float _angle;

    protected override void OnEnabled() => Place();

    protected override void OnAfterFrame()
    {
        _angle += degreesPerSecond * Clock.RealDeltaTime;
        Place();
    }

    private void Place()
    {
        if (target == null || target.IsDestroyed) return;
        Orbit.Watch(Placement, target.Placement.Position, _angle, radius, height, lookHeight: 0.8f);
    }
}
