using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// A bullet in flight, taken from the projectile pool. Its rigid body carries it (or a
/// bullet camera flies it); after each frame it tests the way it came for what it hit,
/// deals its damage there (its own damage plus the added damage of the shot) and, when it
/// is a gun bullet launched by a bullet camera, tells that camera what it landed on. It
/// goes back to the pool once it has landed and nothing rides on its camera mount, or
/// when its lifetime is over.
/// </summary>
public sealed class Projectile : Behaviour
{
    private readonly List<Collider> _touching = new();
    private Vector3 _last;
    private float _age;

    /// <summary>A bullet of a gun: reports its landing to the bullet camera that launched it.</summary>
    public bool IsGunBullet { get; set; }

    /// <summary>The point a following camera is attached to.</summary>
    public SceneObject? CameraMount { get; set; }

    /// <summary>The bullet camera that launched it, if one did.</summary>
    public IBulletCamera? Link { get; set; }

    /// <summary>Who fired it (the attacker of its hit).</summary>
    public FirstPersonController? Shooter { get; set; }

    /// <summary>Damage of its own.</summary>
    public float Damage { get; set; }

    /// <summary>Bonus of its own added to every shot it carries.</summary>
    public float DamageBonus { get; set; }

    /// <summary>The damage of the shot it carries, on top of <see cref="Damage"/>.</summary>
    public float AddedDamage { get; set; }

    /// <summary>Seconds of game time before an unlanded projectile goes back to the pool.</summary>
    public float Lifetime { get; set; } = 10f;

    public int HitMask { get; set; } = HitScan.DefaultMask;

    /// <summary>Where it landed, once it has.</summary>
    public bool HasLanded { get; private set; }

    /// <summary>The object it landed on (null for the ground or not yet landed).</summary>
    public SceneObject? LandedOn { get; private set; }

    /// <summary>Raised when it lands, with the object it hit (null for the ground).</summary>
    public Hook<SceneObject?> Landed { get; } = new();

    public RigidBody? Body => Get<RigidBody>();

    /// <summary>The pool entry it came from.</summary>
    internal int PoolIndex { get; set; } = -1;
    internal ProjectilePool? Pool { get; set; }

    /// <summary>Starts a new flight from where it stands now: not landed, young again.</summary>
    public void Initialise()
    {
        HasLanded = false;
        LandedOn = null;
        _age = 0f;
        _last = Placement.Position;
        AddedDamage = 0f;
    }

    /// <summary>Sends it off under its own power (a plain shot, not a flown one).</summary>
    public void Launch(Vector3 velocity)
    {
        if (Body is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = velocity;
        }
    }

    protected override void OnEnabled() => _last = Placement.Position;

    protected override void OnAfterFrame()
    {
        if (HasLanded)
        {
            if (CameraMount == null || CameraMount.Children.Count == 0) Pool?.Return(this);
            return;
        }
        _age += Clock.DeltaTime;
        var now = Placement.Position;
        var physics = Live.Physics;
        // A flown bullet goes where the camera flies it; only the world's colliders stop it.
        int mask = Link != null ? HitMask & ~(1 << Layers.GroundLayer) : HitMask;
        var way = now - _last;
        float length = way.Length();
        if (length > 1e-6f && physics.Raycast(_last, way, length, out var hit, mask, hitTriggers: true) && HitScan.Stops(hit.Collider, hit.Object))
            Land(hit.Object, hit.Point);
        else if (physics.OverlapSphere(now, 0.05f, _touching, mask, includeTriggers: true) > 0 && FirstAdmitted() is { } inside)
            Land(inside.HitObject, now);
        else if (_age >= Lifetime) Pool?.Return(this);
        _last = now;
        _touching.Clear();
    }

    /// <summary>
    /// Lands on the object at the point now, without flying the rest of the way (a flight
    /// skipped by the player): its damage dealt and its landing reported as any other. Ignored
    /// once it has landed.
    /// </summary>
    public void LandNow(SceneObject? obj, Vector3 point)
    {
        if (HasLanded) return;
        Land(obj, point);
    }

    private Collider? FirstAdmitted()
    {
        foreach (var c in _touching)
            if (HitScan.Stops(c, c.HitObject)) return c;
        return null;
    }

    private void Land(SceneObject? obj, Vector3 point)
    {
        HasLanded = true;
        LandedOn = obj;
        Placement.Position = point;
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        obj?.Get<IDamageable>()?.TakeHit(Damage + AddedDamage, Shooter?.Object);
        Landed.Raise(obj);
        if (IsGunBullet && Link is { } link && Report(obj) is bool withEnemy) link.ShotLanded(obj, withEnemy);
    }

    /// <summary>What a landing tells the bullet camera: with or without its enemy, or nothing at all.</summary>
    internal static bool? Report(SceneObject? obj)
    {
        if (obj == null) return false;
        int layer = obj.Layer;
        // A character the landing killed has already fallen to the remains' layer.
        if (layer is FirstPersonLayers.Characters or FirstPersonLayers.Remains)
        {
            if (obj.Get<CharacterDamage>() is { } character) return character.Npc is { IsLiveAndEnabled: true } ? true : null;
            if (obj.Get<BodyPartDamage>() is { } part) return part.Npc is { IsLiveAndEnabled: true } ? true : null;
            return null;
        }
        if (layer == FirstPersonLayers.Scenery && obj.Get<IShotTarget>() is { } target
            && obj.Get<AnimationController>() is { Enabled: false })
            return target.IsHuman ? null : true;
        if (layer is FirstPersonLayers.Scenery or FirstPersonLayers.Breakables) return false;
        return null;
    }
}
