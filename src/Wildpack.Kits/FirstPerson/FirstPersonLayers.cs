namespace Wildpack.Kits.FirstPerson;

/// <summary>The collision layers shots care about.</summary>
public static class FirstPersonLayers
{
    /// <summary>Scenery and shooting targets.</summary>
    public const int Scenery = 0;

    /// <summary>Breakable, explosive and mine objects.</summary>
    public const int Breakables = 1;

    /// <summary>Characters: animals and other non-player characters.</summary>
    public const int Characters = 13;

    /// <summary>
    /// The standing shape of a character that has fallen: shots and the aim pass through it to
    /// what stands behind, while its lying body, on the characters' layer, still takes them.
    /// </summary>
    public const int Remains = 12;

    /// <summary>The player's own rig, which its shots pass through.</summary>
    public const int Player = 14;
}
