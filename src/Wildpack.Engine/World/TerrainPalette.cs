using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.World;

/// <summary>
/// How a terrain is coloured: sand at the water's edge, grass low down, darker forest green
/// higher up, light dry meadow on the tops, grey rock wherever it is steep. Heights are
/// measured from the water level; steepness is 1 minus the normal's up component.
/// </summary>
public sealed class TerrainPalette
{
    public Rgba LakeBed { get; init; } = new(120, 112, 82);
    public Rgba Sand { get; init; } = new(201, 186, 133);
    public Rgba Grass { get; init; } = new(110, 160, 70);
    public Rgba Forest { get; init; } = new(62, 112, 52);
    public Rgba Top { get; init; } = new(168, 172, 104);
    public Rgba Rock { get; init; } = new(128, 126, 120);

    /// <summary>Height above the water up to which the shore is sand.</summary>
    public float SandHeight { get; init; } = 0.9f;

    /// <summary>Height above the water where the grass has turned to forest green.</summary>
    public float ForestHeight { get; init; } = 12f;

    /// <summary>Height above the water where the light tops begin.</summary>
    public float TopHeight { get; init; } = 30f;

    /// <summary>Steepness (1 - normal.y) where rock begins to show, and where it is bare rock.</summary>
    public float RockStart { get; init; } = 0.22f;
    public float RockFull { get; init; } = 0.38f;

    /// <summary>How much the colour drifts across the land (0 = none), so fields are not flat.</summary>
    public float Variation { get; init; } = 0.07f;

    public Rgba ColorFor(float heightAboveWater, Vector3 normal, float x, float z)
    {
        float h = heightAboveWater;
        Rgba color;
        if (h < 0) color = Rgba.Lerp(Sand, LakeBed, Smooth(0f, 1.5f, -h));
        else
        {
            var grass = Rgba.Lerp(Grass, Forest, Smooth(ForestHeight * 0.35f, ForestHeight, h));
            var land = Rgba.Lerp(grass, Top, Smooth(TopHeight - 4f, TopHeight + 4f, h));
            color = Rgba.Lerp(Sand, land, Smooth(SandHeight * 0.6f, SandHeight + 0.5f, h));
        }
        color = Rgba.Lerp(color, Rock, Smooth(RockStart, RockFull, 1f - normal.Y));
        return Variation > 0 ? color.Scaled(1f + Variation * Drift(x, z)) : color;
    }

    // A smooth wave pattern in -1..1 over tens of metres; cheap and the same on every run.
    private static float Drift(float x, float z) =>
        0.6f * MathF.Sin(x * 0.071f + 1.7f * MathF.Sin(z * 0.043f)) * MathF.Sin(z * 0.063f + 1.3f * MathF.Sin(x * 0.029f))
        + 0.4f * MathF.Sin(x * 0.23f + z * 0.19f) * MathF.Sin(z * 0.27f - x * 0.11f);

    private static float Smooth(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
