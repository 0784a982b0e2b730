/*
 * Checks small scene behaviours by attaching each to an object, advancing the engine and comparing
 * the resulting position, rotation, texture offset or enabled state with values worked out by
 * hand. Most tests build their objects through one helper, then run the engine by frames or
 * seconds. The last test calls its components directly and needs no frames.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Game.Tests.Decor;

/// <summary>The decorative behaviours, each on its own object in a fresh engine, stepped in fixed frames.</summary>
public sealed class DecorTests : GameTestBase
{
    /// <summary>
    /// Position and components are set before the object joins the scene, so whatever runs on
    /// joining already finds them in place.
    /// </summary>
    private SceneObject Add(string name, Vector3 at, params Component[] components)
    {
        var obj = new SceneObject(name);
        obj.Placement.Position = at;
        foreach (var c in components) obj.Add(c);
        return Engine.AddToScene(obj);
    }

    [Fact]
    public void Orbiting_without_a_camera_in_the_scene_does_nothing()
    {
        var orbit = new RotateCameraAround { usePos = true, lookPos = new Vector3(5, 0, 5) };
        Add("Orbit", Vector3.Zero, orbit);
        Frames(30);
        Assert.Null(orbit.cam);
    }

    [Fact]
    public void Orbiting_with_neither_a_point_nor_an_object_leaves_the_camera_alone()
    {
        var camera = Add("Camera", new Vector3(3, 2, 1), new ViewCamera());
        // The snapshot is compared for exact equality, so even a tiny drift over the 30 frames
        // fails the test.
        var before = (camera.Placement.Position, camera.Placement.Rotation);
        Add("Orbit", Vector3.Zero, new RotateCameraAround { speed = 90 });
        Frames(30);
        Assert.Equal(before, (camera.Placement.Position, camera.Placement.Rotation));
    }

    [Fact]
    public void Orbiting_a_point_keeps_the_camera_looking_at_it_and_circles_at_its_speed()
    {
        var camera = Add("Camera", new Vector3(10, 0, 0), new ViewCamera());
        Add("Orbit", Vector3.Zero, new RotateCameraAround { usePos = true, lookPos = Vector3.Zero, speed = 90, cam = camera });
        // 90 degrees a second for one second is the quarter turn checked below.
        Engine.RunFor(1f, Step);
        var p = camera.Placement.Position;
        Assert.Equal(10f, new Vector2(p.X, p.Z).Length(), 2);
        // A quarter turn (positive about up) takes +X to -Z.
        Assert.Equal(0f, p.X, 0);
        Assert.True(p.Z < -9.5f, $"at {p}");
        // From p, the direction to the origin is -p; a dot product above 0.99 keeps the view
        // within about 8 degrees of it.
        Assert.True(Vector3.Dot(camera.Placement.Forward, Vector3.Normalize(-p)) > 0.99f);
    }

    [Fact]
    public void A_turning_object_with_its_defaults_turns_5_degrees_a_second_about_its_own_vertical()
    {
        var obj = Add("Turner", Vector3.Zero, new RotateObjectC());
        Engine.RunFor(2f, Step);
        var forward = obj.Placement.Forward;
        // Atan2(X, Z) measures yaw from +Z toward +X, so 2 seconds at 5 degrees a second should
        // read 10.
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(10f, yaw, 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(1.25f, 0.25f)]
    public void A_panned_texture_at_one_length_a_second_is_back_where_it_began_at_whole_seconds(float seconds, float offset)
    {
        var shape = new ShapeRenderer { Stripes = 4 };
        Add("Pennant", Vector3.Zero, shape, new TexturePan());
        Engine.RunFor(seconds, Step);
        float at = shape.TextureOffset.Y;
        // Whole lengths look the same as none: compare on the circle of one length.
        float apart = MathF.Abs(at - offset);
        // Taking the shorter way round keeps a tiny shortfall from failing: an offset of 0.99
        // against 0 is 0.99 apart one way but 0.01 the other.
        Assert.True(MathF.Min(apart, 1f - apart) < 0.02f, $"offset {at} after {seconds} s");
    }

    [Fact]
    public void The_rotating_camera_goes_full_circle_in_18_seconds()
    {
        var target = Add("Target", new Vector3(2, 0, 2));
        var camera = Add("Camera", new Vector3(12, 3, 2), new RotatingCamera { target = target });
        // A circle in 18 seconds is 20 degrees a second, so 4.5 seconds turn 90 degrees. The
        // camera's offset from the target goes from (10, 3, 0) to (0, 3, -10), which puts it at
        // (2, 3, -8). The next 13.5 seconds complete the circle.
        Engine.RunFor(4.5f, Step);
        Assert.Equal(new Vector3(2, 3, -8), camera.Placement.Position, new Vector3Comparer(0.1f));
        Engine.RunFor(13.5f, Step);
        Assert.Equal(new Vector3(12, 3, 2), camera.Placement.Position, new Vector3Comparer(0.1f));
    }

    [Fact]
    public void An_animation_event_hides_its_object_and_an_interaction_switches_on_its_box()
    {
        var handler = new AnimationEventHandler();
        var flash = Add("Flash", Vector3.Zero, handler);
        handler.DeActivate();
        Assert.False(flash.Active);

        // The box starts disabled, so finding it enabled afterwards proves that the call on its
        // neighbour component did it.
        var box = new BoxCollider { Enabled = false };
        var part = new Intrectable();
        Add("Rail", Vector3.Zero, box, part);
        part.Active();
        Assert.True(box.Enabled);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within tolerance count as equal, so they must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
