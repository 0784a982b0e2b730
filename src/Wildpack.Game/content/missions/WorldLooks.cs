/*
 * Holds one fixed WorldLook for each mission world: ground palette, sky, sun, fog, water and a
 * Tint function. WorldLook.Apply copies the colours onto a landscape and runs every scenery item's
 * colour through Tint, with the flag true for ground cover batches. Each Tint is a chain in which
 * the first matching test wins, so the order of the tests is part of the look. Tint works on the
 * current colour, so applying a look twice would tint twice.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.World;

/// <summary>
/// The four mission worlds' looks, each unlike the career's green summer: autumn woods in
/// rust and gold, a bright farm valley, a red canyon under a hazy sky, and a winter forest
/// under snow.
/// </summary>
public static class WorldLooks
{
    /// <summary>
    /// WorldLook.Pick chooses by the old colour's sum modulo this length. For (80, 140, 60) the sum
    /// is 1040, and modulo 5 that gives entry 0; adding a colour reshuffles the choices.
    /// </summary>
    private static readonly Rgba[] AutumnLeaves = { Rgba.Hex("#D2782A"), Rgba.Hex("#B4462E"), Rgba.Hex("#E0B040"), Rgba.Hex("#9C5A2A"), Rgba.Hex("#C89A3A") };

    /// <summary>
    /// Needles must be tested before foliage, since they count as foliage too and would otherwise
    /// turn rust and gold. Flowers, wood and stone fall through unchanged.
    /// </summary>
    public static readonly WorldLook Autumn = new(
        new TerrainPalette
        {
            Grass = Rgba.Hex("#9C9448"), Forest = Rgba.Hex("#7A6236"), Top = Rgba.Hex("#B49A5C"),
            Sand = Rgba.Hex("#C8B482"), Rock = Rgba.Hex("#7E7A72"), ForestHeight = 24f, TopHeight = 44f,
        },
        Zenith: Rgba.Hex("#6A8EC0"), Horizon: Rgba.Hex("#E8CFA8"), Sun: Rgba.Hex("#FFD9A0"), Ambient: Rgba.Hex("#8A7E78"),
        FogStart: 80f, FogEnd: 360f, Water: new Rgba(70, 100, 110, 170),
        Tint: (c, ground) => ground ? (WorldLook.IsFoliage(c) ? Rgba.Lerp(c, Rgba.Hex("#B09A50"), 0.75f) : c)
            : WorldLook.IsNeedle(c) ? c.Scaled(0.9f)
            : WorldLook.IsFoliage(c) ? WorldLook.Pick(c, AutumnLeaves) : c);

    /// <summary>
    /// Ignores the ground cover flag: green things are brightened alike and other colours stay.
    /// </summary>
    public static readonly WorldLook Farm = new(
        new TerrainPalette
        {
            Grass = Rgba.Hex("#7CB84A"), Forest = Rgba.Hex("#5E9A40"), Top = Rgba.Hex("#A8C468"),
            Sand = Rgba.Hex("#D2C08A"), Rock = Rgba.Hex("#8E8A80"), ForestHeight = 28f, TopHeight = 46f, Variation = 0.12f,
        },
        Zenith: Rgba.Hex("#4C92E0"), Horizon: Rgba.Hex("#D4E8F4"), Sun: Rgba.Hex("#FFF4DC"), Ambient: Rgba.Hex("#7C8AA0"),
        FogStart: 140f, FogEnd: 520f, Water: new Rgba(60, 130, 170, 170),
        Tint: (c, _) => WorldLook.IsFoliage(c) ? c.Scaled(1.12f) : c);

    /// <summary>
    /// Three entries, so the sum of 1040 picks entry 2 here.
    /// </summary>
    private static readonly Rgba[] DryScrub = { Rgba.Hex("#8A8A52"), Rgba.Hex("#7A7C4A"), Rgba.Hex("#9A9458") };

    /// <summary>
    /// Ground cover shifts whatever its colour, flowers included. Stone is tested before foliage
    /// because a greenish grey such as (100, 112, 100) passes both tests, and here it turns red.
    /// </summary>
    public static readonly WorldLook Canyon = new(
        new TerrainPalette
        {
            Grass = Rgba.Hex("#C88A58"), Forest = Rgba.Hex("#B0683E"), Top = Rgba.Hex("#D8A878"),
            Sand = Rgba.Hex("#E0C094"), LakeBed = Rgba.Hex("#8A6A4A"), Rock = Rgba.Hex("#9A5238"),
            ForestHeight = 18f, TopHeight = 36f, RockStart = 0.12f, RockFull = 0.28f, Variation = 0.1f,
        },
        Zenith: Rgba.Hex("#5A86B8"), Horizon: Rgba.Hex("#F0C89A"), Sun: Rgba.Hex("#FFE4B8"), Ambient: Rgba.Hex("#9A7A6A"),
        FogStart: 120f, FogEnd: 480f, Water: new Rgba(80, 120, 120, 180),
        Tint: (c, ground) => ground ? Rgba.Lerp(c, Rgba.Hex("#D2B47A"), 0.8f)
            : WorldLook.IsStone(c) ? Rgba.Lerp(c, Rgba.Hex("#A65A3C"), 0.7f)
            : WorldLook.IsFoliage(c) ? WorldLook.Pick(c, DryScrub) : c);

    /// <summary>
    /// Has the nearest fog of the four looks. The last branch also whitens wood and petals, so no
    /// scenery colour is left as it was.
    /// </summary>
    public static readonly WorldLook Winter = new(
        new TerrainPalette
        {
            Grass = Rgba.Hex("#E8EEF2"), Forest = Rgba.Hex("#DCE4EA"), Top = Rgba.Hex("#F6F8FA"),
            Sand = Rgba.Hex("#D8E0E6"), LakeBed = Rgba.Hex("#9AAAB6"), Rock = Rgba.Hex("#8A929C"),
            ForestHeight = 24f, TopHeight = 40f, Variation = 0.04f,
        },
        Zenith: Rgba.Hex("#8AA6C4"), Horizon: Rgba.Hex("#DDE6EE"), Sun: Rgba.Hex("#EEF2FF"), Ambient: Rgba.Hex("#9AA6B8"),
        FogStart: 50f, FogEnd: 280f, Water: new Rgba(190, 214, 230, 230),
        // Evergreens keep their dark needles; leaves and grass lie under snow; stone turns blue-grey.
        Tint: (c, ground) => ground ? Rgba.Lerp(c, Rgba.Hex("#F2F6F8"), 0.9f)
            : WorldLook.IsNeedle(c) ? Rgba.Lerp(c, Rgba.Hex("#24403E"), 0.5f)
            : WorldLook.IsFoliage(c) ? Rgba.Lerp(c, Rgba.Hex("#F2F6F8"), 0.85f)
            : WorldLook.IsStone(c) ? Rgba.Lerp(c, Rgba.Hex("#9AA4B0"), 0.5f) : Rgba.Lerp(c, Rgba.White, 0.4f));
}
