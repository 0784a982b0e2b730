namespace Wildpack.Kits.AnimalAI;

/// <summary>Who dealt a blow: the player's wolf, another animal, or the world itself (falls, drowning).</summary>
public enum AttackerType
{
    Player,
    AI,
    Environment,
}
