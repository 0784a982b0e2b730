/*
 * Builds a fresh engine with an in-memory store for each herd size, loads the world demo, steps it
 * unmeasured to settle, then times a fixed run of frames and prints the averages per frame.
 */
using System.Diagnostics;
using Wildpack.Engine;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Storage;

namespace Wildpack.Bench;

/// <summary>The logic of the world demo with a herd of 100 to 3,000 animals, headless: what a crowd costs before anything is drawn.</summary>
public static class CrowdBench
{
    public static void Run(TextWriter output)
    {
        foreach (int count in new[] { 100, 300, 1000, 3000 }) Measure(output, count);
    }

    private static void Measure(TextWriter output, int count)
    {
        using var engine = new GameEngine(new MemoryKeyValueStore(), seed: 3);
        engine.SetService<IAdsService>(new RecordingAds(engine.Dispatcher));
        GameSetup.Install(engine);
        // Stored before the scene loads, in invariant digits, so that the herd size is in place
        // when the demo is built.
        engine.Settings.Set(WorldDemoScene.AnimalsSetting, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        engine.LoadScene(WorldDemoScene.Name);
        // Two simulated seconds keep loading and first-use work out of the figures.
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);

        const int frames = 300;
        // Counts this thread's allocations only; work handed to other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // 600 ms over 300 frames prints as 2.00 ms/frame.
        output.WriteLine($"world demo, {count,5} animals: logic {sw.Elapsed.TotalMilliseconds / frames,6:F2} ms/frame {bytes / (double)frames,10:F1} B/frame (headless)");
    }
}
