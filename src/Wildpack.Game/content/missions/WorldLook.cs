using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

/// <summary>
/// How a mission world looks over the shared landscape: the ground's colours, the sky, the
/// sun and fog, the water, and a tint for what the landscape grew: trees, bushes and rocks, and (told apart) the grass and flowers.
/// </summary>
public sealed record WorldLook(TerrainPalette Palette, Rgba Zenith, Rgba Horizon, Rgba Sun, Rgba Ambient,
    float FogStart, float FogEnd, Rgba Water, Func<Rgba, bool, Rgba> Tint)
{
    /// <summary>Dresses a freshly built landscape in this look.</summary>
    public void Apply(SceneObject landscape)
    {
        if (landscape.GetInDescendants<Terrain>(includeInactive: true) is { } terrain) terrain.Palette = Palette;
        if (landscape.GetInDescendants<Sky>(includeInactive: true) is { } sky)
        {
            sky.Zenith = Zenith;
            sky.Horizon = Horizon;
        }
        if (landscape.GetInDescendants<SunLight>(includeInactive: true) is { } sun)
        {
            sun.Color = Sun;
            sun.Ambient = Ambient;
            sun.Fog = Horizon;
            sun.FogStart = FogStart;
            sun.FogEnd = FogEnd;
        }
        foreach (var water in landscape.GetAllInDescendants<WaterSurface>(includeInactive: true)) water.Color = Water;
        if (landscape.Find("Scenery") is not { } scenery) return;
        foreach (var batch in scenery.GetAllInDescendants<StaticBatch>(includeInactive: true))
        {
            bool groundCover = batch.Object.Name.StartsWith("Ground cover", StringComparison.Ordinal);
            var items = batch.Items.ToArray();
            batch.Clear();
            foreach (var item in items) batch.Add(item.Shape, item.Position, item.Rotation, item.Scale, Tint(item.Color, groundCover));
        }
    }

    /// <summary>What a grown colour is: foliage (needles dark, leaves lighter), stone grey, or wood and petals.</summary>
    public static bool IsFoliage(Rgba c) => c.G > c.R + 10 && c.G > c.B + 10;

    public static bool IsNeedle(Rgba c) => IsFoliage(c) && c.R < 60;

    public static bool IsStone(Rgba c) => Math.Abs(c.R - c.G) < 14 && Math.Abs(c.G - c.B) < 16 && c.R < 200;

    /// <summary>Picks one of the colours by the original, so a tree keeps its one new colour.</summary>
    public static Rgba Pick(Rgba original, Rgba[] colours) => colours[(original.R * 7 + original.G * 3 + original.B) % colours.Length];
}
