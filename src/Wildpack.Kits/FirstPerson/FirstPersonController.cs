using Wildpack.Engine.Audio;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The first-person player: walks, runs, crouches (Ctrl or C) and jumps on its character
/// mover while movement is allowed; fires the weapon in hand with the left button (or the
/// fire key), aims with the right (a sniper weapon shows the scope image), reloads (on the
/// reload key as soon as the weapon can, and by itself when the magazine runs dry), and
/// switches weapons with the number keys 0 to 4 and the wheel while not aiming. Run, jump,
/// fire and reload are the player's bound keys. Its hit
/// points are those of the player damage receiver on its object, so animals can hurt it.
/// It dies once per life: the death sound (the drowning sound when it drowned), movement
/// stopped, then <see cref="Died"/>.
/// </summary>
public sealed partial class FirstPersonController : Behaviour
{
    private InputState _input = null!;
    private CharacterMover _mover = null!;
    private PlayerDamageReceiver _receiver = null!;
    private AudioSource _voice = null!;

    private float _verticalSpeed;
    private float _eyeHeight;
    private float _standHeight = 1.8f;
    private bool _ready;
    /// <summary>The head: the pitched child holding the view camera and the weapons. The child "Head" unless set.</summary>
    public SceneObject? Head { get; set; }

    /// <summary>The player's view: the first view camera on the head or below it.</summary>
    public ViewCamera? Camera { get; private set; }

    public FirstPersonLook Look { get; private set; } = null!;

    /// <summary>The weapons, found among the descendants.</summary>
    public WeaponInventory? Inventory { get; private set; }

    public Weapon? CurrentWeapon => Inventory?.Current;

    public float MaxHitPoints
    {
        get => _receiver?.MaxHitPoints ?? _maxHitPoints;
        set
        {
            _maxHitPoints = MathF.Max(1f, value);
            if (_receiver != null) _receiver.MaxHitPoints = (int)MathF.Ceiling(_maxHitPoints);
        }
    }

    private float _maxHitPoints = 100f;

    public float HitPoints
    {
        get => _receiver?.HitPoints ?? _maxHitPoints;
        set
        {
            if (_receiver != null) _receiver.HitPoints = (int)MathF.Ceiling(Math.Clamp(value, 0f, MaxHitPoints));
        }
    }

    public bool IsDead { get; private set; }

    /// <summary>Whether the last death was by drowning.</summary>
    public bool IsDrowning { get; private set; }

    /// <summary>Walking, running, crouching and jumping from the player's input.</summary>
    public bool MovementAllowed { get; set; } = true;

    /// <summary>Firing, aiming, reloading and switching from the player's input.</summary>
    public bool WeaponsAllowed { get; set; } = true;

    /// <summary>
    /// Set while a shot is flown by a bullet camera (or the game's own slow motion runs): no
    /// switches, no aiming, no hit-scan damage to characters. Setting it ends aiming at once,
    /// so the scope image is not drawn over the bullet's view.
    /// </summary>
    public bool BulletInAction
    {
        get => _bulletInAction;
        set
        {
            _bulletInAction = value;
            if (value) SetAiming(false, null);
        }
    }

    private bool _bulletInAction;

    /// <summary>A reload asked for (R) that the weapon in hand could not start yet; it starts as soon as it can.</summary>
    public bool ReloadPending { get; private set; }

    /// <summary>The scope overlay shown while aiming a sniper weapon.</summary>
    public SceneObject? ScopeImage { get; set; }

    /// <summary>Raised each time aiming a sniper weapon shows the hidden scope image.</summary>
    public Hook ScopeShown { get; } = new();

    public bool IsAiming { get; private set; }

    public bool IsRunning { get; private set; }

    public bool IsCrouching { get; private set; }

    public float WalkSpeed { get; set; } = 4f;
    public float RunSpeed { get; set; } = 7f;
    public float CrouchSpeed { get; set; } = 2f;
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Eye height above the feet standing and crouched.</summary>
    public float EyeHeight { get; set; } = 1.65f;
    public float CrouchEyeHeight { get; set; } = 1.0f;

    /// <summary>The body's height crouched: low enough to go under what stops a standing player.</summary>
    public float CrouchHeight { get; set; } = 1.2f;

    public AudioClip? DeathSound { get; set; }
    public AudioClip? DrowningSound { get; set; }

    /// <summary>Raised once per life, after the death sound and with movement stopped.</summary>
    public Hook Died { get; } = new();

    /// <summary>Raised with the damage of each blow taken while alive (a bite, a fall), before any death it brings.</summary>
    public Hook<float> Damaged { get; } = new();

    /// <summary>Takes damage from the world (a fall, a trap); at 0 hit points the player dies.</summary>
    public void Damage(float amount)
    {
        if (IsDead || !(amount > 0f)) return;
        _receiver.Damage(WorldBlow((int)MathF.Ceiling(amount)));
    }

    /// <summary>Dies at once, whatever the hit points left. Ignored while dead.</summary>
    public void Die()
    {
        if (IsDead || !_ready) return;
        if (!_receiver.IsDead) _receiver.Damage(WorldBlow(_receiver.HitPoints));
        if (!IsDead) OnReceiverDied();
    }

    // A blow from no one (a fall, a trap, water): never less than one hit point.
    private static DamageInfo WorldBlow(int amount) => new(Math.Max(1, amount), AttackerType.Environment, null, 0f, false);

    /// <summary>Dies by drowning: the same death with the drowning sound.</summary>
    public void Drown()
    {
        if (IsDead) return;
        IsDrowning = true;
        Die();
    }

    /// <summary>Back to life with this many hit points (at most the maximum, at least 1); movement is allowed again.</summary>
    public void Revive(float heal)
    {
        IsDead = false;
        IsDrowning = false;
        HitPoints = MathF.Max(1f, MathF.Min(heal, MaxHitPoints));
        _verticalSpeed = 0f;
        MovementAllowed = true;
    }

    protected override void OnCreate()
    {
        _input = Live.Input;
        if (Object.Layer == 0) Object.Layer = FirstPersonLayers.Player;
        _mover = Get<CharacterMover>() ?? Object.Add(new CharacterMover { Radius = 0.35f, Height = 1.8f });
        _receiver = Get<PlayerDamageReceiver>() ?? Object.Add(new PlayerDamageReceiver());
        _receiver.MaxHitPoints = (int)MathF.Ceiling(_maxHitPoints);
        _receiver.Died.Add(OnReceiverDied);
        _receiver.Damaged.Add(OnReceiverDamaged);
        _voice = Get<AudioSource>() ?? Object.Add(new AudioSource());
        Head ??= Object.Find("Head");
        Look = Get<FirstPersonLook>() ?? Object.Add(new FirstPersonLook());
        Look.Head ??= Head;
        Camera = Head?.GetInDescendants<ViewCamera>(includeInactive: true);
        Inventory = Object.GetInDescendants<WeaponInventory>(includeInactive: true);
        if (Inventory != null) Inventory.Owner ??= this;
        _eyeHeight = EyeHeight;
        _ready = true;
    }

    protected override void OnDisabled() => ReleasePointer();

    protected override void OnDestroyed()
    {
        ReleasePointer();
        if (!_ready) return;
        _receiver.Died.Remove(OnReceiverDied);
        _receiver.Damaged.Remove(OnReceiverDamaged);
    }

    protected override void OnFrame()
    {
        KeepOrReleasePointer();
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        bool alive = !IsDead;
        // Asked for whenever it is pressed: done as soon as the weapon can reload.
        if (alive && _input.WasPressed(GameAction.Reload)) ReloadPending = true;
        if (alive && WeaponsAllowed) ReadWeaponInput();
        else SetAiming(false, null);
        Move(dt, alive && MovementAllowed);
    }

    // Zoom and the player's own field of view apply even while looking is off.
    protected override void OnAfterFrame()
    {
        if (Camera != null) Camera.FieldOfView = Look.CurrentFieldOfView;
    }

    private void ReadWeaponInput()
    {
        var inventory = Inventory;
        var weapon = inventory?.Current;
        bool canAim = weapon != null && !weapon.IsMelee && !weapon.IsReloading && inventory is { IsSwitching: false } && !BulletInAction;
        SetAiming(canAim && _input.SecondaryHeld, weapon);
        if (inventory == null) return;

        if (!IsAiming)
        {
            for (int slot = 0; slot < WeaponInventory.SlotCount; slot++)
                if (_input.WasPressed(Key.Digit0 + slot)) inventory.Select(slot);
            if (_input.Wheel != 0f) inventory.Select(inventory.NextSlot(_input.Wheel < 0f ? 1 : -1));
        }
        if (weapon == null || inventory.IsSwitching || !weapon.Object.Active) return;
        ReloadWhenDue(weapon);
        // A shot being flown is watched, not followed by another.
        if (BulletInAction) return;

        if (_input.WasPressed(GameAction.Fire) || (weapon.Automatic && _input.IsHeld(GameAction.Fire)))
        {
            weapon.PullTrigger();
            return;
        }
        if (!_input.PointerPressed && !(weapon.Automatic && _input.PointerHeld)) return;
        if (OverControl(Live.Ui.HitTest(_input.PointerPosition))) return;
        // A click into the view takes the pointer for the look, and fires as any other.
        if (_input.PointerPressed && LocksPointer && !_pointerTaken && Look.IsLiveAndEnabled) TakePointer();
        weapon.PullTrigger();
    }

    // An asked-for reload, or one of an empty magazine with rounds in reserve, while the
    // weapon is in hand and ready; a request with nothing to load is dropped.
    private void ReloadWhenDue(Weapon weapon)
    {
        if (weapon.IsMelee || weapon.RoundsLeft >= weapon.RoundsPerMagazine || weapon.Reserve <= 0)
        {
            ReloadPending = false;
            return;
        }
        if ((ReloadPending || weapon.RoundsLeft <= 0) && (weapon.IsReloading || weapon.Reload())) ReloadPending = false;
    }

    private void SetAiming(bool aim, Weapon? weapon)
    {
        if (aim && weapon != null)
        {
            IsAiming = true;
            if (weapon.IsSniper && ScopeImage is { Active: false })
            {
                ScopeImage.Active = true;
                if (weapon.Model != null) weapon.Model.Active = false;
                ScopeShown.Raise();
            }
            // After the scope's listeners, which may set the scope's zoom.
            Look.ZoomedFieldOfView = weapon.ScopeFieldOfView;
            return;
        }
        if (!IsAiming) return;
        IsAiming = false;
        Look.ZoomedFieldOfView = null;
        if (ScopeImage is { Active: true }) ScopeImage.Active = false;
        if (CurrentWeapon?.Model is { } model) model.Active = true;
    }

    private void OnReceiverDamaged(DamageInfo blow) => Damaged.Raise(blow.Amount);

    private void OnReceiverDied()
    {
        if (IsDead) return;
        IsDead = true;
        MovementAllowed = false;
        ReleasePointer();
        SetAiming(false, null);
        var sound = IsDrowning && DrowningSound != null ? DrowningSound : DeathSound;
        if (sound != null) _voice.PlayOnce(sound);
        Died.Raise();
    }
}
