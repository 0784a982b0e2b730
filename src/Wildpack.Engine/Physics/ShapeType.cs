namespace Wildpack.Engine.Physics;

internal enum ShapeType : byte
{
    /// <summary>A vertical capsule; a sphere when its segment has no length.</summary>
    Round,
    /// <summary>An oriented box.</summary>
    Box,
}
