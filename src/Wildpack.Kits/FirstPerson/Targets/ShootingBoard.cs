using System.Collections;
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// A board or cut-out that shots are aimed at, on the scenery layer. Every hit is counted
/// and passed, with its damage and shooter, to the <see cref="Listener"/> (the first other
/// shooting target on the same object when none is set), which then decides what the hit
/// means. A board that has no listener goes down by itself: it tips over backwards about its
/// base (<see cref="Hinge"/>), lets shots pass while it is down and stands up again after
/// <see cref="DownSeconds"/>. A person cut-out is marked human.
/// </summary>
public sealed class ShootingBoard : Behaviour, IShotTarget
{
    private IShotTarget? _listener;
    private Sequence? _fall;

    public BoardKind Kind { get; set; }

    /// <summary>A person: knocking it down is a mistake, and a shot at it is never shown from the bullet.</summary>
    public bool IsHuman { get; set; }

    /// <summary>Told of every hit. When unset, the first other shooting target on this object (looked for at each hit).</summary>
    public IShotTarget? Listener
    {
        get
        {
            if (_listener != null || Object == null) return _listener;
            foreach (var c in Object.Components)
                if (c is IShotTarget other && !ReferenceEquals(c, this) && !c.IsDestroyed) return other;
            return null;
        }
        set => _listener = value;
    }

    /// <summary>The part that tips, pivoting at the base; the object itself when unset.</summary>
    public SceneObject? Hinge { get; set; }

    /// <summary>How far over it tips, in degrees.</summary>
    public float TipDegrees { get; set; } = 86f;

    public float TipSeconds { get; set; } = 0.35f;

    /// <summary>How long it lies before it stands up again.</summary>
    public float DownSeconds { get; set; } = 4f;

    public float StandUpSeconds { get; set; } = 0.8f;

    public AudioClip? HitSound { get; set; }

    public int Hits { get; private set; }

    /// <summary>Down (tipping, lying or standing up again): shots pass it.</summary>
    public bool IsDown { get; private set; }

    /// <summary>How far it is tipped, 0 (upright) to 1 (lying).</summary>
    public float Tipped { get; private set; }

    /// <summary>Raised with the damage of every hit.</summary>
    public Hook<float> Hit { get; } = new();

    public Hook KnockedDown { get; } = new();

    public Hook StoodUp { get; } = new();

    public void TakeHit(float damage, SceneObject? attacker)
    {
        if (!(damage > 0f) || IsDown) return;
        Hits++;
        if (HitSound != null) (Get<AudioSource>() ?? Object.Add(new AudioSource())).PlayOnce(HitSound);
        Hit.Raise(damage);
        if (Listener is { } listener) listener.TakeHit(damage, attacker);
        else KnockDown();
    }

    /// <summary>Tips it over now (whoever asks), unless it is already down; it stands up again by itself.</summary>
    public void KnockDown()
    {
        if (IsDown || Object?.Engine == null) return;
        IsDown = true;
        SetColliders(false);
        KnockedDown.Raise();
        _fall = StartSequence(FallAndRise());
    }

    private IEnumerator FallAndRise()
    {
        // It falls faster and faster, as a board does.
        for (float t = 0f; t < TipSeconds; t += Clock.DeltaTime)
        {
            Tip(t / TipSeconds * (t / TipSeconds));
            yield return Wait.EndOfFrame;
        }
        Tip(1f);
        yield return Wait.Seconds(DownSeconds);
        for (float t = 0f; t < StandUpSeconds; t += Clock.DeltaTime)
        {
            float u = t / StandUpSeconds;
            Tip(1f - u * u * (3f - 2f * u));
            yield return Wait.EndOfFrame;
        }
        Tip(0f);
        SetColliders(true);
        // A flown bullet switches the board's animation off; standing again, it is back on.
        if (Get<AnimationController>() is { } animation) animation.Enabled = true;
        IsDown = false;
        _fall = null;
        StoodUp.Raise();
    }

    protected override void OnDestroyed() => StopSequence(_fall);

    private void Tip(float share)
    {
        Tipped = share;
        (Hinge ?? Object).Placement.LocalRotation = Quaternion.CreateFromAxisAngle(Axes.Right, -TipDegrees * share * MathF.PI / 180f);
    }

    private void SetColliders(bool on)
    {
        foreach (var collider in (Hinge ?? Object).GetAllInDescendants<Collider>(includeInactive: true)) collider.Enabled = on;
    }
}
