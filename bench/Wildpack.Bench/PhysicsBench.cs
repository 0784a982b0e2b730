/*
 * Puts movers, triggers and boxes on a ground defined by a formula and times the engine on it.
 * BuildWorld makes the world from fixed seeds, so a given mover count starts from the same layout
 * each time. MeasureWorld steps such a world and reports two clocks, one round the whole frame and
 * one attached to the physics step. MeasureQueries builds its own world, lets it run in, and then
 * leaves it unstepped while Time repeats each kind of query. Hills supplies the height both to the
 * physics and to the placing of objects.
 */
using System.Diagnostics;
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Bench;

/// <summary>
/// Physics in a headless world of rolling hills (200 m square): wandering character movers
/// (animals), 60 trigger volumes and 40 solid boxes. Reports the whole frame (the movers'
/// moves included), the physics step alone and allocations per frame, for 100, 300 and
/// 1,000 movers; then the cost of ray casts and overlap queries in the 300-mover world.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Objects are placed within this distance of the centre on each axis, and wanderers turn back
    /// beyond it.
    /// </summary>
    private const float Half = 100f;
    private const int Warmup = 300;
    private const int Frames = 1200;

    private sealed class Hills : IGround
    {
        /// <summary>
        /// The two waves have amplitudes 2 and 0.5, so heights stay between -2.5 and 2.5.
        /// </summary>
        public float HeightAt(float x, float z) => 2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.5f * MathF.Sin(x * 0.21f + z * 0.17f);

        public Vector3 NormalAt(float x, float z)
        {
            // The slope on each axis is measured between two points 0.05 either side. The normal
            // is (-dx, 1, -dz) scaled to unit length, so level ground gives (0, 1, 0) and a rise
            // of 0.1 along X gives about (-0.1, 0.995, 0).
            const float e = 0.05f;
            float dx = (HeightAt(x + e, z) - HeightAt(x - e, z)) / (2 * e);
            float dz = (HeightAt(x, z + e) - HeightAt(x, z - e)) / (2 * e);
            return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
        }

        /// <summary>
        /// The ground goes on 20 m past the turning line. A wanderer moves only about 3 cm a frame
        /// and heads back once over that line, so it still has ground beneath it there.
        /// </summary>
        public bool Contains(float x, float z) => MathF.Abs(x) <= Half + 20f && MathF.Abs(z) <= Half + 20f;
    }

    /// <summary>Walks at 2 m/s, turning every few seconds, back towards the middle near the edge.</summary>
    private sealed class Wanderer : Behaviour
    {
        private CharacterMover _mover = null!;
        /// <summary>
        /// In radians, with zero along +Z and a quarter turn along +X, which is why the step uses
        /// Sin for X and Cos for Z.
        /// </summary>
        private float _heading;
        /// <summary>
        /// Starts at zero, so a wanderer inside the area picks a random heading on its first frame.
        /// </summary>
        private float _untilTurn;
        private float _fall;

        /// <summary>
        /// The mover must already sit on the same object when the first frame comes. BuildWorld
        /// adds it before the Wanderer.
        /// </summary>
        protected override void OnFirstFrame() => _mover = Get<CharacterMover>()!;

        protected override void OnFrame()
        {
            float dt = Clock.DeltaTime;
            var random = Live.Random;
            var p = Placement.Position;
            _untilTurn -= dt;
            // Points at the centre: at X 101, Z 0 the angle is minus a quarter turn, which walks
            // towards -X. This takes precedence over the timer, which goes on counting down
            // meanwhile.
            if (MathF.Abs(p.X) > Half || MathF.Abs(p.Z) > Half) _heading = MathF.Atan2(-p.X, -p.Z);
            else if (_untilTurn <= 0f)
            {
                _heading = random.Range(0f, MathF.Tau);
                _untilTurn = random.Range(1f, 4f);
            }
            // On the ground a constant 1 m/s downwards keeps the mover pressed to slopes. In the
            // air the speed builds up from there, reaching about -5.9 m/s after half a second.
            _fall = _mover.IsGrounded ? -1f : _fall - 9.81f * dt;
            var step = new Vector3(MathF.Sin(_heading) * 2f, _fall, MathF.Cos(_heading) * 2f) * dt;
            _mover.Move(step);
        }
    }

    public static void Run(TextWriter output)
    {
        // A first world, not reported, so that every figure below is of compiled, warm code.
        MeasureWorld(TextWriter.Null, 300);
        output.WriteLine("physics (movers + 60 triggers + 40 boxes on hills)     frame us   step us    B/frame");
        foreach (int movers in new[] { 100, 300, 1000 }) MeasureWorld(output, movers);
        MeasureQueries(output, 300);
    }

    private static GameEngine BuildWorld(int movers)
    {
        var engine = new GameEngine(seed: 3);
        // The ground must be set before anything is placed, because every position below asks
        // GroundHeight for its height.
        engine.Physics.Ground = new Hills();
        var random = new GameRandom(11);
        var root = new SceneObject("World");
        for (int i = 0; i < 60; i++)
        {
            var zone = root.AddChild(new SceneObject("Zone" + i));
            float x = random.Range(-Half, Half), z = random.Range(-Half, Half);
            zone.Placement.Position = new Vector3(x, engine.Physics.GroundHeight(x, z), z);
            // Even indices become spheres and odd ones boxes, giving 30 of each.
            if (i % 2 == 0) zone.Add(new SphereCollider { Radius = random.Range(1.5f, 4f), IsTrigger = true });
            else zone.Add(new BoxCollider { Size = new Vector3(random.Range(2f, 8f), 3f, random.Range(2f, 8f)), IsTrigger = true });
        }
        for (int i = 0; i < 40; i++)
        {
            var rock = root.AddChild(new SceneObject("Rock" + i));
            float x = random.Range(-Half, Half), z = random.Range(-Half, Half);
            // The box is 2 m tall, so raising its centre by 1 m rests its base at the ground
            // height under its middle.
            rock.Placement.Position = new Vector3(x, engine.Physics.GroundHeight(x, z) + 1f, z);
            rock.Placement.LocalEulerDegrees = new Vector3(0, random.Range(0f, 90f), 0);
            rock.Add(new BoxCollider { Size = new Vector3(random.Range(1f, 4f), 2f, random.Range(1f, 4f)) });
        }
        for (int i = 0; i < movers; i++)
        {
            var animal = root.AddChild(new SceneObject("Animal" + i));
            float x = random.Range(-Half, Half), z = random.Range(-Half, Half);
            animal.Placement.Position = new Vector3(x, engine.Physics.GroundHeight(x, z), z);
            animal.Add(new CharacterMover { Radius = 0.5f, Height = 1.2f });
            animal.Add(new Wanderer());
        }
        engine.AddToScene(root);
        return engine;
    }

    private static void MeasureWorld(TextWriter output, int movers)
    {
        using var engine = BuildWorld(movers);
        var step = PhysicsStepTimer.Attach(engine);

        for (int i = 0; i < Warmup; i++) engine.Step(1f / 60f);
        // The attached watch has been counting since the warm-up. Clearing it here makes both
        // clocks cover the same 1200 frames.
        step.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var frame = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) engine.Step(1f / 60f);
        frame.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{movers,5} movers{"",42} {Us(frame, Frames),8:F1} {Us(step, Frames),9:F1} {bytes / (double)Frames,10:F1}");
    }

    private static void MeasureQueries(TextWriter output, int movers)
    {
        using var engine = BuildWorld(movers);
        for (int i = 0; i < Warmup; i++) engine.Step(1f / 60f);
        var world = engine.Physics;
        var random = new GameRandom(5);
        // These lists are reused by all the calls, so the queries aren't charged for a new list
        // each time.
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        const int n = 10_000;
        var origins = new Vector3[n];
        var directions = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float x = random.Range(-Half, Half), z = random.Range(-Half, Half);
            // Inputs are worked out before any timing. Rays start 1 m above the ground and tilt
            // between slightly up and down; at the steepest, -0.2, a ray over level ground would
            // land after 5 m.
            origins[i] = new Vector3(x, world.GroundHeight(x, z) + 1f, z);
            float a = random.Range(0f, MathF.Tau);
            directions[i] = new Vector3(MathF.Sin(a), random.Range(-0.2f, 0.05f), MathF.Cos(a));
        }

        // Each lambda is created once, before Time reads its counters, so the closure isn't
        // counted as query allocation.
        Time(output, "Raycast, 50 m, nearest", n, i => world.Raycast(origins[i], directions[i], 50f, out _));
        Time(output, "RaycastAll, 50 m", n, i => world.RaycastAll(origins[i], directions[i], 50f, hits));
        Time(output, "OverlapSphere, radius 5", n, i => world.OverlapSphere(origins[i], 5f, found));
    }

    private static void Time(TextWriter output, string name, int n, Action<int> query)
    {
        // The warm-up repeats the first 500 inputs of the measured run, so n must be at least 500.
        // The cost of calling through the delegate is part of each figure.
        for (int i = 0; i < 500; i++) query(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) query(i);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"  {name,-36} {sw.Elapsed.TotalMilliseconds * 1000 / n,8:F2} us/query {bytes / (double)n,8:F1} B/query");
    }

    private static double Us(Stopwatch sw, int frames) => sw.Elapsed.TotalMilliseconds * 1000 / frames;
}
