using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;

/// <summary>
/// The follow camera's flight behind the bullet, played while its animation runs: from just
/// behind the bullet it swings out to one side and back, always looking at the bullet; in
/// the "Still" state it holds where it is. Each take-off starts the flight from its beginning.
/// </summary>
public sealed class BulletCamFlight : Behaviour
{
    public AnimationController flight = null!;
    public string flightState = HunterRig.FlightState;
    public float swing = 0.6f;

    private bool _wasFlying;

    protected override void OnAfterFrame()
    {
        bool flying = flight.IsLiveAndEnabled;
        if (flying && !_wasFlying) flight.Play(flightState);
        _wasFlying = flying;
        if (!flying || flight.CurrentState != flightState || Object.Parent is not { } mount) return;
        float t = flight.NormalizedTime;
        float arc = MathF.Sin(t * MathF.PI);
        Placement.LocalPosition = new Vector3(arc * swing, 0.05f + arc * 0.15f, -0.1f * arc);
        // The mount sits behind its bullet; the bullet is the mount's parent.
        if (mount.Parent is { } bullet) Placement.LookAt(bullet.Placement.Position);
    }
}
