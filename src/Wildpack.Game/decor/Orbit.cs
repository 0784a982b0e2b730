using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

/// <summary>Moving an object on a horizontal circle round a pivot, turning it by the same angle.</summary>
public static class Orbit
{
    public static void Around(Placement placement, Vector3 pivot, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Axes.Up, degrees * MathF.PI / 180f);
        placement.SetPositionAndRotation(pivot + Vector3.Transform(placement.Position - pivot, turn), turn * placement.Rotation);
    }
}
