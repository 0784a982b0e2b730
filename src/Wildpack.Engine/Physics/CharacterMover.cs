using System.Numerics;

namespace Wildpack.Engine.Physics;

/// <summary>
/// Walks its object over the ground and among solid colliders: an upright capsule whose
/// bottom is at the object's position (the feet, plus <see cref="Collider.Center"/>) and
/// whose top is <see cref="Height"/> above. Radius and Height are in world units; the
/// object's scale does not change them.
/// <para>
/// <see cref="Move"/> slides along solid colliders and other movers, climbs ground slopes up
/// to <see cref="SlopeLimit"/>, rides up onto colliders whose top is at most
/// <see cref="StepOffset"/> above its feet (ledges, low rocks; not other movers) and never
/// ends below the ground. It applies no gravity: the caller adds its own fall speed to
/// the displacement (and may reset it while <see cref="IsGrounded"/>). While grounded and
/// moving down or level, it follows the ground down slopes and steps instead of leaving it.
/// </para>
/// For triggers, contacts, ray casts and overlap queries it is a solid capsule collider of
/// its own object (never a trigger).
/// </summary>
public sealed class CharacterMover : Collider
{
    private const float GroundEpsilon = 1e-3f;
    private const int MaxIterations = 4;
    private const int MaxSubsteps = 32;

    private long _velocityFrame = -1;
    private Vector3 _movedThisFrame;

    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 1.2f;

    /// <summary>The highest ledge it steps onto while walking.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>
    /// The steepest slope, in degrees, it walks up; steeper ground turns the walk along the
    /// slope. Collider faces at most this steep are something to stand on.
    /// </summary>
    public float SlopeLimit { get; set; } = 50f;

    /// <summary>Whether the last move ended standing on the ground or a walkable surface.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How fast it actually moved this frame (all of this frame's moves over the frame's time).</summary>
    public Vector3 Velocity
    {
        get
        {
            var engine = Engine;
            if (engine == null || _velocityFrame != engine.Clock.Frame || engine.Clock.DeltaTime <= 0f) return Vector3.Zero;
            return _movedThisFrame / engine.Clock.DeltaTime;
        }
    }

    private protected override bool CanBeTrigger => false;

    internal override RigidBody? FindBody() => null;

    private Vector3 FeetOffset => Center == Vector3.Zero ? Vector3.Zero : Placement.TransformDirection(Center);

    private float EffectiveRadius => MathF.Max(0.01f, MathF.Min(Radius, Height * 0.5f));

    internal override WorldShape ComputeShape() => ShapeAt(Placement.Position + FeetOffset);

    private WorldShape ShapeAt(Vector3 feet)
    {
        float r = EffectiveRadius;
        float half = MathF.Max(Height * 0.5f, r);
        return WorldShape.Round(new Vector3(feet.X, feet.Y + half, feet.Z), r, half - r);
    }

    /// <summary>
    /// Moves by the displacement as far as the world allows and reports what it touched.
    /// Does nothing while the mover is disabled or not in a live scene.
    /// </summary>
    public MoveResult Move(Vector3 displacement)
    {
        var world = World;
        if (world == null || !IsLiveAndEnabled || !float.IsFinite(displacement.X + displacement.Y + displacement.Z))
            return MoveResult.None;

        var offset = FeetOffset;
        var start = Placement.Position + offset;
        bool wasGrounded = IsGrounded;
        float r = EffectiveRadius;

        // Everything the capsule could touch on the way, a step up included.
        var from = ShapeAt(start).Bounds;
        var to = ShapeAt(start + displacement).Bounds;
        var reach = from.Union(to).Expanded(MathF.Max(0f, StepOffset) + r + 0.05f);
        world.GatherSolids(reach, this);

        float walkable = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);
        var flags = MoveResult.None;
        var horizontal = LimitByGroundSlope(world, start, new Vector3(displacement.X, 0f, displacement.Z), walkable);

        var feet = start;
        Sweep(world, ref feet, horizontal, walkable, ref flags);

        Sweep(world, ref feet, new Vector3(0f, displacement.Y, 0f), walkable, ref flags);

        float ground = world.GroundHeight(feet.X, feet.Z);
        if (feet.Y <= ground + GroundEpsilon)
        {
            feet.Y = MathF.Max(feet.Y, ground);
            flags |= MoveResult.Below;
        }
        else if (wasGrounded && displacement.Y <= 0f && (flags & MoveResult.Below) == 0)
        {
            // Keep to the ground (or the top of a step) going down a slope rather than hopping off it.
            float drop = MathF.Min(MathF.Max(0f, StepOffset), feet.Y - ground);
            var probe = feet;
            var probeFlags = MoveResult.None;
            Sweep(world, ref probe, new Vector3(0f, -drop, 0f), walkable, ref probeFlags);
            float probeGround = world.GroundHeight(probe.X, probe.Z);
            if (probe.Y <= probeGround + GroundEpsilon || (probeFlags & MoveResult.Below) != 0)
            {
                feet = probe;
                feet.Y = MathF.Max(feet.Y, probeGround);
                flags |= MoveResult.Below;
            }
        }
        feet.Y = MathF.Max(feet.Y, world.GroundHeight(feet.X, feet.Z));

        Placement.Position = feet - offset;
        IsGrounded = (flags & MoveResult.Below) != 0;
        RecordMotion(feet - start);
        world.MoverMoved(this);
        return flags;
    }

    private void RecordMotion(Vector3 moved)
    {
        var engine = Engine!;
        if (_velocityFrame != engine.Clock.Frame)
        {
            _velocityFrame = engine.Clock.Frame;
            _movedThisFrame = Vector3.Zero;
        }
        _movedThisFrame += moved;
    }

    /// <summary>
    /// Takes out the uphill part of a walk onto ground steeper than the slope limit, so the
    /// mover slides along the slope instead of climbing it. In the air above it, nothing changes.
    /// </summary>
    private Vector3 LimitByGroundSlope(PhysicsWorld world, Vector3 feet, Vector3 horizontal, float walkable)
    {
        if (world.Ground == null || horizontal.LengthSquared() < 1e-12f) return horizontal;
        float here = world.GroundHeight(feet.X, feet.Z);
        for (int pass = 0; pass < 2; pass++)
        {
            var target = feet + horizontal;
            float there = world.GroundHeight(target.X, target.Z);
            if (there <= here || feet.Y > there + GroundEpsilon) return horizontal;
            var n = world.GroundNormal(target.X, target.Z);
            float run = horizontal.Length();
            float maxRise = run * MathF.Sqrt(MathF.Max(0f, 1f - walkable * walkable)) / MathF.Max(walkable, 1e-3f);
            if (n.Y >= walkable || there - here <= maxRise + GroundEpsilon) return horizontal;
            if (pass == 1) break;
            var uphill = new Vector3(-n.X, 0f, -n.Z);
            if (uphill.LengthSquared() < 1e-12f) break;
            uphill = Vector3.Normalize(uphill);
            float along = Vector3.Dot(horizontal, uphill);
            if (along <= 0f) return horizontal;
            horizontal -= uphill * along;
            if (horizontal.LengthSquared() < 1e-12f) break;
        }
        return Vector3.Zero;
    }

    /// <summary>Moves in short pieces (under half the radius), freeing the capsule after each.</summary>
    private void Sweep(PhysicsWorld world, ref Vector3 feet, Vector3 displacement, float walkable, ref MoveResult flags)
    {
        float length = displacement.Length();
        if (length < 1e-9f)
        {
            Resolve(world, ref feet, walkable, ref flags);
            return;
        }
        int pieces = Math.Clamp((int)MathF.Ceiling(length / (EffectiveRadius * 0.5f)), 1, MaxSubsteps);
        var piece = displacement / pieces;
        for (int i = 0; i < pieces; i++)
        {
            feet += piece;
            Resolve(world, ref feet, walkable, ref flags);
        }
    }

    /// <summary>Pushes the capsule out of every solid it overlaps, noting which way each push went.</summary>
    private void Resolve(PhysicsWorld world, ref Vector3 feet, float walkable, ref MoveResult flags)
    {
        var solids = world.MoveSolids;
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            bool pushed = false;
            var shape = ShapeAt(feet);
            for (int i = 0; i < solids.Count; i++)
            {
                var other = solids[i].Shape;
                if (!shape.Bounds.Intersects(other.Bounds)) continue;
                if (!ShapeMath.Penetration(shape, other, 0f, out var n, out float depth) || depth <= 1e-5f) continue;

                // Something no higher than a step is met with a flat foot: the mover goes up
                // onto its top and stands there while any of its footprint is over it.
                if (solids[i].CanStepOn && n.Y > -0.01f && other.Bounds.Max.Y <= feet.Y + StepOffset + GroundEpsilon)
                {
                    flags |= MoveResult.Below;
                    float top = other.Bounds.Max.Y;
                    if (top > feet.Y + 1e-4f)
                    {
                        feet.Y = top + 1e-4f;
                        shape = ShapeAt(feet);
                        pushed = true;
                    }
                    continue;
                }

                if (n.Y >= walkable) flags |= MoveResult.Below;
                else if (n.Y <= -walkable) flags |= MoveResult.Above;
                else
                {
                    flags |= MoveResult.Sides;
                    // A steep face blocks like a wall instead of lifting the mover up it.
                    if (n.Y > 0f)
                    {
                        var flat = new Vector3(n.X, 0f, n.Z);
                        float len = flat.Length();
                        if (len > 0.3f)
                        {
                            n = flat / len;
                            depth = MathF.Min(depth / len, depth * 2f);
                        }
                    }
                }
                feet += n * depth;
                shape = ShapeAt(feet);
                pushed = true;
            }
            if (!pushed) break;
        }
    }
}
