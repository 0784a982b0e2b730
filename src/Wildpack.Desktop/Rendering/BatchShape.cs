using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// One unit shape for batching with its corners shared: each flat face's corners are stored
/// once (same place, same normal) and the triangles index them, so a merged mesh holds about
/// a third fewer vertices than one with three corners per triangle.
/// </summary>
internal sealed class BatchShape
{
    private static readonly BatchShape[,] All = Build();

    private BatchShape(ShapeGeometry geometry)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var seen = new Dictionary<(Vector3, Vector3), ushort>();
        for (int i = 0; i < geometry.Positions.Count; i++)
        {
            // The two halves of a flat quad get their normals from separate cross products:
            // compare rounded, so rounding noise does not keep their corners apart.
            var key = (Round(geometry.Positions[i]), Round(geometry.Normals[i]));
            if (!seen.TryGetValue(key, out var index))
            {
                index = (ushort)positions.Count;
                seen.Add(key, index);
                positions.Add(geometry.Positions[i]);
                normals.Add(geometry.Normals[i]);
            }
            indices.Add(index);
        }
        Positions = positions.ToArray();
        Normals = normals.ToArray();
        Indices = indices.ToArray();
    }

    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X * 1e4f) / 1e4f, MathF.Round(v.Y * 1e4f) / 1e4f, MathF.Round(v.Z * 1e4f) / 1e4f);

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Triangles as index triples, clockwise about their outward normals.</summary>
    public ushort[] Indices { get; }

    public static BatchShape For(ShapeKind kind, BatchDetail detail) => All[(int)kind, (int)detail];

    /// <summary>Any shape's geometry with its corners shared.</summary>
    public static BatchShape Of(ShapeGeometry geometry) => new(geometry);

    /// <summary>The shape as a white mesh, ready to upload.</summary>
    public MeshData ToMesh()
    {
        var data = new MeshData();
        for (int i = 0; i < Positions.Length; i++) data.Add(Positions[i], Normals[i], Rgba.White);
        data.Indices.AddRange(Indices);
        return data;
    }

    private static BatchShape[,] Build()
    {
        var kinds = Enum.GetValues<ShapeKind>();
        var details = Enum.GetValues<BatchDetail>();
        var all = new BatchShape[kinds.Length, details.Length];
        foreach (var kind in kinds)
            foreach (var detail in details)
                all[(int)kind, (int)detail] = new BatchShape(ShapeGeometry.ForBatch(kind, detail));
        return all;
    }
}
