using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;

namespace Wildpack.Kits.AnimalAI;

// Moving the body: turn toward the heading at a limited rate, walk or run along the way the
// animal faces, drift apart from animals body to body, fall with gravity and keep to the
// ground through the character mover.
public sealed partial class AnimalAI
{
    private const string SpeedParameter = "Speed";
    private const float StuckSeconds = 1.5f;
    /// <summary>A small downward speed while grounded keeps the mover in touch with slopes.</summary>
    private const float GroundStick = -2f;
    /// <summary>Share of the speed an animal keeps while its heading is behind it (it turns on the spot).</summary>
    private const float TurningPace = 0.3f;

    private float _verticalSpeed;
    private bool _grounded;
    private float _stuckTime;
    private float _lastAnimatedSpeed = -1f;

    /// <summary>
    /// How far an animal's body reaches from its middle, as a share of its capsule's radius: the
    /// capsule is as wide as the body, the body longer than the capsule.
    /// </summary>
    private const float BodyReach = 2f;
    /// <summary>The longest reach of any animal's body, so one search finds every neighbour it touches.</summary>
    private const float LongestReach = 1.6f;
    /// <summary>Metres a second two animals drift apart at when one stands in the middle of the other.</summary>
    private const float SeparationSpeed = 3f;
    /// <summary>Frames between two looks for neighbours; the drift found holds in between.</summary>
    private const int SeparationEvery = 3;
    private readonly List<Collider> _near = new();
    private Vector3 _separation;
    private int _separationPhase = -1;

    private void Steer(float dt)
    {
        Vector3 heading = Vector3.Zero;
        float speed = 0f;
        switch (State)
        {
            case AnimalState.Wander:
                heading = _wanderTarget - _position;
                speed = WalkSpeed;
                break;
            case AnimalState.Flee:
                heading = _position - _threat;
                speed = RunSpeed;
                break;
            case AnimalState.Chase:
                heading = _target.Object!.Placement.Position - _position;
                speed = ChargeSpeed;
                break;
            case AnimalState.Roar:
            case AnimalState.Attack:
                heading = _target.Object!.Placement.Position - _position;
                break;
        }
        heading.Y = 0f;
        if (State == AnimalState.Flee) heading = KeepOnGround(KeepInRange(heading));

        var forward = Placement.Forward;
        forward.Y = 0f;
        float pace = 1f;
        if (heading.LengthSquared() > 1e-6f)
        {
            heading = Vector3.Normalize(heading);
            forward = TurnToward(forward, heading, TurnSpeed * MathF.PI / 180f * dt);
            float along = Vector3.Dot(forward, heading);
            pace = along > 0f ? TurningPace + (1f - TurningPace) * along : TurningPace;
        }
        else if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);

        var intended = forward * (speed * pace);
        var before = _position;
        MoveBody(intended + KeepApart(), dt);
        CountChase(before);
        TrackProgress(before, intended, dt);
        Animate(speed * pace);
    }

    /// <summary>The separation drift, looked for every few frames, each animal on a frame of its own.</summary>
    private Vector3 KeepApart()
    {
        // Where the animal first stood spreads the looks over the frames the same way every run.
        if (_separationPhase < 0) _separationPhase = (int)(MathF.Abs(_position.X * 7f + _position.Z * 13f) * 10f) % SeparationEvery;
        if ((Clock.Frame + _separationPhase) % SeparationEvery == 0) _separation = Separation();
        return _separation;
    }

    /// <summary>
    /// The drift that keeps the animal's body out of its neighbours': away from each living
    /// animal, and the player, whose body it overlaps, faster the deeper the overlap.
    /// </summary>
    private Vector3 Separation()
    {
        float reach = _mover.Radius * BodyReach;
        var middle = _position + new Vector3(0f, _mover.Height * 0.5f, 0f);
        int count = _physics.OverlapSphere(middle, reach + LongestReach, _near, includeTriggers: false);
        var push = Vector3.Zero;
        for (int i = 0; i < count && i < _near.Count; i++)
        {
            if (_near[i] is not CharacterMover mover || ReferenceEquals(mover, _mover) || !IsBody(mover)) continue;
            var away = _position - mover.Placement.Position;
            away.Y = 0f;
            float both = reach + mover.Radius * BodyReach;
            float gap = away.Length();
            if (gap >= both) continue;
            if (gap <= 1e-3f)
            {
                // Two in the same spot part along a direction of chance.
                float angle = _random.Range(0f, 2f * MathF.PI);
                away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            }
            else away /= gap;
            push += away * ((both - gap) / both);
        }
        float strength = push.Length();
        return strength > 1f ? push / strength * SeparationSpeed : push * SeparationSpeed;
    }

    /// <summary>A living animal's body or the player's: what an animal keeps out of.</summary>
    private static bool IsBody(CharacterMover mover) =>
        mover.Object.Get<AnimalAI>() is { } animal ? !animal.IsDead : mover.Object.Get<PlayerDamageReceiver>() != null;

    /// <summary>A dead body only falls until it rests on the ground.</summary>
    private void Settle(float dt)
    {
        if (!_grounded) MoveBody(Vector3.Zero, dt);
    }

    private void MoveBody(Vector3 horizontalVelocity, float dt)
    {
        _verticalSpeed = _grounded ? GroundStick : _verticalSpeed + _physics.Gravity.Y * dt;
        var displacement = horizontalVelocity * dt + new Vector3(0f, _verticalSpeed * dt, 0f);
        var result = _mover.Move(displacement);
        _grounded = (result & MoveResult.Below) != 0 || _mover.IsGrounded;
        if (_grounded && _verticalSpeed < 0f) _verticalSpeed = 0f;
    }

    /// <summary>Counts the time a wandering animal makes little headway (pressed against a rock, a fence).</summary>
    private void TrackProgress(Vector3 before, Vector3 intended, float dt)
    {
        if (State != AnimalState.Wander) return;
        var moved = Placement.Position - before;
        moved.Y = 0f;
        float wanted = intended.Length() * dt;
        if (wanted > 1e-4f && moved.Length() < wanted * 0.25f) _stuckTime += dt;
        else _stuckTime = 0f;
    }

    /// <summary>
    /// Near the end of its flee range a fleeing animal gives up the outward part of its way,
    /// all of it at the bound, and beyond the bound turns back in: it circles round its home.
    /// </summary>
    private Vector3 KeepInRange(Vector3 heading)
    {
        if (FleeRange <= 0f || heading.LengthSquared() < 1e-6f) return heading;
        var outward = _position - _home;
        outward.Y = 0f;
        float distance = outward.Length();
        const float turnFrom = 0.75f;
        if (distance < FleeRange * turnFrom) return heading;
        outward /= distance;
        heading = Vector3.Normalize(heading);
        float away = Vector3.Dot(heading, outward);
        if (away <= 0f) return heading;
        var along = heading - outward * away;
        // Running straight out: either way round will do, the one nearer where it faces.
        if (along.LengthSquared() < 1e-4f)
        {
            along = new Vector3(outward.Z, 0f, -outward.X);
            if (Vector3.Dot(along, Placement.Forward) < 0f) along = -along;
        }
        along = Vector3.Normalize(along);
        float share = Math.Clamp((distance - FleeRange * turnFrom) / (FleeRange * (1f - turnFrom)), 0f, 1f);
        float back = distance > FleeRange ? MathF.Min(1f, (distance - FleeRange) / (FleeRange * 0.2f)) : 0f;
        return along + outward * (away * (1f - share) - back);
    }

    /// <summary>Running off the edge of the land, a fleeing animal turns for home instead.</summary>
    private Vector3 KeepOnGround(Vector3 heading)
    {
        if (_physics.Ground is not { } ground || heading.LengthSquared() < 1e-6f) return heading;
        var ahead = _position + Vector3.Normalize(heading) * 3f;
        if (ground.Contains(ahead.X, ahead.Z)) return heading;
        var home = _home - _position;
        home.Y = 0f;
        return home;
    }

    /// <summary>Turns a flat unit direction toward another by at most the given angle, about the vertical.</summary>
    private Vector3 TurnToward(Vector3 forward, Vector3 heading, float maxRadians)
    {
        float current = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(heading.X, heading.Z);
        float delta = wanted - current;
        if (delta > MathF.PI) delta -= MathF.Tau;
        else if (delta < -MathF.PI) delta += MathF.Tau;
        if (MathF.Abs(delta) < 1e-4f && forward.LengthSquared() > 0.99f) return forward;
        float yaw = current + Math.Clamp(delta, -maxRadians, maxRadians);
        Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yaw);
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
    }

    private void Animate(float speed)
    {
        if (_animation == null || MathF.Abs(speed - _lastAnimatedSpeed) < 0.01f) return;
        _lastAnimatedSpeed = speed;
        _animation.SetFloat(SpeedParameter, speed);
    }
}
