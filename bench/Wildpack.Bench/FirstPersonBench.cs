/*
 * Builds one shooting range and runs several measurements on it in turn, all sharing the same
 * engine and player. Measure settles the range, then goes through bare hit-scans, trigger pulls
 * for four guns, projectiles in flight, and pooled shots against a wall. The order matters because
 * each stage inherits the state before it: the gun stage alters the weapons it tests, and the
 * projectile stage hands its projectiles back so that the next starts with none of them flying.
 * Run does all this twice and reports only the second range.
 */
using System.Diagnostics;
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Bench;

/// <summary>
/// The first-person kit in a headless range: the stock hunter, 40 standing kit animals from
/// 15 to 160 m ahead and 30 rocks. Reports the hit-scan alone per ray, a whole shot of each
/// gun through its trigger (sound, flash, recoil and hooks included) and the bytes each
/// allocates, the frame cost of pooled projectiles in flight per projectile, and the bytes
/// per shot of pooled projectiles fired, landed and returned over and over.
/// </summary>
public static class FirstPersonBench
{
    private const float Step = 1f / 60f;

    public static void Run(TextWriter output)
    {
        // A first pass, not reported, so every figure below is of compiled, warm code.
        Measure(TextWriter.Null);
        Measure(output);
    }

    private static void Measure(TextWriter output)
    {
        using var engine = BuildRange(out var player);
        // Half a second of play lets the new scene settle before the first figure is taken.
        for (int i = 0; i < 30; i++) engine.Step(Step);
        output.WriteLine("first person (hunter, 40 animals, 30 rocks)                 us/each      B/each");
        HitScanAlone(output, engine, player);
        foreach (var slot in new[] { WeaponSlot.SniperRifle, WeaponSlot.Mp5, WeaponSlot.Shotgun, WeaponSlot.M4 })
            ShotThroughTrigger(output, engine, player, slot);
        // The run with no projectiles is the baseline. Subtract it from the run with 200 and
        // divide by 200 to get the cost of one projectile per frame.
        ProjectilesInFlight(output, engine, 0);
        ProjectilesInFlight(output, engine, 50);
        ProjectilesInFlight(output, engine, 200);
        PooledShots(output, engine);
    }

    /// <summary>
    /// The seeds are fixed, so every call lays out the same animals and rocks and the figures of
    /// separate runs can be compared. The caller must dispose the engine returned; the player
    /// belongs to it.
    /// </summary>
    private static GameEngine BuildRange(out FirstPersonController player)
    {
        var engine = new GameEngine(seed: 9);
        var random = new GameRandom(4);
        var kinds = new[] { AnimalKind.Deer, AnimalKind.Tiger, AnimalKind.Lion, AnimalKind.Bear, AnimalKind.Gorilla, AnimalKind.Moose };
        for (int i = 0; i < 40; i++)
        {
            var animal = NpcAnimals.Build(kinds[i % kinds.Length], $"{kinds[i % kinds.Length]} {i + 1}");
            animal.Placement.Position = new Vector3(random.Range(-40f, 40f), 0f, random.Range(15f, 160f));
            engine.AddToScene(animal);
            animal.Get<NpcAI>()!.StandWatch = true;
        }
        for (int i = 0; i < 30; i++)
        {
            var rock = new SceneObject("Rock " + i) { Layer = FirstPersonLayers.Scenery };
            rock.Placement.Position = new Vector3(random.Range(-40f, 40f), 0.5f, random.Range(10f, 160f));
            rock.Add(new BoxCollider { Size = new Vector3(random.Range(1f, 3f), 1f, random.Range(1f, 3f)) });
            engine.AddToScene(rock);
        }
        var rig = FirstPersonRig.Build();
        engine.AddToScene(rig);
        player = rig.Get<FirstPersonController>()!;
        return engine;
    }

    /// <summary>Directions fanned across the range, most of them meeting an animal, a rock or the ground.</summary>
    private static Vector3[] Fan(int n)
    {
        // The seed is fixed, so each gun gets the same directions. Sideways the fan reaches about
        // 17 degrees each way. Vertically, at 100 m ahead, a ray lies between 3 m below and 1 m
        // above its start.
        var random = new GameRandom(8);
        var directions = new Vector3[n];
        for (int i = 0; i < n; i++)
            directions[i] = Vector3.Normalize(new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.03f, 0.01f), 1f));
        return directions;
    }

    private static void HitScanAlone(TextWriter output, GameEngine engine, FirstPersonController player)
    {
        var scan = new HitScan();
        var eye = player.Head!.Placement.Position;
        const int n = 20_000;
        var directions = Fan(n);
        // No damage, so the animals stand for every ray.
        for (int i = 0; i < 1000; i++) scan.Shoot(engine.Physics, eye, directions[i], 600f, 0f, HitScan.DefaultMask, eye, null, player);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) scan.Shoot(engine.Physics, eye, directions[i], 600f, 0f, HitScan.DefaultMask, eye, null, player);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"  hit-scan ray, 600 m{"",37} {Us(sw, n),8:F2} {bytes / (double)n,10:F1}");
    }

    private static void ShotThroughTrigger(TextWriter output, GameEngine engine, FirstPersonController player, WeaponSlot slot)
    {
        var inventory = player.Inventory!;
        // SelectWeapon returns a sequence that the inventory has to run, so a second of frames
        // passes before Current is read as the newly chosen gun.
        inventory.StartSequence(inventory.SelectWeapon((int)slot, false, false));
        for (int i = 0; i < 60; i++) engine.Step(Step);
        var weapon = inventory.Current!;
        // Without damage the animals outlast thousands of hits, and without recoil the aim is left
        // to the yaw set below. At 1000 shots a second the interval is 1 ms, well inside the
        // single 16.7 ms frame stepped between pulls. The changes stay on the weapon afterwards.
        weapon.Damage = 0f;
        weapon.RecoilDegrees = 0f;
        weapon.ShotsPerSecond = 1000f;
        const int n = 3_000;
        var directions = Fan(n);
        long bytes = 0;
        int fired = 0;
        var sw = new Stopwatch();
        // Both passes do the same work, but the counters are cleared at the start of each, so only
        // the second, warmed-up pass is reported.
        for (int pass = 0; pass < 2; pass++)
        {
            sw.Reset();
            bytes = 0;
            fired = 0;
            for (int i = 0; i < n; i++)
            {
                // Turns the sideways part of the direction into a yaw, so 0.2 gives 10. Only the
                // yaw is varied here; the vertical part of the fan goes unused.
                player.Look.Yaw = directions[i].X * 50f;
                // A full magazine before each pull keeps the gun from running dry during the 3,000
                // shots.
                weapon.RoundsLeft = weapon.RoundsPerMagazine;
                long before = GC.GetAllocatedBytesForCurrentThread();
                // The watch runs only around the pull and adds up across shots. The engine step
                // that follows falls outside both the time and the byte count.
                sw.Start();
                if (weapon.PullTrigger()) fired++;
                sw.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                // A frame between shots: the fire interval passes and the sounds queued are played.
                engine.Step(Step);
            }
        }
        // The averages divide by all pulls, so a pull that didn't fire would make a shot look
        // cheaper than it is. This line warns of that.
        if (fired != n) output.WriteLine($"  ({weapon.DisplayName}: only {fired} of {n} pulls fired)");
        output.WriteLine($"  shot of the {weapon.DisplayName,-13} ({weapon.Pellets} ray{(weapon.Pellets > 1 ? "s" : "")}){"",22} {Us(sw, n),8:F2} {bytes / (double)n,10:F1}");
    }

    private static void ProjectilesInFlight(TextWriter output, GameEngine engine, int count)
    {
        var pool = ProjectilePool.Of(engine);
        var flying = new List<Projectile>();
        for (int i = 0; i < count; i++)
        {
            // High over the range, so they fly the whole measurement without landing.
            var p = pool.Take(FirstPersonRig.BulletPoolIndex, new Vector3(i * 0.5f - count * 0.25f, 40f, 0f), Quaternion.Identity);
            // The lifetime far exceeds the 660 frames, or 11 s, that are stepped, so no projectile
            // expires and the count stays constant.
            p.Lifetime = 1e6f;
            p.Launch(new Vector3(0f, 0f, 1f));
            flying.Add(p);
        }
        const int frames = 600;
        for (int i = 0; i < 60; i++) engine.Step(Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Step(Step);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"  frame with {count,3} projectiles in flight{"",24} {Us(sw, frames),8:F1} {bytes / (double)frames,10:F1}");
        // Handing them back, then stepping once, stops this group from adding to the next
        // measurement.
        foreach (var p in flying) pool.Return(p);
        engine.Step(Step);
    }

    private static void PooledShots(TextWriter output, GameEngine engine)
    {
        var pool = ProjectilePool.Of(engine);
        var wall = new SceneObject("Wall") { Layer = FirstPersonLayers.Scenery };
        // The near face stands 7.5 m ahead of the firing point, and the wall spans heights 10 to
        // 30, above the rocks. It must stay in the line of fire, because the loop below waits for
        // the projectile's object to go inactive and has no other way out.
        wall.Placement.Position = new Vector3(0f, 20f, 8f);
        wall.Add(new BoxCollider { Size = new Vector3(20f, 20f, 1f) });
        engine.AddToScene(wall);
        const int shots = 2_000;
        long bytes = 0;
        int frames = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bytes = 0;
            frames = 0;
            for (int i = 0; i < shots; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var p = pool.Take(FirstPersonRig.BulletPoolIndex, new Vector3(0f, 20f, 0f), Quaternion.Identity);
                p.Launch(new Vector3(0f, 0f, 120f));
                // Fired, landed on the wall and back in the pool.
                while (p.Object.Active)
                {
                    engine.Step(Step);
                    frames++;
                }
                // The bytes cover taking, launching and every frame stepped until the landing, so
                // they include what the rest of the scene allocates meanwhile.
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        output.WriteLine($"  pooled shot: taken, flown, landed, returned ({pool.BuiltCount(FirstPersonRig.BulletPoolIndex)} built){"",4} {"",8} {bytes / (double)shots,10:F1}");
        output.WriteLine($"    ({frames / (double)shots:F1} frames a shot, the frames' own allocations included)");
        engine.Destroy(wall);
    }

    /// <summary>
    /// Average microseconds per item: 30 ms over 3,000 shots gives 10.
    /// </summary>
    private static double Us(Stopwatch sw, int n) => sw.Elapsed.TotalMilliseconds * 1000 / n;
}
