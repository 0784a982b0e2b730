/*
 * Follows meshes through WorldMeshes from the first request to the unload, with counters in place
 * of a graphics card. Ground builds a scene whose content depends only on its seed, and Drawn asks
 * for its meshes and runs frames until they are there. The tests then compare builds, uploads and
 * unloads after scenes are destroyed, built again or switched in.
 */
using System.Diagnostics;
using Raylib_cs;
using Wildpack.Desktop.Rendering;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Tests.Rendering;

/// <summary>How long the world's meshes live: shared by equal content, kept for a scene that comes back, freed past the limit.</summary>
public sealed class WorldMeshLifetimeTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so both counts start at zero.
    /// </summary>
    private int _uploads, _unloads;

    /// <summary>
    /// The upload hands back an empty Mesh and the unload only counts, so no window has to be open.
    /// </summary>
    private WorldMeshes Meshes(long kept = WorldMeshes.KeptVertices) =>
        new(_ => { _uploads++; return default(Mesh); }, _ => _unloads++, kept: kept);

    /// <summary>
    /// The same seed gives the same heights and boxes, and another seed gives different ones: the
    /// height at index 1 is 0.9 for seed 3 and 1.5 for seed 5, and the boxes stand at z = seed.
    /// </summary>
    private static SceneObject Ground(int seed)
    {
        var root = new SceneObject("Ground");
        var terrain = root.Add(new Terrain { Resolution = 25, Size = 48 });
        for (int i = 0; i < terrain.Heights.Length; i++) terrain.Heights[i] = (i * seed) % 7 * 0.3f;
        terrain.MarkChanged();
        var batch = root.AddChild(new SceneObject("Trees")).Add(new StaticBatch());
        for (int i = 0; i < 20; i++)
            batch.Add(ShapeKind.Box, new System.Numerics.Vector3(i, 0, seed), System.Numerics.Quaternion.Identity, System.Numerics.Vector3.One, new Rgba(90, 120, 60));
        return root;
    }

    // Meshes are worked out on a worker and uploaded on a later frame: frames until both are drawable.
    private static void Drawn(WorldMeshes meshes, SceneObject ground)
    {
        var watch = Stopwatch.StartNew();
        // The single | makes both requests run on every pass. With || the batch would not be asked
        // for until the terrain was ready.
        while (meshes.For(ground.Get<Terrain>()!)[0].Count == 0 | meshes.For(ground.FindDescendant("Trees")!.Get<StaticBatch>()!)[0].Count == 0)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the meshes never reached the card");
            meshes.StartFrame(null);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_scene_built_again_draws_the_meshes_of_the_first_and_nothing_is_built_twice()
    {
        using var engine = new GameEngine();
        var meshes = Meshes();
        var first = engine.AddToScene(Ground(3));
        Drawn(meshes, first);
        int uploaded = _uploads;

        engine.Destroy(first);
        // A frame passes with no scene using the meshes. They are within the default limit, so
        // they must survive it.
        meshes.StartFrame(null);
        var again = engine.AddToScene(Ground(3));
        Drawn(meshes, again);

        // One build is the terrain and one the batch. The second ground has equal content and adds
        // none.
        Assert.Equal(2, meshes.Builds);
        Assert.Equal(uploaded, _uploads);
        Assert.Equal(0, _unloads);

        // Other ground is other meshes.
        Drawn(meshes, engine.AddToScene(Ground(5)));
        Assert.Equal(4, meshes.Builds);
    }

    [Fact]
    public void A_batch_first_seen_before_its_meshes_reach_the_card_is_drawn_once_they_have()
    {
        using var engine = new GameEngine();
        var meshes = Meshes();
        var ground = engine.AddToScene(Ground(3));
        var batches = new List<StaticBatch> { ground.FindDescendant("Trees")!.Get<StaticBatch>()! };
        var slots = new BatchSlots();
        // The first sync finds no meshes yet and leaves the slot empty. The later sync gets the
        // same list, so the slot must be filled although the batches have not changed.
        slots.Sync(batches, meshes);
        Assert.True(slots[0].Empty);

        Drawn(meshes, ground);
        slots.Sync(batches, meshes);

        Assert.False(slots[0].Empty);
        Assert.NotEmpty(slots[0].Levels[0]);
    }

    [Fact]
    public void Meshes_no_scene_uses_are_freed_past_the_limit_and_on_dispose()
    {
        using var engine = new GameEngine();
        // With a limit of 0, meshes are let go as soon as a frame starts with no scene using them.
        var meshes = Meshes(kept: 0);
        var ground = engine.AddToScene(Ground(3));
        Drawn(meshes, ground);
        long vertices = meshes.Vertices;
        Assert.True(vertices > 0);

        engine.Destroy(ground);
        meshes.StartFrame(null);
        Assert.Equal(_uploads, _unloads);
        Assert.Equal(0, meshes.Vertices);
        Assert.Equal(0, meshes.Sets);

        Drawn(meshes, engine.AddToScene(Ground(4)));
        meshes.Dispose();
        // Both counts run over the two grounds, so they agree only if the second ground's meshes
        // were freed by Dispose.
        Assert.Equal(_uploads, _unloads);
    }

    [Fact]
    public void A_scene_waiting_to_switch_in_has_its_meshes_ready_when_it_does()
    {
        using var engine = new GameEngine();
        engine.Scenes.Add("Empty", _ => { });
        engine.Scenes.Add("Ground", scene => scene.Add(Ground(3)));
        engine.LoadScene("Empty");
        var meshes = Meshes();
        var load = engine.LoadSceneInBackground("Ground")!;
        // Holding activation back keeps the loaded scene waiting, which is what makes its roots
        // available below.
        load.AllowActivation = false;
        engine.Step(1f / 60f);
        var waiting = engine.WaitingSceneRoots;
        Assert.NotNull(waiting);

        var watch = Stopwatch.StartNew();
        while (meshes.Vertices == 0 || meshes.Sets < 2 || _uploads < 4)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the waiting scene's meshes never reached the card");
            // Handing over the waiting roots is what gets their meshes built here, as nothing in
            // this loop calls For.
            meshes.StartFrame(engine.WaitingSceneRoots);
            Thread.Sleep(1);
        }
        int uploaded = _uploads;
        load.AllowActivation = true;
        engine.Step(1f / 60f);
        Assert.Null(engine.WaitingSceneRoots);
        meshes.StartFrame(null);
        var ground = engine.FindByName("Ground")!;
        // There is no waiting loop after the switch: the first request must already find the
        // meshes, with no further upload.
        Assert.NotEmpty(meshes.For(ground.Get<Terrain>()!)[0]);
        Assert.NotEmpty(meshes.For(ground.FindDescendant("Trees")!.Get<StaticBatch>()!)[0]);
        Assert.Equal(uploaded, _uploads);
        Assert.Equal(0, _unloads);
    }
}
