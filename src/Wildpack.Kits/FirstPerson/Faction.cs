namespace Wildpack.Kits.FirstPerson;

/// <summary>The sides a character of first-person play stands on.</summary>
public static class Faction
{
    public const int Player = 0;
    public const int Innocent = 1;
    public const int Enemy = 2;
    public const int Animal = 3;
}
