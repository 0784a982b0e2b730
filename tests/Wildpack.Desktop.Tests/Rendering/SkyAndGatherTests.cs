/*
 * Checks two parts of drawing a frame: where the sky's colours and horizon fall on screen, and
 * which components of a scene are picked for drawing. The sky tests call SkyBackdrop with a camera
 * rotation, a field of view of 60 degrees and a window 720 rows high, so they need no engine. The
 * gather tests build a small object tree, add it to an engine, step one frame and then count what
 * SceneGather has put in its lists.
 */
using System.Numerics;
using Wildpack.Desktop.Rendering;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Tests.Rendering;

public sealed class SkyAndGatherTests
{
    /// <summary>
    /// Half of the 60 degree view lies on either side of the middle row, 360. A level camera
    /// therefore sees 30 degrees up at row 0 and 30 down at row 720, and pitching down by 20 moves
    /// the middle row to -20. The fixed yaw of 35 shows that the heading plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, 360, 0)]
    [InlineData(0, 0, 30)]
    [InlineData(0, 720, -30)]
    [InlineData(-20, 360, 20)]
    [InlineData(20, 360, -20)]
    public void The_elevation_of_a_row_follows_the_camera_pitch_and_field_of_view(double pitchDown, double row, double expectedDegrees)
    {
        var rotation = Placement.FromEulerDegrees(new Vector3((float)pitchDown, 35, 0));
        float elevation = SkyBackdrop.ElevationAt(rotation, 60, (float)row, 720) * 180f / MathF.PI;
        Assert.Equal((float)expectedDegrees, elevation, 1);
    }

    /// <summary>
    /// A pitch of 40 is more than the half view of 30 degrees, so the horizon leaves the window and
    /// the row is held at an edge: 720 when looking up, 0 when looking down.
    /// </summary>
    [Theory]
    [InlineData(0, 360)]
    [InlineData(-40, 720)]
    [InlineData(40, 0)]
    public void The_horizon_row_is_where_the_elevation_is_zero_within_the_window(double pitchDown, double expectedRow)
    {
        var rotation = Placement.FromEulerDegrees(new Vector3((float)pitchDown, 0, 0));
        Assert.Equal((float)expectedRow, SkyBackdrop.HorizonRow(rotation, 60, 720), 1);
    }

    [Fact]
    public void The_sky_runs_from_the_horizon_colour_to_the_zenith_colour()
    {
        var sky = new Sky { Horizon = new Rgba(200, 220, 230), Zenith = new Rgba(80, 140, 210) };
        // Below the horizon the angle is negative, and the colour stays at the horizon's instead
        // of running on past it.
        Assert.Equal(sky.Horizon, SkyBackdrop.ColorAt(sky, -0.3f));
        Assert.Equal(sky.Horizon, SkyBackdrop.ColorAt(sky, 0));
        Assert.Equal(sky.Zenith, SkyBackdrop.ColorAt(sky, MathF.PI / 2));
        var middle = SkyBackdrop.ColorAt(sky, 0.6f);
        Assert.InRange(middle.R, sky.Zenith.R, sky.Horizon.R);
    }

    [Fact]
    public void One_walk_finds_every_drawable_kind_but_not_the_inactive_or_disabled()
    {
        using var engine = new GameEngine(seed: 1);
        var root = new SceneObject("world");
        root.Add(new Terrain());
        root.Add(new Sky());
        root.AddChild(new SceneObject("batch")).Add(new StaticBatch());
        root.AddChild(new SceneObject("lake")).Add(new WaterSurface());
        var animal = root.AddChild(new SceneObject("animal"));
        animal.Add(new ShapeRenderer());
        animal.Add(new ShadowBlob());
        root.AddChild(new SceneObject("off") { Active = false }).Add(new ShapeRenderer());
        root.AddChild(new SceneObject("disabled")).Add(new ShapeRenderer { Enabled = false });
        engine.AddToScene(root);
        engine.Step(1f / 60f);

        var gather = new SceneGather();
        gather.Collect(engine);
        Assert.Single(gather.Terrains);
        Assert.Single(gather.Skies);
        Assert.Single(gather.Batches);
        Assert.Single(gather.Water);
        Assert.Single(gather.Blobs);
        // Neither the shape on the inactive object nor the disabled shape on an active one may be
        // in the list, so the animal's is the only one left.
        Assert.Same(animal.Get<ShapeRenderer>(), Assert.Single(gather.Shapes));
    }

    [Theory]
    [InlineData(ModelView.Hidden, 0)]
    [InlineData(ModelView.Far, 1)]
    [InlineData(ModelView.Coarse, 2)]
    [InlineData(ModelView.Whole, 3)]
    internal void A_model_out_of_view_is_passed_over_whole_and_a_small_one_loses_its_detail(ModelView seen, int shapesFound)
    {
        using var engine = new GameEngine(seed: 1);
        var model = new SceneObject("model");
        model.Add(new ModelBounds { Radius = 2f });
        var body = model.AddChild(new SceneObject("body"));
        body.Add(new ShapeRenderer());
        body.AddChild(new SceneObject("eye")).Add(new ShapeRenderer { DetailRank = 2 });
        body.AddChild(new SceneObject("tail")).Add(new ShapeRenderer { DetailRank = 1 });
        model.Add(new ShadowBlob());
        engine.AddToScene(model);
        // The terrain hangs under no ModelBounds, so it is gathered even when the view callback
        // answers Hidden.
        var elsewhere = engine.AddToScene(new SceneObject("elsewhere"));
        elsewhere.Add(new Terrain());
        engine.Step(1f / 60f);

        var gather = new SceneGather();
        gather.Collect(engine, _ => seen);
        Assert.Equal(shapesFound, gather.Shapes.Count);
        // The shadow sits on the model itself and has no detail rank: it goes only when the whole
        // model is hidden.
        Assert.Equal(seen == ModelView.Hidden ? 0 : 1, gather.Blobs.Count);
        Assert.Single(gather.Terrains);
    }
}
