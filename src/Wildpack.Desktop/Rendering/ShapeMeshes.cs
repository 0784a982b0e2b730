/*
 * Copies the flat-shaded triangles that ShapeGeometry builds for each kind into raylib meshes,
 * looked up by kind and not to be drawn after Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Rendering;

namespace Wildpack.Desktop.Rendering;

/// <summary>The unit shapes as GPU meshes, built once when the window opens and reused for every draw.</summary>
internal sealed class ShapeMeshes : IDisposable
{
    /// <summary>
    /// Indexed by the enum's numeric value, so the kinds must run from 0 without gaps.
    /// </summary>
    private readonly Mesh[] _meshes;

    public ShapeMeshes()
    {
        var kinds = Enum.GetValues<ShapeKind>();
        _meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds) _meshes[(int)kind] = Upload(kind);
    }

    public Mesh this[ShapeKind kind] => _meshes[(int)kind];

    private static Mesh Upload(ShapeKind kind)
    {
        var geometry = ShapeGeometry.For(kind);
        // Triangles share no corners, so no indices are needed: a box's 12 triangles give 36
        // vertices.
        int count = geometry.Positions.Count;
        var mesh = new Mesh(count, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < count; i++)
        {
            positions[i] = geometry.Positions[i];
            normals[i] = geometry.Normals[i];
        }
        // False asks for static buffers, so the arrays are filled first.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
