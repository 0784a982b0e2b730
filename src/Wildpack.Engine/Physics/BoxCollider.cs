using System.Numerics;

namespace Wildpack.Engine.Physics;

/// <summary>A box of the given size, turned with the object's rotation and scaled by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => Reshape(ref _size, value);
    }

    internal override WorldShape ComputeShape()
    {
        var p = Placement;
        var center = Vector3.Transform(Center, p.WorldMatrix);
        var half = Vector3.Abs(Size) * AbsScale(p) * 0.5f;
        return WorldShape.Box(center, p.Rotation, half);
    }
}
