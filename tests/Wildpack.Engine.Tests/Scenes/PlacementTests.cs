/*
 * Checks the conversion between local and world placement with values that can be worked out by
 * hand. Tests set one side, read the other, and compare through the Near helpers, which allow for
 * float rounding. They also cover what happens to a placement when an ancestor moves or the parent
 * changes. The objects stay detached, as none of this needs an engine.
 */
using Wildpack.Engine.Core;
using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Tests.Scenes;

public sealed class PlacementTests
{
    /// <summary>
    /// Used as a distance for vectors and as the allowed gap below 1 for the dot product of two
    /// rotations.
    /// </summary>
    private const float Eps = 1e-4f;

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Axes.Up, degrees * MathF.PI / 180f);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The dot is the cosine of half the angle between them, so rotations up to about 1.6
    /// degrees apart still pass.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_the_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent");
        parent.Placement.LocalPosition = new Vector3(10, 0, 0);
        parent.Placement.LocalRotation = Yaw(90);
        parent.Placement.LocalScale = new Vector3(2, 2, 2);
        var child = parent.AddChild(new SceneObject("child"));
        child.Placement.LocalPosition = new Vector3(0, 1, 1);
        child.Placement.LocalRotation = Yaw(30);

        // +Z turned 90 degrees about +Y is +X; the parent's scale doubles the offset.
        Near(new Vector3(12, 2, 0), child.Placement.Position);
        // Turns about the same axis add up, 90 + 30, and the uniform scale does not affect them.
        Near(Yaw(120), child.Placement.Rotation);
        Near(Vector3.UnitX, parent.Placement.Forward);
    }

    [Fact]
    public void Setting_a_world_position_under_a_parent_solves_the_local_one()
    {
        var parent = new SceneObject("parent");
        parent.Placement.LocalPosition = new Vector3(5, 0, 0);
        parent.Placement.LocalRotation = Yaw(90);
        var child = parent.AddChild(new SceneObject("child"));

        child.Placement.Position = new Vector3(5, 0, 3);
        child.Placement.Rotation = Yaw(45);

        // The world offset from the parent is (0, 0, 3). Yaw(90) takes -X to +Z, so the local
        // offset that lands there is (-3, 0, 0); for the rotation, 45 - 90 = -45.
        Near(new Vector3(-3, 0, 0), child.Placement.LocalPosition);
        Near(Yaw(-45), child.Placement.LocalRotation);
        Near(new Vector3(5, 0, 3), child.Placement.Position);
    }

    [Fact]
    public void Moving_an_ancestor_moves_every_descendant_each_time()
    {
        var root = new SceneObject("root");
        var middle = root.AddChild(new SceneObject("middle"));
        var leaf = middle.AddChild(new SceneObject("leaf"));
        leaf.Placement.LocalPosition = new Vector3(0, 0, 1);
        // Read before any move, so a world value remembered from here would show up as stale in
        // the next check.
        Near(new Vector3(0, 0, 1), leaf.Placement.Position);

        root.Placement.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 1), leaf.Placement.Position);

        // Twice without reading in between, then once more after reading only the middle.
        root.Placement.LocalPosition = new Vector3(2, 0, 0);
        root.Placement.LocalRotation = Yaw(180);
        Near(new Vector3(2, 0, 0), middle.Placement.Position);
        root.Placement.LocalPosition = new Vector3(3, 0, 0);
        // The half turn makes the leaf's offset (0, 0, -1), added to the root's (3, 0, 0). The
        // middle was read before this last move and the leaf was not, yet both moves must reach
        // it.
        Near(new Vector3(3, 0, -1), leaf.Placement.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_or_the_local_one(bool keepWorld)
    {
        var obj = new SceneObject("obj");
        obj.Placement.LocalPosition = new Vector3(1, 2, 3);
        obj.Placement.LocalRotation = Yaw(30);
        var parent = new SceneObject("parent");
        parent.Placement.LocalPosition = new Vector3(5, 0, 0);
        parent.Placement.LocalRotation = Yaw(90);
        parent.Placement.LocalScale = new Vector3(2, 2, 2);

        obj.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), obj.Placement.Position);
            Near(Yaw(30), obj.Placement.Rotation);
        }
        else
        {
            // The local values stay as they were, so the object moves in the world and its yaw
            // becomes 90 + 30.
            Near(new Vector3(1, 2, 3), obj.Placement.LocalPosition);
            Near(Yaw(120), obj.Placement.Rotation);
        }

        obj.SetParent(null);
        Assert.Null(obj.Parent);
        // Leaving the parent keeps the world placement by default. Without keepWorld that point is
        // (1, 2, 3) scaled to (2, 4, 6), turned to (6, 4, -2) and shifted to (11, 4, -2).
        Near(keepWorld ? new Vector3(1, 2, 3) : parent.Placement.TransformPoint(new Vector3(1, 2, 3)), obj.Placement.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("a");
        var b = a.AddChild(new SceneObject("b"));

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused calls must leave the existing link as it was.
        Assert.Same(a, b.Parent);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 135, 0)]
    [InlineData(-20, 60, 15)]
    public void Euler_degrees_round_trip(float pitch, float yaw, float roll)
    {
        var deg = new Vector3(pitch, yaw, roll);
        var obj = new SceneObject("obj");

        obj.Placement.LocalEulerDegrees = deg;

        Near(deg, obj.Placement.LocalEulerDegrees);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var obj = new SceneObject("obj");
        obj.Placement.Position = new Vector3(1, 0, 1);

        obj.Placement.LookAt(new Vector3(1, 0, -9));

        // The target lies at (0, 0, -10) from the object, which has length 1 along -Z. The line is
        // level, so Up stays the world's up.
        Near(-Vector3.UnitZ, obj.Placement.Forward);
        Near(Axes.Up, obj.Placement.Up);
    }
}
