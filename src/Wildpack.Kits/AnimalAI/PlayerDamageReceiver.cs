using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.AnimalAI;

/// <summary>
/// Marks the player's wolf for the animals and takes their blows: hit points, a hook per
/// blow and one death hook per life.
/// </summary>
public sealed class PlayerDamageReceiver : Component
{
    private int? _hitPoints;

    public int MaxHitPoints { get; set; } = 100;

    /// <summary>Starts at MaxHitPoints; setting it above 0 brings a dead player back.</summary>
    public int HitPoints
    {
        get => _hitPoints ?? MaxHitPoints;
        set
        {
            _hitPoints = Math.Max(0, value);
            if (_hitPoints > 0) IsDead = false;
        }
    }

    public bool IsDead { get; private set; }

    public Hook<DamageInfo> Damaged { get; } = new();

    public Hook Died { get; } = new();

    /// <summary>Takes a blow; ignored once dead. At 0 hit points the player dies, raising Died once.</summary>
    public void Damage(DamageInfo info)
    {
        if (IsDead || info.Amount <= 0) return;
        _hitPoints = Math.Max(0, HitPoints - info.Amount);
        Damaged.Raise(info);
        if (_hitPoints > 0 || IsDead) return;
        IsDead = true;
        Died.Raise();
    }

    protected override void OnEnabled() => Announce();

    protected override void OnDisabled() => Announce();

    protected override void OnDestroyed() => Announce();

    private void Announce()
    {
        if (Engine is { } engine) PlayerLocator.Of(engine).Invalidate();
    }
}
