using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// The opaque shapes of a frame gathered into one instanced batch per unit shape and level of
/// detail. How big a shape looks picks the level: on a CPU renderer the vertices of a few
/// thousand distant animal parts would cost more than all of their pixels.
/// </summary>
internal sealed class ShapeCopies : IDisposable
{
    // The least on-screen radius, in pixels, for each level but the coarsest.
    private static readonly float[] LeastPixels = { 40f, 16f, 8f };

    private readonly InstanceBatch[,] _batches;

    public ShapeCopies()
    {
        var kinds = Enum.GetValues<ShapeKind>();
        _batches = new InstanceBatch[kinds.Length, ShapeGeometry.CopyLevels];
        foreach (var kind in kinds)
            for (int level = 0; level < ShapeGeometry.CopyLevels; level++)
                _batches[(int)kind, level] = new InstanceBatch(MeshUpload.Upload(BatchShape.Of(ShapeGeometry.ForCopies(kind, level)).ToMesh()));
    }

    /// <summary>The level for a shape of that on-screen radius in pixels.</summary>
    public static int LevelFor(float pixels)
    {
        for (int level = 0; level < LeastPixels.Length; level++)
            if (pixels >= LeastPixels[level]) return level;
        return LeastPixels.Length;
    }

    public void Add(ShapeKind kind, in Matrix4x4 world, Rgba color, float pixels) =>
        _batches[(int)kind, LevelFor(pixels)].Add(world, color);

    /// <summary>Draws and empties every batch; returns the draw calls made and the copies drawn.</summary>
    public (int Calls, int Copies) Flush(MeshDraws draws, Material material)
    {
        int calls = 0, copies = 0;
        foreach (var batch in _batches)
        {
            copies += batch.Count;
            calls += batch.Flush(draws, material);
        }
        return (calls, copies);
    }

    public void Dispose()
    {
        foreach (var batch in _batches) batch.Dispose();
    }
}
