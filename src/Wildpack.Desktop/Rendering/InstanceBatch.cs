using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Every opaque copy of one mesh in a frame, drawn in one instanced call. Each copy keeps its
/// own world matrix and colour (alpha included): the colour rides in the matrix's last row,
/// which an affine transform leaves as 0, 0, 0, 1, and the instanced shader takes it out again.
/// The mesh is this batch's own upload, so the instance attributes bound to its vertex array
/// never meet a plain draw of the same shape.
/// </summary>
internal sealed class InstanceBatch : IDisposable
{
    private Matrix4x4[] _transforms = new Matrix4x4[64];
    private readonly Mesh _mesh;

    public InstanceBatch(Mesh mesh) => _mesh = mesh;

    public int Count { get; private set; }

    /// <summary>Adds one copy with its object's world matrix (row-vector convention) and colour.</summary>
    public void Add(in Matrix4x4 world, Rgba color)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
        _transforms[Count++] = Pack(world, color);
    }

    /// <summary>The matrix as the graphics library takes it (column vectors), with the colour in its spare row.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, Rgba color)
    {
        var packed = Matrix4x4.Transpose(world);
        packed.M41 = color.R / 255f;
        packed.M42 = color.G / 255f;
        packed.M43 = color.B / 255f;
        packed.M44 = color.A / 255f;
        return packed;
    }

    /// <summary>Draws every copy added since the last call (one draw call, or none when empty) and empties the batch.</summary>
    public int Flush(MeshDraws draws, Material material)
    {
        if (Count == 0) return 0;
        draws.Instanced(_mesh, material, _transforms, Count);
        Count = 0;
        return 1;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
