/*
 * Checks the meshes built for terrain, static batches and the shadow disc. Field makes a terrain
 * from a height function, TerrainMeshBuilder cuts it into chunks with skirts, and BatchMeshBuilder
 * merges items at a chosen level of detail. Triangles and Faces turn an indexed mesh back into
 * corner points so the tests can examine it. Front faces are clockwise, so throughout the file the
 * cross product of two edges points against the way a face looks.
 */
using System.Numerics;
using Wildpack.Desktop.Rendering;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Tests.Rendering;

public sealed class WorldMeshTests
{
    private static Terrain Field(int resolution, float size, Func<float, float, float> height)
    {
        var terrain = new SceneObject("ground").Add(new Terrain { Resolution = resolution, Size = size });
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
            {
                var p = terrain.SamplePosition(x, z);
                // Heights are stored row by row along x, with z choosing the row. They are written
                // straight into the array, so MarkChanged follows once the last is in.
                terrain.Heights[z * resolution + x] = height(p.X, p.Z);
            }
        terrain.MarkChanged();
        return terrain;
    }

    // Front faces are clockwise about the way they face (the view mirrors the world).
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MeshData mesh)
    {
        for (int i = 0; i < mesh.Indices.Count; i += 3)
            yield return (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
    }

    /// <summary>
    /// 49 samples make 48 cells, cut into 2 by 2 chunks of 24. At step 1 a chunk has 25 vertices a
    /// side, at step 2 it has 12 cells and 13 vertices, at step 4 it has 6 and 7. With 40 samples
    /// the 39 cells do not divide evenly, so -1 skips the vertex count.
    /// </summary>
    [Theory]
    [InlineData(49, 1, 4, 25 * 25)]
    [InlineData(49, 2, 4, 13 * 13)]
    [InlineData(49, 4, 4, 7 * 7)]
    [InlineData(40, 1, 4, -1)]
    public void A_terrain_is_cut_into_chunks_of_every_step_th_sample(int resolution, int step, int chunks, int surfaceVerticesOfFirst)
    {
        var terrain = Field(resolution, 96, (x, z) => 0);
        var meshes = TerrainMeshBuilder.Build(terrain, step);
        Assert.Equal(chunks, meshes.Count);
        // Division rounded up, so a last partial step still counts as a cell: 48 cells at step 4
        // give 51 / 4 = 12.
        int cells = (resolution - 1 + step - 1) / step;
        // Every cell of the whole field is two triangles, spread over the chunks (besides the skirts).
        int surfaceTriangles = meshes.Sum(m => Triangles(m).Count(t => t.A.Y == 0 && t.B.Y == 0 && t.C.Y == 0));
        if (resolution == 49) Assert.Equal(2 * cells * cells, surfaceTriangles);
        // Skirt tops repeat edge vertices, so count places, not vertices.
        if (surfaceVerticesOfFirst > 0) Assert.Equal(surfaceVerticesOfFirst, meshes[0].Positions.Where(p => p.Y == 0).Distinct().Count());
        // Keeps each index within 16 bits.
        Assert.All(meshes, m => Assert.True(m.VertexCount <= ushort.MaxValue));
    }

    [Fact]
    public void A_flat_field_faces_up_everywhere_and_takes_its_colour_from_the_palette()
    {
        var terrain = Field(25, 48, (x, z) => 5);
        // Without variation, the colour at one point holds for the whole flat field, skirts
        // included.
        terrain.Palette = new TerrainPalette { Variation = 0 };
        var mesh = Assert.Single(TerrainMeshBuilder.Build(terrain));
        // Skirt vertices are in this list too: their normals point up like the ground's, although
        // their triangles face sideways.
        Assert.All(mesh.Normals, n => Assert.Equal(Axes.Up, n));
        Assert.All(mesh.Colors, c => Assert.Equal(terrain.ColorAt(0, 0), c));
        foreach (var (a, b, c) in Triangles(mesh).Where(t => t.A.Y == 5 && t.B.Y == 5 && t.C.Y == 5))
            Assert.True(Vector3.Cross(b - a, c - a).Y < 0, "a ground triangle faces down");
    }

    [Fact]
    public void Chunk_positions_follow_the_heights_relative_to_the_corner_and_skirts_face_out()
    {
        var terrain = Field(25, 48, (x, z) => 0.5f * x + 0.25f * z);
        var mesh = Assert.Single(TerrainMeshBuilder.Build(terrain));
        var corner = terrain.Corner;
        // The surface grid fills the first 25 * 25 positions, before any skirt vertex. X and Z
        // count from the corner, while Y is the terrain height itself.
        foreach (var p in mesh.Positions.Take(25 * 25))
            Assert.Equal(terrain.HeightAt(corner.X + p.X, corner.Z + p.Z), p.Y, 3);

        // The skirts hang below the surface and face away from the chunk's middle.
        var middle = new Vector3(24, 0, 24);
        // 24 by 24 surface cells of two triangles come first in the indices; the rest are skirts,
        // 4 edges of 24 cells with two triangles each, 192 in all. Changing the builder's order
        // would break this split.
        var skirts = Triangles(mesh).Skip(24 * 24 * 2).ToList();
        Assert.Equal(4 * 24 * 2, skirts.Count);
        foreach (var (a, b, c) in skirts)
        {
            var facing = -Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3 - middle;
            // Height is left out of both vectors, since only the sideways direction tells inwards
            // from outwards.
            Assert.True(Vector3.Dot(new Vector3(facing.X, 0, facing.Z), new Vector3(outward.X, 0, outward.Z)) > 0, "a skirt faces inwards");
        }
    }

    /// <summary>
    /// Like Triangles, but with the normal of each triangle's first corner.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Faces(MeshData mesh)
    {
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            yield return (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c], mesh.Normals[a]);
        }
    }

    [Fact]
    public void Merging_a_batch_places_every_item_and_keeps_its_colour()
    {
        var red = new Rgba(200, 10, 10);
        var items = new List<BatchItem>
        {
            new(ShapeKind.Box, new Vector3(10, 0, 0), Quaternion.Identity, new Vector3(2, 2, 2), red),
            new(ShapeKind.Sphere, new Vector3(0, 5, 0), Quaternion.Identity, new Vector3(4, 1, 4), Rgba.White),
            new(ShapeKind.Cone, Vector3.Zero, Quaternion.Identity, new Vector3(0.1f, 0.6f, 0.1f), Rgba.Black),
        };
        var mesh = Assert.Single(BatchMeshBuilder.Merge(items));
        Assert.Equal(items.Sum(i => BatchMeshBuilder.VerticesOf(i)), mesh.VertexCount);
        // A box shares each face's four corners between its two triangles.
        int boxVertices = BatchMeshBuilder.VerticesOf(items[0]);
        // Six faces of four corners; corners are not shared between faces, because each face needs
        // its own normal.
        Assert.Equal(24, boxVertices);
        Assert.Equal(36, mesh.Indices.Take(36).Count());
        // Items are merged in list order, so the box's vertices come first. Centred at x = 10 and
        // 2 wide, it spans 9 to 11.
        Assert.All(mesh.Positions.Take(boxVertices), p => Assert.InRange(p.X, 9f, 11f));
        Assert.All(mesh.Colors.Take(boxVertices), c => Assert.Equal(red, c));

        // Faces stay outward and wound the same way, with unit normals, on the squashed sphere too.
        foreach (var (a, b, c, n) in Faces(mesh).Where(f => f.A.X < 8 && f.A.Y > 4))
        {
            // The filter leaves only the sphere, which spans y from 4.5 to 5.5; the box stays
            // within 1 of y = 0 and the cone within 0.3. Uneven scaling tilts and stretches
            // normals, so they must be corrected and made unit length again.
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3 - new Vector3(0, 5, 0)) > 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0);
        }
        // A grass blade is thin, so it gets the coarse cone.
        Assert.True(BatchMeshBuilder.VerticesOf(items[2]) < BatchMeshBuilder.VerticesOf(items[2] with { Scale = Vector3.One }));
    }

    [Fact]
    public void Farther_levels_drop_smaller_items_and_are_coarser()
    {
        var crown = new BatchItem(ShapeKind.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(4, 3, 4), Rgba.White);
        var clump = crown with { Scale = new Vector3(1.5f, 1, 1.5f) };
        var pebble = new BatchItem(ShapeKind.Box, Vector3.Zero, Quaternion.Identity, new Vector3(0.5f, 0.3f, 0.4f), Rgba.White);
        var items = new[] { crown, clump, pebble };
        // VerticesOf gives 0 for an item its level drops. The pebble goes at level 1 and the clump
        // at level 2, leaving the crown alone.
        Assert.Equal(new[] { 3, 2, 1 }, Enumerable.Range(0, BatchMeshBuilder.Levels)
            .Select(level => items.Count(i => BatchMeshBuilder.VerticesOf(i, level) > 0)));
        Assert.True(BatchMeshBuilder.VerticesOf(crown, 2) < BatchMeshBuilder.VerticesOf(crown, 1));
        Assert.True(BatchMeshBuilder.VerticesOf(crown, 1) < BatchMeshBuilder.VerticesOf(crown, 0));
        // The merged mesh has exactly the crown's vertices, so Merge and VerticesOf agree on what
        // is dropped.
        Assert.Equal(BatchMeshBuilder.VerticesOf(crown, 2), Assert.Single(BatchMeshBuilder.Merge(items, 2)).VertexCount);
    }

    [Fact]
    public void A_batch_too_big_for_short_indices_comes_in_parts()
    {
        var box = new BatchItem(ShapeKind.Box, Vector3.Zero, Quaternion.Identity, Vector3.One, Rgba.White);
        var parts = BatchMeshBuilder.Merge(Enumerable.Repeat(box, 3000).ToList());
        // 3000 boxes of 24 vertices make 72,000, more than the 65,536 that 16-bit indices can
        // address.
        Assert.Equal(2, parts.Count);
        Assert.Equal(3000 * 24, parts.Sum(p => p.VertexCount));
        // Indices start again from 0 in each part; one still counted over the whole batch would
        // point past the part's own vertices.
        Assert.All(parts, p => Assert.True(p.Indices.Max() < p.VertexCount && p.VertexCount <= 65536));
    }

    [Fact]
    public void A_mirrored_item_keeps_its_faces_outward()
    {
        // A negative scale on one axis reverses the winding of each triangle, so Merge has to turn
        // them back for both checks to hold.
        var item = new BatchItem(ShapeKind.Box, Vector3.Zero, Quaternion.Identity, new Vector3(-1, 1, 1), Rgba.White);
        foreach (var (a, b, c, n) in Faces(Assert.Single(BatchMeshBuilder.Merge(new[] { item }))))
        {
            Assert.True(Vector3.Dot(n, (a + b + c) / 3) > 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0);
        }
    }

    [Fact]
    public void The_shadow_disc_faces_up_and_fades_from_its_middle_to_its_rim()
    {
        var disc = ShadowDisc.Build();
        // The disc has no shared vertices: each three positions in a row are a triangle. A
        // negative Y means it faces up.
        for (int i = 0; i < disc.VertexCount; i += 3)
            Assert.True(Vector3.Cross(disc.Positions[i + 1] - disc.Positions[i], disc.Positions[i + 2] - disc.Positions[i]).Y < 0);
        for (int i = 0; i < disc.VertexCount; i++)
        {
            float r = disc.Positions[i].Length();
            Assert.True(r <= 1.0001f);
            // The disc has radius 1, with alpha 255 at the middle and 0 at the rim; vertices in
            // between are not checked for alpha.
            if (r < 1e-4f) Assert.Equal(255, disc.Colors[i].A);
            if (r > 0.999f) Assert.Equal(0, disc.Colors[i].A);
        }
    }
}
