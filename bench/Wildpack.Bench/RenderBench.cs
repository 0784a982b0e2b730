using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildpack.Desktop.Rendering;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Storage;

namespace Wildpack.Bench;

/// <summary>
/// What the game's renderer costs beyond the draws themselves, in one window at 1280x720: a
/// real scene (the career with its CurrentLevel at 1, free roam, the world demo with its usual herd and with 1,000
/// animals) is drawn through the renderer, and then the very calls it made (same meshes,
/// materials, colours, matrices and count, kept from one of its frames) as bare library
/// calls in a loop. The ratio of the two is the renderer's overhead. The scene stands still
/// while it is timed, so both draw the same frame.
/// </summary>
public static class RenderBench
{
    private const int Width = 1280, Height = 720, Warmup = 30, Block = 60, Rounds = 3;

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("renderer against bare draws: skipped (no display; run the bench under xvfb-run)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Wildpack bench");
        try
        {
            var log = new EngineLog();
            using var renderer = new Renderer3D(log);
            output.WriteLine("renderer against bare draws of the same calls, 1280x720 (submission = until the calls return; frame = with the flush):");
            Measure(output, renderer, "career (CurrentLevel 1)", engine =>
            {
                engine.Store.SetInt("CurrentLevel", 1);
                engine.LoadScene(SceneCatalogue.SniperCareer);
                engine.RunFor(0.5f);
                engine.Ui.FindButton("Start")!.Clicked.Raise();
                engine.RunFor(2.5f);
            });
            Measure(output, renderer, "free roam", engine =>
            {
                engine.LoadScene(SceneCatalogue.FreeMode);
                engine.RunFor(2f);
            });
            Measure(output, renderer, "world demo", engine =>
            {
                engine.LoadScene(WorldDemoScene.Name);
                engine.RunFor(2f);
            });
            Measure(output, renderer, "world demo, 1000 animals", engine =>
            {
                engine.Settings.Set(WorldDemoScene.AnimalsSetting, "1000");
                engine.LoadScene(WorldDemoScene.Name);
                engine.RunFor(2f);
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(TextWriter output, Renderer3D renderer, string name, Action<GameEngine> enter)
    {
        using var engine = new GameEngine(new MemoryKeyValueStore(), seed: 9);
        engine.SetService<IAdsService>(new RecordingAds(engine.Dispatcher));
        GameSetup.Install(engine);
        enter(engine);

        void Renderer() => renderer.Draw(engine, Width, Height);
        for (int i = 0; i < Warmup; i++) Frame(Renderer);
        var calls = new List<MeshDraws.Recorded>();
        renderer.Recording = calls;
        Frame(Renderer);
        renderer.Recording = null;
        int drawCalls = renderer.DrawnLastFrame;

        var camera = engine.ActiveCamera!;
        var placement = camera.Placement;
        var view = Matrix4x4.Transpose(ViewMath.View(placement.Position, placement.Rotation));
        var projection = Matrix4x4.Transpose(ViewMath.Perspective(camera.FieldOfView, Width / (float)Height, camera.Near, camera.Far));
        void Bare()
        {
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, new Vector3(0, 0, -1), new Vector3(0, 1, 0), 60, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            MeshDraws.Replay(calls);
            Raylib.EndMode3D();
        }
        for (int i = 0; i < Warmup; i++) Frame(Bare);

        // Blocks taken in turn, so a change in the machine's load falls on both alike.
        (double Submit, double Whole) ours = default, bare = default;
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < Block; i++) ours = Add(ours, Frame(Renderer));
            for (int i = 0; i < Block; i++) bare = Add(bare, Frame(Bare));
        }
        int frames = Block * Rounds;
        int copies = calls.Sum(c => c.Copies?.Length ?? 1);
        output.WriteLine(FormattableString.Invariant(
            $"  {name,-26} {drawCalls,5} calls ({copies} meshes): renderer {ours.Submit / frames:F2} ms, bare {bare.Submit / frames:F2} ms, ratio {ours.Submit / bare.Submit:F2}; frame {ours.Whole / frames:F2} against {bare.Whole / frames:F2} ms, ratio {ours.Whole / bare.Whole:F2}"));
    }

    private static (double, double) Add((double Submit, double Whole) sum, (double Submit, double Whole) frame) =>
        (sum.Submit + frame.Submit, sum.Whole + frame.Whole);

    /// <summary>One frame: the milliseconds until the draws returned, and until the frame was flushed.</summary>
    private static (double Submit, double Whole) Frame(Action draw)
    {
        Raylib.BeginDrawing();
        long start = Stopwatch.GetTimestamp();
        draw();
        double submit = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return (submit, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
