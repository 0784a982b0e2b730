/// <summary>A wolf level's kind, and the mission mode's world.</summary>
public enum LevelType
{
    None = 0,
    Hunting = 1,
    Finding = 2,
    Survival = 3,
    Wandering = 4,
}
