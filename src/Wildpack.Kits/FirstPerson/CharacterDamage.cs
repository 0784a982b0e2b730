using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The hit points of a character (an animal, a person, a vehicle) and its one death per
/// life. On an animal the animal's own hit points are the count, so bites and shots wear
/// down the same life and the animal reacts to each hit as it does to any blow; whole hit
/// points are taken (a hit kills exactly when its damage reaches the hit points left).
/// </summary>
public sealed class CharacterDamage : Behaviour, IDamageable
{
    private float _maxHitPoints = 100f;
    private float? _hitPoints;
    private Animal? _animal;
    private bool _animalLooked;
    private bool _raised;

    /// <summary>The animal whose hit points these are, if the character is one.</summary>
    public Animal? Animal
    {
        get
        {
            if (!_animalLooked && Object != null)
            {
                _animalLooked = true;
                _animal = Object.Get<Animal>();
                _animal?.Died.Add(OnAnimalDied);
            }
            return _animal;
        }
    }

    /// <summary>The character's AI, which carries its faction.</summary>
    public NpcAI? Npc => Object?.Get<NpcAI>();

    public float MaxHitPoints
    {
        get => Animal is { } a ? a.MaxHitPoints : _maxHitPoints;
        set
        {
            if (Animal is { } a) a.MaxHitPoints = (int)MathF.Ceiling(value);
            else _maxHitPoints = value;
        }
    }

    /// <summary>Starts at the maximum; never below 0.</summary>
    public float HitPoints
    {
        get => Animal is { } a ? a.HitPoints : _hitPoints ?? _maxHitPoints;
        set
        {
            if (Animal is { } a) a.HitPoints = (int)MathF.Ceiling(value);
            else _hitPoints = MathF.Max(0f, value);
        }
    }

    public bool IsDead => Animal is { } a ? a.IsDead : _raised;

    /// <summary>
    /// Raised once, when the hit points run out, after the death listener on the object (or
    /// the first among its descendants) has been told.
    /// </summary>
    public Hook Died { get; } = new();

    /// <summary>Raised with the damage of every hit taken while alive.</summary>
    public Hook<float> Damaged { get; } = new();

    public void TakeHit(float damage, SceneObject? attacker)
    {
        if (IsDead || !(damage > 0f)) return;
        if (Animal is { } animal)
        {
            int whole = (int)MathF.Floor(damage);
            if (whole <= 0) return;
            Damaged.Raise(damage);
            animal.Damage(new DamageInfo(whole, AttackerType.Player, attacker?.Placement, 100f, false));
            return;
        }
        _hitPoints = MathF.Max(0f, HitPoints - damage);
        Damaged.Raise(damage);
        if (_hitPoints <= 0f) RaiseDied();
    }

    protected override void OnCreate() => _ = Animal;

    protected override void OnDestroyed() => _animal?.Died.Remove(OnAnimalDied);

    private void OnAnimalDied() => RaiseDied();

    private void RaiseDied()
    {
        if (_raised) return;
        _raised = true;
        var listener = Object.Get<IDeathListener>() ?? Object.GetInDescendants<IDeathListener>(includeInactive: true);
        listener?.CharacterDied(this);
        Died.Raise();
    }
}
