/*
 * Holds the fixed figures of each weapon as an immutable value. For looks up the row of a slot and
 * Make turns its positional figures into named properties. Ammunition here is the starting
 * allowance and not a running count, since nothing can change a value once made.
 */
namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// How one of the inventory's weapons shoots. Ranges are in world units, angles in
/// degrees, fire rates in shots per second of game time.
/// </summary>
public readonly record struct WeaponStats
{
    public string Name { get; init; }
    public float Damage { get; init; }
    public float Range { get; init; }
    public float ShotsPerSecond { get; init; }
    public bool Automatic { get; init; }
    public int Pellets { get; init; }
    public float SpreadDegrees { get; init; }
    /// <summary>
    /// Zero, as for the knife, means the weapon uses no rounds, not that it is empty.
    /// </summary>
    public int RoundsPerMagazine { get; init; }
    public int Reserve { get; init; }
    public float ReloadSeconds { get; init; }
    public float ScopeFieldOfView { get; init; }
    /// <summary>
    /// The narrower the angle, the stronger the zoom, so each row keeps this at or below
    /// ScopeFieldOfView: 20 down to 4 for the sniper rifle, while the knife's equal 60 and 60 leave
    /// no range to zoom through.
    /// </summary>
    public float MaxZoomFieldOfView { get; init; }
    public bool IsSniper { get; init; }
    public float RecoilDegrees { get; init; }
    public float SwayDegrees { get; init; }

    /// <summary>
    /// A default WeaponStats has a null name and zeros throughout, so take values from here. An
    /// undefined slot throws.
    /// </summary>
    public static WeaponStats For(WeaponSlot slot) => slot switch
    {
        // Bare hands: a knife that reaches an arm's length and never runs dry.
        WeaponSlot.Hands => Make("Knife", 35f, 2.2f, 1.6f, false, 1, 0f, 0, 0, 0f, 60f, 60f, false, 0f, 0.4f),
        WeaponSlot.SniperRifle => Make("Sniper Rifle", 100f, 600f, 0.8f, false, 1, 0f, 5, 25, 2.4f, 20f, 4f, true, 4f, 0.6f),
        WeaponSlot.Mp5 => Make("Mp5", 18f, 120f, 11f, true, 1, 1.2f, 30, 120, 1.8f, 45f, 40f, false, 0.8f, 0.5f),
        WeaponSlot.Shotgun => Make("Shotgun", 14f, 45f, 1.2f, false, 8, 5f, 6, 36, 2.6f, 50f, 45f, false, 5f, 0.5f),
        WeaponSlot.M4 => Make("M4", 30f, 250f, 8f, true, 1, 0.7f, 30, 120, 2.1f, 35f, 25f, false, 1.1f, 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "no weapon in this slot"),
    };

    /// <summary>
    /// The rows pass their figures by position and many neighbours are floats, so two swapped
    /// numbers still compile; check a row against this order when editing it.
    /// </summary>
    private static WeaponStats Make(string name, float damage, float range, float rate, bool auto, int pellets, float spread,
        int magazine, int reserve, float reload, float scope, float maxZoom, bool sniper, float recoil, float sway) => new()
    {
        Name = name,
        Damage = damage,
        Range = range,
        ShotsPerSecond = rate,
        Automatic = auto,
        Pellets = pellets,
        SpreadDegrees = spread,
        RoundsPerMagazine = magazine,
        Reserve = reserve,
        ReloadSeconds = reload,
        ScopeFieldOfView = scope,
        MaxZoomFieldOfView = maxZoom,
        IsSniper = sniper,
        RecoilDegrees = recoil,
        SwayDegrees = sway,
    };
}
