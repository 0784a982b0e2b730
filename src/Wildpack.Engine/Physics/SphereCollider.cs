using System.Numerics;

namespace Wildpack.Engine.Physics;

/// <summary>A sphere; its radius follows the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Reshape(ref _radius, value);
    }

    internal override WorldShape ComputeShape()
    {
        var p = Placement;
        var s = AbsScale(p);
        float radius = MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Round(Vector3.Transform(Center, p.WorldMatrix), radius, 0f);
    }
}
