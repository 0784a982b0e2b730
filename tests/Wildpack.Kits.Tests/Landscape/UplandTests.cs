/*
 * Tests what a raised upland does to the land by comparing two builds from the same seed value,
 * one plain and one with a single rise. Each is built on first use and then shared, so tests must
 * only read them. Because the other options are equal, differences between the two come from the
 * upland settings. FromRise sorts points and items into those on the plateau and those well beyond
 * the rise.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;
using Wildpack.Kits.Landscape;

namespace Wildpack.Kits.Tests.Landscape;

public sealed class UplandTests
{
    private static readonly LandscapeOptions Plain = new() { Size = 320, Resolution = 129, SeedValue = 4 };
    private static readonly Upland Rise = new(new Vector2(-70, 60), 50, 40);
    private static readonly Rgba Scree = new(140, 130, 116);

    private static readonly Lazy<(LandscapeBuilder Land, List<BatchItem> Items)> Without = new(() => Build(Plain));
    /// <summary>
    /// TopHeight is 34, below the rise's height of 40, so the plateau stands high enough to take
    /// the scree colour.
    /// </summary>
    private static readonly Lazy<(LandscapeBuilder Land, List<BatchItem> Items)> With =
        new(() => Build(Plain with { Uplands = new[] { Rise }, TopHeight = 34f, TopColor = Scree }));

    private static (LandscapeBuilder, List<BatchItem>) Build(LandscapeOptions options)
    {
        var land = new LandscapeBuilder(options);
        // The land is built here, so tests can read Terrain from the returned builder straight
        // away.
        var items = land.Build().GetAllInDescendants<StaticBatch>().SelectMany(b => b.Items).ToList();
        return (land, items);
    }

    /// <summary>
    /// Measured on the ground plane. Height is left out, so an item lifted by the rise keeps the
    /// same distance as one on the plain land.
    /// </summary>
    private static float FromRise(Vector3 p) => Vector2.Distance(new Vector2(p.X, p.Z), Rise.Centre);

    [Fact]
    public void An_upland_lifts_a_plateau_of_scree_at_least_its_height_above_the_water_and_fades_out_at_its_radius()
    {
        var land = With.Value.Land;
        Assert.Equal(1f, land.UplandAt(Rise.Centre.X, Rise.Centre.Y));
        // The radius is 50, so this point lies 51 from the centre, just past the edge.
        Assert.Equal(0f, land.UplandAt(Rise.Centre.X + Rise.Radius + 1f, Rise.Centre.Y));
        // Walks 13 directions, from 0 to 6 radians, outwards in steps of 5 and stopping short of
        // the plateau's edge. Half a unit of slack means the ground must reach 39.5.
        for (float a = 0; a < MathF.Tau; a += 0.5f)
            for (float r = 0; r < Rise.PlateauRadius; r += 5f)
            {
                float x = Rise.Centre.X + MathF.Cos(a) * r, z = Rise.Centre.Y + MathF.Sin(a) * r;
                Assert.True(land.HeightAt(x, z) >= Rise.Height - 0.5f, $"({x:0}, {z:0}) is {land.HeightAt(x, z):0.0} high");
            }
        var colour = land.Terrain!.ColorAt(Rise.Centre.X, Rise.Centre.Y);
        // The ground colour may vary by a fifth around the scree: red between 112 and 168, green
        // between 104 and 156.
        Assert.InRange(colour.R, Scree.R * 0.8f, Scree.R * 1.2f);
        Assert.InRange(colour.G, Scree.G * 0.8f, Scree.G * 1.2f);
        Assert.DoesNotContain(land.SpawnAreas, a => land.UplandAt(a.Center.X, a.Center.Z) > 0f);
    }

    [Fact]
    public void Beyond_an_upland_the_land_and_everything_growing_on_it_stay_as_they_were_without_it()
    {
        var (plain, plainItems) = Without.Value;
        var (raised, raisedItems) = With.Value;
        var terrain = plain.Terrain!;
        // Every second sample is enough here: 65 a side at a resolution of 129.
        for (int z = 0; z < terrain.Resolution; z += 2)
            for (int x = 0; x < terrain.Resolution; x += 2)
            {
                var p = terrain.SamplePosition(x, z);
                // p.Y is the plain land's own height at the sample, so this compares the two lands
                // at the same spot.
                if (FromRise(p) > Rise.Radius + 1f) Assert.Equal(p.Y, raised.HeightAt(p.X, p.Z), 4);
            }
        // Crowns and stones spread a few metres from their feet.
        bool Far(BatchItem item) => FromRise(item.Position) > Rise.Radius + 8f;
        // Equal goes item by item in order, so one item gained, lost or moved more than 58 from
        // the centre fails the test.
        Assert.Equal(plainItems.Where(Far), raisedItems.Where(Far));
    }

    [Fact]
    public void An_upland_grows_more_and_bigger_rocks_and_far_fewer_trees_than_the_same_ground_without_it()
    {
        bool On(BatchItem item) => FromRise(item.Position) < Rise.PlateauRadius;
        var plain = Without.Value.Items.Where(On).ToList();
        var raised = With.Value.Items.Where(On).ToList();
        // Boxes are counted as rocks here, and cylinders, further down, as trees.
        var plainRocks = plain.Where(i => i.Shape == ShapeKind.Box).ToList();
        var raisedRocks = raised.Where(i => i.Shape == ShapeKind.Box).ToList();
        Assert.True(raisedRocks.Count > 2 * plainRocks.Count, $"{raisedRocks.Count} rocks against {plainRocks.Count}");
        // Average throws on an empty sequence, so plain ground without rocks counts as size 1. The
        // raised side needs no such default, since the check above proves it has at least one
        // rock.
        Assert.True(raisedRocks.Average(r => r.Scale.X) > plainRocks.Select(r => r.Scale.X).DefaultIfEmpty(1f).Average());
        int plainTrees = plain.Count(i => i.Shape == ShapeKind.Cylinder), raisedTrees = raised.Count(i => i.Shape == ShapeKind.Cylinder);
        // Multiplying keeps this in whole numbers: 10 trees against 31 passes, 10 against 30
        // fails. Plain ground with no trees at all fails too, so the comparison cannot pass on
        // nothing.
        Assert.True(raisedTrees * 3 < plainTrees, $"{raisedTrees} trees against {plainTrees}");
    }
}
