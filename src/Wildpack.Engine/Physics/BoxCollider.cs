using System.Numerics;

namespace Wildpack.Engine.Physics;

/// <summary>A box of the given size, turned with the object's rotation and scaled by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var p = Placement;
        var center = Vector3.Transform(Center, p.WorldMatrix);
        var half = Vector3.Abs(Size) * AbsScale(p) * 0.5f;
        return WorldShape.Box(center, p.Rotation, half);
    }
}
