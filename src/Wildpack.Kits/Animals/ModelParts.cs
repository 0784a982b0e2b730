using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Animals;

/// <summary>Small authoring helpers for models made of primitive shapes.</summary>
internal static class ModelParts
{
    /// <summary>An empty object that children hang from (a joint, an attachment point).</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = parent.AddChild(new SceneObject(name));
        pivot.Placement.LocalPosition = at;
        return pivot;
    }

    /// <summary>A shape with its raw unit-shape scale (a capsule's height is twice its Y scale).</summary>
    public static ShapeRenderer Shape(SceneObject parent, string name, ShapeKind kind, Rgba color, Vector3 at, Vector3 scale, Vector3 eulerDegrees = default)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.Placement.LocalPosition = at;
        obj.Placement.LocalScale = scale;
        if (eulerDegrees != default) obj.Placement.LocalEulerDegrees = eulerDegrees;
        return obj.Add(new ShapeRenderer { Shape = kind, Color = color });
    }

    public static ShapeRenderer Box(SceneObject parent, string name, Rgba color, Vector3 at, Vector3 size, Vector3 eulerDegrees = default) =>
        Shape(parent, name, ShapeKind.Box, color, at, size, eulerDegrees);

    public static ShapeRenderer Ball(SceneObject parent, string name, Rgba color, Vector3 at, Vector3 size, Vector3 eulerDegrees = default) =>
        Shape(parent, name, ShapeKind.Sphere, color, at, size, eulerDegrees);

    /// <summary>A capsule lying along +Z: width across, height up, length (caps included) along.</summary>
    public static ShapeRenderer Lengthwise(SceneObject parent, string name, Rgba color, Vector3 at, float width, float height, float length) =>
        Shape(parent, name, ShapeKind.Capsule, color, at, new Vector3(width, length / 2f, height), new Vector3(90, 0, 0));

    /// <summary>
    /// A shape stretched from one point to another: its local up runs along the segment and
    /// its whole length (a capsule's caps, a cone from base to tip) spans exactly the two points.
    /// </summary>
    public static ShapeRenderer Segment(SceneObject parent, string name, ShapeKind kind, Rgba color, Vector3 from, Vector3 to, float width, float? depth = null)
    {
        var along = to - from;
        float length = along.Length();
        var obj = parent.AddChild(new SceneObject(name));
        obj.Placement.LocalPosition = (from + to) / 2f;
        obj.Placement.LocalRotation = FromUp(along / length);
        obj.Placement.LocalScale = new Vector3(width, kind == ShapeKind.Capsule ? length / 2f : length, depth ?? width);
        return obj.Add(new ShapeRenderer { Shape = kind, Color = color });
    }

    /// <summary>The shortest rotation that turns the up axis onto the direction.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Axes.Up, direction);
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Axes.Right, MathF.PI);
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(Axes.Up, direction), 1f + dot));
    }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
