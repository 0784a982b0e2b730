using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

/// <summary>
/// The wolf's health comes back: slowly once it has taken no blow for a while, and by a
/// good share with every mouthful of a catch.
/// </summary>
public sealed class WolfRecovery : Behaviour
{
    /// <summary>Seconds without a blow before the wolf counts as out of the fight.</summary>
    public float restAfter = 5f;
    /// <summary>Hit points a second while resting.</summary>
    public float perSecond = 2f;
    /// <summary>Hit points a mouthful of food gives back.</summary>
    public int perMouthful = 30;

    private PlayerDamageReceiver _receiver = null!;
    private float _sinceHurt;
    private float _owed;

    protected override void OnCreate()
    {
        _receiver = Get<PlayerDamageReceiver>()!;
        _receiver.Damaged.Add(OnHurt);
    }

    protected override void OnDestroyed() => _receiver.Damaged.Remove(OnHurt);

    private void OnHurt(DamageInfo blow)
    {
        _sinceHurt = 0f;
        _owed = 0f;
    }

    /// <summary>A mouthful of a catch: health back at once (never for a fallen wolf).</summary>
    public void Eat() => Heal(perMouthful);

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f || _receiver.IsDead) return;
        _sinceHurt += dt;
        if (_sinceHurt < restAfter || _receiver.HitPoints >= _receiver.MaxHitPoints) return;
        _owed += perSecond * dt;
        int whole = (int)_owed;
        if (whole <= 0) return;
        _owed -= whole;
        Heal(whole);
    }

    private void Heal(int amount)
    {
        if (_receiver.IsDead || amount <= 0) return;
        _receiver.HitPoints = Math.Min(_receiver.MaxHitPoints, _receiver.HitPoints + amount);
    }
}
