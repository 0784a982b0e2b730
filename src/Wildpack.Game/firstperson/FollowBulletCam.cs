using System.Collections;
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The bullet camera of a weapon: when the hit-scan hands it a decisive shot, time slows, a
/// real bullet leaves the muzzle and is flown straight at the victim, the follow camera takes
/// off after it and rides it in, closes up, and circles the victim before the normal view
/// returns. A shot whose landing is never reported ends as a landing without its enemy 3 s of
/// real time after launch; Space skips a shot (the bullet lands at once, its damage dealt);
/// the setting "camera.bullet-cam = off" lets every shot be dealt at once.
/// </summary>
public sealed class FollowBulletCam : Behaviour, IBulletCamera
{
    /// <summary>The player's preference (the settings screen, settings.ini or --set) that turns the camera off.</summary>
    public const string Setting = Wildpack.Engine.Core.PreferenceKeys.BulletCamera;
    public const string StillTrigger = "Still";
    public const float ReportTimeoutSeconds = 3f;

    public SceneObject? followCam;
    public SceneObject? muzzle;
    private SceneObject? _bullet;
    private Projectile? _bulletRef;
    public int projectilePoolIndex;
    public Weapon? ownerWeapon;
    public float projectileForceAmt = 50f;
    public float tooCloseDistance = 2.5f;
    private bool _following;
    private bool _goBullet;
    private bool _notEnemy;
    private bool _closeEnough;
    private Vector3 _camPos;
    private Vector3 _camRot;
    private Vector3 _hp;
    private Placement? _hitCol;
    public Hook? eventBulletCamStart;
    public Hook? eventBulletCamEnd;

    /// <summary>Raised when the flown bullet lands, reported or not (its sound).</summary>
    public Hook? eventBulletLanded;

    private bool _inShot;
    private bool _skipping;
    private bool _reported;
    private double _launchRealTime;

    public bool Following => _following;
    public bool Flying => _goBullet;
    public bool CloseEnough => _closeEnough;
    public bool NotEnemy => _notEnemy;

    /// <summary>From launch until the normal view is back.</summary>
    public bool InShot => _inShot;

    public SceneObject? Bullet => _bullet;

    float IBulletCamera.CloseUpDistance
    {
        get => tooCloseDistance;
        set => tooCloseDistance = value;
    }

    void IBulletCamera.StartShot(float damage, SceneObject hitObject, Vector3 hitPoint) =>
        StartBulletCam(damage, hitObject.Placement, hitPoint);

    void IBulletCamera.ShotLanded(SceneObject? hit, bool withEnemy) => EndFollowCam(hit?.Placement, withEnemy);

    private bool SwitchedOn => Live.Preferences.GetFlag(Setting, true);

    private FirstPersonController? Shooter => ownerWeapon?.Owner
        ?? ownerWeapon?.MainCamera?.GetInParents<FirstPersonController>();

    protected override void OnFirstFrame()
    {
        ownerWeapon ??= Get<Weapon>();
        if (followCam == null) return;
        _camRot = followCam.Placement.LocalEulerDegrees;
        _camPos = followCam.Placement.LocalPosition;
        if (followCam.Active) followCam.Active = false;
    }

    public void StartBulletCam(float damage, Placement hitObj, Vector3 hitPoint)
    {
        if (!SwitchedOn)
        {
            // Switched off: the shot is dealt as the hit-scan would deal any other.
            hitObj.Object.Get<IDamageable>()?.TakeHit(damage, Shooter?.Object);
            return;
        }
        StopAllSequences();
        eventBulletCamStart?.Raise();
        var weapon = ownerWeapon!;
        var from = muzzle != null ? muzzle.Placement.Position : weapon.Placement.Position;
        _bulletRef = ProjectilePool.Of(Live).Take(projectilePoolIndex, from, weapon.MainCamera!.Placement.Rotation);
        _bullet = _bulletRef.Object;
        _hitCol = hitObj;
        if (weapon.MuzzleFlash != null) weapon.MuzzleFlash.Active = false;
        if (muzzle != null) muzzle.Active = true;
        _bulletRef.Link = this;
        _bulletRef.Shooter = weapon.MainCamera.GetInParents<FirstPersonController>();
        _bulletRef.Initialise();
        // No hit point: the bullet flies at the object itself; with one, at that point on it.
        _goBullet = true;
        _notEnemy = hitPoint.LengthSquared() >= 1e-10f;
        if (_notEnemy)
        {
            _hp = hitPoint;
            Log.Info("hitPoint");
        }
        else Log.Info("hitObj >= " + hitObj.Object.Name);
        _bulletRef.AddedDamage = _bulletRef.DamageBonus + damage;
        if (_bulletRef.Body is { } body) body.UseGravity = false;
        Clock.Scale = 0.07f;
        if (Shooter is { } shooter) shooter.BulletInAction = true;
        if (hitObj.Object.Get<NpcAI>() is { } npc) Halt(npc);
        if (hitObj.Object.Get<BodyPartDamage>() is { Npc: { } partNpc })
        {
            Halt(partNpc);
            Log.Info("SpeedSet 2");
        }
        if (hitObj.Object.Get<IShotTarget>() != null && hitObj.Object.Get<AnimationController>() is { } targetAnimation)
            targetAnimation.Enabled = false;
        _inShot = true;
        _skipping = false;
        _reported = false;
        _launchRealTime = Clock.RealTime;
        StartSequence(CamInAction());
    }

    private IEnumerator CamInAction()
    {
        var weapon = ownerWeapon!;
        ShowMainView(weapon, false);
        followCam!.Active = true;
        _following = true;
        yield return Wait.RealSeconds(0.75f);
        if (muzzle is { Active: true }) muzzle.Active = false;
        if (weapon.MuzzleFlash != null) weapon.MuzzleFlash.Active = true;
        followCam.SetParent(null, keepWorldPlacement: true);
        if (_bulletRef?.CameraMount is { } mount) followCam.SetParent(mount, keepWorldPlacement: true);
        if (followCam.Get<AnimationController>() is { } flight) flight.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (!_inShot) return;
        if (_goBullet && !_reported && Live.Input.WasPressed(Key.Space)) Skip();
        else if (_goBullet && !_reported && Clock.RealTime - _launchRealTime >= ReportTimeoutSeconds)
        {
            // The bullet landed somewhere that does not report (or nowhere): end as a miss.
            Log.Info("bullet camera: no landing reported; the shot ends without its enemy");
            EndFollowCam(null, false);
            return;
        }

        if (_bullet == null || _hitCol == null) return;
        var destination = _notEnemy ? _hp : _hitCol.Position;
        if (!_closeEnough && Vector3.Distance(_bullet.Placement.Position, destination) <= tooCloseDistance)
        {
            if (_notEnemy) Log.Info("Close Enough board");
            _closeEnough = true;
            CloseEnoughToEnemy(_hitCol, true);
        }

        if (_goBullet)
        {
            var at = _bullet.Placement.Position;
            var way = destination - at;
            float left = way.Length();
            if (left > 1e-5f) _bullet.Placement.LookAt(destination);
            float step = projectileForceAmt * Clock.DeltaTime;
            _bullet.Placement.Position = step >= left ? destination : at + way / left * step;
        }
    }

    /// <summary>Space during a shot: the bullet is put on its target at once, so it lands (and hurts) this frame.</summary>
    private void Skip()
    {
        _skipping = true;
        if (_bullet == null || _hitCol == null) return;
        _bullet.Placement.Position = _notEnemy ? _hp : AimPointOf(_hitCol);
    }

    // The middle of an animal's body rather than its feet, so the bullet's path crosses the body.
    private static Vector3 AimPointOf(Placement target)
    {
        if (target.Object.Get<Wildpack.Engine.Physics.Collider>() is { } collider) return collider.WorldBounds.Center;
        return target.Position;
    }

    public void CloseEnoughToEnemy(Placement obj, bool withEnemy)
    {
        if (!withEnemy) return;
        _following = false;
        var cam = followCam!;
        if (HasShootingTarget(obj))
        {
            Detach(cam);
            CircleHitPoint(cam);
        }
        else cam.Get<AnimationController>()?.SetTrigger(StillTrigger);
        Clock.Scale = 0.15f;
    }

    public void EndFollowCam(Placement? obj, bool withEnemy)
    {
        if (!_inShot || _reported) return;
        _reported = true;
        eventBulletLanded?.Raise();
        var cam = followCam!;
        if (cam.Parent != null)
        {
            _following = false;
            Detach(cam);
            if (withEnemy)
            {
                if ((obj?.Object.Get<NpcAI>() ?? obj?.Object.Parent?.GetInParents<NpcAI>()) is { } npc)
                {
                    var look = npc.LookPoint ?? npc.Object;
                    cam.Placement.Position = look.Placement.Position;
                    Orbit(cam, o => o.ObjectLookAt = obj);
                }
                else if (obj != null && HasShootingTarget(obj)) CircleHitPoint(cam);
                Clock.Scale = 0.15f;
            }
        }
        StartSequence(EndAction(withEnemy));
    }

    // The weapons ride on the main camera's object, this one among them: so the view is
    // switched on its camera, not by hiding the object.
    private static void ShowMainView(Weapon weapon, bool on)
    {
        if (weapon.MainCamera?.Get<Wildpack.Engine.Rendering.ViewCamera>() is { } view) view.Enabled = on;
    }

    // The follow camera leaves the bullet, its flight stopped where it is.
    private static void Detach(SceneObject cam)
    {
        cam.SetParent(null, keepWorldPlacement: true);
        if (cam.Get<AnimationController>() is { } flight) flight.Enabled = false;
    }

    // The follow camera circles the point the shot struck.
    private void CircleHitPoint(SceneObject cam) => Orbit(cam, o =>
    {
        o.lookPos = _hp;
        o.usePos = true;
    });

    private static void Orbit(SceneObject cam, Action<RotateCameraAround> aim)
    {
        if (cam.Get<RotateCameraAround>() is not { } orbit) return;
        orbit.Enabled = true;
        aim(orbit);
    }

    // The victim stands still for the bullet's flight.
    private static void Halt(NpcAI npc)
    {
        npc.Speed = 0f;
        npc.Stop();
    }

    private static bool HasShootingTarget(Placement obj) => obj.Object.GetInParents<IShotTarget>() != null;

    private IEnumerator EndAction(bool withEnemy)
    {
        _goBullet = false;
        if (!_skipping) yield return Wait.Seconds(withEnemy ? 0.7f : 0.1f);
        var weapon = ownerWeapon!;
        var cam = followCam!;
        cam.Active = false;
        Clock.Scale = 1f;
        if (Shooter is { } shooter) shooter.BulletInAction = false;
        if (cam.Parent != null) cam.SetParent(null, keepWorldPlacement: true);
        cam.SetParent(Object, keepWorldPlacement: true);
        eventBulletCamEnd?.Raise();
        cam.Placement.LocalPosition = _camPos;
        cam.Placement.LocalEulerDegrees = _camRot;
        ShowMainView(weapon, true);
        _inShot = false;
        _skipping = false;
        _bullet = null;
    }
}
