using System.Numerics;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Turns a terrain's height field into square chunks of smooth-shaded, vertex-coloured
/// triangles, so the chunks out of view can be skipped and each stays within 16-bit
/// indices. Positions are relative to the terrain's corner (see <see cref="Terrain.Corner"/>).
/// </summary>
internal static class TerrainMeshBuilder
{
    /// <summary>Cells along a chunk's side.</summary>
    public const int ChunkCells = 32;

    public static List<MeshData> Build(Terrain terrain, int chunkCells = ChunkCells)
    {
        int cells = terrain.Resolution - 1;
        var chunks = new List<MeshData>();
        for (int z0 = 0; z0 < cells; z0 += chunkCells)
            for (int x0 = 0; x0 < cells; x0 += chunkCells)
                chunks.Add(Chunk(terrain, x0, z0, Math.Min(chunkCells, cells - x0), Math.Min(chunkCells, cells - z0)));
        return chunks;
    }

    private static MeshData Chunk(Terrain terrain, int x0, int z0, int width, int depth)
    {
        var data = new MeshData();
        var corner = terrain.Corner;
        float spacing = terrain.Spacing;
        for (int z = z0; z <= z0 + depth; z++)
            for (int x = x0; x <= x0 + width; x++)
            {
                float height = terrain.SampleHeight(x, z);
                var normal = terrain.SampleNormal(x, z);
                float wx = corner.X + x * spacing, wz = corner.Z + z * spacing;
                var color = terrain.Palette.ColorFor(corner.Y + height - terrain.WaterLevel, normal, wx, wz);
                data.Add(new Vector3(x * spacing, height, z * spacing), normal, color);
            }
        int row = width + 1;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                ushort a = (ushort)(z * row + x), b = (ushort)(a + 1), c = (ushort)(a + row), d = (ushort)(c + 1);
                // Clockwise seen from above (the view mirrors the world), split along the
                // diagonal that follows the ground better.
                if (MathF.Abs(terrain.SampleHeight(x0 + x, z0 + z) - terrain.SampleHeight(x0 + x + 1, z0 + z + 1)) <=
                    MathF.Abs(terrain.SampleHeight(x0 + x + 1, z0 + z) - terrain.SampleHeight(x0 + x, z0 + z + 1)))
                {
                    data.Indices.AddRange(new[] { a, b, d });
                    data.Indices.AddRange(new[] { a, d, c });
                }
                else
                {
                    data.Indices.AddRange(new[] { a, b, c });
                    data.Indices.AddRange(new[] { b, d, c });
                }
            }
        return data;
    }
}
