/*
 * Wraps a seeded GameEngine so that animal tests can place actors and advance time in fixed steps
 * of a sixtieth of a second. AddAnimal and AddPlayer build a complete object first and add it to
 * the scene last; Run, Frames and RunUntil then drive the simulation. The test that creates a
 * world must dispose it, which disposes the engine.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.Tests.AnimalAI;

using AnimalAI = Wildpack.Kits.AnimalAI.AnimalAI;

/// <summary>A fresh engine on flat ground (height 0) with helpers to place animals and a player.</summary>
internal sealed class AnimalWorld : IDisposable
{
    public const float Step = 1f / 60f;

    public GameEngine Engine { get; } = new(seed: 11) { RethrowCallbackFailures = true };

    public AnimalAI AddAnimal(AnimalKind kind, Vector3 at, Action<AnimalAI>? setup = null)
    {
        var root = AnimalModels.Build(kind);
        root.Placement.Position = at;
        root.Add(new CharacterMover());
        var ai = root.Add(new AnimalAI { Kind = kind });
        // Runs after the AI is attached but before the object enters the scene, so a test can
        // change settings ahead of the first frame.
        setup?.Invoke(ai);
        Engine.AddToScene(root);
        return ai;
    }

    /// <summary>A bare stand-in for the wolf: a receiver the animals look for, placed by hand.</summary>
    public PlayerDamageReceiver AddPlayer(Vector3 at, int hitPoints = 100)
    {
        var root = new SceneObject("Player");
        root.Placement.Position = at;
        var receiver = root.Add(new PlayerDamageReceiver { MaxHitPoints = hitPoints });
        Engine.AddToScene(root);
        return receiver;
    }

    public void Run(float seconds) => Engine.RunFor(seconds, Step);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Step(Step);
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Engine.RunUntil(condition, seconds, Step);

    /// <summary>
    /// Leaves height out: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose() => Engine.Dispose();
}
