/*
 * Checks the shape of the land where the game depends on it. The first test visits each level that
 * has cut-scene cameras, measures their starting places against the terrain, then plays the scene
 * through and keeps the lowest height of the active view. The second compares the highland with
 * the grassland and the forest around their anchor points, by height, ground colour and the
 * scenery nearby. Heights and colours come from the scene's terrain, while anchors and sight lines
 * come from a separately built HuntingGround, so the two must describe the same land.
 */
using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Game.Tests.Career;

/// <summary>The hunting ground on the real career scene: cut-scene cameras clear of the land, and a highland unlike the grassland.</summary>
public sealed class HuntingGroundTests : CareerFixture
{
    private static readonly HuntingGround Ground = new();

    [Fact]
    public void Every_cut_scene_camera_stays_a_metre_or_more_above_the_ground_all_through_its_shots_with_the_herd_in_view()
    {
        Open(0);
        // Each level's template is built only to see whether its cut scene has a camera handler;
        // levels without one are left out.
        var withCutScenes = Enumerable.Range(0, Loader.levels.Length)
            .Where(i => Loader.levels[i].levelTemplate.Build().Get<_Varnok.LevelData>()!.cutSceneObj?.Get<CutSceneCameraHandler>() != null)
            .ToList();
        // Index 5, the sixth level, must be among them, so the loop below cannot pass by having
        // nothing to check.
        Assert.Contains(5, withCutScenes);

        foreach (int i in withCutScenes)
        {
            Open(i);
            var terrain = Engine.FindFirst<Terrain>()!;
            float Above(Vector3 p) => p.Y - terrain.HeightAt(p.X, p.Z);
            // Raised by a metre so that the sight line ends above the ground and not in it.
            var herd = Level.FindDescendant("HerdCentre")!.Placement.Position + new Vector3(0, 1, 0);
            foreach (var shot in Data.cutSceneObj!.Get<CutSceneCameraHandler>()!.cutSceneCameras)
            {
                var at = shot.StartCamera.Placement.Position;
                Assert.True(Above(at) >= 1f, $"level {i + 1}: {shot.StartCamera.Name} is {Above(at):0.0} m above the ground");
                Assert.True(Ground.Land.IsLineClear(at, herd), $"level {i + 1}: {shot.StartCamera.Name} does not see the herd");
            }
            // The circling shot moves; every frame's view is checked.
            float lowest = float.MaxValue;
            // The condition doubles as a per-frame probe: it records the active camera's height
            // each time it is asked and ends the run once the briefing is up. The 20 seconds must
            // cover the whole cut scene.
            Assert.True(Engine.RunUntil(() =>
            {
                if (Engine.ActiveCamera is { } camera) lowest = MathF.Min(lowest, Above(camera.Placement.Position));
                return Find("Briefing").IsLive;
            }, 20f, Step));
            Assert.True(lowest >= 1f, $"level {i + 1}: the cut-scene's view came within {lowest:0.0} m of the ground");
        }
    }

    [Fact]
    public void The_highland_stands_high_above_the_grassland_on_bare_ground_with_more_and_bigger_rocks_and_few_trees()
    {
        Open(5);
        Assert.Equal(HuntRegion.Highland, CareerLevels.Table[5].Region);
        var terrain = Engine.FindFirst<Terrain>()!;
        var high = Ground.Anchor(HuntRegion.Highland);
        var grass = Ground.Anchor(HuntRegion.Grassland);
        var forest = Ground.Anchor(HuntRegion.Forest);
        Assert.True(high.Y > grass.Y + 25f, $"the highland at {high.Y:0} m, the grassland at {grass.Y:0} m");
        Assert.True(Ground.Land.IsDry(high.X, high.Z));

        // Green underfoot on the grassland, grey-brown on the highland.
        var grassColour = terrain.ColorAt(grass.X, grass.Z);
        var highColour = terrain.ColorAt(high.X, high.Z);
        Assert.True(grassColour.G > grassColour.R + 30, $"grassland ground {grassColour}");
        Assert.True(highColour.R >= highColour.G && highColour.G >= highColour.B, $"highland ground {highColour}");

        var items = Engine.FindAll<StaticBatch>().SelectMany(b => b.Items).ToList();
        // Distance is measured on the map only, within 40 m of the centre, so the height
        // difference between regions plays no part. Boxes are counted as rocks and cylinders as
        // trunks.
        List<BatchItem> Near(Vector3 centre, ShapeKind shape) =>
            items.Where(t => t.Shape == shape && Vector2.Distance(new Vector2(t.Position.X, t.Position.Z), new Vector2(centre.X, centre.Z)) < 40f).ToList();
        var highRocks = Near(high, ShapeKind.Box);
        var grassRocks = Near(grass, ShapeKind.Box);
        // Math.Max keeps the bar meaningful when the grassland has no rocks: the highland then
        // still needs at least four. Passing this also guarantees that the Max on the next line
        // has rocks to work on.
        Assert.True(highRocks.Count > 3 * Math.Max(1, grassRocks.Count), $"{highRocks.Count} rocks on the highland, {grassRocks.Count} on the grassland");
        // With no rocks on the grassland a width of 1 stands in, so the biggest highland rock must
        // be wider than 1.5.
        Assert.True(highRocks.Max(r => r.Scale.X) > 1.5f * grassRocks.Select(r => r.Scale.X).DefaultIfEmpty(1f).Max());
        int highTrunks = Near(high, ShapeKind.Cylinder).Count, forestTrunks = Near(forest, ShapeKind.Cylinder).Count;
        // With 20 trunks in the forest the highland may have 4 at most, since 5 times 4 is no
        // longer below 20. A forest without trunks fails too.
        Assert.True(highTrunks * 4 < forestTrunks, $"{highTrunks} trees on the highland, {forestTrunks} in the forest");
    }
}
