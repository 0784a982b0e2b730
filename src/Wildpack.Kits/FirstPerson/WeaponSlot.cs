namespace Wildpack.Kits.FirstPerson;

/// <summary>The inventory's slots, in the order the number keys reach them.</summary>
public enum WeaponSlot
{
    Hands = 0,
    SniperRifle = 1,
    Mp5 = 2,
    Shotgun = 3,
    M4 = 4,
}
