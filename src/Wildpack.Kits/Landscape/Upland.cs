using System.Numerics;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// A raised, rocky stretch of the land: within <see cref="PlateauRadius"/> the ground stands
/// at least <see cref="Height"/> above the water, broken by knolls up to <see cref="Knolls"/>
/// high; out to <see cref="Radius"/> it falls away in steep flanks to the land around. Trees
/// grow thin there (conifers only) and rocks grow bigger and thicker.
/// </summary>
public sealed record Upland(Vector2 Centre, float Radius, float Height, float Knolls = 3f)
{
    /// <summary>The radius of the level top, inside the flanks.</summary>
    public float PlateauRadius => Radius * 0.7f;

    /// <summary>How much a point belongs to the upland: 1 on the plateau, 0 beyond the flanks.</summary>
    public float Weight(float x, float z)
    {
        float d = Vector2.Distance(new Vector2(x, z), Centre);
        return LandShape.Smooth(Radius, PlateauRadius, d);
    }
}
