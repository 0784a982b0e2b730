using System.Diagnostics;
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Landscape;

namespace Wildpack.Bench;

/// <summary>
/// The landscape: how long the generator takes for the game's land, what it makes, and the
/// cost of a headless frame (and of its physics step) with the land live and 100 character
/// movers walking on it (the ground, the water triggers and, with solid scenery, the trunk and
/// rock colliders).
/// </summary>
public static class LandscapeBench
{
    public static void Run(TextWriter output)
    {
        var sw = Stopwatch.StartNew();
        var builder = new LandscapeBuilder();
        double plan = sw.Elapsed.TotalMilliseconds;
        var root = builder.Build();
        double build = sw.Elapsed.TotalMilliseconds - plan;
        int items = root.GetAllInDescendants<Wildpack.Engine.World.StaticBatch>().Sum(b => b.Items.Count);
        output.WriteLine($"landscape {builder.Options.Size:0} m, {builder.Options.Resolution}^2 samples: worked out in {plan:F0} ms, tree built in {build:F0} ms");
        output.WriteLine($"  {builder.TreeCount} trees, {items} batch items, {builder.Waters.Count} water bodies, {builder.SpawnAreas.Count} spawn areas");

        // A first pair of worlds, not reported, so that every figure below is of compiled, warm code.
        foreach (bool solid in new[] { true, false }) Walk(TextWriter.Null, solid);
        foreach (bool solid in new[] { true, false }) Walk(output, solid);
    }

    /// <summary>The frame and the physics step with the land live and 100 character movers walking on it.</summary>
    private static void Walk(TextWriter output, bool solid)
    {
        using var engine = new GameEngine(seed: 1);
        var land = new LandscapeBuilder(new LandscapeOptions { SolidScenery = solid });
        engine.AddToScene(land.Build());
        var random = new Wildpack.Engine.Core.GameRandom(2);
        var movers = new List<CharacterMover>();
        for (int i = 0; i < 100; i++)
        {
            var walker = new SceneObject("Walker");
            walker.Placement.Position = land.RandomDryPoint(random);
            movers.Add(walker.Add(new CharacterMover()));
            engine.AddToScene(walker);
        }
        var step = PhysicsStepTimer.Attach(engine);
        const int warmup = 240, frames = 1200;
        for (int i = 0; i < warmup; i++) Step(engine, movers, i);
        step.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Step(engine, movers, warmup + i);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"  frame with 100 walkers, solid scenery {(solid ? "on " : "off")}: {sw.Elapsed.TotalMilliseconds * 1000 / frames,8:F1} us/frame {step.Elapsed.TotalMilliseconds * 1000 / frames,8:F1} us/step {bytes / (double)frames,8:F1} B/frame");
    }

    // Each walker heads its own way, turning slowly, at a trot.
    private static void Step(GameEngine engine, List<CharacterMover> movers, int frame)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            float heading = i * 2.4f + frame * 0.004f;
            movers[i].Move(new Vector3(MathF.Sin(heading), -0.5f, MathF.Cos(heading)) * (3f / 60f));
        }
        engine.Step(1f / 60f);
    }
}
