/*
 * Tests the generated landscape: repeatable results, shared preparation, water bodies and their
 * trigger volumes, placement of trees, and random dry points. Most tests read one land that the
 * lazy Built field makes on first use, so they must leave it unchanged. Going through Builder or
 * Root forces the whole build, which is why Builder.Terrain can be read without building first.
 * Tests that compare lands make their own builders and call Build before touching Terrain.
 * WetSamples serves the water tests by scanning the terrain on a half-spacing grid.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;
using Wildpack.Kits.Landscape;

namespace Wildpack.Kits.Tests.Landscape;

public sealed class LandscapeBuilderTests
{
    // Smaller than the game's land so each build stays quick; the same generator throughout.
    private static readonly LandscapeOptions Small = new() { Size = 320, Resolution = 129, SeedValue = 4 };

    /// <summary>
    /// Lazy runs this once, even when tests ask for it together, and keeps the builder and the root
    /// of the same build paired.
    /// </summary>
    private static readonly Lazy<(LandscapeBuilder Builder, SceneObject Root)> Built = new(() =>
    {
        var builder = new LandscapeBuilder(Small);
        return (builder, builder.Build());
    });

    private static LandscapeBuilder Builder => Built.Value.Builder;
    private static SceneObject Root => Built.Value.Root;

    [Fact]
    public void The_same_seed_value_makes_the_same_land_and_another_makes_other_land()
    {
        var again = new LandscapeBuilder(Small);
        var root = again.Build();
        Assert.Equal(Builder.Terrain!.Heights, again.Terrain!.Heights);
        Assert.Equal(Builder.Waters, again.Waters);
        Assert.Equal(Builder.SpawnAreas, again.SpawnAreas);
        // Compares in order, so the batches and the items inside them must come out in the same
        // sequence, not just as the same set.
        Assert.Equal(Items(Root), Items(root));

        var other = new LandscapeBuilder(Small with { SeedValue = 5 });
        other.Build();
        Assert.NotEqual(Builder.Terrain.Heights, other.Terrain!.Heights);
    }

    [Fact]
    public async Task Equal_options_share_one_worked_out_land_and_each_tree_gets_its_own_ground()
    {
        // Made apart, as a scene builder makes them on every load: equal, but not the same lists.
        static LandscapeOptions Options(float height) => Small with { SeedValue = 9, Uplands = new[] { new Upland(new Vector2(40, 40), 50, height) } };
        // The worker and the constructor below ask for equal options at the same time, so the
        // sharing has to hold when two callers race as well as when the work is already done.
        var worker = Task.Run(() => LandscapeBuilder.Prepare(Options(30)));
        var first = new LandscapeBuilder(Options(30));
        await worker;
        var second = new LandscapeBuilder(Options(30));

        // Same compares references, so equal contents would not be enough. Both builders are still
        // unbuilt here: these lists come from the constructor, not from Build.
        Assert.Same(first.SpawnAreas, second.SpawnAreas);
        Assert.Same(first.Waters, second.Waters);
        first.Build();
        second.Build();
        // The heights are the opposite case: equal values in separate instances, so changing one
        // terrain's heights leaves the other's alone.
        Assert.NotSame(first.Terrain!.Heights, second.Terrain!.Heights);
        Assert.Equal(first.Terrain.Heights, second.Terrain.Heights);

        // A height of 34 instead of 30 is the sole difference, which must be enough to stop the
        // options from sharing the earlier land.
        var higher = new LandscapeBuilder(Options(34));
        Assert.NotSame(first.SpawnAreas, higher.SpawnAreas);
        Assert.NotEqual(first.HeightAt(40, 40), higher.HeightAt(40, 40));
    }

    [Fact]
    public void The_land_has_its_lakes_a_stream_and_all_the_parts_of_a_scene()
    {
        Assert.Equal(Small.LakeCount, Builder.Waters.Count(w => w.Kind == WaterKind.Lake));
        Assert.Contains(Builder.Waters, w => w.Kind == WaterKind.Stream);
        Assert.NotNull(Root.GetInDescendants<Terrain>());
        Assert.NotNull(Root.GetInDescendants<Sky>());
        var sun = Root.GetInDescendants<SunLight>()!;
        // The fog must match the sky's horizon colour, or distant land would fade into a visible
        // edge.
        Assert.Equal(Root.GetInDescendants<Sky>()!.Horizon, sun.Fog);
        Assert.True(Root.GetAllInDescendants<StaticBatch>().Count > 1);
        Assert.True(Builder.TreeCount > 100, $"only {Builder.TreeCount} trees");
        Assert.Contains(Builder.SpawnAreas, a => a.Kind == SpawnKind.Meadow);
        Assert.Contains(Builder.SpawnAreas, a => a.Kind == SpawnKind.Shore);
    }

    [Fact]
    public void Every_water_volume_is_a_trigger_tagged_water_that_holds_open_water()
    {
        var volumes = Builder.WaterVolumes;
        Assert.Equal(Builder.Waters.Count, volumes.Count);
        var terrain = Builder.Terrain!;
        float level = Small.WaterLevel;
        foreach (var volume in volumes)
        {
            Assert.True(volume.IsTrigger);
            Assert.Equal(LandscapeBuilder.WaterTag, volume.Object.Tag);
            var surface = volume.Object.Get<WaterSurface>()!;
            Assert.Equal(level, surface.Placement.Position.Y, 4);

            var centre = volume.Object.Placement.Position + volume.Center;
            var half = volume.Size / 2;
            // The box has to rise above the surface and reach more than 2 below it. With a level
            // of 0, a box from -3 to 1 passes, while one from -2 to 1 fails because the comparison
            // is strict.
            Assert.True(centre.Y + half.Y > level && centre.Y - half.Y < level - 2f, $"{volume.Object.Name} misses the surface or the bed");
            // Extent is a full width and depth, not a half size, and its Y holds the measure along
            // world Z.
            Assert.Equal(surface.Extent, new Vector2(volume.Size.X, volume.Size.Z));
            Assert.True(WetSamples(terrain, (x, z) => surface.Covers(x, z)) > 0, $"{volume.Object.Name} holds no water");
        }
    }

    [Fact]
    public void All_open_water_is_covered_once_and_water_bodies_do_not_overlap()
    {
        var terrain = Builder.Terrain!;
        // Counts wet points that no water body covers. This rules out gaps; the pairwise check
        // below rules out doubling.
        int uncovered = WetSamples(terrain, (x, z) => Builder.Waters.Count(w => w.Covers(x, z)) == 0);
        Assert.Equal(0, uncovered);

        var waters = Builder.Waters;
        for (int i = 0; i < waters.Count; i++)
            for (int j = i + 1; j < waters.Count; j++)
            {
                WaterBody a = waters[i], b = waters[j];
                // Length of the shared stretch along X: the nearer right edge minus the farther
                // left edge. Centres 0 and 10 with widths of 10 give 5 - 5 = 0, so bodies may
                // touch; a negative result means a gap.
                float overlapX = MathF.Min(a.Center.X + a.Extent.X / 2, b.Center.X + b.Extent.X / 2) - MathF.Max(a.Center.X - a.Extent.X / 2, b.Center.X - b.Extent.X / 2);
                float overlapZ = MathF.Min(a.Center.Z + a.Extent.Y / 2, b.Center.Z + b.Extent.Y / 2) - MathF.Max(a.Center.Z - a.Extent.Y / 2, b.Center.Z - b.Extent.Y / 2);
                // Rectangles overlap only when both axes do, and the 0.01 leaves room for rounding
                // along shared edges.
                Assert.False(overlapX > 0.01f && overlapZ > 0.01f, $"{a.Name} overlaps {b.Name}");
            }
    }

    [Fact]
    public void Trees_rocks_and_bushes_stand_on_dry_ground_outside_the_start_clearing()
    {
        var tall = Root.GetAllInDescendants<StaticBatch>().Where(b => b.Object.Name.StartsWith("Trees")).SelectMany(b => b.Items).ToList();
        // The batches are found by name, so without this a renamed batch would leave the loop
        // empty and the test would pass on nothing.
        Assert.NotEmpty(tall);
        foreach (var item in tall)
        {
            var foot = new Vector2(item.Position.X, item.Position.Z);
            Assert.False(Builder.IsWater(foot.X, foot.Y), $"{item.Shape} at {item.Position} stands in water");
            // The clearing is measured from the world origin, as the length of the foot's own X
            // and Z.
            Assert.True(foot.Length() > Small.ClearRadius, $"{item.Shape} at {item.Position} is in the start clearing");
        }
    }

    [Fact]
    public void Random_dry_points_are_on_dry_walkable_ground()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 50; i++)
        {
            var p = Builder.RandomDryPoint(random);
            Assert.True(Builder.IsDry(p.X, p.Z));
            Assert.Equal(Builder.HeightAt(p.X, p.Z), p.Y, 4);
            // Lying within a water body's cover is allowed as long as the ground there is not
            // below the water level.
            Assert.DoesNotContain(Builder.Waters, w => w.Covers(p.X, p.Z) && Builder.HeightAt(p.X, p.Z) < Small.WaterLevel);
        }
        Assert.True(Builder.IsDry(Builder.StartPoint.X, Builder.StartPoint.Z));
    }

    private static List<BatchItem> Items(SceneObject root) =>
        root.GetAllInDescendants<StaticBatch>().SelectMany(b => b.Items).ToList();

    // Points under the water level that pass the filter: every sample and the points halfway
    // between, where the ground is interpolated.
    private static int WetSamples(Terrain terrain, Func<float, float, bool> where)
    {
        int count = 0;
        float half = terrain.Spacing / 2;
        // Even indices fall on samples and odd ones halfway between. A resolution of 129 gives 257
        // points a side, and the last index, 256, lands on sample 128, so the scan stays on the
        // terrain.
        for (int z = 0; z < terrain.Resolution * 2 - 1; z++)
            for (int x = 0; x < terrain.Resolution * 2 - 1; x++)
            {
                float px = terrain.Corner.X + x * half, pz = terrain.Corner.Z + z * half;
                // Ground exactly at the water level counts as dry.
                if (terrain.HeightAt(px, pz) < terrain.WaterLevel && where(px, pz)) count++;
            }
        return count;
    }
}
