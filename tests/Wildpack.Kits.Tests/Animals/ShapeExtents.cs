using Wildpack.Engine.Rendering;

namespace Wildpack.Kits.Tests.Animals;

/// <summary>Exact lowest and highest world heights of the unit shapes, from their world matrices.</summary>
internal static class ShapeExtents
{
    public static float Bottom(ShapeRenderer shape) => Centre(shape) - HalfHeight(shape);

    public static float Top(ShapeRenderer shape) => Centre(shape) + HalfHeight(shape);

    private static float Centre(ShapeRenderer shape) => shape.Placement.WorldMatrix.Translation.Y;

    private static float HalfHeight(ShapeRenderer shape)
    {
        var m = shape.Placement.WorldMatrix;
        // How far each local axis reaches upwards (row-vector matrices: row i is local axis i).
        float x = m.M12, y = m.M22, z = m.M32;
        float ball = 0.5f * MathF.Sqrt(x * x + y * y + z * z);
        return shape.Shape switch
        {
            ShapeKind.Box => 0.5f * (MathF.Abs(x) + MathF.Abs(y) + MathF.Abs(z)),
            ShapeKind.Sphere => ball,
            ShapeKind.Capsule => 0.5f * MathF.Abs(y) + ball,
            ShapeKind.Plane => 0.5f * (MathF.Abs(x) + MathF.Abs(z)),
            _ => 0.5f * MathF.Abs(y) + 0.5f * MathF.Sqrt(x * x + z * z),
        };
    }
}
