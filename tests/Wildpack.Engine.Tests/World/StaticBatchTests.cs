/*
 * Checks two pieces of scenery on bare scene objects, with no engine running: a batch's item
 * order, matrices and change counter, and the area and level of a water surface.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

namespace Wildpack.Engine.Tests.World;

public sealed class StaticBatchTests
{
    [Fact]
    public void Items_keep_their_order_and_every_change_bumps_the_version()
    {
        var batch = new SceneObject("trees").Add(new StaticBatch());
        // The counter is compared only as greater than before, so a change may raise it by more
        // than one.
        int v = batch.Version;
        // A Y scale of 4 lifts the cone's tip from 0.5 to 2, and the position's Y of 2 brings it
        // to 4.
        batch.Add(ShapeKind.Cone, new Vector3(1, 2, 3), Quaternion.Identity, new Vector3(2, 4, 2), Rgba.White);
        batch.Add(ShapeKind.Box, Vector3.Zero, Quaternion.Identity, Vector3.One, Rgba.Black);
        Assert.True(batch.Version > v);
        Assert.Equal(new[] { ShapeKind.Cone, ShapeKind.Box }, batch.Items.Select(i => i.Shape));

        // The item's matrix takes the unit cone's tip (0, 0.5, 0) to its place, scaled.
        Assert.Equal(new Vector3(1, 4, 3), Vector3.Transform(new Vector3(0, 0.5f, 0), batch.Items[0].Matrix), new Near(1e-5f));

        v = batch.Version;
        batch.Clear();
        Assert.Empty(batch.Items);
        Assert.True(batch.Version > v);
    }

    /// <summary>
    /// Extent is the full width, so 10 by 16 around (10, 20) covers X 5 to 15 and Z 12 to 28.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(14.9, 27.9, true)]
    [InlineData(15.1, 20, false)]
    [InlineData(10, 11.5, false)]
    public void A_water_surface_covers_its_extent_around_its_object(double x, double z, bool covered)
    {
        var obj = new SceneObject("lake");
        obj.Placement.Position = new Vector3(10, -1, 20);
        var water = obj.Add(new WaterSurface { Extent = new Vector2(10, 16) });
        Assert.Equal(covered, water.Covers((float)x, (float)z));
        Assert.Equal(-1f, water.Level);
    }
}
