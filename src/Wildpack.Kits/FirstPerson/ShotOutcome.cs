namespace Wildpack.Kits.FirstPerson;

/// <summary>What one ray of a shot did.</summary>
public enum ShotOutcome
{
    /// <summary>Nothing within range.</summary>
    Missed,

    /// <summary>Hit something that takes no damage (rock, ground), or a character while a bullet is flown.</summary>
    Absorbed,

    /// <summary>Dealt its damage at once.</summary>
    Damaged,

    /// <summary>Handed to the weapon's bullet camera, which deals the damage on impact.</summary>
    BulletCamera,
}
