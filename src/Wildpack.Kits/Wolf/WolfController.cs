using Wildpack.Engine.Animation;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.Wolf;

/// <summary>
/// The player's wolf: walks, runs and sprints where the camera looks, jumps, bites with its
/// jaws' volume, eats and drinks with hooks at each step of those actions, and dies when its
/// hit points run out. Keys: movement from the stick or keys, Shift runs, Ctrl sprints,
/// Space jumps, F or a click outside the UI bites, E eats, Q drinks.
/// </summary>
public sealed partial class WolfController : Behaviour
{
    private InputState _input = null!;
    private CharacterMover _mover = null!;
    private AnimationController _animation = null!;
    private PlayerDamageReceiver _receiver = null!;
    private bool _ready;
    private float? _biteRadius;
    private SphereCollider? _jawsSphere;

    public float WalkSpeed { get; set; } = 4f;
    public float RunSpeed { get; set; } = 9f;
    public float JumpSpeed { get; set; } = 6f;

    /// <summary>Degrees per second the wolf turns toward where it is going.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>Off (cut-scenes), keys and movement are ignored; an action under way still finishes.</summary>
    public bool InputEnabled { get; set; } = true;

    public int BiteDamage { get; set; } = 25;

    /// <summary>How far from its body a bite reaches an animal's body (metres).</summary>
    public float BiteReach { get; set; } = 2f;

    /// <summary>The width of the cone in front that a bite covers (degrees, side to side).</summary>
    public float BiteConeDegrees { get; set; } = 100f;

    /// <summary>
    /// How wide the half-circle in front is (degrees, side to side) in which a bite turns the
    /// wolf to the nearest animal within the reach and the lunge: one at its flank is turned to.
    /// </summary>
    public float TurnDegrees { get; set; } = 180f;

    /// <summary>How far a bite carries the wolf forward.</summary>
    public float LungeDistance { get; set; } = 0.6f;

    /// <summary>Radius of the jaws' volume in front of the head: half as much again as the mover's radius unless set.</summary>
    public float BiteRadius
    {
        get => _jawsSphere?.Radius ?? _biteRadius ?? 0.6f;
        set
        {
            _biteRadius = value;
            if (_jawsSphere != null) _jawsSphere.Radius = value;
        }
    }

    public bool IsDead { get; private set; }

    public Hook EatStarted { get; } = new();
    public Hook EatBite { get; } = new();
    public Hook EatFinished { get; } = new();
    public Hook DrinkStarted { get; } = new();
    public Hook DrinkSip { get; } = new();
    public Hook DrinkFinished { get; } = new();

    /// <summary>Raised once when the wolf's hit points run out.</summary>
    public Hook Died { get; } = new();

    protected override void OnCreate()
    {
        _input = Live.Input;
        _mover = Get<CharacterMover>() ?? Object.Add(new CharacterMover());
        _receiver = Get<PlayerDamageReceiver>() ?? Object.Add(new PlayerDamageReceiver());
        _receiver.Died.Add(OnReceiverDied);
        _animation = Get<AnimationController>() ?? Object.Add(new AnimationController());
        WolfAnimations.AddMissingStates(_animation);
        ListenToAnimation();
        BuildBiteVolume();
        _ready = true;
    }

    protected override void OnDestroyed()
    {
        if (_ready) _receiver.Died.Remove(OnReceiverDied);
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        if (IsDead && !_receiver.IsDead) Revive();
        UpdateAction();
        if (InputEnabled && !IsDead) ReadActionKeys();
        Move(dt);
    }

    private void ReadActionKeys()
    {
        bool click = _input.PointerPressed && Live.Ui.HitTest(_input.PointerPosition) == null;
        if (click || _input.WasPressed(GameAction.Fire)) Bite();
        if (_input.WasPressed(GameAction.Eat)) Eat();
        if (_input.WasPressed(GameAction.Drink)) Drink();
    }

    /// <summary>Hit points given back after death (a retry) bring the wolf back on its feet.</summary>
    private void Revive()
    {
        IsDead = false;
        _animation.Play(WolfAnimations.Idle);
    }

    private void OnReceiverDied()
    {
        if (IsDead) return;
        IsDead = true;
        Log.Info($"wolf: {Object.Name} has fallen");
        AbortAction();
        _animation.Play(WolfAnimations.Die);
        Died.Raise();
    }
}
