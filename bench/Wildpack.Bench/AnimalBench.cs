using System.Diagnostics;
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Bench;

/// <summary>Frame cost and allocations of a herd of wandering animals: their minds, movers and gaits among trigger volumes.</summary>
public static class AnimalBench
{
    private static readonly AnimalKind[] Herd =
    {
        AnimalKind.Deer, AnimalKind.Rabbit, AnimalKind.Boar, AnimalKind.Goat, AnimalKind.Hare, AnimalKind.Moose,
    };

    private const int TriggerVolumes = 60;

    public static void Run(TextWriter output)
    {
        // A first, unreported herd lets the code reach its optimised form before anything is timed.
        Measure(TextWriter.Null, 100);
        foreach (int count in new[] { 100, 300, 1000 })
            Measure(output, count);
    }

    private static void Measure(TextWriter output, int count)
    {
        using var engine = new GameEngine(seed: 1);
        // About one animal per 40 square metres, as in a busy meadow.
        float side = MathF.Sqrt(count * 40f);
        var random = new Random(7);
        Vector3 Anywhere() => new((float)(random.NextDouble() - 0.5) * side, 0f, (float)(random.NextDouble() - 0.5) * side);

        for (int i = 0; i < TriggerVolumes; i++)
        {
            var volume = new SceneObject("Volume" + i);
            volume.Placement.Position = Anywhere();
            volume.Add(new SphereCollider { Radius = 2f, IsTrigger = true });
            engine.AddToScene(volume);
        }
        for (int i = 0; i < count; i++)
        {
            var kind = Herd[i % Herd.Length];
            var animal = AnimalModels.Build(kind);
            animal.Placement.Position = Anywhere();
            animal.Add(new CharacterMover());
            animal.Add(new AnimalAI { Kind = kind, HomeRadius = 15f });
            engine.AddToScene(animal);
        }
        // A player well out of everyone's sight, so each animal looks and sees nothing.
        var player = new SceneObject("Player");
        player.Placement.Position = new Vector3(side * 4f, 0f, side * 4f);
        player.Add(new PlayerDamageReceiver());
        engine.AddToScene(player);

        const int warmup = 240, frames = 600;
        for (int i = 0; i < warmup; i++) engine.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        string name = $"{count} wandering animals, {TriggerVolumes} triggers";
        output.WriteLine($"{name,-40} {sw.Elapsed.TotalMilliseconds * 1000 / frames,10:F1} us/frame {bytes / (double)frames,10:F1} B/frame");
    }
}
