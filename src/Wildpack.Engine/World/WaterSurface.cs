using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.World;

/// <summary>
/// A flat, see-through water surface at its object's position (its height is the water
/// level), spanning Extent.X along the world X axis and Extent.Y along Z, centred on the object.
/// </summary>
public sealed class WaterSurface : Component, IRendered
{
    public Vector2 Extent { get; set; } = new(10f, 10f);

    public Rgba Color { get; set; } = new(58, 122, 158, 165);

    public float Level => Placement.Position.Y;

    /// <summary>Whether a world point lies over this surface (ignoring height).</summary>
    public bool Covers(float x, float z)
    {
        var centre = Placement.Position;
        return MathF.Abs(x - centre.X) <= Extent.X / 2 && MathF.Abs(z - centre.Z) <= Extent.Y / 2;
    }
}
