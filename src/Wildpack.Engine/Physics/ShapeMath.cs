/*
 * Decides whether two shapes touch, which way and how far to part them, and where a ray enters
 * one; a shape is either a round (an upright segment with a radius) or a box with axes of its own.
 * PhysicsWorld's pair search and sphere query come in through Overlaps, which compares bounds
 * before asking Penetration to pick the routine for the two types. Its ray casts come in through
 * Ray, which needs a unit direction because the cap test leaves the direction's length out of its
 * equation. Nothing is kept between calls: results travel through the out and ref parameters.
 */
using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Physics;

/// <summary>
/// Overlap, push-out and ray tests between world shapes. Push-out normals point from the
/// second shape towards the first: moving the first along the normal by the depth frees it.
/// </summary>
internal static class ShapeMath
{
    private const float Tiny = 1e-6f;

    /// <summary>
    /// True when the shapes are closer than the margin (overlapping when the margin is 0).
    /// Depth is how far they overlap (negative while only within the margin).
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        if (a.Type == ShapeType.Round)
        {
            return b.Type == ShapeType.Round
                ? RoundRound(a, b, margin, out normal, out depth)
                : RoundBox(a, b, margin, out normal, out depth);
        }
        if (b.Type == ShapeType.Round)
        {
            // RoundBox takes the round first, so the shapes go in swapped and its normal points
            // from a to b; negating it restores the rule that normals point towards the first
            // shape.
            bool hit = RoundBox(b, a, margin, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, margin, out normal, out depth);
    }

    /// <summary>
    /// The bounds are grown by the same margin as the exact test, or pairs that are apart but
    /// within the margin would be dropped here.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b, float margin) =>
        a.Bounds.Expanded(margin).Intersects(b.Bounds) && Penetration(a, b, margin, out _, out _);

    // ---- round against round: both segments are vertical ----

    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        // Finds the heights where the two segments come nearest. If one is wholly above the other,
        // these are the facing ends; otherwise both take the middle of the shared stretch, which
        // makes the push horizontal. Segments 2..4 and 1..3 share 2..3, so both use 2.5.
        float aLo = a.Center.Y - a.HalfSegment, aHi = a.Center.Y + a.HalfSegment;
        float bLo = b.Center.Y - b.HalfSegment, bHi = b.Center.Y + b.HalfSegment;
        float ya, yb;
        if (aLo > bHi) { ya = aLo; yb = bHi; }
        else if (bLo > aHi) { ya = aHi; yb = bLo; }
        else ya = yb = (MathF.Max(aLo, bLo) + MathF.Min(aHi, bHi)) * 0.5f;

        var delta = new Vector3(a.Center.X - b.Center.X, ya - yb, a.Center.Z - b.Center.Z);
        float reach = a.Radius + b.Radius + margin;
        float distSq = delta.LengthSquared();
        // Rounds exactly at the reach count as apart. Comparing squares leaves the root to pairs
        // that do touch.
        if (distSq >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        float dist = MathF.Sqrt(distSq);
        // With the nearest points practically on one another there is no direction to divide out,
        // so a fixed unit axis stands in.
        if (dist > Tiny) normal = delta / dist;
        else normal = ya != yb ? (ya > yb ? Axes.Up : -Axes.Up) : Axes.Right;
        // The margin widens the reach but not the depth: radii of 0.5 each, 1.01 apart with margin
        // 0.02, are a hit of depth -0.01.
        depth = a.Radius + b.Radius - dist;
        return true;
    }

    // ---- round against box ----

    private static bool RoundBox(in WorldShape round, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        // In the box's own frame it is centred on the origin and spans -h to h, so clamping a
        // point gives the nearest point of the box.
        var l0 = box.ToBoxLocal(round.SegmentBottom);
        var l1 = box.ToBoxLocal(round.SegmentTop);
        var h = box.Half;
        float s = ClosestOnSegment(l0, l1, h);
        var p = l0 + (l1 - l0) * s;
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        float distSq = d.LengthSquared();
        float reach = round.Radius + margin;
        if (distSq > reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        // The direction was found in the box's frame and is turned back to world space through the
        // box's axes.
        if (distSq > 1e-12f)
        {
            float dist = MathF.Sqrt(distSq);
            var local = d / dist;
            normal = box.AxisX * local.X + box.AxisY * local.Y + box.AxisZ * local.Z;
            depth = round.Radius - dist;
            return true;
        }

        // The segment runs inside the box: push out along the face that frees it soonest.
        depth = float.MaxValue;
        // For each axis, the far end of the segment plus the radius must clear the face. With half
        // size 1, both ends at 0.5 and radius 0.25, going up takes 1 - 0.5 + 0.25 = 0.75 and going
        // down 0.5 + 1 + 0.25 = 1.75, so up wins.
        normal = Axes.Up;
        for (int k = 0; k < 3; k++)
        {
            float p0 = WorldShape.Component(l0, k), p1 = WorldShape.Component(l1, k), hk = WorldShape.Component(h, k);
            float up = hk - MathF.Min(p0, p1) + round.Radius;
            float down = MathF.Max(p0, p1) + hk + round.Radius;
            if (up < depth) { depth = up; normal = box.AxisAt(k); }
            if (down < depth) { depth = down; normal = -box.AxisAt(k); }
        }
        return true;
    }

    /// <summary>
    /// The parameter (0..1) of the segment point nearest the box. The squared distance to a
    /// convex solid is convex along a line, so a golden-section search finds its minimum.
    /// </summary>
    private static float ClosestOnSegment(Vector3 l0, Vector3 l1, Vector3 h)
    {
        var dir = l1 - l0;
        // A sphere's segment has no length, so either end will do.
        if (dir.LengthSquared() < 1e-12f) return 0f;
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = DistSq(l0 + dir * x1, h), f2 = DistSq(l0 + dir * x2, h);
        // Each round keeps one of the two probes and computes only one new distance; this relies
        // on g being the golden ratio's inverse. After 28 rounds the bracket is about 1.4e-6 of
        // the segment.
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = DistSq(l0 + dir * x1, h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = DistSq(l0 + dir * x2, h);
            }
        }
        float mid = (lo + hi) * 0.5f;
        // The ends are often the answer (a capsule standing on a box): prefer them when as near.
        float fm = DistSq(l0 + dir * mid, h);
        if (DistSq(l0, h) <= fm) return 0f;
        if (DistSq(l1, h) <= fm) return 1f;
        return mid;
    }

    /// <summary>
    /// Squared distance from a point to a box centred on the origin; zero inside it.
    /// </summary>
    private static float DistSq(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();

    // ---- box against box: separating axes ----

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        // Points from b to a, so the sign of its projection tells TestAxis which way the normal
        // must face.
        var t = a.Center - b.Center;
        float best = float.MaxValue;
        normal = Axes.Up;
        depth = 0f;
        // Boxes are apart if a gap shows along any face normal or any cross product of their
        // edges, so one failed axis ends the test. Normal and depth may then hold values from an
        // earlier axis and mean nothing.
        for (int i = 0; i < 3; i++)
            if (!TestAxis(a, b, t, a.AxisAt(i), 1f, margin, ref best, ref normal, ref depth)) return false;
        for (int i = 0; i < 3; i++)
            if (!TestAxis(a, b, t, b.AxisAt(i), 1f, margin, ref best, ref normal, ref depth)) return false;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.AxisAt(i), b.AxisAt(j));
                float lenSq = axis.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalise reliably, and
                // the face axes already cover that direction.
                if (lenSq < 1e-6f) continue;
                // Edge axes only win when clearly better: face normals rest more steadily.
                if (!TestAxis(a, b, t, axis / MathF.Sqrt(lenSq), 1.05f, margin, ref best, ref normal, ref depth)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Measures the overlap of both boxes' shadows on a unit axis and keeps the axis with the
    /// least, after bias. Against a face overlap of 0.100, an edge overlap of 0.097 scores 0.102
    /// and loses, while 0.090 scores 0.0945 and wins.
    /// </summary>
    private static bool TestAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, float bias, float margin,
        ref float best, ref Vector3 normal, ref float depth)
    {
        // Half the length of each box's shadow on the axis. Shadows of 1 and 1 with centres 1.8
        // apart overlap by 0.2.
        float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        float dist = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < -margin) return false;
        if (overlap * bias < best)
        {
            best = overlap * bias;
            // Best holds the biased score for comparing axes; depth keeps the true overlap, which
            // is the distance to push.
            depth = overlap;
            normal = dist >= 0f ? axis : -axis;
        }
        return true;
    }

    // ---- rays ----

    /// <summary>
    /// The first entry of a ray (unit direction) into the shape within max distance. A ray
    /// that starts inside the shape does not hit it: a camera inside its target sees out.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
        => s.Type == ShapeType.Round
            ? RayRound(s, origin, dir, maxDistance, out distance, out normal)
            : RayBox(s, origin, dir, maxDistance, out distance, out normal);

    /// <summary>
    /// Treats the round as an upright cylinder side closed by two half spheres, and keeps the
    /// nearest entry among the three. A sphere skips the side, and its two halves share one centre.
    /// </summary>
    private static bool RayRound(in WorldShape s, Vector3 o, Vector3 d, float max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float lo = s.Center.Y - s.HalfSegment, hi = s.Center.Y + s.HalfSegment;
        var nearest = new Vector3(s.Center.X, Math.Clamp(o.Y, lo, hi), s.Center.Z);
        float rr = s.Radius * s.Radius;
        // Compares the start with the nearest point of the segment; a start inside or on the
        // surface is no hit.
        if ((o - nearest).LengthSquared() <= rr) return false;

        float best = float.MaxValue;
        float ox = o.X - s.Center.X, oz = o.Z - s.Center.Z;
        float a = d.X * d.X + d.Z * d.Z;
        // A vertical ray cannot enter through the side, and dividing by its horizontal length
        // would fail.
        if (s.HalfSegment > 0f && a > 1e-12f)
        {
            float b = ox * d.X + oz * d.Z;
            float c = ox * ox + oz * oz - rr;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                // The smaller root is where the ray enters the cylinder seen from above. With
                // radius 1, from x = -3 along +X: b = -3, c = 8, disc = 1, so t = 2.
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = o.Y + d.Y * t;
                // Beyond the segment's ends the side does not exist; the caps decide there.
                if (t >= 0f && y >= lo && y <= hi)
                {
                    best = t;
                    normal = new Vector3(ox + d.X * t, 0f, oz + d.Z * t) / s.Radius;
                }
            }
        }
        CapHit(s.SegmentBottom, s.Radius, o, d, capBelow: true, lo, ref best, ref normal);
        CapHit(s.SegmentTop, s.Radius, o, d, capBelow: false, hi, ref best, ref normal);
        distance = best;
        return best <= max;
    }

    private static void CapHit(Vector3 centre, float radius, Vector3 o, Vector3 d, bool capBelow, float level,
        ref float best, ref Vector3 normal)
    {
        var m = o - centre;
        float b = Vector3.Dot(m, d);
        float c = m.LengthSquared() - radius * radius;
        // The start is outside the sphere and the ray heads away from it.
        if (c > 0f && b > 0f) return;
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        var p = o + d * t;
        // Only the outer half of each sphere is surface; the inner half lies within the capsule.
        if (capBelow ? p.Y > level : p.Y < level) return;
        best = t;
        normal = (p - centre) / radius;
    }

    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var lo = s.ToBoxLocal(o);
        // Projecting onto the box's axes keeps the direction's length, so distances along the
        // local ray are world distances.
        var ld = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        var h = s.Half;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;

        float tMin = 0f, tMax = max;
        int axis = -1;
        float sign = 1f;
        for (int k = 0; k < 3; k++)
        {
            float ok = WorldShape.Component(lo, k), dk = WorldShape.Component(ld, k), hk = WorldShape.Component(h, k);
            // A ray parallel to this pair of faces either misses the box outright or is not
            // limited by them.
            if (MathF.Abs(dk) < 1e-12f)
            {
                if (MathF.Abs(ok) > hk) return false;
                continue;
            }
            float t1 = (-hk - ok) / dk, t2 = (hk - ok) / dk;
            float faceSign = -1f;
            // Going up the axis the ray enters by the low face, going down by the high one. From 3
            // with direction -1 and half size 1, the faces are met at 4 and 2; swapped, entry is
            // at 2 with the normal along +axis.
            if (t1 > t2) { (t1, t2) = (t2, t1); faceSign = 1f; }
            if (t1 > tMin) { tMin = t1; axis = k; sign = faceSign; }
            if (t2 < tMax) tMax = t2;
            // The ray leaves one pair of faces, or runs out of length, before entering another.
            if (tMin > tMax) return false;
        }
        // No face was entered ahead of the start, so there is no normal to give.
        if (axis < 0) return false;
        distance = tMin;
        normal = s.AxisAt(axis) * sign;
        return true;
    }
}
