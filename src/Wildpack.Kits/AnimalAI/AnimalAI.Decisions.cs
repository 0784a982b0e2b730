/*
 * Chooses an animal's state each frame and carries out what follows from that choice. Sense must
 * run first, since it refreshes the positions Decide tests and Steer later moves from. Decide
 * advances the shared timers, then hands peaceful states to Roam and pursuit to Fight, while blows
 * arrive between frames through ReactTo. Living states change through Enter, which restarts the
 * state clock, so a state's limits count from its latest entry. Steer reads the resulting State,
 * _threat, _wanderTarget and _target to pick heading and speed.
 */
using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.AnimalAI;

// The state machine: what the animal does next, from what it sees and how long it has been at it.
public sealed partial class AnimalAI
{
    /// <summary>Past this many times its sight range a player is lost.</summary>
    private const float LoseSightFactor = 1.5f;
    /// <summary>A predator in attack keeps biting until the target is this far past its reach.</summary>
    private const float AttackReachSlack = 1.2f;
    private const float ArrivalDistance = 0.75f;

    private float _stateTime;
    /// <summary>
    /// Enter sets this only for Idle, Graze and Wander; other states leave the old value. Zero
    /// while idle tells OnFirstFrame that no duration has been drawn yet.
    /// </summary>
    private float _stateDuration;
    private float _calm;
    private float _provoked;
    private float _attackCooldown;
    private float _peaceLeft;
    private Vector3 _threat;
    private Vector3 _wanderTarget;
    private ChaseTarget _target;

    // What the animal saw this frame.
    private PlayerDamageReceiver? _player;
    private Vector3 _position;
    private Vector3 _playerPosition;
    private float _playerDistanceSquared;

    /// <summary>What a predator hunts and how to hurt it.</summary>
    private readonly record struct ChaseTarget(SceneObject? Object, PlayerDamageReceiver? Player, AnimalAI? Animal)
    {
        /// <summary>
        /// Object must exist and be live, so a default target is invalid. A null Player or Animal
        /// passes, because only a dead one disqualifies.
        /// </summary>
        public bool IsValid =>
            Object is { IsLive: true } && Player is not { IsDead: true } && Animal is not { IsDead: true };
    }

    private void Sense()
    {
        _position = Placement.Position;
        var player = _locator.Current;
        _player = player is { IsDead: false } ? player : null;
        if (_player == null) return;
        _playerPosition = _player.Placement.Position;
        // Left stale when the early return above is taken, so range tests must go through
        // PlayerWithin, which checks _player for null first.
        _playerDistanceSquared = FlatDistanceSquared(_position, _playerPosition);
    }

    private bool PlayerWithin(float range) => _player != null && _playerDistanceSquared <= range * range;

    private void Decide(float dt)
    {
        _stateTime += dt;
        if (_attackCooldown > 0f) _attackCooldown -= dt;
        if (_peaceLeft > 0f) _peaceLeft -= dt;
        if (_restLeft > 0f) _restLeft -= dt;
        switch (State)
        {
            case AnimalState.Idle:
            case AnimalState.Wander:
            case AnimalState.Graze:
                // A winded animal skips both the sight check and Roam, so it stays idle with the
                // player beside it until the rest runs out or Flee clears it.
                if (_restLeft > 0f) break;
                if (PlayerWithin(SightRange) && !(IsPredator && _peaceLeft > 0f))
                {
                    if (IsPredator) Hunt(new ChaseTarget(_player!.Object, _player, null), provoked: false);
                    else Flee(_playerPosition);
                    return;
                }
                Roam();
                break;
            case AnimalState.Flee:
                if (FleeStamina > 0f && _stateTime >= FleeStamina)
                {
                    _restLeft = WindedRest;
                    Enter(AnimalState.Idle);
                }
                else if (PlayerWithin(SightRange * LoseSightFactor))
                {
                    // The point fled from follows the player while in range and then stays at the
                    // last place seen. With a sight range of 20, the calm timer refills up to 30
                    // away and runs down only beyond that.
                    _threat = _playerPosition;
                    _calm = CalmDownTime;
                }
                else if ((_calm -= dt) <= 0f) Enter(AnimalState.Idle);
                break;
            case AnimalState.Roar:
                Roar();
                break;
            case AnimalState.Chase:
            case AnimalState.Attack:
                Fight(dt);
                break;
        }
    }

    /// <summary>The peaceful cycle: stand a while, wander to a point near home, graze.</summary>
    private void Roam()
    {
        switch (State)
        {
            case AnimalState.Idle when _stateTime >= _stateDuration:
                // StayPut wins over a route; re-entering Idle then just draws a fresh duration.
                Enter(StayPut ? AnimalState.Idle : HasRoute || _random.Chance(0.6f) ? AnimalState.Wander : AnimalState.Graze);
                break;
            case AnimalState.Graze when _stateTime >= _stateDuration:
                Enter(!StayPut && (HasRoute || _random.Chance(0.7f)) ? AnimalState.Wander : AnimalState.Idle);
                break;
            case AnimalState.Wander:
                if (StayPut) Enter(AnimalState.Idle);
                else if (FlatDistanceSquared(_position, _wanderTarget) <= ArrivalDistance * ArrivalDistance)
                {
                    // The route advances only on arrival. A walk that times out or gets stuck goes
                    // idle with the index unchanged, so the next one heads for the same waypoint.
                    if (HasRoute) ArriveAtWaypoint();
                    Enter(_random.Chance(0.5f) ? AnimalState.Graze : AnimalState.Idle);
                }
                else if (_stateTime >= _stateDuration || _stuckTime > StuckSeconds)
                    Enter(AnimalState.Idle);
                break;
        }
    }

    private void Fight(float dt)
    {
        // Must come before the target's position is read here and in Steer, as the target may have
        // died or gone since the last frame.
        if (!_target.IsValid)
        {
            _target = default;
            Enter(AnimalState.Idle);
            return;
        }
        if (_provoked > 0f) _provoked -= dt;
        var at = _target.Object!.Placement.Position;
        float d2 = FlatDistanceSquared(_position, at);
        if (OutOfReach(at, d2, dt) || RanTooFar(at)) return;
        float reach = AttackRange;
        if (State == AnimalState.Chase)
        {
            // Entering at the reach and leaving at 1.2 times it stops flicker at the edge: with a
            // reach of 2, attack starts at 2 and lasts to 2.4.
            if (d2 <= reach * reach) Enter(AnimalState.Attack);
            else if (_provoked <= 0f && d2 > Square(SightRange * LoseSightFactor))
            {
                _target = default;
                Enter(AnimalState.Idle);
            }
        }
        else if (d2 > Square(reach * AttackReachSlack)) Enter(AnimalState.Chase);
        // State is read again, so a chase that has just closed in can bite in the same frame.
        // Enter leaves the cooldown alone, so switching states earns no extra bites.
        if (State == AnimalState.Attack && _attackCooldown <= 0f && _peaceLeft <= 0f)
        {
            _attackCooldown = AttackInterval;
            Strike();
        }
    }

    private void Strike()
    {
        _chased = 0f;
        // Passing its own Placement lets a bitten animal's ReactTo find the biter.
        var blow = new DamageInfo(AttackDamage, AttackerType.AI, Placement, 100f, false);
        PlayIfAuthored("Attack");
        if (_target.Player != null) _target.Player.Damage(blow);
        else _target.Animal?.Damage(blow);
    }

    private void Flee(Vector3 from)
    {
        _restLeft = 0f;
        _threat = from;
        _calm = CalmDownTime;
        // Already fleeing, it keeps its state clock, so a second scare does not renew its stamina.
        if (State != AnimalState.Flee) Enter(AnimalState.Flee);
    }

    private void Hunt(ChaseTarget target, bool provoked)
    {
        _target = target;
        _chased = 0f;
        if (provoked) _provoked = ProvokedTime;
        // Already engaged, it only switches target; entering again would restart the roar or the
        // chase.
        if (State is AnimalState.Roar or AnimalState.Chase or AnimalState.Attack)
        {
            KeepRoster();
            return;
        }
        Enter(RoarSeconds > 0f ? AnimalState.Roar : AnimalState.Chase);
        Announce();
    }

    /// <summary>A blow that did not kill: prey run from it, predators turn on whoever dealt it.</summary>
    private void ReactTo(DamageInfo info)
    {
        var attacker = info.AttackerPoint?.Object;
        if (attacker is { IsLive: false }) attacker = null;
        var player = _locator.Current;
        if (attacker == null && info.Attacker == AttackerType.Player && player != null) attacker = player.Object;

        if (!IsPredator)
        {
            var position = Placement.Position;
            // With no known attacker the threat is put one unit behind the animal, so it bolts the
            // way it faces.
            Flee(attacker?.Placement.Position ?? (position - Placement.Forward));
            return;
        }
        if (attacker == null || ReferenceEquals(attacker, Object)) return;
        var receiver = attacker.GetInParents<PlayerDamageReceiver>();
        var animal = receiver == null ? attacker.GetInParents<AnimalAI>() : null;
        if (receiver == null && animal == null) return;
        Hunt(new ChaseTarget(attacker, receiver, animal), provoked: true);
    }

    private void Enter(AnimalState state)
    {
        State = state;
        if (_gait != null) _gait.HeadDown = state == AnimalState.Graze;
        _stateTime = 0f;
        _stuckTime = 0f;
        _blocked = 0f;
        KeepRoster();
        switch (state)
        {
            case AnimalState.Idle:
                _stateDuration = _random.Range(1.5f, 4f);
                break;
            case AnimalState.Graze:
                _stateDuration = _random.Range(3f, 7f);
                break;
            case AnimalState.Wander:
                _wanderTarget = HasRoute ? NextWaypoint() : PickWanderPoint();
                // The floor keeps a walk speed of zero from dividing by zero. For 12 units at
                // speed 1.5 the limit is 8 * 2 + 3 = 19 seconds.
                float walk = MathF.Max(WalkSpeed, 0.1f);
                _stateDuration = MathF.Sqrt(FlatDistanceSquared(Placement.Position, _wanderTarget)) / walk * 2f + 3f;
                break;
        }
    }

    /// <summary>A point inside the home circle, spread evenly over its area.</summary>
    private Vector3 PickWanderPoint()
    {
        float angle = _random.Range(0f, MathF.Tau);
        // The square root offsets the smaller area near the centre: a draw of 0.25 gives half the
        // radius, which encloses a quarter of the area.
        float radius = HomeRadius * 0.9f * MathF.Sqrt(_random.Value);
        return _home + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    /// <summary>
    /// Height is ignored, so a target straight overhead counts as distance zero.
    /// </summary>
    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    private static float Square(float x) => x * x;
}
