namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The sides a non-player character is on, named once. Missions treat enemies and animals
/// as foes and innocents (bystanders, vehicles) as those to spare.
/// </summary>
public static class Factions
{
    public const int Player = 0;

    /// <summary>Bystanders and vehicles: never to be shot, never shown from the bullet.</summary>
    public const int Innocent = 1;

    public const int Enemy = 2;

    /// <summary>Wild animals, hunted or not.</summary>
    public const int Animal = 3;
}
