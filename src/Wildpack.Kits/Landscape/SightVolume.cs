using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// An upright capsule (a sphere when its height is twice its radius) around part of a plant
/// or a stone, so a camera keeps out of what it would otherwise see from the inside.
/// </summary>
internal readonly record struct SightVolume(Vector3 Centre, float Radius, float Height)
{
    /// <summary>
    /// A volume that holds most of the shape, near enough to keep a lens out of it; none for
    /// trunks, which are solid already up to where the crowns begin.
    /// </summary>
    public static SightVolume? Cover(in BatchItem item)
    {
        var s = item.Scale;
        float across = MathF.Max(s.X, s.Z) / 2;
        var c = item.Position;
        return item.Shape switch
        {
            // Wide at the foot, narrow at the tip: a ball round its lower part.
            ShapeKind.Cone => Ball(c + new Vector3(0, -0.2f * s.Y, 0), across),
            // Stones lie tilted every way: a ball round most of the block.
            ShapeKind.Box => Ball(c, 0.85f * s.Length() / 2),
            // Crowns and clumps stand upright.
            ShapeKind.Sphere => new SightVolume(c, across, MathF.Max(s.Y, 2 * across)),
            _ => null,
        };
    }

    /// <summary>
    /// One upright capsule round several (a crown and its clumps, a bush's clumps): fewer
    /// colliders for the physics to file every step, at the cost of a little room round them.
    /// </summary>
    public static SightVolume Around(IReadOnlyList<SightVolume> parts)
    {
        var centre = Vector3.Zero;
        foreach (var p in parts) centre += p.Centre;
        centre /= parts.Count;
        float radius = 0f, low = float.MaxValue, high = float.MinValue;
        foreach (var p in parts)
        {
            float off = new Vector2(p.Centre.X - centre.X, p.Centre.Z - centre.Z).Length();
            radius = MathF.Max(radius, off + p.Radius);
            low = MathF.Min(low, p.Centre.Y - p.Height / 2);
            high = MathF.Max(high, p.Centre.Y + p.Height / 2);
        }
        return new SightVolume(new Vector3(centre.X, (low + high) / 2, centre.Z), radius, MathF.Max(high - low, 2 * radius));
    }

    private static SightVolume Ball(Vector3 centre, float radius) => new(centre, radius, 2 * radius);
}
