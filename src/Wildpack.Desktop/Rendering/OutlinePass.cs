using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Rendering;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Draws the silhouette of every switched-on outline highlighter: each shape of its object
/// grown by the outline's width and drawn inside out in the outline's flat colour, before
/// the shapes themselves, so only the rim around the shapes shows. The rim is measured on
/// screen: the outline's width in world units as it looks at the shape's distance, kept
/// between the outline's least pixels and a few more, so it is a line near and far alike.
/// </summary>
internal sealed unsafe class OutlinePass : IDisposable
{
    // rlgl's face names: 0 culls front faces, 1 back faces (the default).
    private const int CullFront = 0, CullBack = 1;

    /// <summary>The most the rim stands out on screen: near at hand a width in world units would be a band across the view.</summary>
    internal const float MostPixels = 4f;

    private readonly List<ShapeRenderer> _shapes = new();
    private Material _flat;

    public OutlinePass() => _flat = Raylib.LoadMaterialDefault();

    /// <summary>Draws the outlines seen from the eye (pixels per world unit at one unit away given); returns the number of draw calls.</summary>
    public int Draw(MeshDraws draws, List<OutlineHighlighter> outlines, ShapeMeshes meshes, Func<Vector3, float, bool> visible, Vector3 eye, float pixelsPerUnit)
    {
        if (outlines.Count == 0) return 0;
        int calls = 0;
        Rlgl.SetCullFace(CullFront);
        foreach (var outline in outlines)
        {
            _shapes.Clear();
            outline.Object.GetAllInDescendants(includeInactive: false, into: _shapes);
            _flat.Maps[(int)MaterialMapIndex.Albedo].Color = Renderer3D.ToColor(outline.Color);
            foreach (var shape in _shapes)
            {
                if (!shape.IsLiveAndEnabled || shape.Shape == ShapeKind.Plane || shape.Color.A < 255) continue;
                var world = shape.Placement.WorldMatrix;
                float width = RimWidth(outline, Vector3.Distance(world.Translation, eye), pixelsPerUnit);
                if (!visible(world.Translation, ShapeGeometry.BoundingRadius(shape.Shape) * Largest(shape.Placement.Scale) + width)) continue;
                draws.Mesh(meshes[shape.Shape], _flat, Matrix4x4.Transpose(Grown(shape, width) * world));
                calls++;
            }
        }
        Rlgl.SetCullFace(CullBack);
        _shapes.Clear();
        return calls;
    }

    /// <summary>
    /// How far, in world units, the rim stands out from a shape at that distance from the eye
    /// (pixels per world unit at one unit away given; without it, the outline's own width).
    /// </summary>
    internal static float RimWidth(OutlineHighlighter outline, float distance, float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f)) return outline.Width;
        distance = MathF.Max(distance, 1e-3f);
        float least = MathF.Max(0f, outline.MinPixels);
        float pixels = Math.Clamp(outline.Width * pixelsPerUnit / distance, least, MathF.Max(least, MostPixels));
        return pixels * distance / pixelsPerUnit;
    }

    /// <summary>A local scale that adds the width on every side, whatever the shape's own scale.</summary>
    private static Matrix4x4 Grown(ShapeRenderer shape, float width)
    {
        var scale = Vector3.Abs(shape.Placement.Scale);
        // A unit capsule is twice as tall as it is wide.
        var extent = shape.Shape == ShapeKind.Capsule ? new Vector3(scale.X, scale.Y * 2f, scale.Z) : scale;
        return Matrix4x4.CreateScale(Grow(extent.X, width), Grow(extent.Y, width), Grow(extent.Z, width));
    }

    private static float Grow(float extent, float width) => extent > 1e-4f ? 1f + 2f * width / extent : 1f;

    private static float Largest(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    public void Dispose() => Raylib.UnloadMaterial(_flat);
}
