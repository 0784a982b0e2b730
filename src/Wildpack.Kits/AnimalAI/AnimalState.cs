namespace Wildpack.Kits.AnimalAI;

/// <summary>What an animal is doing. Everyone idles, wanders and grazes; prey flee; predators chase and attack.</summary>
public enum AnimalState
{
    Idle,
    Wander,
    Graze,
    Flee,
    Chase,
    Attack,
    Dead,
}
