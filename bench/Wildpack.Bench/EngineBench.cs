/*
 * Compares the engine's per-frame cost under plain loads: many empty behaviours, many running
 * sequences, and two of the game's own scenes. Each case builds a fresh engine, fills it and hands
 * it to Report, which does the warm-up, the timing and the printing, so the printed lines can be
 * compared directly. The caller owns the engine and disposes it once Report returns.
 */
using System.Collections;
using System.Diagnostics;
using Wildpack.Engine;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

namespace Wildpack.Bench;

/// <summary>Frame cost and allocations of the engine's steady state.</summary>
public static class EngineBench
{
    /// <summary>
    /// The override is empty, so what gets timed is the engine's work of reaching 10,000 components
    /// rather than anything they do.
    /// </summary>
    private sealed class Idle : Behaviour
    {
        protected override void OnFrame() { }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Read once, on the first frame, to pick the sequence, so it must be set before the
        /// component goes live. Changing it later has no effect.
        /// </summary>
        public bool UseTimedWait;

        protected override void OnFirstFrame() => StartSequence(UseTimedWait ? Timed() : EveryFrame());

        private static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        private static IEnumerator Timed()
        {
            // One wait object, yielded again and again: the runner keeps the deadline itself.
            var wait = Wait.Seconds(0.05f);
            while (true) yield return wait;
        }
    }

    public static void Run(TextWriter output)
    {
        Measure(output, "10,000 idle behaviours", 10_000, () => new Idle());
        Measure(output, "1,000 sequences, one frame waits", 1_000, () => new Ticker());
        Measure(output, "1,000 sequences, timed waits", 1_000, () => new Ticker { UseTimedWait = true });
        MeasureBoot(output);
        MeasureMenu(output);
    }

    /// <summary>
    /// The factory is called once per object, giving each its own component. The tree is completed
    /// before it joins the scene, so building it is outside the timing.
    /// </summary>
    private static void Measure(TextWriter output, string name, int count, Func<Component> make)
    {
        using var engine = new GameEngine(seed: 1);
        var root = new SceneObject("Root");
        for (int i = 0; i < count; i++) root.AddChild(new SceneObject("B" + i)).Add(make());
        engine.AddToScene(root);
        Report(output, name, engine);
    }

    private static void MeasureBoot(TextWriter output)
    {
        using var engine = new GameEngine(seed: 1);
        GameSetup.Install(engine);
        engine.LoadScene(SceneCatalogue.Boot);
        Report(output, "boot scene (consent panel)", engine);
    }

    // Twenty-odd controls with the focus on Start: what the focus rules cost every frame.
    private static void MeasureMenu(TextWriter output)
    {
        using var engine = new GameEngine(seed: 1);
        GameSetup.Install(engine);
        engine.LoadScene(SceneCatalogue.MainMenu);
        Report(output, "main menu (focus on Start)", engine);
    }

    private static void Report(TextWriter output, string name, GameEngine engine)
    {
        // At 60 steps a second this is 4 s of warm-up and 20 s measured, in simulated time. A
        // measured total of 600 ms would print as 500 us/frame.
        const int warmup = 240, frames = 1200;
        for (int i = 0; i < warmup; i++) engine.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{name,-40} {sw.Elapsed.TotalMilliseconds * 1000 / frames,10:F1} us/frame {bytes / (double)frames,10:F1} B/frame");
    }
}
