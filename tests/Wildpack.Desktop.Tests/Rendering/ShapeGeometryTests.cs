/*
 * Checks the triangles that ShapeGeometry makes for the basic shapes: their size, facing, winding
 * and closed surface, also for the coarser versions used for copies. Positions are a flat list in
 * which every three entries form one triangle, with a normal for each entry, so the loops step by
 * 3. The last test covers how InstanceBatch packs a copy's transform and colour into one matrix.
 */
using System.Numerics;
using Wildpack.Desktop.Rendering;
using Wildpack.Engine.Rendering;

namespace Wildpack.Desktop.Tests.Rendering;

public sealed class ShapeGeometryTests
{
    /// <summary>
    /// Built from the enum itself, so a new shape enters the facing test without being listed; the
    /// InlineData lists have to be extended by hand.
    /// </summary>
    public static TheoryData<ShapeKind> Kinds() => new(Enum.GetValues<ShapeKind>());

    [Theory]
    [InlineData(ShapeKind.Box, 0.5, 0.5)]
    [InlineData(ShapeKind.Sphere, 0.5, 0.5)]
    [InlineData(ShapeKind.Plane, 0.5, 0)]
    [InlineData(ShapeKind.Cylinder, 0.5, 0.5)]
    [InlineData(ShapeKind.Cone, 0.5, 0.5)]
    [InlineData(ShapeKind.Capsule, 0.5, 1.0)]
    public void Each_shape_is_centred_and_fills_its_documented_size(ShapeKind kind, double halfWidth, double halfHeight)
    {
        var g = ShapeGeometry.For(kind);
        // Vector3.Min works on each component apart, so this is the low corner of the bounding box
        // and not one of the shape's points.
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        // The tolerance leaves room for round shapes, whose flat faces may stop a little short of
        // the full size.
        Assert.Equal(new Vector3(-(float)halfWidth, -(float)halfHeight, -(float)halfWidth), min, new Tolerance(0.02f));
        Assert.Equal(new Vector3((float)halfWidth, (float)halfHeight, (float)halfWidth), max, new Tolerance(0.02f));
        Assert.All(g.Positions, p => Assert.True(p.Length() <= ShapeGeometry.BoundingRadius(kind) + 1e-4f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_face_points_outwards_and_is_wound_the_same_way(ShapeKind kind)
    {
        var g = ShapeGeometry.For(kind);
        Assert.True(g.TriangleCount >= 2);
        for (int i = 0; i < g.Positions.Count; i += 3)
        {
            Vector3 a = g.Positions[i], b = g.Positions[i + 1], c = g.Positions[i + 2];
            var n = g.Normals[i];
            Assert.Equal(1f, n.Length(), 3);
            // The shapes are centred on the origin, so the way from there to a face's middle
            // points outwards. The plane passes through the origin, which makes its dot product 0,
            // and is therefore excused.
            var centroid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(n, centroid) > 0 || kind == ShapeKind.Plane, $"{kind} face {i / 3} points inwards");
            // Stored clockwise about the outward normal: the view mirrors the world.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0, $"{kind} face {i / 3} is wound the other way");
        }
    }

    [Theory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Cone)]
    [InlineData(ShapeKind.Capsule)]
    public void Solid_shapes_are_closed(ShapeKind kind)
    {
        // The area-weighted normals of a closed surface cancel out.
        var g = ShapeGeometry.For(kind);
        var sum = Vector3.Zero;
        // Each cross product is as long as twice its triangle's area. A missing face with two
        // sides of 0.1 at a right angle would leave a sum of length 0.01, well over the limit.
        for (int i = 0; i < g.Positions.Count; i += 3)
            sum += Vector3.Cross(g.Positions[i + 1] - g.Positions[i], g.Positions[i + 2] - g.Positions[i]);
        Assert.True(sum.Length() < 1e-3f, $"{kind} is open: {sum}");
    }

    [Theory]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Cone)]
    [InlineData(ShapeKind.Capsule)]
    public void Coarser_copies_keep_the_shape_closed_and_in_its_size_with_ever_fewer_faces(ShapeKind kind)
    {
        // Starts at the largest int so that level 0 passes; from then on each level needs strictly
        // fewer faces than the one before.
        int previous = int.MaxValue;
        for (int level = 0; level < ShapeGeometry.CopyLevels; level++)
        {
            var g = ShapeGeometry.ForCopies(kind, level);
            Assert.True(g.TriangleCount < previous, $"{kind} level {level} has no fewer faces");
            previous = g.TriangleCount;
            var sum = Vector3.Zero;
            for (int i = 0; i < g.Positions.Count; i += 3)
                sum += Vector3.Cross(g.Positions[i + 1] - g.Positions[i], g.Positions[i + 2] - g.Positions[i]);
            Assert.True(sum.Length() < 1e-3f, $"{kind} level {level} is open");
            Assert.All(g.Positions, p => Assert.True(p.Length() <= ShapeGeometry.BoundingRadius(kind) + 1e-4f));
        }
        // A shape big on screen gets the finest level, a speck the coarsest.
        Assert.Equal(0, ShapeCopies.LevelFor(200f));
        Assert.Equal(ShapeGeometry.CopyLevels - 1, ShapeCopies.LevelFor(1f));
    }

    [Fact]
    public void A_copy_s_colour_rides_in_the_spare_row_and_leaves_its_transform_whole()
    {
        // Uneven scale, a turn about each axis and three different offsets make the entries
        // differ, so swapped rows or columns would show.
        var world = Matrix4x4.CreateScale(0.5f, 2f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(3, 4, 5);
        var packed = InstanceBatch.Pack(world, new Wildpack.Engine.Core.Rgba(255, 0, 51, 102));
        // Each channel is divided by 255: 51 becomes 0.2 and 102 becomes 0.4.
        Assert.Equal(new Vector4(1f, 0f, 0.2f, 0.4f), new Vector4(packed.M41, packed.M42, packed.M43, packed.M44));
        // Transposing moves the offsets 3, 4, 5 into the fourth column and leaves 0, 0, 0, 1 in
        // the fourth row. That row is the same for every such transform, so the colour can take
        // its place with nothing lost.
        var transform = Matrix4x4.Transpose(world);
        Assert.Equal(new Vector4(transform.M11, transform.M12, transform.M13, transform.M14), new Vector4(packed.M11, packed.M12, packed.M13, packed.M14));
        Assert.Equal(new Vector4(transform.M31, transform.M32, transform.M33, transform.M34), new Vector4(packed.M31, packed.M32, packed.M33, packed.M34));
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= epsilon;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and two close ones could land in
        /// different buckets under any real hash, so all get 0.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
