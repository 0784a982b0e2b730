namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// What a character's death means to the game (a kill counted, a bystander lost): told by
/// the character's <see cref="CharacterDamage"/> when it dies, on its own object or, when
/// that has none, on the first one among its descendants.
/// </summary>
public interface IDeathListener
{
    void CharacterDied(CharacterDamage character);
}
