using System.Diagnostics;
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

namespace Wildpack.Bench;

/// <summary>Frame cost and allocations of animated animals: state machines with events, and gaits on the move.</summary>
public static class AnimationBench
{
    private sealed class Circler : Behaviour
    {
        public float Angle;

        protected override void OnFrame()
        {
            Angle += 0.5f * Clock.DeltaTime;
            Placement.Position = new Vector3(MathF.Cos(Angle), 0f, MathF.Sin(Angle)) * 20f;
        }
    }

    public static void Run(TextWriter output)
    {
        Measure(output, "1,000 animation controllers", 1_000, withModels: false);
        Measure(output, "200 walking animals (gait + controller)", 200, withModels: true);
    }

    private static void Measure(TextWriter output, string name, int count, bool withModels)
    {
        using var engine = new GameEngine(seed: 1);
        var kinds = Enum.GetValues<AnimalKind>();
        int fired = 0;
        for (int i = 0; i < count; i++)
        {
            var root = withModels ? AnimalModels.Build(kinds[i % kinds.Length]) : new SceneObject("A" + i);
            var animation = root.Add(new AnimationController());
            animation.AddState("Walk", 0.4f + 0.01f * (i % 7), loop: true);
            animation.AddState("Bite", 0.3f, loop: false);
            animation.AddTransition("Bite", "", "Walk");
            animation.AddTransition(null, "Attack", "Bite");
            animation.AddEvent("Walk", 0.25f, () => fired++);
            animation.AddEvent("Walk", 0.75f, () => fired++);
            animation.AddEvent("Bite", 0.5f, () => fired++);
            if (withModels) root.Add(new Circler { Angle = i * 0.1f });
            engine.AddToScene(root);
        }

        // A bite now and then, on one animal a frame. The warm-up bites each animal at least
        // once, so first-use set-up is not counted; it is long enough for the runtime to finish
        // recompiling hot code, which would otherwise show as allocation.
        var controllers = engine.FindAll<AnimationController>();
        void Frame(int i)
        {
            controllers[i % controllers.Count].SetTrigger("Attack");
            engine.Step(1f / 60f);
        }
        const int warmup = 1500, frames = 1200;
        for (int i = 0; i < warmup; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(i);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{name,-40} {sw.Elapsed.TotalMilliseconds * 1000 / frames,10:F1} us/frame {bytes / (double)frames,10:F1} B/frame ({fired} events)");
    }
}
