using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// A shooting target of a mission: a practice board or a cut-out that tips over when shot
/// down, scores, and stands up again a while later; an innocent person's cut-out whose fall
/// fails the mission; or a hanging cage that drops when its chains are shot through. The target
/// body (<see cref="myTransform"/>) is a model of several parts: its renderers and box
/// colliders are those on it and below it; what tips is this behaviour's own object (a
/// board's hinge, its base left standing). A cage of the kit's (<see cref="AnimalCage"/> on
/// the body) drops by itself, whether its chains are shot or the target's hit points run
/// out. In the cage mission (index 12) the cages count and the boards only score; in every
/// other mission the boards count and cages do not.
/// </summary>
public sealed class TargetObject : Behaviour, IShotTarget
{
    /// <summary>The mission index in which dropped cages are what counts.</summary>
    public const int CageMission = 12;

    public const float TippingSpeed = 2.5f;
    public const float HiddenAfterFall = 5f;

    public float hitPoints = 150f;
    public Placement? myTransform;
    private bool isHit;
    public AnimationController? anim;
    public float resetTime;
    public int PointsGain = 50;
    private float orgHitPoints;
    private bool isDown;
    public float ChangeAngleTo = 270f;
    public bool IsHuman;
    private QuestManager? QM;
    public bool IsCage;

    // The target's own pitch as it tips (kept here: a pitch past 90 degrees cannot be read
    // back from a rotation), and how it stood before the fall, to stand up the same way.
    private float _pitch;
    private Vector3 _standing;
    private bool _dropped;
    private AnimalCage? _cage;

    bool IShotTarget.IsHuman => IsHuman;

    public bool IsDown => isDown;
    public bool IsKnockedDown => isHit;

    protected override void OnCreate()
    {
        if (!IsCage || (myTransform ?? Placement).Object.Get<AnimalCage>() is not { } cage) return;
        _cage = cage;
        cage.Dropped.Add(OnCageDropped);
    }

    protected override void OnDestroyed() => _cage?.Dropped.Remove(OnCageDropped);

    // The last chain shot through: the cage is down, as if the target's hit points had run out.
    private void OnCageDropped()
    {
        if (!_dropped) ApplyDamage(hitPoints);
    }

    protected override void OnFirstFrame()
    {
        myTransform ??= Placement;
        QM ??= QuestManager.ins;
        orgHitPoints = hitPoints;
    }

    void IDamageable.TakeHit(float damage, SceneObject? attacker) => ApplyDamage(damage);

    public void ApplyDamage(float damage)
    {
        var body = (myTransform ?? Placement).Object;
        QM ??= QuestManager.ins;
        hitPoints -= damage;
        if (IsCage)
        {
            // A cage drops once: shots at one lying on the ground count nothing more.
            if (hitPoints > 0f || _dropped) return;
            _dropped = true;
            if (_cage != null) _cage.Drop();
            else if (body.Get<RigidBody>() is { } falling)
            {
                falling.IsKinematic = false;
                falling.UseGravity = true;
            }
            StartSequence(CageDrop());
            return;
        }
        if (hitPoints > 0f || isHit) return;

        isHit = true;
        if (anim != null) anim.Enabled = false;
        if (body.Get<RigidBody>() is { } rigid) rigid.IsKinematic = true;
        if (body.Get<AudioSource>() != null && Get<AudioSource>() is { } voice)
        {
            voice.Pitch = Live.Random.Range(0.95f, 1f) * Clock.Scale;
            voice.Play();
        }
        SetColliders(body, false);
        _standing = Placement.LocalEulerDegrees;
        _pitch = Wrap360(_standing.X);

        if (IsHuman)
        {
            StartSequence(Killed_Human());
            return;
        }
        if (QM!.currentQuest != CageMission) QM.enemyDead++;
        QM.CheckQuestProgress();
        StartSequence(ShotInfo());
    }

    // The fall: the pitch moves the shorter way toward its angle, fast at first and slowing.
    protected override void OnFrame()
    {
        if (IsCage || !isHit || isDown || _pitch == ChangeAngleTo) return;
        float d = Wrap180(ChangeAngleTo - _pitch);
        float t = Math.Clamp(Clock.DeltaTime * TippingSpeed, 0f, 1f);
        _pitch = Wrap360(_pitch + d * t);
        // The last hundredth of a degree is taken at once, so the fall ends.
        if (MathF.Abs(Wrap180(ChangeAngleTo - _pitch)) < 0.01f) _pitch = ChangeAngleTo;
        Placement.LocalRotation = Placement.FromEulerDegrees(new Vector3(_pitch, _standing.Y, _standing.Z));
        if (_pitch == ChangeAngleTo)
        {
            isDown = true;
            StartSequence(ResetTarget());
        }
    }

    private IEnumerator ResetTarget()
    {
        if (!isHit) yield break;
        var body = (myTransform ?? Placement).Object;
        yield return Wait.Seconds(HiddenAfterFall);
        SetRenderers(body, false);
        yield return Wait.Seconds(resetTime);
        SetColliders(body, true);
        SetRenderers(body, true);
        if (body.Get<RigidBody>() is { } rigid) rigid.IsKinematic = false;
        if (anim != null) anim.Enabled = true;
        // Back on its feet as it stood, so it can be shot down again.
        Placement.LocalEulerDegrees = _standing;
        isHit = false;
        isDown = false;
        hitPoints = orgHitPoints;
    }

    private IEnumerator ShotInfo()
    {
        var qm = QM!;
        int r = Live.Random.Range(1, 3);
        if (qm.niceShotPnl.Active) qm.niceShotPnl.Active = false;
        if (qm.PerfectShotPnl.Active) qm.PerfectShotPnl.Active = false;
        if (qm.HitText.Object.Active) qm.HitText.Object.Active = false;
        var praise = r == 1 ? qm.niceShotPnl : qm.PerfectShotPnl;
        praise.Active = true;
        yield return Wait.Seconds(0.5f);
        qm.HitText.Object.Active = true;
        qm.HitText.Text = PointsGain.ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(2f);
        qm.HitText.Object.Active = false;
        qm.HitText.Text = "";
        qm.RewardScore += PointsGain;
        praise.Active = false;
        yield return Wait.Seconds(1f);
    }

    private IEnumerator Killed_Human()
    {
        var qm = QM!;
        qm.GameBtns.Active = false;
        yield return Wait.Seconds(1f);
        qm.GameBtns.Active = false;
        qm.InnocentKilled.Active = true;
        yield return Wait.Seconds(4f);
        qm.InnocentKilled.Active = false;
        qm.QuestFail(false, MissionLoss.InnocentKilled);
    }

    private IEnumerator CageDrop()
    {
        var qm = QM!;
        qm.GameBtns.Active = false;
        yield return Wait.Seconds(1f);
        qm.GameBtns.Active = false;
        if (qm.currentQuest == CageMission) qm.enemyDead++;
        qm.CheckQuestProgress();
        // A drop that does not finish the mission gives the controls back.
        if (!qm.isCompleted && !qm.Failed) qm.GameBtns.Active = true;
    }

    private static void SetColliders(SceneObject body, bool on)
    {
        foreach (var box in body.GetAllInDescendants<BoxCollider>(includeInactive: true)) box.Enabled = on;
    }

    private static void SetRenderers(SceneObject body, bool on)
    {
        foreach (var shape in body.GetAllInDescendants<ShapeRenderer>(includeInactive: true)) shape.Enabled = on;
    }

    private static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }

    // Into (-180, 180].
    private static float Wrap180(float degrees)
    {
        float a = Wrap360(degrees);
        return a > 180f ? a - 360f : a;
    }
}
