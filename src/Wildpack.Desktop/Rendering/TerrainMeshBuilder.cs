using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Turns a terrain's height field into square chunks of smooth-shaded, vertex-coloured
/// triangles, so the chunks out of view can be skipped and each stays within 16-bit
/// indices. A chunk can be built from every sample or from every 2nd, 4th... (a coarser level
/// for far away); each chunk hangs a short skirt from its edges so neighbours of different
/// levels show no cracks. Positions are relative to the terrain's corner (<see cref="Terrain.Corner"/>).
/// </summary>
internal static class TerrainMeshBuilder
{
    /// <summary>Cells along a chunk's side (a multiple of every step used).</summary>
    public const int ChunkCells = 24;

    /// <summary>How far below its edge a chunk's skirt reaches, in cells of its own step.</summary>
    private const float SkirtCells = 0.8f;

    /// <summary>Chunks in order (row by row from the lowest z), each sampled every <paramref name="step"/> samples.</summary>
    public static List<MeshData> Build(Terrain terrain, int step = 1, int chunkCells = ChunkCells)
    {
        if (step < 1) throw new ArgumentOutOfRangeException(nameof(step), step, "the step is at least one sample");
        int cells = terrain.Resolution - 1;
        var chunks = new List<MeshData>();
        for (int z0 = 0; z0 < cells; z0 += chunkCells)
            for (int x0 = 0; x0 < cells; x0 += chunkCells)
                chunks.Add(Chunk(terrain, x0, z0, Math.Min(chunkCells, cells - x0), Math.Min(chunkCells, cells - z0), step));
        return chunks;
    }

    private static MeshData Chunk(Terrain terrain, int x0, int z0, int width, int depth, int step)
    {
        // The sample columns and rows this level uses: every step-th, always including the far edge.
        var xs = Samples(x0, width, step);
        var zs = Samples(z0, depth, step);
        // The surface, then four vertices and six indices for each skirt segment.
        int skirtSegments = 2 * (xs.Count - 1) + 2 * (zs.Count - 1);
        var data = new MeshData(xs.Count * zs.Count + 4 * skirtSegments, 6 * (xs.Count - 1) * (zs.Count - 1) + 6 * skirtSegments);
        foreach (int z in zs)
            foreach (int x in xs)
                data.Add(Local(terrain, x, z), terrain.SampleNormal(x, z), ColorOf(terrain, x, z));

        int row = xs.Count;
        for (int j = 0; j + 1 < zs.Count; j++)
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                ushort a = (ushort)(j * row + i), b = (ushort)(a + 1), c = (ushort)(a + row), d = (ushort)(c + 1);
                // Clockwise seen from above (the view mirrors the world), split along the
                // diagonal that follows the ground better.
                float h00 = terrain.SampleHeight(xs[i], zs[j]), h11 = terrain.SampleHeight(xs[i + 1], zs[j + 1]);
                float h10 = terrain.SampleHeight(xs[i + 1], zs[j]), h01 = terrain.SampleHeight(xs[i], zs[j + 1]);
                if (MathF.Abs(h00 - h11) <= MathF.Abs(h10 - h01)) Indices(data, a, b, d, a, d, c);
                else Indices(data, a, b, c, b, d, c);
            }

        float drop = SkirtCells * step * terrain.Spacing + 0.5f;
        Skirt(terrain, data, xs, zs[0], -Axes.Forward, drop, alongX: true);
        Skirt(terrain, data, xs, zs[^1], Axes.Forward, drop, alongX: true);
        Skirt(terrain, data, zs, xs[0], -Axes.Right, drop, alongX: false);
        Skirt(terrain, data, zs, xs[^1], Axes.Right, drop, alongX: false);
        return data;
    }

    // A strip hanging down from one edge, facing out of the chunk.
    private static void Skirt(Terrain terrain, MeshData data, List<int> along, int f, Vector3 outward, float drop, bool alongX)
    {
        for (int i = 0; i + 1 < along.Count; i++)
        {
            (int x, int z) p = alongX ? (along[i], f) : (f, along[i]);
            (int x, int z) q = alongX ? (along[i + 1], f) : (f, along[i + 1]);
            var top0 = Local(terrain, p.x, p.z);
            var top1 = Local(terrain, q.x, q.z);
            var down = new Vector3(0, drop, 0);
            Rgba c0 = ColorOf(terrain, p.x, p.z), c1 = ColorOf(terrain, q.x, q.z);
            var n0 = terrain.SampleNormal(p.x, p.z);
            var n1 = terrain.SampleNormal(q.x, q.z);
            ushort first = (ushort)data.VertexCount;
            data.Add(top0, n0, c0);
            data.Add(top1, n1, c1);
            data.Add(top1 - down, n1, c1);
            data.Add(top0 - down, n0, c0);
            ushort a = first, b = (ushort)(first + 1), c = (ushort)(first + 2), d = (ushort)(first + 3);
            // Front faces are clockwise about their outward normal.
            if (Vector3.Dot(Vector3.Cross(top1 - top0, top1 - down - top0), outward) < 0) Indices(data, a, b, c, a, c, d);
            else Indices(data, a, c, b, a, d, c);
        }
    }

    private static List<int> Samples(int start, int count, int step)
    {
        var list = new List<int>();
        for (int i = 0; i < count; i += step) list.Add(start + i);
        list.Add(start + count);
        return list;
    }

    private static Vector3 Local(Terrain terrain, int x, int z) =>
        new(x * terrain.Spacing, terrain.SampleHeight(x, z), z * terrain.Spacing);

    private static Rgba ColorOf(Terrain terrain, int x, int z)
    {
        var corner = terrain.Corner;
        float spacing = terrain.Spacing;
        return terrain.Palette.ColorFor(corner.Y + terrain.SampleHeight(x, z) - terrain.WaterLevel, terrain.SampleNormal(x, z),
            corner.X + x * spacing, corner.Z + z * spacing);
    }

    private static void Indices(MeshData data, ushort a, ushort b, ushort c, ushort d, ushort e, ushort f)
    {
        data.Indices.Add(a); data.Indices.Add(b); data.Indices.Add(c);
        data.Indices.Add(d); data.Indices.Add(e); data.Indices.Add(f);
    }
}
