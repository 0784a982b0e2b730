using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Hooks;

namespace Wildpack.Kits.AnimalAI;

// A predator's charge: alarmed (a shot, a wound, someone too close), it roars where it stands
// for a moment, then runs at its target at its charge speed. One that cannot get at its
// target (up on a stand), or has run a long way after it without landing a blow, gives up,
// backs off and keeps away before it comes again.
public sealed partial class AnimalAI
{
    /// <summary>How far a predator that gave up backs off from the target it could not reach.</summary>
    private const float BackOffDistance = 14f;
    /// <summary>How near its target's feet (beyond its reach) a predator counts as standing at the foot of its perch.</summary>
    private const float FootSlack = 1.5f;

    private float? _chargeSpeed;
    private float _blocked;
    /// <summary>Metres run in the present chase since the hunt began or the last blow landed.</summary>
    private float _chased;
    private bool _onRoster;
    private AudioSource? _voice;

    /// <summary>
    /// Seconds a predator stands roaring at its target before it charges: the warning its
    /// target gets. 0 (the default) charges at once, unannounced.
    /// </summary>
    public float RoarSeconds { get; set; }

    /// <summary>How fast a predator runs at what it hunts: its running speed unless set.</summary>
    public float ChargeSpeed { get => _chargeSpeed ?? RunSpeed; set => _chargeSpeed = MathF.Max(0f, value); }

    /// <summary>Played once as the roar begins.</summary>
    public AudioClip? RoarSound { get; set; }

    /// <summary>Seconds a predator stays at the foot of a target it cannot reach before it backs off.</summary>
    public float GiveUpSeconds { get; set; } = 2f;

    /// <summary>Seconds a predator that backed off keeps its peace before it may come again on its own.</summary>
    public float RegroupSeconds { get; set; } = 6f;

    /// <summary>
    /// Metres a predator runs after its target without landing a blow before it gives the
    /// chase up and backs off, however provoked: what outruns it for that long gets away.
    /// 0, the default, never gives up on the way.
    /// </summary>
    public float GiveUpChaseDistance { get; set; }

    /// <summary>Raised when a predator gives up its target and backs off.</summary>
    public Hook GaveUp { get; } = new();

    /// <summary>Raised when a predator starts a hunt, as its roar begins (or its run, with no roar).</summary>
    public Hook ChargeStarted { get; } = new();

    /// <summary>Roaring at the player, running at it or at its throat.</summary>
    public bool IsCharging => AiEnabled && _target.Player != null && State is AnimalState.Roar or AnimalState.Chase or AnimalState.Attack;

    /// <summary>The animals of the engine that are after the player now (each still to be asked <see cref="IsCharging"/>).</summary>
    public static IReadOnlyList<AnimalAI> Chargers(GameEngine engine) => PlayerLocator.Of(engine).Chargers;

    /// <summary>
    /// Alarms the animal (a shot heard, a bullet close by): a predator goes after the player,
    /// however far it is, unless it is already hunting or keeping its peace. Prey take no notice.
    /// </summary>
    public void Alert()
    {
        if (!_ready || IsDead || !IsPredator || _peaceLeft > 0f) return;
        if (State is AnimalState.Roar or AnimalState.Chase or AnimalState.Attack) return;
        if (_locator.Current is not { IsDead: false } player) return;
        Hunt(new ChaseTarget(player.Object, player, null), provoked: true);
    }

    /// <summary>The roar before the run: the animal faces its target where it stands.</summary>
    private void Roar()
    {
        if (!_target.IsValid)
        {
            _target = default;
            Enter(AnimalState.Idle);
        }
        else if (_stateTime >= RoarSeconds) Enter(AnimalState.Chase);
    }

    private void Announce()
    {
        if (RoarSound != null)
        {
            _voice ??= Get<AudioSource>() ?? Object.Add(new AudioSource());
            _voice.PlayOnce(RoarSound);
        }
        ChargeStarted.Raise();
    }

    /// <summary>
    /// Whether the target stands higher (or lower) than the animal reaches. At its foot for
    /// long enough, the animal backs off and keeps its peace a while; true when it did.
    /// </summary>
    private bool OutOfReach(Vector3 target, float flatDistanceSquared, float dt)
    {
        float reach = AttackRange;
        if (MathF.Abs(target.Y - _position.Y) <= reach || flatDistanceSquared > Square(reach * AttackReachSlack + FootSlack))
        {
            _blocked = 0f;
            return false;
        }
        if ((_blocked += dt) >= GiveUpSeconds) BackOff(target);
        return true;
    }

    /// <summary>True once the chase has run too far without a blow: the predator has backed off.</summary>
    private bool RanTooFar(Vector3 target)
    {
        if (GiveUpChaseDistance <= 0f || State != AnimalState.Chase || _chased < GiveUpChaseDistance) return false;
        Log.Info($"animal: a {Kind} gave up the chase after {_chased:0} m");
        BackOff(target);
        return true;
    }

    /// <summary>Adds the way run this frame to the chase.</summary>
    private void CountChase(Vector3 before)
    {
        if (State != AnimalState.Chase) return;
        var now = Placement.Position;
        float dx = now.X - before.X, dz = now.Z - before.Z;
        _chased += MathF.Sqrt(dx * dx + dz * dz);
    }

    private void BackOff(Vector3 from)
    {
        var away = _position - from;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Placement.Forward;
        _target = default;
        _provoked = 0f;
        _blocked = 0f;
        _peaceLeft = RegroupSeconds;
        Enter(AnimalState.Wander);
        _wanderTarget = _position + away * BackOffDistance;
        _stateDuration = BackOffDistance / MathF.Max(WalkSpeed, 0.1f) * 2f + 3f;
        GaveUp.Raise();
    }

    /// <summary>Keeps the engine's list of the animals after the player in step with this one's state.</summary>
    private void KeepRoster()
    {
        bool after = !IsDead && _target.Player != null && State is AnimalState.Roar or AnimalState.Chase or AnimalState.Attack;
        if (after == _onRoster || _locator == null) return;
        _onRoster = after;
        if (after) _locator.Chargers.Add(this);
        else _locator.Chargers.Remove(this);
    }

    protected override void OnDestroyed()
    {
        if (!_onRoster) return;
        _onRoster = false;
        _locator.Chargers.Remove(this);
    }
}
