using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;

/// <summary>
/// The follow camera's flight behind the bullet, played while its animation runs: from just
/// behind the bullet it swings out to one side and back, always looking at the bullet; in
/// the "Still" state it stops where it is in the world and watches the bullet go in. Each
/// take-off starts the flight from its beginning.
/// </summary>
public sealed class BulletCamFlight : Behaviour
{
    public AnimationController flight = null!;
    public string flightState = HunterRig.FlightState;
    public string stillState = HunterRig.StillState;
    public float swing = 0.6f;

    private bool _wasFlying;
    private bool _wasStill;
    private Vector3 _stillAt;

    protected override void OnAfterFrame()
    {
        bool flying = flight.IsLiveAndEnabled;
        if (flying && !_wasFlying) flight.Play(flightState);
        _wasFlying = flying;
        bool still = flying && flight.CurrentState == stillState;
        if (still && !_wasStill) _stillAt = Placement.Position;
        _wasStill = still;
        // The mount sits behind its bullet; the bullet is the mount's parent.
        if (!flying || Object.Parent is not { Parent: { } bullet }) return;
        if (still) Placement.Position = _stillAt;
        else if (flight.CurrentState == flightState) Placement.LocalPosition = PathAt(flight.NormalizedTime);
        else return;
        Placement.LookAt(bullet.Placement.Position);
    }

    private Vector3 PathAt(float t)
    {
        float arc = MathF.Sin(t * MathF.PI);
        return new Vector3(arc * swing, 0.05f + arc * 0.15f, -0.1f * arc);
    }
}
