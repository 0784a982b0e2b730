using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The gun of an armed character. It sees the player within <see cref="SightRange"/>, ahead
/// of it (or all round when near), when nothing (scenery, ground, a tree's crown) stands
/// between its eyes and the player; seen,
/// or after a hit, it is engaged until the player has been out of sight for
/// <see cref="ForgetSeconds"/>. Engaged, a character ordered to hunt the player closes in
/// (its mind chases to its attack range and stands there), one that is not holds its
/// ground; either turns to face the player and, after a moment to react, fires a hit-scan
/// shot every <see cref="FireInterval"/> while it sees the player in range. Each shot
/// strays within a cone of <see cref="SpreadDegrees"/>, so it rarely misses close up and
/// often at range. A stopped, disabled or dead character does nothing.
/// </summary>
public sealed class NpcShooter : Behaviour
{
    /// <summary>What its shots hit: scenery, breakables, characters, the player and the ground.</summary>
    public static readonly int DefaultShotMask = Layers.Mask(FirstPersonLayers.Scenery, FirstPersonLayers.Breakables,
        FirstPersonLayers.Characters, FirstPersonLayers.Player, Layers.GroundLayer);

    /// <summary>What blocks its view: scenery, breakables, the ground and what only blocks sight.</summary>
    public static readonly int DefaultSightMask = Layers.Mask(FirstPersonLayers.Scenery, FirstPersonLayers.Breakables,
        Layers.GroundLayer, Layers.SightLayer);

    private const float LookInterval = 0.1f;
    private const float FacingDegrees = 25f;
    private const float FlashSeconds = 0.06f;

    private Animal? _animal;
    private NpcAI? _npc;
    private CharacterDamage? _life;
    private AudioSource? _voice;
    private PlayerLocator _locator = null!;
    private double _nextLook, _lastSeen, _engagedAt, _nextShot, _flashOff;

    public float SightRange { get; set; } = 70f;

    /// <summary>How wide it looks ahead, in degrees; nearer than <see cref="NoticeRange"/> it notices the player all round.</summary>
    public float FieldOfView { get; set; } = 140f;

    /// <summary>How near the player is noticed whichever way it faces.</summary>
    public float NoticeRange { get; set; } = 8f;

    /// <summary>The farthest it fires.</summary>
    public float FireRange { get; set; } = 70f;

    /// <summary>Seconds between two shots.</summary>
    public float FireInterval { get; set; } = 1.5f;

    /// <summary>The damage of a shot that hits the player.</summary>
    public float Damage { get; set; } = 25f;

    /// <summary>Half-angle of the cone the shots stray in, in degrees.</summary>
    public float SpreadDegrees { get; set; } = 1.5f;

    /// <summary>Seconds from being engaged to the first shot.</summary>
    public float ReactionSeconds { get; set; } = 1.2f;

    /// <summary>Seconds out of sight after which it gives up.</summary>
    public float ForgetSeconds { get; set; } = 6f;

    /// <summary>Degrees per second it turns to face the player while standing.</summary>
    public float TurnSpeed { get; set; } = 220f;

    /// <summary>Where its eyes are above its feet.</summary>
    public float EyeHeight { get; set; } = 1.62f;

    /// <summary>The height above the player's feet it aims at (the chest).</summary>
    public float AimHeight { get; set; } = 1.15f;

    public int ShotMask { get; set; } = DefaultShotMask;

    public int SightMask { get; set; } = DefaultSightMask;

    /// <summary>Where shots leave the gun; the eyes when unset.</summary>
    public SceneObject? Muzzle { get; set; }

    /// <summary>Shown for a moment at each shot.</summary>
    public SceneObject? MuzzleFlash { get; set; }

    public AudioClip? FireSound { get; set; }

    /// <summary>Whether it saw the player on its last look.</summary>
    public bool SeesPlayer { get; private set; }

    /// <summary>Going after the player: it has seen it (or been hit) and not yet given up.</summary>
    public bool Engaged { get; private set; }

    public int ShotsFired { get; private set; }

    /// <summary>Shots that hit the player.</summary>
    public int Hits { get; private set; }

    /// <summary>Raised with what each shot did: Damaged when it hit the player.</summary>
    public Hook<ShotResult> Fired { get; } = new();

    protected override void OnCreate()
    {
        _animal = Get<Animal>();
        _npc = Get<NpcAI>();
        _life = Get<CharacterDamage>();
        _life?.Damaged.Add(OnHurt);
        _voice = Get<AudioSource>() ?? Object.Add(new AudioSource());
        _locator = PlayerLocator.Of(Live);
        if (MuzzleFlash != null) MuzzleFlash.Active = false;
    }

    protected override void OnDestroyed() => _life?.Damaged.Remove(OnHurt);

    protected override void OnDisabled() => Disengage();

    protected override void OnFrame()
    {
        if (MuzzleFlash is { Active: true } && Clock.Time >= _flashOff) MuzzleFlash.Active = false;
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var player = _locator.Current;
        if (!Acting || player is not { IsDead: false })
        {
            SeesPlayer = false;
            if (Engaged) Disengage();
            return;
        }

        var aim = player.Placement.Position + new Vector3(0f, AimHeight, 0f);
        if (Clock.Time >= _nextLook)
        {
            _nextLook = Clock.Time + LookInterval;
            SeesPlayer = CanSee(aim);
        }
        if (SeesPlayer)
        {
            if (!Engaged) Engage();
            _lastSeen = Clock.Time;
        }
        else if (Engaged && Clock.Time - _lastSeen > ForgetSeconds) Disengage();
        if (!Engaged) return;

        KeepOrders();
        var toPlayer = aim - Placement.Position;
        toPlayer.Y = 0f;
        if (_animal is not { State: AnimalState.Chase or AnimalState.Attack or AnimalState.Flee }) Face(toPlayer, dt);
        if (SeesPlayer && Clock.Time >= _engagedAt + ReactionSeconds && Clock.Time >= _nextShot
            && toPlayer.LengthSquared() <= FireRange * FireRange && Within(toPlayer, FacingDegrees))
            Fire(player, aim);
    }

    private bool Acting => _animal is { IsDead: false } && _npc is { IsLiveAndEnabled: true, IsStopped: false };

    private Vector3 Eyes => Placement.Position + new Vector3(0f, EyeHeight, 0f);

    private bool CanSee(Vector3 aim)
    {
        var eyes = Eyes;
        var way = aim - eyes;
        float distance = way.Length();
        if (distance > SightRange) return false;
        if (distance < 1e-3f) return true;
        var flat = new Vector3(way.X, 0f, way.Z);
        if (distance > NoticeRange && !Within(flat, FieldOfView / 2f)) return false;
        return !Live.Physics.Raycast(eyes, way, distance, out _, SightMask);
    }

    /// <summary>A hit tells it where the player is, seen or not.</summary>
    private void OnHurt(float damage)
    {
        if (!Acting) return;
        if (!Engaged) Engage();
        _lastSeen = Clock.Time;
        // Before the blow reaches its mind, so a hunter turns on the player rather than running.
        KeepOrders();
    }

    private void Engage()
    {
        Engaged = true;
        _engagedAt = Clock.Time;
    }

    /// <summary>Engaged, the mind chases within sight when told to hunt, and stands otherwise.</summary>
    private void KeepOrders()
    {
        if (_animal == null || _npc == null) return;
        bool hunt = _npc.HuntPlayer;
        _animal.SightRange = hunt ? SightRange : 0f;
        _animal.StayPut = !hunt || _npc.StandWatch;
    }

    private void Disengage()
    {
        Engaged = false;
        SeesPlayer = false;
        if (_animal == null) return;
        // Its mind does not look for the player by itself: only a sight of it (or a hit) starts a hunt.
        _animal.SightRange = 0f;
        _animal.StayPut = _npc?.StandWatch ?? false;
    }

    private void Face(Vector3 flat, float dt)
    {
        if (flat.LengthSquared() < 1e-6f) return;
        var forward = Placement.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(flat.X, flat.Z);
        float delta = wanted - current;
        if (delta > MathF.PI) delta -= MathF.Tau;
        else if (delta < -MathF.PI) delta += MathF.Tau;
        float step = TurnSpeed * MathF.PI / 180f * dt;
        Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, current + Math.Clamp(delta, -step, step));
    }

    /// <summary>Whether the flat direction lies within the angle either side of where it faces.</summary>
    private bool Within(Vector3 flat, float degrees)
    {
        var forward = Placement.Forward;
        forward.Y = 0f;
        if (flat.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f) return true;
        return Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(flat)) >= MathF.Cos(degrees * MathF.PI / 180f);
    }

    private void Fire(PlayerDamageReceiver player, Vector3 aim)
    {
        var engine = Live;
        _nextShot = Clock.Time + FireInterval;
        ShotsFired++;
        var origin = Muzzle?.Placement.Position ?? Eyes;
        var direction = Scatter(engine.Random, Vector3.Normalize(aim - origin));
        float range = FireRange * 1.5f;
        ShotResult result;
        if (!engine.Physics.Raycast(origin, direction, range, out var hit, ShotMask))
            result = new ShotResult(ShotOutcome.Missed, null, origin + direction * range, range);
        else if (hit.Object?.GetInParents<PlayerDamageReceiver>() is { } receiver && ReferenceEquals(receiver, player))
        {
            Hits++;
            receiver.Damage(new DamageInfo((int)MathF.Ceiling(Damage), AttackerType.AI, Placement, 0f, false));
            result = new ShotResult(ShotOutcome.Damaged, hit.Object, hit.Point, hit.Distance);
        }
        else result = new ShotResult(ShotOutcome.Absorbed, hit.Object, hit.Point, hit.Distance);

        if (MuzzleFlash != null)
        {
            MuzzleFlash.Active = true;
            _flashOff = Clock.Time + FlashSeconds;
        }
        // Heard from afar, a shot is quieter.
        float distance = Vector3.Distance(origin, player.Placement.Position);
        if (FireSound != null) _voice?.PlayOnce(FireSound, Math.Clamp(25f / MathF.Max(distance, 1f), 0.2f, 1f));
        Gunfire.Of(engine).Report(origin);
        Fired.Raise(result);
    }

    /// <summary>A direction within the cone of the spread, evenly over the disc of its mouth.</summary>
    private Vector3 Scatter(GameRandom random, Vector3 forward)
    {
        if (SpreadDegrees <= 0f) return forward;
        var side = Vector3.Cross(Axes.Up, forward);
        side = side.LengthSquared() < 1e-6f ? Axes.Right : Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        float angle = random.Range(0f, MathF.Tau);
        float radius = MathF.Tan(SpreadDegrees * MathF.PI / 180f) * MathF.Sqrt(random.Value);
        return Vector3.Normalize(forward + side * (MathF.Cos(angle) * radius) + up * (MathF.Sin(angle) * radius));
    }
}
