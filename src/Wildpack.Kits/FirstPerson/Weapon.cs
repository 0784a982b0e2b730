using System.Collections;
using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// A gun (or the knife) held in one of the inventory's slots. It fires at its rate, single
/// shots or automatic while the trigger is held, one ray or a spread of pellets, each
/// through the hit-scan from its main camera (a tighter cone while aimed); it kicks the view (recoil), sways a little,
/// flashes at the muzzle, clicks when empty and reloads from its reserve over its reload
/// time. A knife has no magazine (rounds per magazine 0) and never runs dry.
/// </summary>
public sealed class Weapon : Behaviour
{
    private readonly HitScan _hitScan = new();
    private AudioSource? _voice;
    private double _nextShotTime;
    private double _flashHideRealTime = double.NegativeInfinity;
    private Sequence? _reload;
    private float _swayPhase;
    private Quaternion _modelRest = Quaternion.Identity;
    private bool _modelRestKept;

    public WeaponSlot Slot { get; set; }
    public string DisplayName { get; set; } = "";

    public float Damage { get; set; } = 10f;
    public float Range { get; set; } = 100f;
    public float ShotsPerSecond { get; set; } = 2f;

    /// <summary>Keeps firing while the trigger is held; otherwise one shot per pull.</summary>
    public bool Automatic { get; set; }

    /// <summary>Rays per shot: more than one for a shotgun, spread within <see cref="SpreadDegrees"/>.</summary>
    public int Pellets { get; set; } = 1;

    /// <summary>Half-angle of the cone the rays (or pellets) scatter in.</summary>
    public float SpreadDegrees { get; set; }

    /// <summary>
    /// The share of its cone a single-bullet gun keeps while its holder looks down the sights:
    /// an aimed shot goes where the aim's outline says. A shotgun's pellets spread as wide either way.
    /// </summary>
    public const float AimedSpreadShare = 0.25f;

    public int RoundsLeft { get; set; }
    public int RoundsPerMagazine { get; set; }

    /// <summary>Rounds carried beyond the magazine.</summary>
    public int Reserve { get; set; }

    public float ReloadSeconds { get; set; } = 2f;

    /// <summary>The field of view while aiming (the scope view).</summary>
    public float ScopeFieldOfView { get; set; } = 40f;

    /// <summary>The narrowest field of view the scope zooms to.</summary>
    public float MaxZoomFieldOfView { get; set; } = 20f;

    /// <summary>Aiming shows the scope image instead of looking down the sights.</summary>
    public bool IsSniper { get; set; }

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float RecoilDegrees { get; set; }

    /// <summary>Degrees the held weapon sways while idle.</summary>
    public float SwayDegrees { get; set; }

    /// <summary>Shown for an instant at each shot.</summary>
    public SceneObject? MuzzleFlash { get; set; }

    /// <summary>Seconds of real time the muzzle flash shows.</summary>
    public float FlashSeconds { get; set; } = 0.05f;

    /// <summary>The view camera shots are aimed and measured from (the player's eyes).</summary>
    public SceneObject? MainCamera { get; set; }

    /// <summary>The visible weapon, swayed and kicked; its object's first child unless set.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>The inventory may drop it (when the player dies, for example).</summary>
    public bool Droppable { get; set; }

    public int HitMask { get; set; } = HitScan.DefaultMask;

    public AudioClip? FireSound { get; set; }
    public AudioClip? ReloadSound { get; set; }
    public AudioClip? EmptySound { get; set; }

    /// <summary>Who holds it; set by the inventory.</summary>
    public FirstPersonController? Owner { get; set; }

    public bool IsReloading => _reload is { IsDone: false };

    /// <summary>No magazine: the knife.</summary>
    public bool IsMelee => RoundsPerMagazine <= 0;

    /// <summary>What the last ray of the last shot did.</summary>
    public ShotResult LastShot { get; private set; }

    /// <summary>Shots fired so far.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>The bullet camera on this weapon's object, if it has one.</summary>
    public IBulletCamera? BulletCamera => Object.Get<IBulletCamera>();

    public Hook Fired { get; } = new();

    /// <summary>Raised for every ray of a shot (each pellet of a spread) with what it did.</summary>
    public Hook<ShotResult> RayLanded { get; } = new();
    public Hook EmptyClicked { get; } = new();
    public Hook ReloadStarted { get; } = new();
    public Hook Reloaded { get; } = new();

    /// <summary>Takes the numbers of a stock weapon; the magazine starts full.</summary>
    public void Apply(WeaponStats stats)
    {
        DisplayName = stats.Name;
        Damage = stats.Damage;
        Range = stats.Range;
        ShotsPerSecond = stats.ShotsPerSecond;
        Automatic = stats.Automatic;
        Pellets = stats.Pellets;
        SpreadDegrees = stats.SpreadDegrees;
        RoundsPerMagazine = stats.RoundsPerMagazine;
        RoundsLeft = stats.RoundsPerMagazine;
        Reserve = stats.Reserve;
        ReloadSeconds = stats.ReloadSeconds;
        ScopeFieldOfView = stats.ScopeFieldOfView;
        MaxZoomFieldOfView = stats.MaxZoomFieldOfView;
        IsSniper = stats.IsSniper;
        RecoilDegrees = stats.RecoilDegrees;
        SwayDegrees = stats.SwayDegrees;
    }

    /// <summary>Whether the trigger would fire now (loaded, not reloading, the last shot's interval over).</summary>
    public bool CanFire => IsLiveAndEnabled && !IsReloading && (IsMelee || RoundsLeft > 0) && Clock.Time >= _nextShotTime;

    // An empty click waits out the same interval as a shot.
    private double ShotInterval => 1.0 / MathF.Max(ShotsPerSecond, 0.01f);

    /// <summary>
    /// Pulls the trigger once: fires when it can, clicks when the magazine is empty. A shot
    /// before the fire interval is over does nothing. True when it fired.
    /// </summary>
    public bool PullTrigger()
    {
        if (!IsLiveAndEnabled || IsReloading || Clock.Time < _nextShotTime) return false;
        if (!IsMelee && RoundsLeft <= 0)
        {
            _nextShotTime = Clock.Time + ShotInterval;
            Play(EmptySound);
            EmptyClicked.Raise();
            return false;
        }
        Fire();
        return true;
    }

    /// <summary>Starts a reload when the magazine is not full and rounds are in reserve. True when it started.</summary>
    public bool Reload()
    {
        if (!IsLiveAndEnabled || IsMelee || IsReloading || RoundsLeft >= RoundsPerMagazine || Reserve <= 0) return false;
        _reload = StartSequence(Reloading());
        return true;
    }

    /// <summary>Stops a reload under way (the weapon was put away); the magazine stays as it was.</summary>
    public void CancelReload()
    {
        _reload?.Stop();
        _reload = null;
    }

    private IEnumerator Reloading()
    {
        Play(ReloadSound);
        ReloadStarted.Raise();
        yield return Wait.Seconds(ReloadSeconds);
        int taken = Math.Min(RoundsPerMagazine - RoundsLeft, Reserve);
        RoundsLeft += taken;
        Reserve -= taken;
        Reloaded.Raise();
    }

    private void Fire()
    {
        var engine = Live;
        _nextShotTime = Clock.Time + ShotInterval;
        if (!IsMelee) RoundsLeft--;
        ShotsFired++;
        Play(FireSound);
        if (MuzzleFlash != null && !IsMelee)
        {
            MuzzleFlash.Active = true;
            _flashHideRealTime = Clock.RealTime + FlashSeconds;
        }

        var eye = MainCamera ?? Object;
        var origin = eye.Placement.Position;
        var forward = eye.Placement.Forward;
        var up = eye.Placement.Up;
        var right = eye.Placement.Right;
        var camera = BulletCamera;
        int pellets = Math.Max(1, Pellets);
        float spread = pellets == 1 && Owner is { IsAiming: true } ? SpreadDegrees * AimedSpreadShare : SpreadDegrees;
        for (int i = 0; i < pellets; i++)
        {
            var direction = spread > 0f ? Scatter(engine.Random, forward, right, up, spread) : forward;
            LastShot = _hitScan.Shoot(engine.Physics, origin, direction, Range, Damage, HitMask, origin, camera, Owner);
            RayLanded.Raise(LastShot);
            // Only one pellet of a spread is ever flown; the others land as they fall.
            if (LastShot.Outcome == ShotOutcome.BulletCamera) camera = null;
        }
        Owner?.Look?.Kick(RecoilDegrees);
        Fired.Raise();
    }

    private static Vector3 Scatter(GameRandom random, Vector3 forward, Vector3 right, Vector3 up, float spreadDegrees)
    {
        // Evenly over the disc of the cone's mouth.
        float angle = random.Range(0f, MathF.Tau);
        float radius = MathF.Tan(spreadDegrees * MathF.PI / 180f) * MathF.Sqrt(random.Value);
        return Vector3.Normalize(forward + right * (MathF.Cos(angle) * radius) + up * (MathF.Sin(angle) * radius));
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null) return;
        _voice ??= Get<AudioSource>() ?? Object.Add(new AudioSource());
        _voice.PlayOnce(clip);
    }

    protected override void OnFirstFrame()
    {
        Model ??= Object.Children.Count > 0 ? Object.Children[0] : null;
        if (MuzzleFlash != null) MuzzleFlash.Active = false;
    }

    protected override void OnDisabled()
    {
        CancelReload();
        if (MuzzleFlash != null) MuzzleFlash.Active = false;
    }

    protected override void OnFrame()
    {
        if (MuzzleFlash is { Active: true } && Clock.RealTime >= _flashHideRealTime) MuzzleFlash.Active = false;
        Sway();
    }

    /// <summary>A slow figure of eight of the held weapon, gentler while aiming.</summary>
    private void Sway()
    {
        if (Model == null || SwayDegrees <= 0f) return;
        if (!_modelRestKept)
        {
            _modelRest = Model.Placement.LocalRotation;
            _modelRestKept = true;
        }
        _swayPhase += Clock.DeltaTime;
        float amount = SwayDegrees * (Owner is { IsAiming: true } ? 0.3f : 1f) * MathF.PI / 180f;
        var sway = Quaternion.CreateFromYawPitchRoll(MathF.Sin(_swayPhase * 1.1f) * amount, MathF.Sin(_swayPhase * 2.2f) * amount * 0.5f, 0f);
        Model.Placement.LocalRotation = _modelRest * sway;
    }
}
