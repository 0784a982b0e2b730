using System.Diagnostics;
using System.Text.RegularExpressions;
using Wildpack.Engine;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Storage;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Bench;

/// <summary>
/// The sniper career's scene: a headless frame of play (the hunting ground, the armed hunter,
/// the herd wandering, the HUD) and what the whole bullet-camera shot costs; then, where a
/// window can be opened, the real game at 1280x720: the frame while the level plays and the
/// draw calls from each view, read from the game's own log.
/// </summary>
public static partial class CareerBench
{
    public static void Run(TextWriter output)
    {
        Headless(output);
        Window(output);
    }

    private static void Headless(TextWriter output)
    {
        var store = new MemoryKeyValueStore();
        using var engine = new GameEngine(store, seed: 5);
        engine.SetService<IAdsService>(new RecordingAds(engine.Dispatcher));
        GameSetup.Install(engine);
        // The level has to be in the store before the scene loads. The value 1 goes with the
        // object named Level 2 that the shot looks up later.
        store.SetInt("CurrentLevel", 1);
        var sw = Stopwatch.StartNew();
        engine.LoadScene(SceneCatalogue.SniperCareer);
        engine.Step(1f / 60f);
        // The watch is read while still running, so this covers the scene load and the first step
        // together. Restart clears it before the next measurement.
        double load = sw.Elapsed.TotalMilliseconds;
        engine.RunFor(0.5f);
        // Play begins only through this button, so half a second is run first for the briefing,
        // and another 2.5 seconds after the click keep the opening of the level out of the
        // figures.
        engine.Ui.FindButton("Start")!.Clicked.Raise();
        engine.RunFor(2.5f);

        const int frames = 1200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"career scene: built and first frame in {load:F0} ms; a frame of play {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us, {bytes / (double)frames:F1} B/frame (headless)");

        // A long shot from the stand: launch, flight, orbit and the view back, stepped to its end.
        var hunter = engine.FindFirst<FirstPersonController>()!;
        var rifle = hunter.Inventory![(int)WeaponSlot.SniperRifle]!;
        var camera = rifle.Object.Get<FollowBulletCam>()!;
        var wolf = engine.FindByName("Level 2")!.FindDescendant("Wolf 1")!;
        var body = wolf.FindDescendant("BodyVolume")!.Get<Wildpack.Engine.Physics.Collider>()!;
        // Aiming, and one step for it to take effect, happen before the counters are read, so
        // neither is charged to the shot.
        hunter.Look.TurnToward(body.WorldBounds.Center);
        engine.Step(1f / 60f);
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        camera.StartBulletCam(rifle.Damage, wolf.Placement, System.Numerics.Vector3.Zero);
        int shotFrames = 0;
        // The cap of 3000 frames, 50 seconds at 60 a second, ends the loop even if the shot never
        // reports its end.
        while (camera.InShot && shotFrames < 3000)
        {
            engine.Step(1f / 60f);
            shotFrames++;
        }
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Math.Max keeps the division valid when the shot is over before a single frame was
        // stepped. A shot of 300 frames prints as 5.0 s.
        output.WriteLine($"  a bullet-camera shot: {shotFrames} frames ({shotFrames / 60f:F1} s real), {sw.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, shotFrames):F1} us/frame, {bytes / (double)Math.Max(1, shotFrames):F1} B/frame");
    }

    private static void Window(TextWriter output)
    {
        if (GameRun.Unavailable is { } why)
        {
            output.WriteLine($"  window figures: skipped ({why})");
            return;
        }
        // Two runs that differ only by 20 s of play: the difference is what the play costs.
        var toBriefing = new[] { "expect-text \"Hunt 2 Wolves\" 20" };
        var brief = RunGame(toBriefing);
        var play = RunGame(toBriefing.Concat(new[] { "click Start", "wait 2", "aim Wolf", "wait 20" }).ToArray());
        if (brief == null || play == null)
        {
            output.WriteLine("  window figures: the game did not run to the end of its script");
            return;
        }
        double playMs = (play.Value.Seconds - brief.Value.Seconds) * 1000 / Math.Max(1, play.Value.Frames - brief.Value.Frames);
        output.WriteLine($"  window 1280x720 (software renderer, frames not paced by the display), a frame of play: {playMs:F1} ms");
        foreach (var line in play.Value.Renders) output.WriteLine($"  {line}");
    }

    private static (int Frames, double Seconds, List<string> Renders)? RunGame(string[] script)
    {
        string? text = GameRun.Run(script, new Dictionary<string, int> { ["CurrentLevel"] = 1 }, "--scene", SceneCatalogue.SniperCareer);
        var ran = text == null ? null : RanLine().Match(text);
        if (ran is not { Success: true }) return null;
        var renders = text!.Split('\n').Where(l => l.Contains("render:")).Select(l => l[(l.IndexOf("render:", StringComparison.Ordinal))..].Trim()).ToList();
        return (int.Parse(ran.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            double.Parse(ran.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), renders);
    }

    /// <summary>
    /// Group 1 is the frame count and group 2 the seconds: "ran 1200 frames in 20.5 s" gives 1200
    /// and 20.5.
    /// </summary>
    [GeneratedRegex(@"ran (\d+) frames in ([0-9.]+) s")]
    private static partial Regex RanLine();
}
