/*
 * Checks a height field's sampling, bounds, normals, change counter, colours and its role as the
 * physics ground. Two builders supply the fields: Square gives four uneven corners for hand-worked
 * interpolation, and Slope gives a flat incline whose normal is known exactly. Only the ground
 * test needs an engine; the others query the terrain directly on a bare scene object.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.World;

namespace Wildpack.Engine.Tests.World;

public sealed class TerrainTests
{
    // A 2x2 field 10 units wide whose object sits at (100, 2, 50): the corner samples are
    // 0 at (95, 45), 10 at (105, 45), 20 at (95, 55) and 30 at (105, 55), all raised by 2.
    private static Terrain Square()
    {
        var obj = new SceneObject("ground");
        obj.Placement.Position = new Vector3(100, 2, 50);
        return obj.Add(new Terrain { Resolution = 2, Size = 10, Heights = new float[] { 0, 10, 20, 30 } });
    }

    // A field rising by the given slopes along X and Z, centred on the origin.
    private static Terrain Slope(float perX, float perZ, int resolution = 5, float size = 8)
    {
        var terrain = new SceneObject("slope").Add(new Terrain { Resolution = resolution, Size = size });
        // With the default 5 samples over 8 units, samples stand 2 apart from -4 to 4. Heights are
        // stored row by row along X, so the index is z times the resolution plus x.
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
            {
                var p = terrain.SamplePosition(x, z);
                terrain.Heights[z * resolution + x] = perX * p.X + perZ * p.Z;
            }
        // Writing single elements does not pass through the Heights setter, so the change has to
        // be announced by hand.
        terrain.MarkChanged();
        return terrain;
    }

    /// <summary>
    /// At (97.5, 52.5) the point lies a quarter along X and three quarters along Z. The near row
    /// gives 2.5, the far row 22.5, their blend 17.5, and the object's Y of 2 makes 19.5. Points
    /// outside take the nearest edge value, so (80, 30) reads the first corner, 0 + 2.
    /// </summary>
    [Theory]
    [InlineData(95, 45, 2)]
    [InlineData(105, 45, 12)]
    [InlineData(95, 55, 22)]
    [InlineData(105, 55, 32)]
    [InlineData(100, 50, 17)]
    [InlineData(100, 45, 7)]
    [InlineData(97.5, 52.5, 19.5)]
    [InlineData(80, 30, 2)]
    [InlineData(120, 70, 32)]
    public void Heights_are_bilinear_between_samples_and_hold_the_edge_outside(double x, double z, double expected)
    {
        Assert.Equal((float)expected, Square().HeightAt((float)x, (float)z), 4);
    }

    /// <summary>
    /// The square runs from 95 to 105 on X and 45 to 55 on Z, with both corners tested here counted
    /// as inside.
    /// </summary>
    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(95, 45, true)]
    [InlineData(105, 55, true)]
    [InlineData(94.9, 50, false)]
    [InlineData(100, 55.1, false)]
    [InlineData(0, 0, false)]
    public void Contains_covers_exactly_the_square_around_the_object(double x, double z, bool expected)
    {
        Assert.Equal(expected, Square().Contains((float)x, (float)z));
    }

    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(0, -1)]
    [InlineData(0.3, 0.4)]
    [InlineData(0, 0)]
    public void The_normal_of_an_even_slope_is_the_slope_normal_everywhere(double perX, double perZ)
    {
        // A surface rising by perX and perZ has the normal (-perX, 1, -perZ) before scaling; a
        // slope of 0.5 along X gives about (-0.447, 0.894, 0). The probes include one near the
        // corner, where a neighbouring sample may be missing.
        var terrain = Slope((float)perX, (float)perZ);
        var expected = Vector3.Normalize(new Vector3(-(float)perX, 1, -(float)perZ));
        foreach (var (x, z) in new[] { (0f, 0f), (1.3f, -2.7f), (-3.9f, 3.9f) })
        {
            Assert.Equal(expected, terrain.NormalAt(x, z), new Near(1e-4f));
            Assert.Equal(expected, terrain.SampleNormal(2, 2), new Near(1e-4f));
        }
    }

    [Fact]
    public void Every_kind_of_height_change_bumps_the_version_and_wrong_sizes_are_refused()
    {
        var terrain = Square();
        int v = terrain.Version;
        terrain.Heights = new float[4];
        Assert.True(terrain.Version > v);
        v = terrain.Version;
        terrain.SetSampleHeight(1, 1, 3);
        Assert.True(terrain.Version > v);
        v = terrain.Version;
        terrain.MarkChanged();
        Assert.True(terrain.Version > v);
        v = terrain.Version;
        // A new resolution also resizes the height array, to 3 x 3 = 9, which is why an array of
        // 4, accepted earlier, is refused afterwards.
        terrain.Resolution = 3;
        Assert.True(terrain.Version > v);
        Assert.Equal(9, terrain.Heights.Length);
        Assert.Throws<ArgumentException>(() => terrain.Heights = new float[4]);
    }

    [Fact]
    public void While_enabled_the_terrain_is_the_physics_ground()
    {
        using var engine = TestEngines.New();
        var obj = new SceneObject("ground");
        var terrain = obj.Add(new Terrain { Resolution = 2, Size = 10, Heights = new float[] { 4, 4, 4, 4 } });
        engine.AddToScene(obj);
        engine.Frames(1);
        Assert.Same(terrain, engine.Physics.Ground);
        Assert.Equal(4f, engine.Physics.GroundHeight(1, 1), 4);

        // Disabling gives up the ground at once: no frame is stepped before the check.
        terrain.Enabled = false;
        Assert.Null(engine.Physics.Ground);
    }

    public enum Land { LakeBed, Sand, Grass, Forest, Top, Rock }

    /// <summary>
    /// Steepness outranks height: a slope of 1.5, about 56 degrees, is rock at both 3 and 40 units
    /// above the water.
    /// </summary>
    [Theory]
    [InlineData(-3.0, 0.0, Land.LakeBed)]
    [InlineData(0.2, 0.0, Land.Sand)]
    [InlineData(3.0, 0.0, Land.Grass)]
    [InlineData(16.0, 0.0, Land.Forest)]
    [InlineData(40.0, 0.0, Land.Top)]
    [InlineData(3.0, 1.5, Land.Rock)]
    [InlineData(40.0, 1.5, Land.Rock)]
    public void Colours_follow_height_above_the_water_and_steepness(double aboveWater, double slope, Land expected)
    {
        // Zero variation keeps the palette's variation from shifting the sampled colour.
        var palette = new TerrainPalette { Variation = 0 };
        var terrain = Slope((float)slope, 0);
        terrain.Palette = palette;
        // Lift the water so the probe point at x = 0 stands the given height above it.
        terrain.WaterLevel = -(float)aboveWater;
        var color = terrain.ColorAt(0, 0);

        var named = new (Land Land, Rgba Color)[]
        {
            (Land.LakeBed, palette.LakeBed), (Land.Sand, palette.Sand), (Land.Grass, palette.Grass),
            (Land.Forest, palette.Forest), (Land.Top, palette.Top), (Land.Rock, palette.Rock),
        };
        // The nearest named colour is taken rather than an exact match, so a sample blended
        // between two bands still counts as the closer one.
        var nearest = named.MinBy(n => Distance(n.Color, color)).Land;
        Assert.Equal(expected, nearest);
    }

    /// <summary>
    /// The root is left out because only the order of the distances matters; alpha is not compared.
    /// </summary>
    private static int Distance(Rgba a, Rgba b) =>
        (a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B);
}
