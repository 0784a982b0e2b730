using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Merges a static batch's items into one flat-shaded, vertex-coloured mesh in the batch
/// object's local space: each item's low-facet unit shape, placed by its matrix.
/// </summary>
internal static class BatchMeshBuilder
{
    /// <summary>Items this thin (their middle size of the three axes) are drawn with the coarsest shapes: grass, stalks, petals.</summary>
    public const float SmallItem = 0.3f;

    private static readonly ShapeGeometry[] Shapes = Enum.GetValues<ShapeKind>().Select(k => ShapeGeometry.ForBatch(k)).ToArray();
    private static readonly ShapeGeometry[] SmallShapes = Enum.GetValues<ShapeKind>().Select(k => ShapeGeometry.ForBatch(k, small: true)).ToArray();

    /// <summary>Vertices one item adds.</summary>
    public static int VerticesOf(in BatchItem item) => GeometryOf(item).Positions.Count;

    private static ShapeGeometry GeometryOf(in BatchItem item)
    {
        float x = MathF.Abs(item.Scale.X), y = MathF.Abs(item.Scale.Y), z = MathF.Abs(item.Scale.Z);
        float middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        bool small = middle <= SmallItem;
        return (small ? SmallShapes : Shapes)[(int)item.Shape];
    }

    public static MeshData Merge(IReadOnlyList<BatchItem> items)
    {
        var data = new MeshData();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var shape = GeometryOf(item);
            var matrix = item.Matrix;
            var scale = item.Scale;
            // Normals go by the inverse scale, then the rotation; a mirroring scale flips the winding.
            var inverseScale = new Vector3(SafeInverse(scale.X), SafeInverse(scale.Y), SafeInverse(scale.Z));
            bool mirrored = scale.X * scale.Y * scale.Z < 0;
            for (int v = 0; v < shape.Positions.Count; v += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    int corner = mirrored && k > 0 ? v + 3 - k : v + k;
                    var position = Vector3.Transform(shape.Positions[corner], matrix);
                    var normal = Vector3.Transform(shape.Normals[corner] * inverseScale, item.Rotation);
                    float length = normal.Length();
                    data.Add(position, length > 1e-8f ? normal / length : normal, item.Color);
                }
            }
        }
        return data;
    }

    private static float SafeInverse(float value) => MathF.Abs(value) > 1e-8f ? 1f / value : 0f;
}
