/*
 * Copies a mesh's vertex lists into arrays allocated by raylib and then sends those to GPU
 * buffers, so allocation, filling and upload must keep this order.
 */
using System.Numerics;
using Raylib_cs;

namespace Wildpack.Desktop.Rendering;

/// <summary>Copies a CPU mesh to the graphics card; the result is released with Raylib.UnloadMesh.</summary>
internal static class MeshUpload
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            var c = data.Colors[i];
            colors[i] = new Color(c.R, c.G, c.B, c.A);
        }
        // Without indices the index array stays null, and raylib draws consecutive vertex triples
        // instead.
        if (data.Indices.Count > 0)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        }
        // Passed by ref because the upload writes the buffer ids into the mesh; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
