using Wildpack.Engine.Scenes;

/// <summary>Turns the shop's stand slowly, in real time so it turns whatever the game-time scale.</summary>
public sealed class ShopStand : Behaviour
{
    public float degreesPerSecond = 24f;

    protected override void OnFrame() => Placement.RotateY(degreesPerSecond * Clock.RealDeltaTime);
}
