using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Physics;

// Ray casts and overlap queries. They test colliders where they are at the moment of the
// query; the grid finds them where the last step filed them (within its margin) or, for
// colliders added or movers moved since, one by one.
public sealed partial class PhysicsWorld
{
    private const int MaxRayCells = 4096;
    private const float GroundRayLimit = 4000f;

    private readonly List<Collider> _queryCandidates = new();
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// The nearest hit along the ray within max distance, among colliders and movers on the
    /// mask's layers (triggers only when asked) and the ground (unless the mask leaves out
    /// <see cref="Layers.GroundLayer"/>). A ray starting inside a collider does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = Layers.All, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, ref maxDistance)) return false;
        float best = maxDistance;
        bool found = false;
        if (Layers.Contains(layerMask, Layers.GroundLayer) && GroundRay(origin, direction, best, out float gt, out var gn))
        {
            best = gt;
            hit = new RaycastHit { Point = origin + direction * gt, Normal = gn, Distance = gt, IsGround = true };
            found = true;
        }
        found |= CastColliders(origin, direction, maxDistance, layerMask, hitTriggers, null, ref best, ref hit);
        return found;
    }

    /// <summary>Every hit along the ray within max distance (one per collider, the ground's first), nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        int layerMask = Layers.All, bool hitTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(ref direction, ref maxDistance)) return 0;
        if (Layers.Contains(layerMask, Layers.GroundLayer) && GroundRay(origin, direction, maxDistance, out float gt, out var gn))
            results.Add(new RaycastHit { Point = origin + direction * gt, Normal = gn, Distance = gt, IsGround = true });
        float best = maxDistance;
        RaycastHit unused = default;
        CastColliders(origin, direction, maxDistance, layerMask, hitTriggers, results, ref best, ref unused);
        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>Fills the list with the colliders and movers on the mask's layers that overlap the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All, bool includeTriggers = true)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        var probe = WorldShape.Round(center, radius, 0f);
        int stamp = NextStamp();
        _queryCandidates.Clear();
        Query(probe.Bounds, _queryCandidates, stamp);
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Admits(c, layerMask, includeTriggers)) continue;
            var shape = c.ComputeShape();
            if (ShapeMath.Overlaps(shape, probe, 0f)) results.Add(c);
        }
        return results.Count;
    }

    private static bool PrepareRay(ref Vector3 direction, ref float maxDistance)
    {
        float len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance >= 0f)) return false;
        direction /= len;
        if (float.IsNaN(maxDistance)) return false;
        return true;
    }

    private bool Admits(Collider c, int layerMask, bool triggers) =>
        c.Slot >= 0 && ReferenceEquals(c.World, this) && (triggers || !c.IsTrigger) && Layers.Contains(layerMask, c.Object.Layer);

    /// <summary>
    /// Walks the grid cells the ray crosses, nearest first, testing what is filed there; for
    /// the nearest hit it stops at the first cell that begins beyond the best hit so far.
    /// </summary>
    private bool CastColliders(Vector3 o, Vector3 d, float max, int mask, bool triggers, List<RaycastHit>? all,
        ref float best, ref RaycastHit hit)
    {
        bool found = false;
        int stamp = NextStamp();
        for (int i = 0; i < _loose.Count; i++) found |= TryHit(_loose[i], stamp, o, d, max, mask, triggers, all, ref best, ref hit);
        for (int i = 0; i < _grid.Large.Count; i++) found |= TryHit(_grid.Large[i], stamp, o, d, max, mask, triggers, all, ref best, ref hit);
        for (int i = 0; i < _stillGrid.Large.Count; i++) found |= TryHit(_stillGrid.Large[i], stamp, o, d, max, mask, triggers, all, ref best, ref hit);
        if (!_grid.HasExtent && !_stillGrid.HasExtent) return found;

        // Only the stretch of the ray over filed colliders (in X and Z) needs walking.
        var extent = !_grid.HasExtent ? _stillGrid.Extent
            : !_stillGrid.HasExtent ? _grid.Extent
            : _grid.Extent.Union(_stillGrid.Extent);
        float t0 = 0f, t1 = MathF.Min(max, 1e7f);
        if (!Slab(o.X, d.X, extent.Min.X, extent.Max.X, ref t0, ref t1) || !Slab(o.Z, d.Z, extent.Min.Z, extent.Max.Z, ref t0, ref t1))
            return found;

        const float cs = SpatialGrid.CellSize;
        var p = o + d * t0;
        int cx = SpatialGrid.CellOf(p.X), cz = SpatialGrid.CellOf(p.Z);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float deltaX = MathF.Abs(d.X) > 1e-9f ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaZ = MathF.Abs(d.Z) > 1e-9f ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        float nextX = MathF.Abs(d.X) > 1e-9f ? ((cx + (stepX > 0 ? 1 : 0)) * cs - o.X) / d.X : float.PositiveInfinity;
        float nextZ = MathF.Abs(d.Z) > 1e-9f ? ((cz + (stepZ > 0 ? 1 : 0)) * cs - o.Z) / d.Z : float.PositiveInfinity;
        float cellStart = t0;

        for (int visited = 0; ; visited++)
        {
            if (visited >= MaxRayCells)
            {
                // A ray across a huge world: test the rest one by one.
                for (int i = 0; i < _colliders.Count; i++) found |= TryHit(_colliders[i], stamp, o, d, max, mask, triggers, all, ref best, ref hit);
                break;
            }
            if (all == null && cellStart > best) break;
            _queryCandidates.Clear();
            _grid.CollectCell(cx, cz, _queryCandidates, stamp);
            _stillGrid.CollectCell(cx, cz, _queryCandidates, stamp);
            for (int i = 0; i < _queryCandidates.Count; i++)
                found |= Test(_queryCandidates[i], o, d, max, mask, triggers, all, ref best, ref hit);
            if (nextX < nextZ)
            {
                cellStart = nextX;
                nextX += deltaX;
                cx += stepX;
            }
            else
            {
                cellStart = nextZ;
                nextZ += deltaZ;
                cz += stepZ;
            }
            if (cellStart > t1) break;
        }
        return found;
    }

    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private bool TryHit(Collider c, int stamp, Vector3 o, Vector3 d, float max, int mask, bool triggers,
        List<RaycastHit>? all, ref float best, ref RaycastHit hit)
    {
        if (c.Stamp == stamp) return false;
        c.Stamp = stamp;
        return Test(c, o, d, max, mask, triggers, all, ref best, ref hit);
    }

    private bool Test(Collider c, Vector3 o, Vector3 d, float max, int mask, bool triggers,
        List<RaycastHit>? all, ref float best, ref RaycastHit hit)
    {
        if (!Admits(c, mask, triggers)) return false;
        var shape = c.ComputeShape();
        float limit = all == null ? best : max;
        if (!ShapeMath.Ray(shape, o, d, limit, out float t, out var n)) return false;
        var result = new RaycastHit { Collider = c, Object = c.HitObject, Point = o + d * t, Normal = n, Distance = t };
        if (all != null)
        {
            all.Add(result);
            return true;
        }
        if (t > best) return false;
        best = t;
        hit = result;
        return true;
    }

    /// <summary>
    /// Where a ray first comes down onto the ground from above. A height field is marched in
    /// short steps and the crossing refined by halving (a ridge thinner than a step can be
    /// missed); the plane is met exactly.
    /// </summary>
    private bool GroundRay(Vector3 o, Vector3 d, float max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Axes.Up;
        var ground = Ground;
        if (ground == null)
        {
            if (d.Y >= -1e-9f || o.Y < 0f) return false;
            distance = o.Y / -d.Y;
            return distance <= max;
        }

        float limit = MathF.Min(max, GroundRayLimit);
        float step = Math.Clamp(limit / 256f, 0.05f, 1f);
        float prevT = 0f, prevGap = Gap(ground, o);
        for (float t = 0f; ; )
        {
            // High above the ground the steps lengthen (up to 8 times): a crossing overshot
            // is still caught, since the next sample is then below.
            t += Math.Clamp(prevGap * 0.5f, step, step * 8f);
            if (t > limit) t = limit;
            float gap = Gap(ground, o + d * t);
            if (prevGap >= 0f && gap < 0f)
            {
                float lo = prevT, hi = t;
                for (int i = 0; i < 20; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Gap(ground, o + d * mid) >= 0f) lo = mid;
                    else hi = mid;
                }
                distance = hi;
                var p = o + d * hi;
                normal = GroundNormal(p.X, p.Z);
                return true;
            }
            prevT = t;
            prevGap = gap;
            if (t >= limit) return false;
        }
    }

    /// <summary>Height above the ground; off the ground's extent there is nothing to hit.</summary>
    private float Gap(IGround ground, Vector3 p) =>
        ground.Contains(p.X, p.Z) ? p.Y - GroundHeight(p.X, p.Z) : float.PositiveInfinity;
}
