/*
 * Moves each body that is not kinematic by its velocity, then corrects its position and velocity
 * where it overlaps the ground or a solid. Step runs IntegrateBodies before the shapes are
 * refreshed and the moving grid is built, and ResolveBodies after, since the latter reads the
 * collider lists, the stored shapes and the grids. Corrections move bodies through Shift, which
 * keeps shapes and lookup current for the tests that follow.
 */
using System.Numerics;

namespace Wildpack.Engine.Physics;

// Rigid bodies: integration, then pushing out of the ground and of solids.
public sealed partial class PhysicsWorld
{
    /// <summary>Friction on the ground and on walkable tops, as a share of gravity.</summary>
    private const float Friction = 0.6f;

    /// <summary>A contact whose normal points up this much is something to stand on.</summary>
    private const float StandingNormal = 0.5f;

    /// <summary>
    /// A push out of one solid can press a body into another, so a second pass tests again from the
    /// corrected positions.
    /// </summary>
    private const int SolverPasses = 2;

    private void IntegrateBodies(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic) continue;
            var v = body.Velocity;
            if (body.UseGravity) v += gravity * dt;
            // Dividing can slow the body but never reverse it, however long the step: drag 2 over
            // 0.5 s halves the velocity.
            if (body.Drag > 0f) v /= 1f + body.Drag * dt;
            // A NaN or infinity in one component makes the sum non-finite; zeroing here keeps it
            // out of the position.
            if (!float.IsFinite(v.X + v.Y + v.Z)) v = Vector3.Zero;
            body.Velocity = v;
            if (v != Vector3.Zero) body.Placement.Position += v * dt;
        }
    }

    private void ResolveBodies(float dt)
    {
        for (int pass = 0; pass < SolverPasses; pass++)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (body.IsKinematic) continue;
                // With no solid collider attached, the body is treated as a point that meets only
                // the ground.
                if (body.Colliders.Count == 0)
                {
                    var p = body.Placement.Position;
                    float g = GroundHeight(p.X, p.Z);
                    if (p.Y < g)
                    {
                        body.Placement.Position = new Vector3(p.X, g, p.Z);
                        Stop(body, GroundNormal(p.X, p.Z), dt);
                    }
                    continue;
                }
                for (int k = 0; k < body.Colliders.Count; k++)
                {
                    var c = body.Colliders[k];
                    RestOnGround(body, c, dt);
                    PushOutOfSolids(body, c, dt);
                }
            }
        }
    }

    private void RestOnGround(RigidBody body, Collider c, float dt)
    {
        var n = GroundNormal(c.Shape.Center.X, c.Shape.Center.Z);
        // The height is read under the shape's furthest point against the normal, not under its
        // centre, so on a slope the uphill side counts.
        var lowest = c.Shape.Support(-n);
        float g = GroundHeight(lowest.X, lowest.Z);
        if (lowest.Y >= g) return;
        Shift(body, new Vector3(0f, g - lowest.Y, 0f));
        Stop(body, n, dt);
    }

    private void PushOutOfSolids(RigidBody body, Collider c, float dt)
    {
        int stamp = NextStamp();
        c.Stamp = stamp;
        _candidates.Clear();
        Query(c.Shape.Bounds, _candidates, stamp);
        for (int j = 0; j < _candidates.Count; j++)
        {
            var other = _candidates[j];
            if (other.Slot < 0 || other.IsTrigger || SightOnly(other) || !ReferenceEquals(other.World, this)) continue;
            if (ReferenceEquals(other.Body, body) || ReferenceEquals(other.Object, c.Object)) continue;
            // Earlier pushes in this loop may have moved the shape since the candidates were
            // gathered.
            if (!c.Shape.Bounds.Intersects(other.Shape.Bounds)) continue;
            if (!ShapeMath.Penetration(c.Shape, other.Shape, 0f, out var n, out float depth) || depth <= 0f) continue;

            // A kinematic or unregistered body counts as immovable, so this body takes the whole
            // push.
            var otherBody = other.Body is { IsKinematic: false, Slot: >= 0 } ob && ReferenceEquals(ob.World, this) ? ob : null;
            if (otherBody == null)
            {
                Shift(body, n * depth);
                Stop(body, n, dt);
                continue;
            }

            // Two free bodies share the push and the impulse by their masses.
            float wa = body.InverseMass, wb = otherBody.InverseMass, w = wa + wb;
            if (w <= 0f) continue;
            // With inverse masses 1 and 0.25 and depth 0.1, the bodies move 0.08 and 0.02.
            Shift(body, n * (depth * wa / w));
            Shift(otherBody, -n * (depth * wb / w));
            float closing = Vector3.Dot(body.Velocity - otherBody.Velocity, n);
            if (closing < 0f)
            {
                // Cancels the closing speed exactly, without bounce: closing -5 with w 1.25 gives
                // 4, changing the velocities by 4 and 1 along the normal.
                float j2 = -closing / w;
                body.Velocity += n * (j2 * wa);
                otherBody.Velocity -= n * (j2 * wb);
            }
        }
    }

    private void Shift(RigidBody body, Vector3 by)
    {
        body.Placement.Position += by;
        var list = body.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Shape = list[i].ComputeShape();
            KeepFindable(list[i]);
        }
    }

    /// <summary>Takes out the velocity into a surface, and on something to stand on lets friction slow the slide.</summary>
    private void Stop(RigidBody body, Vector3 n, float dt)
    {
        var v = body.Velocity;
        float into = Vector3.Dot(v, n);
        if (into < 0f) v -= n * into;
        if (n.Y >= StandingNormal)
        {
            var along = v - n * Vector3.Dot(v, n);
            float speed = along.Length();
            if (speed > 0f)
            {
                // Level ground, gravity 9.81 and a 0.1 s step take off about 0.59, stopping at
                // zero so friction cannot reverse the slide.
                float slowed = MathF.Max(0f, speed - Friction * Gravity.Length() * n.Y * dt);
                v += along * (slowed / speed - 1f);
            }
        }
        body.Velocity = v;
    }
}
