namespace Wildpack.Kits.AnimalAI;

/// <summary>
/// What an animal is doing. Everyone idles, wanders and grazes; prey flee; predators chase
/// and attack, and some roar where they stand before they charge.
/// </summary>
public enum AnimalState
{
    Idle,
    Wander,
    Graze,
    Flee,
    Roar,
    Chase,
    Attack,
    Dead,
}
