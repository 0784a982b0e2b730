using System.Collections;
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The bullet camera of a weapon: when the hit-scan hands it a decisive shot, time slows, a
/// real bullet leaves the muzzle and is flown straight at the middle of the victim, the
/// follow camera takes off just ahead of the muzzle and rides it in, closes up, and shows
/// the victim whole from its side, circling it, before the normal view returns. A bullet
/// that stands on its mark with no landing reported ends the shot as a landing without its
/// enemy; Space (or <see cref="SkipToEnd"/>) ends the whole shot at once, its damage dealt;
/// the setting "camera.bullet-cam = off" lets every shot be dealt at once.
/// </summary>
public sealed class FollowBulletCam : Behaviour, IBulletCamera
{
    /// <summary>The player's preference (the settings screen, settings.ini or --set) that turns the camera off.</summary>
    public const string Setting = Wildpack.Engine.Core.PreferenceKeys.BulletCamera;
    public const string StillTrigger = "Still";

    /// <summary>Real seconds the follow camera watches the bullet leave before it rides it.</summary>
    public const float TakeOffSeconds = 0.75f;

    /// <summary>How far ahead of the muzzle the follow camera takes off, clear of the rifle.</summary>
    public const float TakeOffLead = 0.35f;

    /// <summary>Game seconds a bullet may stand on its mark before its landing counts as never reported.</summary>
    public const float ReportMarginSeconds = 0.1f;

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

    private readonly List<Collider> _scratch = new();
    private Sequence? _takeOff;
    private bool _inShot;
    private bool _skipping;
    private bool _reported;
    private float _onMarkSeconds;
    private Vector3 _shotFrom;
    private Vector3? _localMark;
    private SceneObject? _victim;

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

    void IBulletCamera.StartShot(float damage, SceneObject hitObject, Vector3 hitPoint, Vector3 struck) =>
        StartBulletCam(damage, hitObject.Placement, hitPoint, struck);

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

    /// <summary>
    /// Starts a bullet shot at the hit object. Struck, when known, is where the shot's ray met
    /// it: the bullet then keeps to the ray (starting on it level with the muzzle) and lands
    /// there, on what the shot hit, whatever else stands near its way. Without it the bullet
    /// flies from the muzzle at the middle of what was hit.
    /// </summary>
    public void StartBulletCam(float damage, Placement hitObj, Vector3 hitPoint, Vector3? struck = null)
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
        var aim = weapon.MainCamera!.Placement;
        var from = muzzle != null ? muzzle.Placement.Position : weapon.Placement.Position;
        if (struck != null) from = aim.Position + aim.Forward * MathF.Max(0f, Vector3.Dot(from - aim.Position, aim.Forward));
        _localMark = struck is { } p ? hitObj.InverseTransformPoint(p) : null;
        LetGoOfBullet();
        _bulletRef = ProjectilePool.Of(Live).Take(projectilePoolIndex, from, aim.Rotation);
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
        _onMarkSeconds = 0f;
        _victim = null;
        _shotFrom = weapon.MainCamera.Placement.Position;
        followCam?.Get<AnimationController>()?.ResetTrigger(StillTrigger);
        _takeOff = StartSequence(CamInAction());
    }

    private IEnumerator CamInAction()
    {
        var weapon = ownerWeapon!;
        var cam = followCam!;
        ShowMainView(weapon, false);
        // Off the rifle, just ahead of its muzzle and looking down the shot: the bullet is
        // seen leaving, and nothing of the rifle is in the picture.
        var aim = weapon.MainCamera!.Placement;
        cam.SetParent(null, keepWorldPlacement: true);
        cam.Placement.SetPositionAndRotation(_bullet!.Placement.Position + aim.Forward * TakeOffLead + aim.Up * 0.05f, aim.Rotation);
        cam.Active = true;
        _following = true;
        yield return Wait.RealSeconds(TakeOffSeconds);
        if (muzzle is { Active: true }) muzzle.Active = false;
        if (weapon.MuzzleFlash != null) weapon.MuzzleFlash.Active = true;
        if (_bulletRef?.CameraMount is { } mount) cam.SetParent(mount, keepWorldPlacement: true);
        if (cam.Get<AnimationController>() is { } flight) flight.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (!_inShot) return;
        if (Live.Input.WasPressed(Key.Space))
        {
            SkipToEnd();
            return;
        }
        if (_goBullet && !_reported) FlyBullet();
        // The circling keeps to the middle of the falling body.
        if (_victim != null && followCam?.Get<RotateCameraAround>() is { Enabled: true } orbit)
            orbit.lookPos = VictimFraming.BodyOf(_victim, _scratch).Center;
    }

    private void FlyBullet()
    {
        if (_bullet is not { IsLive: true } bullet || _hitCol is not { Object.IsLive: true } target)
        {
            // The bullet or its mark left the world: nothing will ever report.
            Unreported();
            return;
        }
        var destination = Destination(target);
        var at = bullet.Placement.Position;
        if (!_closeEnough && Vector3.Distance(at, destination) <= tooCloseDistance)
        {
            if (_notEnemy) Log.Info("Close Enough board");
            _closeEnough = true;
            CloseEnoughToEnemy(target, true);
        }

        var way = destination - at;
        float left = way.Length();
        float step = projectileForceAmt * Clock.DeltaTime;
        if (left > 1e-5f) bullet.Placement.LookAt(destination);
        if (step < left)
        {
            bullet.Placement.Position = at + way / left * step;
            return;
        }
        bullet.Placement.Position = destination;
        // The bullet's flight is over and nothing has reported its landing: it hit something
        // that does not report, or nothing at all.
        _onMarkSeconds += Clock.DeltaTime;
        if (_onMarkSeconds >= ReportMarginSeconds) Unreported();
    }

    // Where the shot's ray struck, moving with what it struck; without it, the middle of what
    // was hit (the body of an animal, its head) rather than its feet; a point on a target.
    private Vector3 Destination(Placement target) =>
        _notEnemy ? _hp : _localMark is { } mark ? target.TransformPoint(mark) : VictimFraming.BodyOf(target.Object, _scratch).Center;

    private void Unreported()
    {
        Log.Info("bullet camera: no landing reported; the shot ends without its enemy");
        EndFollowCam(null, false);
    }

    /// <summary>
    /// Ends the shot now, whatever its phase (take-off, ride, close-up or the circling after
    /// the landing): a bullet still in flight lands on its mark, its damage dealt, and the
    /// normal view comes back at the normal rate of time. Nothing happens outside a shot.
    /// </summary>
    public void SkipToEnd()
    {
        if (!_inShot) return;
        _skipping = true;
        StopAllSequences();
        if (!_reported && _bulletRef is { HasLanded: false } bullet && _hitCol is { Object.IsLive: true } target)
        {
            var mark = Destination(target);
            bullet.Placement.Position = mark;
            bullet.LandNow(target.Object, mark);
        }
        Finish();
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
        // A skip ends the shot itself, at once.
        if (_skipping) return;
        // A landing before the camera has left the rifle: it does not leave any more.
        StopSequence(_takeOff);
        var cam = followCam!;
        if (_following || cam.Parent != null)
        {
            _following = false;
            Detach(cam);
            if (withEnemy)
            {
                if (obj != null && VictimOf(obj) is { } npc) ShowWhole(cam, npc.Object);
                else if (obj != null && HasShootingTarget(obj)) CircleHitPoint(cam);
                Clock.Scale = 0.15f;
            }
        }
        StartSequence(EndAction(withEnemy));
    }

    private static NpcAI? VictimOf(Placement obj) => obj.Object.Get<NpcAI>() ?? obj.Object.Parent?.GetInParents<NpcAI>();

    // The whole victim in the picture, seen from its side and circled round its middle.
    private void ShowWhole(SceneObject cam, SceneObject victim)
    {
        _victim = victim;
        var body = VictimFraming.BodyOf(victim, _scratch);
        cam.Placement.Position = VictimFraming.ViewPoint(body, _shotFrom, Live.Physics);
        cam.Placement.LookAt(body.Center);
        Orbit(cam, o =>
        {
            o.lookPos = body.Center;
            o.usePos = true;
        });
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
        yield return Wait.Seconds(withEnemy ? 0.7f : 0.1f);
        Finish();
    }

    // Back to the normal view: the follow camera hidden at its rest pose under the weapon,
    // its flight and circling stopped for the next shot, time at its normal rate.
    private void Finish()
    {
        if (!_inShot) return;
        _inShot = false;
        _skipping = false;
        _goBullet = false;
        _following = false;
        _victim = null;
        var weapon = ownerWeapon!;
        var cam = followCam!;
        cam.Active = false;
        if (cam.Get<AnimationController>() is { } flight)
        {
            flight.Enabled = false;
            flight.ResetTrigger(StillTrigger);
        }
        if (cam.Get<RotateCameraAround>() is { } orbit) orbit.Enabled = false;
        Clock.Scale = 1f;
        if (Shooter is { } shooter) shooter.BulletInAction = false;
        if (muzzle is { Active: true }) muzzle.Active = false;
        if (cam.Parent != null) cam.SetParent(null, keepWorldPlacement: true);
        cam.SetParent(Object, keepWorldPlacement: true);
        cam.Placement.LocalPosition = _camPos;
        cam.Placement.LocalEulerDegrees = _camRot;
        ShowMainView(weapon, true);
        LetGoOfBullet();
        eventBulletCamEnd?.Raise();
    }

    // The bullet is this camera's no more: one that never landed goes back to the pool
    // unlanded, so it cannot hurt anything later or report to a later shot.
    private void LetGoOfBullet()
    {
        if (_bulletRef is { } bullet)
        {
            bullet.Link = null;
            if (!bullet.HasLanded) ProjectilePool.Of(Live).Return(bullet);
        }
        _bullet = null;
        _bulletRef = null;
    }
}
