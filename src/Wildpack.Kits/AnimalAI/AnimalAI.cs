using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

namespace Wildpack.Kits.AnimalAI;

/// <summary>
/// A wild animal's mind: idles, wanders near home and grazes; prey run from the player,
/// predators hunt and bite it (some first roar where they stand, and an alarm sends them
/// after the player from afar). Takes damage, dies once and leaves its body lying where it
/// fell (with its collider, so a carcass can still be found and eaten) until destroyed.
/// Stats not set one by one come from the animal's kind. Moves with the CharacterMover on
/// its object (one the size of its kind is added when there is none).
/// </summary>
public sealed partial class AnimalAI : Behaviour
{
    private AnimalKind _kind;
    private AnimalStats _stats;
    private bool? _isPredator;
    private int? _maxHitPoints, _hitPoints, _attackDamage;
    private float? _walkSpeed, _runSpeed, _sightRange, _attackRange, _attackInterval;
    private float _restLeft;
    private Vector3 _home;
    private bool _homeSet;

    private PlayerLocator _locator = null!;
    private PhysicsWorld _physics = null!;
    private GameRandom _random = null!;
    private CharacterMover _mover = null!;
    private ProceduralGait? _gait;
    private AnimationController? _animation;
    private bool _ready;

    public AnimalAI()
    {
        _stats = AnimalStats.For(_kind);
    }

    /// <summary>The kind of animal; its stats fill every value not set one by one.</summary>
    public AnimalKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            _stats = AnimalStats.For(value);
        }
    }

    public bool IsPredator { get => _isPredator ?? _stats.IsPredator; set => _isPredator = value; }
    public int MaxHitPoints { get => _maxHitPoints ?? _stats.HitPoints; set => _maxHitPoints = value; }

    /// <summary>Starts at MaxHitPoints.</summary>
    public int HitPoints { get => _hitPoints ?? MaxHitPoints; set => _hitPoints = Math.Max(0, value); }

    public float WalkSpeed { get => _walkSpeed ?? _stats.WalkSpeed; set => _walkSpeed = value; }
    public float RunSpeed { get => _runSpeed ?? _stats.RunSpeed; set => _runSpeed = value; }
    public float SightRange { get => _sightRange ?? _stats.SightRange; set => _sightRange = value; }
    public float AttackRange { get => _attackRange ?? _stats.AttackRange; set => _attackRange = value; }
    public int AttackDamage { get => _attackDamage ?? _stats.Damage; set => _attackDamage = value; }

    /// <summary>Seconds between two bites of a predator.</summary>
    public float AttackInterval { get => _attackInterval ?? _stats.AttackInterval; set => _attackInterval = value; }

    /// <summary>How far from home a wandering animal goes.</summary>
    public float HomeRadius { get; set; } = 20f;

    /// <summary>Where the animal wanders around: where it stood on its first frame unless set.</summary>
    public Vector3 Home
    {
        get => _home;
        set
        {
            _home = value;
            _homeSet = true;
        }
    }

    /// <summary>Degrees per second the animal turns toward where it is heading.</summary>
    public float TurnSpeed { get; set; } = 270f;

    /// <summary>
    /// How far from home a fleeing animal runs before it turns to run round its home instead
    /// of on and away (off a plateau, out of its country); 0, the default, sets no bound.
    /// </summary>
    public float FleeRange { get; set; }

    /// <summary>Seconds a prey keeps running once the player is out of reach.</summary>
    public float CalmDownTime { get; set; } = 3f;

    /// <summary>
    /// Seconds of flight after which a prey is winded and crouches where it is for
    /// <see cref="WindedRest"/> seconds, letting a chaser close in; 0, the default, never tires.
    /// A blow sends it off again.
    /// </summary>
    public float FleeStamina { get; set; }

    /// <summary>Seconds a winded prey crouches before it can flee again.</summary>
    public float WindedRest { get; set; } = 4f;

    /// <summary>Whether the prey is crouching, winded by a long flight.</summary>
    public bool IsWinded => _restLeft > 0f;

    /// <summary>Seconds a predator keeps after whoever hurt it, however far they go.</summary>
    public float ProvokedTime { get; set; } = 12f;

    /// <summary>
    /// Seconds, once it starts acting, in which a predator neither goes after the player
    /// unprovoked nor strikes at all: nobody is attacked the moment an animal appears.
    /// </summary>
    public float PeaceTime { get; set; }

    public AnimalState State { get; private set; }

    public bool IsDead => State == AnimalState.Dead;

    /// <summary>Off: the animal stops deciding and moving where it stands; on: it carries on.</summary>
    public bool AiEnabled { get; set; } = true;

    /// <summary>What a predator is after (the player, or whoever hurt it), if anything.</summary>
    public SceneObject? Target => _target.Object;

    public Hook Died { get; } = new();

    public Hook<DamageInfo> Damaged { get; } = new();

    public bool UsesLocationDamage => Get<LocationDamage>() != null;

    /// <summary>
    /// Takes a blow: ignored when dead. Hurt prey flee at once; hurt predators turn on the
    /// attacker. At 0 hit points the animal dies.
    /// </summary>
    public void Damage(DamageInfo info)
    {
        if (IsDead || info.Amount <= 0) return;
        _hitPoints = Math.Max(0, HitPoints - info.Amount);
        Damaged.Raise(info);
        if (IsDead) return;
        if (_hitPoints == 0) Die();
        else if (_ready) ReactTo(info);
    }

    protected override void OnCreate()
    {
        var engine = Live;
        _locator = PlayerLocator.Of(engine);
        _physics = engine.Physics;
        _random = engine.Random;
        // An animal built without a mover gets one the size of its kind.
        _mover = Get<CharacterMover>() ?? Object.Add(new CharacterMover { Radius = _stats.Size.Radius, Height = _stats.Size.Height });
        _gait = Object.GetInDescendants<ProceduralGait>(includeInactive: true);
        _animation = Get<AnimationController>();
        _ready = true;
    }

    /// <summary>Calms the animal down: it forgets whom it was after, stands idle and keeps its peace time again.</summary>
    public void Rest()
    {
        if (IsDead) return;
        _target = default;
        _provoked = 0f;
        _peaceLeft = PeaceTime;
        // One that has not appeared yet starts out idle anyway.
        if (_ready) Enter(AnimalState.Idle);
    }

    protected override void OnFirstFrame()
    {
        _peaceLeft = PeaceTime;
        if (!_homeSet) _home = Placement.Position;
        if (State == AnimalState.Idle && _stateDuration == 0f) Enter(AnimalState.Idle);
    }

    protected override void OnFrame()
    {
        if (!AiEnabled) return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        if (IsDead)
        {
            Settle(dt);
            return;
        }
        Sense();
        Decide(dt);
        Steer(dt);
    }

    private void Die()
    {
        State = AnimalState.Dead;
        _target = default;
        KeepRoster();
        try
        {
            Died.Raise();
        }
        finally
        {
            LieDown();
        }
    }

    private void LieDown()
    {
        if (_gait != null)
        {
            _gait.HeadDown = false;
            _gait.Lying = true;
        }
        _animation?.SetFloat(SpeedParameter, 0f);
        PlayIfAuthored("Die");
    }

    /// <summary>Plays a state of the animal's own animation controller, when it has one of that name.</summary>
    private void PlayIfAuthored(string state)
    {
        if (_animation != null && _animation.HasState(state)) _animation.Play(state);
    }
}
