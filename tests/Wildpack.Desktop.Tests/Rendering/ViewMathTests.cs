/*
 * Checks the camera matrices and the frustum test against one fixed camera at Eye, looking at (0,
 * 1.5, 4). ViewProjection is built once from ViewMath and shared by the tests; Ndc carries a world
 * point through it to screen coordinates, while Frustum takes its planes from the same matrix.
 */
using Wildpack.Engine.Core;
using System.Numerics;
using Wildpack.Desktop.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Desktop.Tests.Rendering;

public sealed class ViewMathTests
{
    private static readonly Vector3 Eye = new(0, 6, -16);
    private static readonly Quaternion Look = Placement.LookRotation(new Vector3(0, 1.5f, 4) - Eye, Axes.Up);
    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view comes before the
    /// projection.
    /// </summary>
    private static readonly Matrix4x4 ViewProjection = ViewMath.View(Eye, Look) * ViewMath.Perspective(55, 16f / 9f, 0.1f, 1500f);

    private static Vector3 Ndc(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void What_the_camera_looks_at_lands_in_the_middle_of_the_view()
    {
        var ndc = Ndc(new Vector3(0, 1.5f, 4));
        Assert.Equal(0f, ndc.X, 4);
        Assert.Equal(0f, ndc.Y, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void The_cameras_right_up_and_depth_keep_their_sense_on_screen()
    {
        var target = new Vector3(0, 1.5f, 4);
        var right = Vector3.Transform(Vector3.UnitX, Look);
        var up = Vector3.Transform(Axes.Up, Look);
        // The target is 20.5 units away, so one unit moves the point only slightly; 0.05 still
        // tells the right direction from a mirrored one.
        Assert.True(Ndc(target + right).X > 0.05f, "the camera's right shows on the left");
        Assert.True(Ndc(target + up).Y > 0.05f, "the camera's up shows downwards");
        Assert.True(Ndc(target + Vector3.UnitZ * 10).Z > Ndc(target).Z, "farther is not deeper");
    }

    /// <summary>
    /// (0, 6, -20) is 4 units behind the eye: radius 0.5 stays out of view, radius 5 reaches into
    /// it. Depth 2000 is past the far plane at 1500.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5, 4, 0.5, true)]
    [InlineData(0, 6, -20, 0.5, false)]
    [InlineData(0, 6, -20, 5, true)]
    [InlineData(300, 0, 10, 1, false)]
    [InlineData(0, 0, 2000, 1, false)]
    public void Only_spheres_that_can_be_seen_are_drawn(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, new Frustum(ViewProjection).Sees(new Vector3(x, y, z), radius));
    }
}
