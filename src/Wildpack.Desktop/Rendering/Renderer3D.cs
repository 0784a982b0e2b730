using System.Numerics;
using Raylib_cs;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Draws the world from the active camera: every live shape renderer with its object's
/// world matrix and colour, lit by the scene's sun and faded into its fog. Shapes outside
/// the view are skipped; see-through shapes are drawn after the solid ones.
/// </summary>
internal sealed unsafe class Renderer3D : IDisposable
{
    private static readonly Color NoCameraBackground = new(18, 48, 52, 255);
    private static readonly SunLight DefaultSun = new();

    private readonly ShapeMeshes _meshes = new();
    private readonly LightingShader? _lighting;
    private Material _material;
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly List<SunLight> _suns = new();

    public Renderer3D(EngineLog log)
    {
        _lighting = LightingShader.TryLoad(log);
        _material = Raylib.LoadMaterialDefault();
        if (_lighting != null) _material.Shader = _lighting.Shader;
    }

    /// <summary>Shapes drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Clears the window and draws the world, if a camera shows one.</summary>
    public void Draw(GameEngine engine, int width, int height)
    {
        DrawnLastFrame = 0;
        var camera = engine.ActiveCamera;
        if (camera is not { DrawsWorld: true })
        {
            Raylib.ClearBackground(NoCameraBackground);
            return;
        }
        Raylib.ClearBackground(ToColor(camera.Background));

        var placement = camera.Placement;
        var eye = placement.Position;
        var view = ViewMath.View(eye, placement.Rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        var frustum = new Frustum(view * projection);

        Collect(engine);
        _lighting?.Apply(FindSun(engine), eye);

        // Begin with any camera for the state it sets up, then put in our own matrices.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Axes.Up, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        _seeThrough.Clear();
        foreach (var shape in _shapes)
        {
            if (shape.Color.A < 255) _seeThrough.Add(shape);
            else DrawShape(shape, frustum);
        }
        foreach (var shape in _seeThrough) DrawShape(shape, frustum);

        Raylib.EndMode3D();
    }

    private void Collect(GameEngine engine)
    {
        _shapes.Clear();
        foreach (var root in engine.Roots) root.GetAllInDescendants(false, _shapes);
        for (int i = _shapes.Count - 1; i >= 0; i--)
            if (!_shapes[i].IsLiveAndEnabled) _shapes.RemoveAt(i);
    }

    private SunLight FindSun(GameEngine engine)
    {
        _suns.Clear();
        foreach (var root in engine.Roots) root.GetAllInDescendants(false, _suns);
        foreach (var sun in _suns)
            if (sun.IsLiveAndEnabled) return sun;
        return DefaultSun;
    }

    private void DrawShape(ShapeRenderer shape, in Frustum frustum)
    {
        var world = shape.Placement.WorldMatrix;
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        if (!frustum.Sees(world.Translation, ShapeGeometry.BoundingRadius(shape.Shape) * scale)) return;

        var transform = Matrix4x4.Transpose(world);
        var mesh = _meshes[shape.Shape];
        var color = shape.Color;
        if (_lighting == null) color = color.Scaled(0.9f);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        Raylib.DrawMesh(mesh, _material, transform);
        DrawnLastFrame++;

        if (shape.Wireframe)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color.Scaled(0.55f));
            Rlgl.EnableWireMode();
            Raylib.DrawMesh(mesh, _material, transform);
            Rlgl.DisableWireMode();
        }
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _meshes.Dispose();
        // The material's shader is the lighting shader, released on its own.
        if (_lighting != null)
        {
            _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            _lighting.Dispose();
        }
        Raylib.UnloadMaterial(_material);
    }
}
