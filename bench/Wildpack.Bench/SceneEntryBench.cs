using System.Diagnostics;
using Wildpack.Engine;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Storage;

namespace Wildpack.Bench;

/// <summary>
/// Entering a scene, headless: the career (level 1), a story level and free roam, each loaded
/// twice in one run (the second load shows what was kept from the first), with the time and
/// the allocation of the load and of its first frame; then the managed heap across many
/// career loads with menu trips between, which must stay level. Where a window can be run,
/// the same three entries in the real game from its boot (the slowest frame of each scene
/// on the way and what it allocated), and, asked for on its own ("entry-loop"), the memory of
/// the game over many career loads and menu trips.
/// </summary>
public static partial class SceneEntryBench
{
    private const float Step = 1f / 60f;

    // A returning player: the privacy policy accepted and the tutorial seen, so the boot leads to the menu.
    private static readonly Dictionary<string, int> Returning = new() { ["policy"] = 1, ["key"] = 1 };

    public static void Run(TextWriter output, bool window = true)
    {
        Headless(output);
        if (window) Window(output);
    }

    private static void Headless(TextWriter output)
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

        output.WriteLine("managed heap and working set after career loads (each followed by a trip to the main menu):");
        var line = new List<string>();
        for (int load = 1; load <= 120; load++)
        {
            engine.LoadScene(SceneCatalogue.SniperCareer);
            engine.RunFor(0.5f);
            engine.LoadScene(SceneCatalogue.MainMenu);
            engine.RunFor(0.2f);
            if (load % 20 == 0) line.Add($"{load}: {Mb(GC.GetTotalMemory(forceFullCollection: true)):F0} / {Mb(Environment.WorkingSet):F0} MB");
        }
        output.WriteLine("  " + string.Join(", ", line));
    }

    private static void Window(TextWriter output)
    {
        if (GameRun.Unavailable is { } why)
        {
            output.WriteLine($"scene entry in the window: skipped ({why})");
            return;
        }
        output.WriteLine("scene entry in the window, 1280x720, from the boot (slowest frame of each scene visited, and what it allocated):");
        foreach (var (card, scene) in new[] { ("Sniper Career", SceneCatalogue.SniperCareer), ("Wolf Story", SceneCatalogue.StoryMode), ("Free Roam", SceneCatalogue.FreeMode) })
        {
            var script = new[] { "expect MainMenu 30", "click Start", "expect ModeSelection 30", "wait 1", $"click {card}", $"expect {scene} 30", "wait 3" };
            if (GameRun.Run(script, Returning) is not { } text)
            {
                output.WriteLine($"  {card}: the game did not run to the end of its script");
                continue;
            }
            var visits = Visits(text).Where(v => v.Scene is SceneCatalogue.Loading || v.Scene == scene)
                .Select(v => $"{v.Scene} {v.SlowestMs:F1} ms ({v.SlowestMb:F1} MB)");
            output.WriteLine($"  {card}: {string.Join(", ", visits)}");
        }
    }

    /// <summary>The game's memory at the end of each scene visit over many career loads (two a menu trip).</summary>
    public static void Loop(TextWriter output, int trips)
    {
        if (GameRun.Unavailable is { } why)
        {
            output.WriteLine($"career loads in the window: skipped ({why})");
            return;
        }
        var trip = new[]
        {
            "expect ModeSelection 30", "click Sniper Career", "expect SniperCareer 30", "expect-text \"Hunt\" 20", "click Start", "wait 2",
            "key Escape", "click Restart", "wait 1", "expect-text \"Hunt\" 20", "click Start", "wait 2",
            "key Escape", "click Home", "expect MainMenu 30", "click Start",
        };
        var script = Enumerable.Repeat(trip, trips).SelectMany(t => t).ToList();
        if (GameRun.Run(script, Returning, "--scene", SceneCatalogue.ModeSelection) is not { } text)
        {
            output.WriteLine("career loads in the window: the game did not run to the end of its script");
            return;
        }
        var career = Visits(text).Where(v => v.Scene == SceneCatalogue.SniperCareer).ToList();
        var all = Visits(text).ToList();
        output.WriteLine($"career loads in the window: {career.Count} loads, {trips} menu trips; memory at the end of each career visit (MB):");
        output.WriteLine("  " + string.Join(" ", career.Select(v => v.MemoryMb.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))));
        output.WriteLine($"  first {career[0].MemoryMb:F0} MB, last {career[^1].MemoryMb:F0} MB, highest of any scene {all.Max(v => v.MemoryMb):F0} MB; " +
                         $"slowest career frame after the first load {career.Skip(1).Max(v => v.SlowestMs):F1} ms");
    }

    private static IEnumerable<(string Scene, double SlowestMs, double SlowestMb, double MemoryMb)> Visits(string text)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        foreach (System.Text.RegularExpressions.Match m in VisitLine().Matches(text))
            yield return (m.Groups[1].Value, double.Parse(m.Groups[2].Value, invariant), double.Parse(m.Groups[3].Value, invariant), double.Parse(m.Groups[4].Value, invariant));
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"scene visit: ([^,]+), \d+ frames, slowest ([0-9.]+) ms \(frame \d+, ([0-9.]+) MB allocated\), [0-9.]+ MB allocated in all; memory (\d+) MB")]
    private static partial System.Text.RegularExpressions.Regex VisitLine();

    private static (double Ms, long Bytes) Measure(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        action();
        return (sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
