/*
 * Times one hand-built scene: a circling player inside a ring of boxes, a free-look rig followed
 * by a camera with a brain, and a radar over 60 circling markers. Run builds the scene, warms it
 * up and measures it in one pass, and Frame feeds pointer movement in before each engine step. The
 * same Circler drives the player and the markers, so the rig's target and the radar's contents
 * move on every frame.
 */
using System.Diagnostics;
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Cameras;
using Wildpack.Kits.Radar;

namespace Wildpack.Bench;

/// <summary>Frame cost and allocations of a followed, moving player with a free-look camera, a brain and a busy radar.</summary>
public static class CameraRadarBench
{
    private sealed class Circler : Behaviour
    {
        public float Radius = 10f, Speed = 0.5f, Phase;

        protected override void OnFrame()
        {
            // The angle comes from the clock rather than from summed steps, so an object's place
            // depends only on time and its own fields. Marker 10, for instance, has radius 20,
            // speed 0.3 and phase 10.
            float a = (float)Clock.Time * Speed + Phase;
            Placement.Position = new Vector3(MathF.Cos(a) * Radius, 0, MathF.Sin(a) * Radius);
            // Turning by the negative angle matches the way the position runs round the circle, so
            // the same side stays towards the centre.
            Placement.Rotation = Quaternion.CreateFromAxisAngle(Wildpack.Engine.Core.Axes.Up, -a);
        }
    }

    public static void Run(TextWriter output)
    {
        using var engine = new GameEngine(seed: 1);
        var player = new SceneObject("Player");
        player.Add(new Circler());
        engine.AddToScene(player);

        for (int i = 0; i < 20; i++)
        {
            var wall = new SceneObject("Rock" + i);
            // The index is used as an angle in radians, which scatters the boxes round a circle of
            // radius 14, four units outside the player's path of radius 10.
            wall.Placement.Position = new Vector3(MathF.Cos(i) * 14f, 1f, MathF.Sin(i) * 14f);
            wall.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
            engine.AddToScene(wall);
        }

        var rig = new SceneObject("Rig").Add(new FreeLookRig { Follow = player, MouseLookAlways = true });
        engine.AddToScene(rig.Object);
        var eye = new SceneObject("Eye");
        eye.Add(new ViewCamera());
        eye.Add(new CameraBrain());
        engine.AddToScene(eye);

        var radar = new SceneObject("Radar").Add(new MinimapRadar { TrackedPlayer = player });
        engine.AddToScene(radar.Object);
        for (int i = 0; i < 60; i++)
        {
            var animal = new SceneObject("Animal" + i);
            animal.Add(new Circler { Radius = 5f + i * 1.5f, Speed = 0.2f + i * 0.01f, Phase = i });
            animal.Add(new RadarMarker());
            engine.AddToScene(animal);
        }

        const int warmup = 240, frames = 1200;
        for (int i = 0; i < warmup; i++) Frame(engine, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(engine, i);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{"free look, brain, radar of 60 markers",-40} {sw.Elapsed.TotalMilliseconds * 1000 / frames,10:F1} us/frame {bytes / (double)frames,10:F1} B/frame");
    }

    private static void Frame(GameEngine engine, int i)
    {
        // The vertical pull changes sign every 120 frames. The 240 warm-up frames make one whole
        // cycle and the 1200 measured frames five, so up and down cancel out and restarting the
        // index at zero causes no jump.
        engine.Input.PointerDelta = new Vector2(3f, (i / 120 % 2 == 0) ? 1f : -1f);
        engine.Step(1f / 60f);
    }
}
