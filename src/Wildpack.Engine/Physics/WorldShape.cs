using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Physics;

/// <summary>
/// A collider's solid in world space, the one form every test works on. Spheres and
/// capsules share one kind: all capsules stand upright, so a sphere is a capsule whose
/// inner segment is a point.
/// </summary>
internal struct WorldShape
{
    public ShapeType Type;
    public Vector3 Center;

    // Round: radius around a vertical segment of half length HalfSegment.
    public float Radius;
    public float HalfSegment;

    // Box: half extents along its three unit axes.
    public Vector3 Half;
    public Vector3 AxisX, AxisY, AxisZ;

    public Bounds Bounds;

    public static WorldShape Round(Vector3 center, float radius, float halfSegment)
    {
        var s = new WorldShape { Type = ShapeType.Round, Center = center, Radius = radius, HalfSegment = halfSegment };
        var ext = new Vector3(radius, radius + halfSegment, radius);
        s.Bounds = new Bounds(center - ext, center + ext);
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Type = ShapeType.Box,
            Center = center,
            Half = half,
            AxisX = Vector3.Transform(Axes.Right, rotation),
            AxisY = Vector3.Transform(Axes.Up, rotation),
            AxisZ = Vector3.Transform(Axes.Forward, rotation),
        };
        var ext = Vector3.Abs(s.AxisX) * half.X + Vector3.Abs(s.AxisY) * half.Y + Vector3.Abs(s.AxisZ) * half.Z;
        s.Bounds = new Bounds(center - ext, center + ext);
        return s;
    }

    public readonly Vector3 SegmentBottom => new(Center.X, Center.Y - HalfSegment, Center.Z);
    public readonly Vector3 SegmentTop => new(Center.X, Center.Y + HalfSegment, Center.Z);

    /// <summary>The point of the solid farthest along a direction.</summary>
    public readonly Vector3 Support(Vector3 direction)
    {
        if (Type == ShapeType.Round)
        {
            var end = direction.Y < 0f ? SegmentBottom : SegmentTop;
            float len = direction.Length();
            return len > 1e-9f ? end + direction * (Radius / len) : end;
        }
        return Center
               + AxisX * (Vector3.Dot(direction, AxisX) < 0f ? -Half.X : Half.X)
               + AxisY * (Vector3.Dot(direction, AxisY) < 0f ? -Half.Y : Half.Y)
               + AxisZ * (Vector3.Dot(direction, AxisZ) < 0f ? -Half.Z : Half.Z);
    }

    /// <summary>A world point in the box's own frame (centre at the origin, axes aligned).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 AxisAt(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
