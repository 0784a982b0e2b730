using System.Numerics;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// One rectangle of open water: a lake's, or one stretch of a stream's. Its centre is at the
/// water level; Extent is its size along X and Z. Rectangles of one landscape never overlap.
/// </summary>
public sealed record WaterBody(string Name, WaterKind Kind, Vector3 Center, Vector2 Extent)
{
    public bool Covers(float x, float z) =>
        MathF.Abs(x - Center.X) <= Extent.X / 2 && MathF.Abs(z - Center.Z) <= Extent.Y / 2;
}
