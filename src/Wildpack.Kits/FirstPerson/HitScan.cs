using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The instant hit test of a fired shot. A lethal hit on a distant character, a hit on a
/// distant body part that would kill, or a hit on a distant shooting target that is not
/// human is handed to the weapon's bullet camera (which deals the damage when the flown
/// bullet lands); every other hit deals its damage at once. While a bullet is in action,
/// characters and targets take nothing from it. One per weapon; it keeps its buffers, so a
/// shot allocates nothing.
/// </summary>
public sealed class HitScan
{
    /// <summary>How far (from the main camera to the hit object) a lethal hit on a character must be for the bullet camera.</summary>
    public const float CharacterDistance = 60f;

    /// <summary>The same for body parts and shooting targets.</summary>
    public const float PartDistance = 20f;

    /// <summary>Characters of this faction (bystanders, vehicles) are never shown from the bullet.</summary>
    public const int ExcludedFaction = Factions.Innocent;

    /// <summary>The close-up distance set on the bullet camera before a shot at a shooting target.</summary>
    public const float TargetCloseUpDistance = 5f;

    /// <summary>What shots hit: scenery, breakables, characters and the ground.</summary>
    public static readonly int DefaultMask = Layers.Mask(FirstPersonLayers.Scenery, FirstPersonLayers.Breakables,
        FirstPersonLayers.Characters, Layers.GroundLayer);

    private readonly List<RaycastHit> _hits = new();

    /// <summary>
    /// Casts one ray of a shot of the weapon. The distance test measures from the camera
    /// position given (the weapon's main camera), the bullet-in-action test reads the shooter.
    /// </summary>
    public ShotResult Shoot(PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, float damage,
        int mask, Vector3 cameraPosition, IBulletCamera? bulletCamera, FirstPersonController? shooter)
    {
        if (!FirstHit(physics, origin, direction, range, mask, out var hit))
            return new ShotResult(ShotOutcome.Missed, null, origin + Vector3.Normalize(direction) * range, range);
        var obj = hit.Object;
        if (obj == null) return new ShotResult(ShotOutcome.Absorbed, null, hit.Point, hit.Distance);

        bool inAction = shooter is { BulletInAction: true };
        var character = obj.Get<CharacterDamage>();
        var part = character == null ? obj.Get<BodyPartDamage>() : null;
        var target = obj.Get<IShotTarget>();
        if (inAction && (character != null || part != null || target != null))
            return new ShotResult(ShotOutcome.Absorbed, obj, hit.Point, hit.Distance);

        if (bulletCamera != null && !inAction)
        {
            float distance = Vector3.Distance(cameraPosition, obj.Placement.Position);
            int layer = obj.Layer;
            if (layer == FirstPersonLayers.Characters && character != null && Flies(character.Npc)
                && character.HitPoints - damage <= 0f && distance > CharacterDistance)
                return Fly(bulletCamera, damage, obj, Vector3.Zero, hit);
            if (layer == FirstPersonLayers.Characters && part != null && Flies(part.Npc)
                && part.Character is { } owner && owner.HitPoints - damage * part.Multiplier <= 0f && distance > PartDistance)
                return Fly(bulletCamera, damage, obj, Vector3.Zero, hit);
            if (layer == FirstPersonLayers.Scenery && target is { IsHuman: false } && distance > PartDistance)
            {
                if (obj.Get<RigidBody>() is { } body) body.IsKinematic = true;
                bulletCamera.CloseUpDistance = TargetCloseUpDistance;
                return Fly(bulletCamera, damage, obj, hit.Point, hit);
            }
        }

        var damageable = obj.Get<IDamageable>();
        if (damageable == null) return new ShotResult(ShotOutcome.Absorbed, obj, hit.Point, hit.Distance);
        damageable.TakeHit(damage, shooter?.Object);
        return new ShotResult(ShotOutcome.Damaged, obj, hit.Point, hit.Distance);
    }

    /// <summary>
    /// Whether a shot (or a flying bullet) stops at the collider: any solid one, and the
    /// trigger of a body part, but nothing of one that lies dead: a carcass hides nothing
    /// still alive behind it.
    /// </summary>
    internal static bool Stops(Collider? collider, SceneObject? obj)
    {
        var part = obj?.Get<BodyPartDamage>();
        if ((part?.Character ?? obj?.Get<CharacterDamage>()) is { IsDead: true }) return false;
        return collider is not { IsTrigger: true } || part != null;
    }

    private static bool Flies(NpcAI? npc) => npc is { IsLiveAndEnabled: true } && npc.Faction != ExcludedFaction;

    private static ShotResult Fly(IBulletCamera camera, float damage, SceneObject obj, Vector3 point, in RaycastHit hit)
    {
        camera.StartShot(damage, obj, point, hit.Point);
        return new ShotResult(ShotOutcome.BulletCamera, obj, hit.Point, hit.Distance);
    }

    /// <summary>
    /// The nearest solid hit, or the nearest body part: body-part volumes are triggers, so
    /// they do not block walking, but shots stop at them.
    /// </summary>
    internal bool FirstHit(PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, int mask, out RaycastHit hit)
    {
        int n = physics.RaycastAll(origin, direction, range, _hits, mask, hitTriggers: true);
        for (int i = 0; i < n; i++)
        {
            var h = _hits[i];
            if (!Stops(h.Collider, h.Object)) continue;
            hit = h;
            _hits.Clear();
            return true;
        }
        _hits.Clear();
        hit = default;
        return false;
    }
}
