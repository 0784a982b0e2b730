using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;

namespace Wildpack.Engine.World;

/// <summary>One primitive of a static batch, placed in the batch object's local space.</summary>
public readonly record struct BatchItem(ShapeKind Shape, Vector3 Position, Quaternion Rotation, Vector3 Scale, Rgba Color)
{
    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
