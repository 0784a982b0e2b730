/*
 * Checks how rigid bodies fall, rest, slide and stack. Body builds each one and adds it to the
 * test's own engine, then the test runs enough frames for the motion to settle and compares
 * positions and speeds. Resting heights follow from the shapes: the height of the surface below
 * plus the distance from the object's origin to the bottom of its collider. Most are compared to
 * one decimal, which leaves room for small solver errors.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using static Wildpack.Engine.Tests.Physics.PhysicsScene;

namespace Wildpack.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    private readonly GameEngine _engine = TestEngines.New();

    /// <summary>
    /// Without a body argument a default RigidBody is used; a null collider leaves the object with
    /// a body and no shape.
    /// </summary>
    private SceneObject Body(string name, Vector3 position, Collider? collider, RigidBody? body = null)
    {
        var o = At(name, position);
        o.Add(body ?? new RigidBody());
        if (collider != null) o.Add(collider);
        return _engine.AddToScene(o);
    }

    /// <summary>
    /// Each shape is paired with the height of its origin at rest on ground at zero. The point has
    /// no collider, so its origin itself comes to rest on the ground.
    /// </summary>
    public static TheoryData<string, float> Shapes => new() { { "sphere", 0.5f }, { "box", 0.5f }, { "capsule", 1f }, { "point", 0f } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_body_falls_and_comes_to_rest_on_the_ground(string shape, float restHeight)
    {
        // A name without its own arm becomes a body with no collider, so a shape added to Shapes
        // needs an arm here too, or it is tested as a point.
        Collider? collider = shape switch
        {
            "sphere" => new SphereCollider(),
            "box" => new BoxCollider(),
            "capsule" => new CapsuleCollider(),
            _ => null,
        };
        var o = Body("falling", new Vector3(1, 5, 2), collider);

        _engine.Frames(20);
        Assert.True(o.Placement.Position.Y < 4.5f);
        _engine.Frames(160);

        Assert.Equal(restHeight, o.Placement.Position.Y, 1);
        Assert.True(o.Get<RigidBody>()!.Velocity.Length() < 0.2f);
        Assert.Equal(1f, o.Placement.Position.X, 3);
    }

    [Fact]
    public void A_body_rests_on_a_solid_box_and_is_pushed_out_of_one_it_starts_in()
    {
        Box(_engine, "table", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        var crate = Body("crate", new Vector3(0, 3, 0), new BoxCollider());
        // The table ends at x = 2 and its top is at 1, so this sphere starts inside it near the
        // edge. It may leave sideways (x about 2.25) or upwards (y about 1.25); the check accepts
        // either, with 0.05 to spare.
        var stuck = Body("stuck", new Vector3(1.9f, 0.5f, 0), new SphereCollider { Radius = 0.25f });

        _engine.Frames(120);

        Assert.Equal(1.5f, crate.Placement.Position.Y, 1);
        var s = stuck.Placement.Position;
        Assert.False(s.X < 2.2f && s.Y < 1.2f, $"still inside at {s}");
    }

    [Fact]
    public void Kinematic_bodies_and_time_scale_zero_keep_bodies_where_they_are()
    {
        // The velocity is set on purpose: a kinematic body must ignore its own velocity as well as
        // gravity.
        var held = Body("held", new Vector3(0, 5, 0), new SphereCollider(), new RigidBody { IsKinematic = true, Velocity = new Vector3(1, 0, 0) });
        var paused = Body("paused", new Vector3(3, 5, 0), new SphereCollider());
        _engine.Frames(30);
        Assert.Equal(new Vector3(0, 5, 0), held.Placement.Position);

        _engine.Clock.Scale = 0f;
        // Read after thirty unpaused frames, so the comparison is with where the body had got to,
        // not with its starting height.
        var before = paused.Placement.Position;
        _engine.Frames(30);
        Assert.Equal(before, paused.Placement.Position);
    }

    [Fact]
    public void An_impulse_sets_it_sliding_until_friction_or_drag_stops_it()
    {
        var puck = Body("puck", new Vector3(0, 0.5f, 0), new BoxCollider(), new RigidBody { Mass = 2f });
        // With no collider and no gravity, only drag can slow this one, and its height must stay
        // at 10.
        var drifting = Body("drifting", new Vector3(0, 10, 10), null, new RigidBody { UseGravity = false, Drag = 2f });
        _engine.Frames(5);

        puck.Get<RigidBody>()!.AddImpulse(new Vector3(8, 0, 0));
        drifting.Get<RigidBody>()!.AddImpulse(new Vector3(0, 0, 4));
        // An impulse of 8 on a mass of 2 gives a speed of 4, and it shows at once, before another
        // frame runs.
        Assert.Equal(4f, puck.Get<RigidBody>()!.Velocity.X, 3);
        _engine.Frames(120);

        var p = puck.Placement.Position;
        Assert.InRange(p.X, 0.5f, 3f);
        Assert.True(puck.Get<RigidBody>()!.Velocity.Length() < 0.01f);
        Assert.True(drifting.Get<RigidBody>()!.Velocity.Length() < 0.2f);
        Assert.Equal(10f, drifting.Placement.Position.Y, 3);
    }

    [Fact]
    public void Two_free_bodies_stack_rather_than_sink_into_each_other()
    {
        var lower = Body("lower", new Vector3(0, 0.5f, 0), new BoxCollider());
        var upper = Body("upper", new Vector3(0, 3f, 0), new BoxCollider());

        _engine.Frames(180);

        Assert.Equal(0.5f, lower.Placement.Position.Y, 1);
        Assert.Equal(1.5f, upper.Placement.Position.Y, 1);
    }
}
