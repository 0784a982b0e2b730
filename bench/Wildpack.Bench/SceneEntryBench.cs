using System.Diagnostics;
using Wildpack.Engine;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Storage;

namespace Wildpack.Bench;

/// <summary>
/// Entering a scene, headless: the career (level 1), a story level and free roam, each loaded
/// twice in one run (the second load shows what was kept from the first), with the time and
/// the allocation of the load and of its first frame. Then the managed heap across many
/// career loads with menu trips between, which must stay level.
/// </summary>
public static class SceneEntryBench
{
    private const float Step = 1f / 60f;

    public static void Run(TextWriter output)
    {
        var store = new MemoryKeyValueStore();
        using var engine = new GameEngine(store, seed: 5);
        engine.SetService<IAdsService>(new RecordingAds(engine.Dispatcher));
        GameSetup.Install(engine);
        store.SetInt("CurrentLevel", 1);
        output.WriteLine("scene entry (headless): load = build and switch in; first frame = the frame after");
        foreach (var (name, scene) in new[] { ("career", SceneCatalogue.SniperCareer), ("story level", SceneCatalogue.StoryMode), ("free roam", SceneCatalogue.FreeMode) })
            for (int pass = 1; pass <= 2; pass++)
            {
                engine.LoadScene(SceneCatalogue.MainMenu);
                engine.RunFor(0.2f);
                var (loadMs, loadBytes) = Measure(() => engine.LoadScene(scene));
                var (frameMs, frameBytes) = Measure(() => engine.Step(Step));
                output.WriteLine($"  {name}, load {pass}: {loadMs,6:F1} ms ({Mb(loadBytes):F1} MB), first frame {frameMs,5:F1} ms ({Mb(frameBytes):F1} MB)");
            }

        output.WriteLine("managed heap after career loads (each followed by a trip to the main menu):");
        var line = new List<string>();
        for (int load = 1; load <= 40; load++)
        {
            engine.LoadScene(SceneCatalogue.SniperCareer);
            engine.RunFor(0.5f);
            engine.LoadScene(SceneCatalogue.MainMenu);
            engine.RunFor(0.2f);
            if (load % 8 == 0) line.Add($"{load}: {Mb(GC.GetTotalMemory(forceFullCollection: true)):F0} MB");
        }
        output.WriteLine("  " + string.Join(", ", line));
    }

    private static (double Ms, long Bytes) Measure(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        action();
        return (sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
