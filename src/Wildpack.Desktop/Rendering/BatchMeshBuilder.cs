using System.Numerics;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Merges a static batch's items into flat-shaded, vertex-coloured meshes in the batch
/// object's local space: each item's low-facet unit shape, placed by its matrix. There are
/// three levels of detail; the farther ones leave out the smaller items and use coarser
/// facets. A level too big for 16-bit indices comes in several parts.
/// </summary>
internal static class BatchMeshBuilder
{
    public const int Levels = 3;

    /// <summary>Items this thin (the middle of their three sizes) get the coarsest shapes even near: grass, stalks.</summary>
    public const float ThinItem = 0.3f;

    /// <summary>Per level, items smaller than this (their largest size) are left out.</summary>
    private static readonly float[] Smallest = { 0f, 0.9f, 2f };

    /// <summary>Vertices one item adds at a level (0 when the level leaves it out).</summary>
    public static int VerticesOf(in BatchItem item, int level = 0) => ShapeOf(item, level)?.Positions.Length ?? 0;

    private static BatchShape? ShapeOf(in BatchItem item, int level)
    {
        float x = MathF.Abs(item.Scale.X), y = MathF.Abs(item.Scale.Y), z = MathF.Abs(item.Scale.Z);
        if (MathF.Max(x, MathF.Max(y, z)) < Smallest[level]) return null;
        float middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        var detail = level switch
        {
            0 => middle <= ThinItem ? BatchDetail.Thin : BatchDetail.Near,
            1 => BatchDetail.Far,
            _ => BatchDetail.Distant,
        };
        return BatchShape.For(item.Shape, detail);
    }

    public static List<MeshData> Merge(IReadOnlyList<BatchItem> items, int level = 0)
    {
        var parts = new List<MeshData>();
        // Room for everything (up to one part's worth), so the lists are not copied as they grow.
        int vertices = 0, indexCount = 0;
        for (int i = 0; i < items.Count; i++)
            if (ShapeOf(items[i], level) is { } counted)
            {
                vertices += counted.Positions.Length;
                indexCount += counted.Indices.Length;
            }
        var data = Part(vertices, indexCount);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (ShapeOf(item, level) is not { } shape) continue;
            if (data.VertexCount + shape.Positions.Length > ushort.MaxValue + 1)
            {
                vertices -= data.VertexCount;
                indexCount -= data.Indices.Count;
                parts.Add(data);
                data = Part(vertices, indexCount);
            }
            var matrix = item.Matrix;
            var scale = item.Scale;
            // Normals go by the inverse scale, then the rotation; a mirroring scale flips the winding.
            var inverseScale = new Vector3(SafeInverse(scale.X), SafeInverse(scale.Y), SafeInverse(scale.Z));
            bool mirrored = scale.X * scale.Y * scale.Z < 0;
            int first = data.VertexCount;
            for (int v = 0; v < shape.Positions.Length; v++)
            {
                var normal = Vector3.Transform(shape.Normals[v] * inverseScale, item.Rotation);
                float length = normal.Length();
                data.Add(Vector3.Transform(shape.Positions[v], matrix), length > 1e-8f ? normal / length : normal, item.Color);
            }
            var indices = shape.Indices;
            for (int t = 0; t < indices.Length; t += 3)
            {
                data.Indices.Add((ushort)(first + indices[t]));
                data.Indices.Add((ushort)(first + indices[mirrored ? t + 2 : t + 1]));
                data.Indices.Add((ushort)(first + indices[mirrored ? t + 1 : t + 2]));
            }
        }
        if (data.VertexCount > 0) parts.Add(data);
        return parts;
    }

    private static MeshData Part(int vertices, int indices)
    {
        int room = Math.Min(vertices, ushort.MaxValue + 1);
        // A part holds at most a 16-bit index's worth of vertices, and indices to match.
        return new MeshData(room, vertices > 0 ? (int)((long)indices * room / vertices) : 0);
    }

    private static float SafeInverse(float value) => MathF.Abs(value) > 1e-8f ? 1f / value : 0f;
}
