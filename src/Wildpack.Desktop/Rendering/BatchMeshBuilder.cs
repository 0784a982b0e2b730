using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Merges a static batch's items into one flat-shaded, vertex-coloured mesh in the batch
/// object's local space: each item's low-facet unit shape, placed by its matrix. A second,
/// far mesh keeps only the bigger items in the coarsest facets.
/// </summary>
internal static class BatchMeshBuilder
{
    /// <summary>Items this thin (the middle of their three sizes) are drawn with the coarsest shapes: grass, stalks.</summary>
    public const float ThinItem = 0.3f;

    /// <summary>Items smaller than this (their largest size) are left out of the far mesh.</summary>
    public const float FarSmallest = 0.9f;

    private static readonly ShapeGeometry[][] Shapes = Enum.GetValues<BatchDetail>()
        .Select(d => Enum.GetValues<ShapeKind>().Select(k => ShapeGeometry.ForBatch(k, d)).ToArray()).ToArray();

    /// <summary>Vertices one item adds at a level of detail (0 when the level leaves it out).</summary>
    public static int VerticesOf(in BatchItem item, bool far = false) => GeometryOf(item, far)?.Positions.Count ?? 0;

    private static ShapeGeometry? GeometryOf(in BatchItem item, bool far)
    {
        float x = MathF.Abs(item.Scale.X), y = MathF.Abs(item.Scale.Y), z = MathF.Abs(item.Scale.Z);
        if (far && MathF.Max(x, MathF.Max(y, z)) < FarSmallest) return null;
        float middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        var detail = far ? BatchDetail.Far : middle <= ThinItem ? BatchDetail.Thin : BatchDetail.Near;
        return Shapes[(int)detail][(int)item.Shape];
    }

    /// <summary>The merged mesh: near, every item in its usual facets; far, only the bigger items, coarsely.</summary>
    public static MeshData Merge(IReadOnlyList<BatchItem> items, bool far = false)
    {
        var data = new MeshData();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (GeometryOf(item, far) is not { } shape) continue;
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
