/*
 * Builds the world that the wolf tests run in and wraps the engine's stepping in short helpers
 * with one fixed step length. Disposing it disposes the engine, so a test that makes a second
 * world must dispose that one too.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Wolf;

namespace Wildpack.Kits.Tests.Wolf;

using AnimalAI = Wildpack.Kits.AnimalAI.AnimalAI;

/// <summary>A fresh engine on flat ground with the wolf at the origin facing +Z.</summary>
internal sealed class WolfWorld : IDisposable
{
    public const float Step = 1f / 60f;

    public WolfWorld(Action<SceneObject>? author = null)
    {
        var root = AnimalModels.Build(AnimalKind.Wolf);
        root.Name = "Wolf";
        root.Add(new CharacterMover());
        // Runs before WolfController is added, so the controller finds whatever components the
        // test has authored on the root.
        author?.Invoke(root);
        Wolf = root.Add(new WolfController());
        Engine.AddToScene(root);
    }

    /// <summary>
    /// Initialised before the constructor's body, which already needs it to add the wolf.
    /// </summary>
    public GameEngine Engine { get; } = new(seed: 3) { RethrowCallbackFailures = true };

    public WolfController Wolf { get; }

    /// <summary>
    /// The position stays the same whatever the yaw, so the camera need not have the wolf in view;
    /// the tests depend on its direction.
    /// </summary>
    public SceneObject AddCamera(float yawDegrees)
    {
        var camera = new SceneObject("Camera");
        camera.Placement.Position = new Vector3(0f, 3f, -6f);
        camera.Placement.Rotation = Placement.FromEulerDegrees(new Vector3(20f, yawDegrees, 0f));
        camera.Add(new ViewCamera());
        Engine.AddToScene(camera);
        return camera;
    }

    /// <summary>An animal that stands still (its mind switched off) so only the wolf acts.</summary>
    public AnimalAI AddStillAnimal(AnimalKind kind, Vector3 at)
    {
        var root = AnimalModels.Build(kind);
        root.Placement.Position = at;
        root.Add(new CharacterMover());
        var ai = root.Add(new AnimalAI { Kind = kind, AiEnabled = false });
        Engine.AddToScene(root);
        return ai;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Step(Step);
    }

    public void Run(float seconds) => Engine.RunFor(seconds, Step);

    /// <summary>
    /// Callers assert on the result: false means that the time ran out before the condition held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Engine.RunUntil(condition, seconds, Step);

    public void Dispose() => Engine.Dispose();
}
