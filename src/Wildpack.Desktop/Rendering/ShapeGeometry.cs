using Wildpack.Engine.Core;
using System.Numerics;
using Wildpack.Engine.Rendering;

namespace Wildpack.Desktop.Rendering;

/// <summary>Flat-shaded triangles of one shape: three positions and three normals per triangle.</summary>
internal sealed class ShapeGeometry
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();

    public int TriangleCount => Positions.Count / 3;

    /// <summary>
    /// The unit shapes the scene's renderers name, each centred on its object: a 1x1x1 box,
    /// a sphere of diameter 1, a 1x1 plane facing up, a cylinder and a cone (base down) of
    /// diameter 1 and height 1, and a capsule of diameter 1 and height 2.
    /// </summary>
    public static ShapeGeometry For(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => Box(),
        ShapeKind.Sphere => Sphere(12, 8),
        ShapeKind.Plane => Plane(),
        ShapeKind.Cylinder => Lathe(12, new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) }),
        ShapeKind.Cone => Lathe(12, new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }),
        ShapeKind.Capsule => Capsule(12, 4),
        _ => Box(),
    };

    /// <summary>
    /// The same unit shapes with fewer facets, for scenery merged by the thousand into static
    /// batches, where the vertex count sets much of the cost of a frame. Thin items (grass
    /// blades, stalks) and far batches get coarser forms, without the bases of cones and ends
    /// of cylinders, which are hardly ever seen there.
    /// </summary>
    public static ShapeGeometry ForBatch(ShapeKind kind, BatchDetail detail = BatchDetail.Near) => (kind, detail) switch
    {
        (ShapeKind.Sphere, BatchDetail.Near) => Sphere(6, 3),
        (ShapeKind.Sphere, BatchDetail.Far) => Sphere(5, 3),
        (ShapeKind.Sphere, _) => Sphere(4, 2),
        (ShapeKind.Cylinder, BatchDetail.Near) => Lathe(6, new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) }),
        (ShapeKind.Cylinder, BatchDetail.Thin) => Lathe(4, new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) }, caps: false),
        (ShapeKind.Cylinder, _) => Lathe(3, new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) }, caps: false),
        (ShapeKind.Cone, BatchDetail.Near) => Lathe(6, new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }),
        (ShapeKind.Cone, BatchDetail.Far) => Lathe(4, new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }, caps: false),
        (ShapeKind.Cone, _) => Lathe(3, new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }, caps: false),
        (ShapeKind.Capsule, BatchDetail.Near) => Capsule(6, 2),
        (ShapeKind.Capsule, _) => Capsule(4, 1),
        _ => For(kind),
    };

    /// <summary>Levels of <see cref="ForCopies"/>, finest first.</summary>
    public const int CopyLevels = 4;

    /// <summary>
    /// The unit shapes at a level of detail for drawn copies (0 = as <see cref="For"/>, each
    /// further level with fewer facets), every one closed, since a copy may be seen from any side.
    /// </summary>
    public static ShapeGeometry ForCopies(ShapeKind kind, int level)
    {
        if (level <= 0) return For(kind);
        // The coarsest level is for specks a few pixels across: three sides are enough there,
        // and smooth normals, which let the faces share their corners, so a third as many
        // vertices are shaded.
        int slices = level switch { 1 => 8, 2 => 6, _ => 3 };
        var shape = kind switch
        {
            ShapeKind.Sphere => Sphere(Math.Max(slices, 4), level switch { 1 => 5, 2 => 3, _ => 2 }),
            ShapeKind.Cylinder => Lathe(slices, new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) }),
            ShapeKind.Cone => Lathe(slices, new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }),
            ShapeKind.Capsule => Capsule(slices, level == 1 ? 2 : 1),
            _ => For(kind),
        };
        // Flat faces stay flat: a box or a plane shows its faces however small.
        return level >= CopyLevels - 1 && kind is not (ShapeKind.Plane or ShapeKind.Box) ? shape.Smoothed() : shape;
    }

    /// <summary>The same triangles with each corner's normal pointing away from the centre, as on a smooth body.</summary>
    private ShapeGeometry Smoothed()
    {
        var g = new ShapeGeometry();
        g.Positions.AddRange(Positions);
        foreach (var p in Positions) g.Normals.Add(p.LengthSquared() > 1e-12f ? Vector3.Normalize(p) : Axes.Up);
        return g;
    }

    /// <summary>Radius of a sphere around the unit shape, for culling.</summary>
    public static float BoundingRadius(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => 0.8661f,
        ShapeKind.Sphere => 0.5f,
        ShapeKind.Capsule => 1f,
        _ => 0.7072f,
    };

    private static ShapeGeometry Box()
    {
        var g = new ShapeGeometry();
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        int[][] faces = { new[] { 0, 1, 3, 2 }, new[] { 4, 5, 7, 6 }, new[] { 0, 1, 5, 4 }, new[] { 2, 3, 7, 6 }, new[] { 0, 2, 6, 4 }, new[] { 1, 3, 7, 5 } };
        foreach (var f in faces) g.Quad(c[f[0]], c[f[1]], c[f[2]], c[f[3]]);
        return g;
    }

    private static ShapeGeometry Plane()
    {
        var g = new ShapeGeometry();
        g.Triangle(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), Axes.Up);
        g.Triangle(new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Axes.Up);
        return g;
    }

    private static ShapeGeometry Sphere(int slices, int rings)
    {
        var profile = new Vector2[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float a = MathF.PI * r / rings;
            profile[r] = new Vector2(0.5f * MathF.Sin(a), -0.5f * MathF.Cos(a));
        }
        return Lathe(slices, profile);
    }

    private static ShapeGeometry Capsule(int slices, int capRings)
    {
        var profile = new List<Vector2>();
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI / 2 * r / capRings;
            profile.Add(new Vector2(0.5f * MathF.Sin(a), -0.5f - 0.5f * MathF.Cos(a)));
        }
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI / 2 * r / capRings;
            profile.Add(new Vector2(0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        return Lathe(slices, profile.ToArray());
    }

    /// <summary>Turns a profile (radius, height), bottom to top, about the Y axis; closes open ends with caps.</summary>
    private static ShapeGeometry Lathe(int slices, Vector2[] profile, bool caps = true)
    {
        var g = new ShapeGeometry();
        Vector3 At(Vector2 p, int slice)
        {
            float a = MathF.Tau * slice / slices;
            return new Vector3(p.X * MathF.Cos(a), p.Y, p.X * MathF.Sin(a));
        }
        for (int s = 0; s < slices; s++)
        {
            for (int i = 0; i + 1 < profile.Length; i++)
            {
                Vector3 a = At(profile[i], s), b = At(profile[i], s + 1), c = At(profile[i + 1], s + 1), d = At(profile[i + 1], s);
                g.Quad(a, b, c, d);
            }
            var bottom = profile[0];
            if (caps && bottom.X > 1e-4f) g.Triangle(new Vector3(0, bottom.Y, 0), At(bottom, s), At(bottom, s + 1), -Axes.Up);
            var top = profile[^1];
            if (caps && top.X > 1e-4f) g.Triangle(new Vector3(0, top.Y, 0), At(top, s), At(top, s + 1), Axes.Up);
        }
        return g;
    }

    // Every shape is convex around its centre, so the centroid's direction tells outside.
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var outward = (a + b + c + d) / 4f;
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>
    /// Adds a triangle facing the outward direction. The host mirrors the world into the
    /// graphics library's opposite-handed view, so front faces are stored clockwise here.
    /// </summary>
    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-12f) return;
        var normal = Vector3.Normalize(cross);
        if (Vector3.Dot(normal, outward) > 0) (b, c) = (c, b);
        else normal = -normal;
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Normals.Add(normal); Normals.Add(normal); Normals.Add(normal);
    }
}
