using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// A mesh on the CPU side, before it goes to the graphics card: positions, normals and
/// colours per vertex, and triangles either as index triples or (with no indices) as
/// consecutive vertex triples. Front faces are clockwise, as for <see cref="ShapeGeometry"/>.
/// </summary>
internal sealed class MeshData
{
    public MeshData()
        : this(0, 0)
    {
    }

    /// <summary>A mesh with room for this many vertices and indices, so a big one is not copied as it grows.</summary>
    public MeshData(int vertices, int indices)
    {
        Positions = new List<Vector3>(vertices);
        Normals = new List<Vector3>(vertices);
        Colors = new List<Rgba>(vertices);
        Indices = new List<ushort>(indices);
    }

    public List<Vector3> Positions { get; }
    public List<Vector3> Normals { get; }
    public List<Rgba> Colors { get; }
    public List<ushort> Indices { get; }

    public int VertexCount => Positions.Count;

    public int TriangleCount => (Indices.Count > 0 ? Indices.Count : Positions.Count) / 3;

    public void Add(Vector3 position, Vector3 normal, Rgba color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
    }

    /// <summary>A sphere around every vertex: the middle of their box and the farthest vertex from it.</summary>
    public (Vector3 Center, float Radius) BoundingSphere() => BoundingSphere(new[] { this });

    /// <summary>One sphere around every vertex of several meshes.</summary>
    public static (Vector3 Center, float Radius) BoundingSphere(IReadOnlyList<MeshData> meshes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mesh in meshes)
            foreach (var p in mesh.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        if (min.X > max.X) return (Vector3.Zero, 0f);
        var center = (min + max) / 2;
        float radius = 0;
        foreach (var mesh in meshes)
            foreach (var p in mesh.Positions) radius = MathF.Max(radius, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(radius));
    }
}
