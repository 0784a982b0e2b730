using System.Numerics;
using Wildpack.Engine.Scenes;

/// <summary>Places on a horizontal circle round a target.</summary>
public static class Orbit
{
    /// <summary>
    /// Puts the placement on the circle of the radius round the target, at the angle (degrees
    /// about the up axis, 0 on the target's +Z side) and the height above it, looking at the
    /// point <paramref name="lookHeight"/> above the target.
    /// </summary>
    public static void Watch(Placement placement, Vector3 target, float degrees, float radius, float height, float lookHeight)
    {
        float a = degrees * MathF.PI / 180f;
        placement.Position = target + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        placement.LookAt(target + new Vector3(0, lookHeight, 0));
    }
}
