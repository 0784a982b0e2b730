using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Physics;

/// <summary>
/// Moves its object by velocity and gravity each physics step, resting on the ground and
/// pushed out of solid colliders. The solid colliders on the object and its children (down
/// to the next rigid body) are its shape; without any it is a point at the object's position.
/// It does not turn. A kinematic body is moved by code only, but still pushes others and
/// counts as a body for contacts.
/// </summary>
public sealed class RigidBody : Component
{
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second: 0 keeps the speed, 1 halves it in about a second.</summary>
    public float Drag { get; set; }

    /// <summary>Changes the velocity by impulse / mass (ignored while kinematic).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsKinematic) return;
        Velocity += impulse * InverseMass;
    }

    internal float InverseMass => IsKinematic ? 0f : 1f / MathF.Max(Mass, 1e-4f);

    internal readonly List<Collider> Colliders = new();
    internal PhysicsWorld? World;
    internal int Slot = -1;

    protected internal override void OnEnabled() => Live.Physics.Register(this);

    protected internal override void OnDisabled() => World?.Unregister(this);
}
