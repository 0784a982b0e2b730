using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Physics;

/// <summary>
/// The engine's physics: the registered colliders, character movers and rigid bodies, the
/// ground, the queries, and the step the engine runs each frame at
/// <see cref="FrameStage.Physics"/>. A step moves the rigid bodies (by game time, so
/// nothing moves at time scale 0), files the moving colliders in a spatial grid, pushes
/// bodies out of the ground and of solids, then finds trigger overlaps and new contacts and
/// calls the components about them. Trigger pairs are tracked at any time scale.
/// <para>
/// Still scenery (solids with no rigid body, such as trunks and rocks) is filed once in a
/// grid of its own and left there: a step only checks that none moved, changed size or
/// gained a body. One that did goes back among the moving colliders until it has been
/// still for a while, and the still grid is filed again when one leaves or joins it.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How close two solids must come to count as touching.</summary>
    internal const float ContactSkin = 0.02f;

    /// <summary>Steps a solid without a body must stay put before it is filed as still scenery.</summary>
    internal const int StepsToSettle = 30;

    private readonly GameEngine _engine;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _loose = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Collider> _moveCandidates = new();
    private readonly SpatialGrid _grid = new();
    private readonly SpatialGrid _stillGrid = new();
    private readonly List<Collider> _moving = new();
    private readonly List<Collider> _still = new();
    private bool _stillChanged;
    private bool _bodiesChanged;
    private readonly PairTracker _tracker;
    private int _stamp;
    private bool _stepping;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _tracker = new PairTracker(engine);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The height field everything stands on; without one, the plane y = 0.</summary>
    public IGround? Ground { get; set; }

    /// <summary>The ground's height at a point (0 without a ground).</summary>
    public float GroundHeight(float x, float z)
    {
        var ground = Ground;
        if (ground == null) return 0f;
        float h = ground.HeightAt(x, z);
        return float.IsFinite(h) ? h : 0f;
    }

    /// <summary>The ground's unit normal at a point (straight up without a ground).</summary>
    public Vector3 GroundNormal(float x, float z)
    {
        var ground = Ground;
        if (ground == null) return Axes.Up;
        var n = ground.NormalAt(x, z);
        float len = n.Length();
        return len > 1e-6f && float.IsFinite(len) ? n / len : Axes.Up;
    }

    internal int TriggerPairCount => _tracker.TriggerPairCount;
    internal int ContactPairCount => _tracker.ContactPairCount;
    internal int SettledCount => _still.Count;

    /// <summary>A solid a mover may meet, where it is now; other movers are never stepped onto.</summary>
    internal readonly record struct MoveSolid(WorldShape Shape, bool CanStepOn);

    /// <summary>The solids a mover's current move may touch (filled by <see cref="GatherSolids"/>).</summary>
    internal List<MoveSolid> MoveSolids { get; } = new();

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        c.World = this;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.Body = c.FindBody();
        c.Queries = QueriesFor(c);
        c.Shape = c.ComputeShape();
        c.ShapeVersion = c.Version;
        // Scenery that has not moved by the next step is filed as still at once.
        c.QuietSteps = StepsToSettle - 1;
        c.Settled = false;
        MakeLoose(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0 || !ReferenceEquals(c.World, this)) return;
        if (_colliders.SwapRemoveAt(c.Slot) is { } moved) moved.Slot = c.Slot;
        c.Slot = -1;
        if (c.Settled)
        {
            c.Settled = false;
            _stillChanged = true;
        }
        if (c.Loose)
        {
            c.Loose = false;
            _loose.Remove(c);
        }
        _tracker.Forget(c);
    }

    internal void Register(RigidBody b)
    {
        if (b.Slot >= 0) return;
        b.World = this;
        b.Slot = _bodies.Count;
        _bodies.Add(b);
        _bodiesChanged = true;
    }

    internal void Unregister(RigidBody b)
    {
        if (b.Slot < 0 || !ReferenceEquals(b.World, this)) return;
        if (_bodies.SwapRemoveAt(b.Slot) is { } moved) moved.Slot = b.Slot;
        b.Slot = -1;
        b.Colliders.Clear();
        _bodiesChanged = true;
    }

    private static bool QueriesFor(Collider c) => c.IsTrigger || c.IsMover || c.Body != null;

    private void MakeLoose(Collider c)
    {
        if (c.Loose) return;
        c.Loose = true;
        _loose.Add(c);
    }

    /// <summary>A mover moved: if it left the bounds the grid filed it under, queries test it directly.</summary>
    internal void MoverMoved(CharacterMover mover)
    {
        if (mover.Slot < 0) return;
        mover.Shape = mover.ComputeShape();
        KeepFindable(mover);
    }

    /// <summary>A collider whose shape left the bounds the grid filed it under is found one by one until the next step.</summary>
    private void KeepFindable(Collider c)
    {
        var b = c.Shape.Bounds;
        var filed = c.IndexedBounds;
        if (b.Min.X < filed.Min.X || b.Min.Z < filed.Min.Z || b.Max.X > filed.Max.X || b.Max.Z > filed.Max.Z || b.Min.Y < filed.Min.Y || b.Max.Y > filed.Max.Y)
            MakeLoose(c);
    }

    // ---- the step ----

    /// <summary>Steps by the engine's game-time delta of this frame.</summary>
    public void Step() => Step(_engine.Clock.DeltaTime);

    public void Step(float deltaTime)
    {
        if (_stepping) return;
        _stepping = true;
        try
        {
            if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) deltaTime = 0f;
            AttachToBodies();
            if (deltaTime > 0f) IntegrateBodies(deltaTime);
            RefreshShapes();
            if (_stillChanged) FileStill();
            _grid.Build(_moving);
            for (int i = 0; i < _loose.Count; i++) _loose[i].Loose = false;
            _loose.Clear();
            if (deltaTime > 0f) ResolveBodies(deltaTime);
            FindPairs();
            _tracker.Dispatch();
        }
        finally
        {
            _stepping = false;
            // The scratch lists would otherwise keep colliders (and a left scene) reachable.
            _candidates.Clear();
            _moveCandidates.Clear();
            _queryCandidates.Clear();
        }
    }

    private void AttachToBodies()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Colliders.Clear();
        // A settled collider has no body; only a body joining or leaving, or the collider
        // changing (moved under a body, made a trigger), can give it one or make it query.
        bool everyone = _bodiesChanged;
        _bodiesChanged = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Settled && !everyone && c.Version == c.ShapeVersion) continue;
            var body = c.FindBody();
            c.Body = body;
            c.Queries = QueriesFor(c);
            if (body != null && !c.IsTrigger && body.Slot >= 0 && ReferenceEquals(body.World, this)) body.Colliders.Add(c);
        }
    }

    /// <summary>
    /// Works out where each moving collider is and lists it for the moving grid; a settled one
    /// that moved or changed is taken back among them, one that stayed put long enough settles.
    /// </summary>
    private void RefreshShapes()
    {
        _moving.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Settled)
            {
                if (!c.Queries && c.Version == c.ShapeVersion) continue;
                c.Settled = false;
                c.QuietSteps = 0;
                _stillChanged = true;
            }
            c.Shape = c.ComputeShape();
            int version = c.Version;
            if (!c.Queries)
            {
                c.QuietSteps = version == c.ShapeVersion ? c.QuietSteps + 1 : 0;
                if (c.QuietSteps >= StepsToSettle)
                {
                    c.Settled = true;
                    c.ShapeVersion = version;
                    _stillChanged = true;
                    continue;
                }
            }
            c.ShapeVersion = version;
            _moving.Add(c);
        }
    }

    private void FileStill()
    {
        _stillChanged = false;
        _still.Clear();
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Settled) _still.Add(_colliders[i]);
        _stillGrid.Build(_still);
    }

    private void FindPairs()
    {
        _tracker.BeginStep();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (!a.Queries) continue;
            int stamp = NextStamp();
            a.Stamp = stamp;
            _candidates.Clear();
            var reach = a.Shape.Bounds.Expanded(ContactSkin);
            Query(reach, _candidates, stamp);
            bool aSightOnly = SightOnly(a);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var b = _candidates[j];
                if (b.Slot < 0 || !ReferenceEquals(b.World, this)) continue;
                // Two seekers meet once: from the one earlier in the list.
                if (b.Queries && b.Slot < a.Slot) continue;
                // Boxes apart go first: in a crowd most candidates only share a cell.
                if (!reach.Intersects(b.Shape.Bounds)) continue;
                if (ReferenceEquals(a.Object, b.Object) || (a.Body != null && ReferenceEquals(a.Body, b.Body))) continue;
                if (aSightOnly || SightOnly(b)) continue;
                if (a.IsTrigger || b.IsTrigger)
                {
                    if (ShapeMath.Overlaps(a.Shape, b.Shape, 0f)) _tracker.ReportTrigger(a, b);
                }
                else if (ShapeMath.Overlaps(a.Shape, b.Shape, ContactSkin)) _tracker.ReportContact(a, b);
            }
        }
        _tracker.EndStep();
    }

    // ---- candidates ----

    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            _stamp = 0;
            for (int i = 0; i < _colliders.Count; i++) _colliders[i].Stamp = 0;
        }
        return ++_stamp;
    }

    /// <summary>Registered colliders that may touch the bounds, each once (not yet tested against them).</summary>
    private void Query(Bounds b, List<Collider> into, int stamp)
    {
        if (!_grid.Query(b, into, stamp) || !_stillGrid.Query(b, into, stamp))
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c.Stamp == stamp) continue;
                c.Stamp = stamp;
                into.Add(c);
            }
            return;
        }
        for (int i = 0; i < _loose.Count; i++)
        {
            var c = _loose[i];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
    }

    /// <summary>Fills <see cref="MoveSolids"/> with the solids, where they are now, that a mover may meet within the bounds.</summary>
    internal void GatherSolids(Bounds reach, CharacterMover mover)
    {
        MoveSolids.Clear();
        int stamp = NextStamp();
        mover.Stamp = stamp;
        _moveCandidates.Clear();
        Query(reach, _moveCandidates, stamp);
        for (int i = 0; i < _moveCandidates.Count; i++)
        {
            var c = _moveCandidates[i];
            if (c.Slot < 0 || c.IsTrigger || SightOnly(c) || !ReferenceEquals(c.World, this)) continue;
            if (IsWithin(c.Object, mover.Object)) continue;
            // A settled solid is where it was filed unless it moved since the step.
            var shape = c.Settled && c.Version == c.ShapeVersion ? c.Shape : c.ComputeShape();
            if (shape.Bounds.Intersects(reach)) MoveSolids.Add(new MoveSolid(shape, !c.IsMover));
        }
    }

    /// <summary>A collider that only blocks views (see <see cref="Layers.SightLayer"/>).</summary>
    private static bool SightOnly(Collider c) => c.Object.Layer == Layers.SightLayer;

    /// <summary>Whether the object is the given one or below it: a mover ignores its own parts.</summary>
    private static bool IsWithin(SceneObject? obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }
}
