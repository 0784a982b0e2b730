using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

/// <summary>Moving and placing on a horizontal circle round a pivot.</summary>
public static class Orbit
{
    /// <summary>Moves an object on the circle round the pivot by the angle (degrees), turning it by the same angle.</summary>
    public static void Around(Placement placement, Vector3 pivot, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Axes.Up, degrees * MathF.PI / 180f);
        placement.SetPositionAndRotation(pivot + Vector3.Transform(placement.Position - pivot, turn), turn * placement.Rotation);
    }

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
