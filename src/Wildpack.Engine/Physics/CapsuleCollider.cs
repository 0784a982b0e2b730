using System.Numerics;

namespace Wildpack.Engine.Physics;

/// <summary>
/// An upright capsule (along world Y whatever the object's rotation): Height is end to end,
/// caps included. The radius follows the larger of the X and Z scales, the height the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => Reshape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => Reshape(ref _height, value);
    }

    internal override WorldShape ComputeShape()
    {
        var p = Placement;
        var s = AbsScale(p);
        float height = MathF.Abs(Height) * s.Y;
        float radius = MathF.Min(MathF.Abs(Radius) * MathF.Max(s.X, s.Z), height * 0.5f);
        return WorldShape.Round(Vector3.Transform(Center, p.WorldMatrix), radius, height * 0.5f - radius);
    }
}
