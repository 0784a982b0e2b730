using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// A volume on a part of a character's body (head, heart) whose hits count several times
/// over: the damage times the multiplier is taken from the character it belongs to.
/// </summary>
public sealed class BodyPartDamage : Component, IDamageable
{
    private CharacterDamage? _character;

    public float Multiplier { get; set; } = 1f;

    /// <summary>The character this part belongs to: the nearest one among the parents unless set.</summary>
    public CharacterDamage? Character
    {
        get => _character ??= Object?.Parent?.GetInParents<CharacterDamage>();
        set => _character = value;
    }

    /// <summary>The AI of the character this part belongs to.</summary>
    public NpcAI? Npc => Character?.Npc;

    public void TakeHit(float damage, SceneObject? attacker) => Character?.TakeHit(damage * Multiplier, attacker);
}
