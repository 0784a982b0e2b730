using Wildpack.Engine.Core;

namespace Wildpack.Kits.Landscape;

/// <summary>What kind of land <see cref="LandscapeBuilder"/> makes. The same options always make the same land.</summary>
public sealed record LandscapeOptions
{
    /// <summary>World width and depth of the land, centred on the origin.</summary>
    public float Size { get; init; } = 480f;

    /// <summary>Height samples per side of the terrain.</summary>
    public int Resolution { get; init; } = 193;

    /// <summary>Picks one land among many; equal values give equal land.</summary>
    public int SeedValue { get; init; } = 1;

    /// <summary>Height of every lake and stream surface.</summary>
    public float WaterLevel { get; init; } = 0f;

    public int LakeCount { get; init; } = 3;

    public bool Stream { get; init; } = true;

    /// <summary>Radius around the centre kept open and level for the player's start.</summary>
    public float ClearRadius { get; init; } = 16f;

    /// <summary>Scales how many trees, bushes, rocks and tufts grow (1 = the usual).</summary>
    public float SceneryDensity { get; init; } = 1f;

    /// <summary>Gives tree trunks and big rocks solid colliders, so walkers go around them.</summary>
    public bool SolidScenery { get; init; } = true;

    /// <summary>Puts solid walls along the land's edges, a little inside the rising border hills.</summary>
    public bool BorderWalls { get; init; } = true;

    /// <summary>Scenery chunks per side; each chunk is drawn (or skipped) as a whole.</summary>
    public int ChunksPerSide { get; init; } = 12;

    /// <summary>Raised rocky stretches of the land; none by default.</summary>
    public IReadOnlyList<Upland> Uplands { get; init; } = Array.Empty<Upland>();

    /// <summary>Height above the water where the ground takes the colour of the tops.</summary>
    public float TopHeight { get; init; } = 44f;

    /// <summary>The colour of the tops; the terrain's light dry meadow when not set.</summary>
    public Rgba? TopColor { get; init; }
}
