using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Tests.Physics;

/// <summary>A plane through the origin rising along +X at a given angle: the smallest ground with a slope.</summary>
public sealed class TiltedGround(float degrees) : IGround
{
    private readonly float _rise = MathF.Tan(degrees * MathF.PI / 180f);

    public float HeightAt(float x, float z) => x * _rise;

    public Vector3 NormalAt(float x, float z) => Vector3.Normalize(new Vector3(-_rise, 1f, 0f));

    public bool Contains(float x, float z) => true;
}

/// <summary>Writes every physics callback it hears as "id call other-object".</summary>
public sealed class TouchLog(string id, List<string> log) : Component
{
    public Action<Component>? WhenEntered;

    protected internal override void OnTriggerEntered(Component other)
    {
        log.Add($"{id} enter {other.Object.Name}");
        WhenEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStaying(Component other) => log.Add($"{id} stay {other.Object.Name}");
    protected internal override void OnTriggerLeft(Component other) => log.Add($"{id} leave {other.Object.Name}");
    protected internal override void OnContact(Component other) => log.Add($"{id} contact {other.Object.Name}");
}

/// <summary>Small scene pieces for the physics tests.</summary>
public static class PhysicsScene
{
    public static SceneObject At(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        return o;
    }

    public static SceneObject Box(GameEngine engine, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = At(name, position);
        o.Layer = layer;
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return engine.AddToScene(o);
    }

    public static SceneObject Sphere(GameEngine engine, string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var o = At(name, position);
        o.Layer = layer;
        o.Add(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return engine.AddToScene(o);
    }

    public static CharacterMover Mover(GameEngine engine, string name, Vector3 feet)
    {
        var o = At(name, feet);
        var mover = o.Add(new CharacterMover());
        engine.AddToScene(o);
        return mover;
    }

    /// <summary>Walks a mover for a number of frames at a velocity, with gravity added the way a caller does.</summary>
    public static void Walk(GameEngine engine, CharacterMover mover, Vector3 velocity, int frames, float dt = 1f / 60f)
    {
        float fall = 0f;
        for (int i = 0; i < frames; i++)
        {
            engine.Step(dt);
            fall = mover.IsGrounded ? -1f : fall - 9.81f * dt;
            mover.Move(new Vector3(velocity.X, velocity.Y + fall, velocity.Z) * dt);
        }
    }
}
