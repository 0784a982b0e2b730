using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It takes part in physics while enabled
/// and live: it joins the engine's physics world when enabled and leaves it when disabled,
/// deactivated or destroyed (ending its trigger pairs at once).
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;
    private bool _isTrigger;
    private Vector3 _center;

    // Only the engine's own shapes derive from this: the world knows how to test each one.
    private protected Collider() { }

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (value && !CanBeTrigger) throw new InvalidOperationException($"a {GetType().Name} is always solid");
            Reshape(ref _isTrigger, value);
        }
    }

    /// <summary>The volume's centre, local to the object (so it turns and scales with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set => Reshape(ref _center, value);
    }

    /// <summary>The nearest rigid body on the object or its parents.</summary>
    public RigidBody? AttachedBody => FindBody();

    /// <summary>What a hit on this collider reports: the attached body's object if any, else the collider's own.</summary>
    public SceneObject HitObject => AttachedBody?.Object ?? Object;

    /// <summary>Where the volume is now.</summary>
    public Bounds WorldBounds => ComputeShape().Bounds;

    internal abstract WorldShape ComputeShape();

    /// <summary>Sets its size, centre or kind, and counts the change: a collider filed as settled must be filed again.</summary>
    private protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        Reshapes++;
    }

    private protected virtual bool CanBeTrigger => true;

    internal virtual RigidBody? FindBody() => Object?.GetInParents<RigidBody>();

    // ---- the world's bookkeeping ----

    internal readonly int Id = Interlocked.Increment(ref s_nextId);
    internal PhysicsWorld? World;
    /// <summary>Index in the world's list while registered, else -1.</summary>
    internal int Slot = -1;
    /// <summary>The last query that listed this collider, so each query lists it once.</summary>
    internal int Stamp;
    /// <summary>The shape as of the last step (or registration, or move).</summary>
    internal WorldShape Shape;
    internal RigidBody? Body;
    /// <summary>Looks for pairs itself: triggers, movers and colliders of rigid bodies.</summary>
    internal bool Queries;
    /// <summary>The bounds it was filed under in the grid, margin included.</summary>
    internal Bounds IndexedBounds;
    /// <summary>Not (or no longer) where the grid filed it: queries test it one by one.</summary>
    internal bool Loose;
    internal int PairCount;
    /// <summary>Times its size or centre changed.</summary>
    internal int Reshapes;
    /// <summary>Filed once in the grid of still scenery, not refiled each step (see <see cref="PhysicsWorld"/>).</summary>
    internal bool Settled;
    /// <summary>Its <see cref="Version"/> when its shape was last worked out.</summary>
    internal int ShapeVersion;
    /// <summary>Steps in a row it has not moved while waiting to settle.</summary>
    internal int QuietSteps;

    /// <summary>Changes whenever its placement (or one above it), its size or its centre changes.</summary>
    internal int Version => Object.Placement.Changes + Reshapes;

    internal bool IsMover => this is CharacterMover;

    protected internal override void OnEnabled() => Live.Physics.Register(this);

    protected internal override void OnDisabled() => World?.Unregister(this);

    internal static Vector3 AbsScale(Placement p) => Vector3.Abs(p.Scale);
}
