using System.Numerics;
using Raylib_cs;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>Draw calls of one frame, by kind.</summary>
internal record struct RenderStats(int Terrain, int Batches, int Shapes, int Blobs, int Water, int Outlines = 0)
{
    public readonly int Total => Terrain + Batches + Shapes + Blobs + Water + Outlines;
}

/// <summary>
/// Draws the world from the active camera: the sky's gradient behind everything, the terrain
/// in chunks, static batches as one merged mesh each, every live shape renderer with its
/// object's world matrix and colour, soft shadows under their objects, then water and other
/// see-through shapes, all lit by the scene's sun and faded into its fog. Anything outside the
/// view, past the fog's end (or a batch's draw distance) or smaller than a pixel is skipped.
/// </summary>
internal sealed unsafe class Renderer3D : IDisposable
{
    private static readonly Color NoCameraBackground = new(18, 48, 52, 255);
    private static readonly SunLight DefaultSun = new();
    private const float SmallestPixels = 0.6f;
    private const float BlobReach = 90f;
    private const float BlobLift = 0.06f;
    // Distances (to the nearest point of a chunk or batch) where coarser meshes take over.
    private const float TerrainNear = 50f, TerrainMiddle = 140f, BatchNear = 30f, BatchMiddle = 110f;

    private readonly ShapeMeshes _meshes = new();
    private readonly OutlinePass _outlines = new();
    private readonly Func<Vector3, float, bool> _inView;
    private readonly WorldMeshes _world = new();
    private readonly SceneGather _scene = new();
    private readonly LightingShader? _lighting;
    private readonly Mesh _disc;
    private Material _material;
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly List<QueuedMesh> _queue = new();

    private Vector3 _eye;
    private Frustum _frustum;
    private float _reach;
    private float _pixelsPerUnit;
    private RenderStats _stats;
    private readonly EngineLog _log;
    private string _reportedScene = "";
    private int _framesInScene;
    private string _lastCamera = "";
    private readonly HashSet<string> _reportedCameras = new();

    public Renderer3D(EngineLog log)
    {
        _log = log;
        _lighting = LightingShader.TryLoad(log);
        _material = Raylib.LoadMaterialDefault();
        if (_lighting != null) _material.Shader = _lighting.Shader;
        _disc = MeshUpload.Upload(ShadowDisc.Build());
        _inView = (center, radius) => Vector3.Distance(center, _eye) - radius <= _reach && _frustum.Sees(center, radius);
    }

    /// <summary>Draw calls in the last frame (after culling).</summary>
    public int DrawnLastFrame => _stats.Total;

    /// <summary>Clears the window and draws the world, if a camera shows one.</summary>
    public void Draw(GameEngine engine, int width, int height)
    {
        _stats = default;
        _world.StartFrame(engine.WaitingSceneRoots);
        var camera = engine.ActiveCamera;
        if (camera is not { DrawsWorld: true })
        {
            Raylib.ClearBackground(NoCameraBackground);
            return;
        }

        _scene.Collect(engine);
        var sun = _scene.Suns.Count > 0 ? _scene.Suns[0] : DefaultSun;
        var sky = _scene.Skies.Count > 0 ? _scene.Skies[0] : null;

        var placement = camera.Placement;
        _eye = placement.Position;
        var view = ViewMath.View(_eye, placement.Rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        _frustum = new Frustum(view * projection);
        // Past the fog's end everything is fog colour: nothing there needs drawing.
        _reach = _lighting != null ? MathF.Min(camera.Far, MathF.Max(sun.FogEnd, 1f)) : camera.Far;
        _pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

        Raylib.ClearBackground(ToColor(sky?.Horizon ?? camera.Background));
        if (sky != null) SkyBackdrop.Draw(sky, placement.Rotation, camera.FieldOfView, width, height);
        _lighting?.Apply(sun, _eye);

        // Begin with any camera for the state it sets up, then put in our own matrices.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Axes.Up, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        // Terrain chunks and batches nearest first, so hidden pixels fail the depth test
        // before they are shaded.
        _queue.Clear();
        foreach (var terrain in _scene.Terrains) QueueTerrain(terrain);
        foreach (var batch in _scene.Batches) QueueBatch(batch);
        _queue.Sort(NearestFirst.Instance);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        foreach (var queued in _queue)
        {
            Raylib.DrawMesh(queued.Mesh, _material, queued.Transform);
            if (queued.IsTerrain) _stats.Terrain++;
            else _stats.Batches++;
        }

        // Outlines go first: the shapes drawn over them leave only the rim.
        _stats.Outlines = _outlines.Draw(_scene.Outlines, _meshes, _inView, _eye, _pixelsPerUnit);

        _seeThrough.Clear();
        foreach (var shape in _scene.Shapes)
        {
            if (shape.Color.A < 255) _seeThrough.Add(shape);
            else DrawShape(shape);
        }

        // Shadows lie on the ground without hiding each other or what is drawn after.
        Rlgl.DisableDepthMask();
        foreach (var blob in _scene.Blobs) DrawBlob(blob);
        Rlgl.EnableDepthMask();

        _lighting?.SetSheen(1f);
        foreach (var water in _scene.Water) DrawWater(water);
        _lighting?.SetSheen(0f);

        foreach (var shape in _seeThrough) DrawShape(shape);

        Raylib.EndMode3D();
        ReportOnce(engine.ActiveSceneName, camera.Object.Name);
    }

    private readonly record struct QueuedMesh(float Distance, Mesh Mesh, Matrix4x4 Transform, bool IsTerrain);

    private sealed class NearestFirst : IComparer<QueuedMesh>
    {
        public static readonly NearestFirst Instance = new();
        public int Compare(QueuedMesh a, QueuedMesh b) => a.Distance.CompareTo(b.Distance);
    }

    private void QueueTerrain(Terrain terrain)
    {
        var corner = terrain.Corner;
        var levels = _world.For(terrain);
        var transform = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(corner));
        var finest = levels[0];
        for (int i = 0; i < finest.Count; i++)
        {
            var chunk = finest[i];
            var center = corner + chunk.Center;
            if (!_frustum.Sees(center, chunk.Radius)) continue;
            float distance = MathF.Max(0f, Vector3.Distance(center, _eye) - chunk.Radius);
            int level = distance < TerrainNear ? 0 : distance < TerrainMiddle ? 1 : 2;
            _queue.Add(new QueuedMesh(distance, levels[level][i].Mesh, transform, true));
        }
    }

    private void QueueBatch(StaticBatch batch)
    {
        var levels = _world.For(batch);
        if (levels[0].Count == 0) return;
        var world = batch.Placement.WorldMatrix;
        float reach = batch.DrawDistance > 0 ? MathF.Min(batch.DrawDistance, _reach) : _reach;
        var sphere = levels[0][0];
        var center = Vector3.Transform(sphere.Center, world);
        float radius = sphere.Radius * LargestScale(world);
        float distance = Vector3.Distance(center, _eye) - radius;
        if (distance > reach || !_frustum.Sees(center, radius)) return;
        // A far level may be empty when all of the batch's items are small.
        var parts = levels[distance < BatchNear ? 0 : distance < BatchMiddle ? 1 : 2];
        var transform = Matrix4x4.Transpose(world);
        for (int i = 0; i < parts.Count; i++)
            _queue.Add(new QueuedMesh(MathF.Max(0f, distance), parts[i].Mesh, transform, false));
    }

    private void DrawShape(ShapeRenderer shape)
    {
        var world = shape.Placement.WorldMatrix;
        float radius = ShapeGeometry.BoundingRadius(shape.Shape) * LargestScale(world);
        var center = world.Translation;
        float distance = Vector3.Distance(center, _eye);
        if (distance - radius > _reach) return;
        if (distance > radius && radius * _pixelsPerUnit / distance < SmallestPixels) return;
        if (!_frustum.Sees(center, radius)) return;

        var transform = Matrix4x4.Transpose(world);
        var mesh = _meshes[shape.Shape];
        var color = shape.Color;
        if (_lighting == null) color = color.Scaled(0.9f);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        _lighting?.SetStripes(shape.Stripes, shape.TextureOffset.Y, shape.StripeShade);
        Raylib.DrawMesh(mesh, _material, transform);
        _lighting?.SetStripes(0, 0f, 0f);
        _stats.Shapes++;

        if (shape.Wireframe)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color.Scaled(0.55f));
            Rlgl.EnableWireMode();
            Raylib.DrawMesh(mesh, _material, transform);
            Rlgl.DisableWireMode();
            _stats.Shapes++;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    private void DrawBlob(ShadowBlob blob)
    {
        var position = blob.Placement.Position;
        if (Vector3.DistanceSquared(position, _eye) > BlobReach * BlobReach || blob.Radius <= 0) return;
        float ground = _scene.GroundHeight(position.X, position.Z);
        var normal = _scene.GroundNormal(position.X, position.Z);
        // The higher the object above the ground, the fainter its shadow.
        float fade = Math.Clamp(1f - (position.Y - ground) / 6f, 0.2f, 1f);
        var spot = new Vector3(position.X, ground, position.Z) + normal * BlobLift;
        if (!_frustum.Sees(spot, blob.Radius)) return;

        var world = Matrix4x4.CreateScale(blob.Radius, 1f, blob.Radius) * Matrix4x4.CreateFromQuaternion(TiltTo(normal)) * Matrix4x4.CreateTranslation(spot);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)255, (byte)255, (byte)255, (byte)(blob.Opacity * fade));
        Raylib.DrawMesh(_disc, _material, Matrix4x4.Transpose(world));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _stats.Blobs++;
    }

    private void DrawWater(WaterSurface water)
    {
        var position = water.Placement.Position;
        float radius = water.Extent.Length() / 2;
        if (Vector3.Distance(position, _eye) - radius > _reach || !_frustum.Sees(position, radius)) return;
        var world = Matrix4x4.CreateScale(water.Extent.X, 1f, water.Extent.Y) * Matrix4x4.CreateTranslation(position);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(water.Color);
        Raylib.DrawMesh(_meshes[ShapeKind.Plane], _material, Matrix4x4.Transpose(world));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _stats.Water++;
    }

    // A second into each scene, and into each view of it first seen later (a cut-scene's
    // shots, then the player's own), what a frame of it costs to draw.
    private void ReportOnce(string sceneName, string cameraName)
    {
        if (sceneName != _reportedScene)
        {
            _reportedScene = sceneName;
            _reportedCameras.Clear();
            _lastCamera = "";
        }
        if (!string.Equals(cameraName, _lastCamera, StringComparison.Ordinal))
        {
            _lastCamera = cameraName;
            _framesInScene = 0;
        }
        if (++_framesInScene != 60 || !_reportedCameras.Add(cameraName)) return;
        _log.Info($"render: {_stats.Total} draw calls in {sceneName} (terrain {_stats.Terrain}, batches {_stats.Batches}, " +
                  $"shapes {_stats.Shapes}, shadows {_stats.Blobs}, water {_stats.Water}) from {cameraName}; {_world.Vertices} scenery vertices held");
    }

    private static Quaternion TiltTo(Vector3 normal)
    {
        var axis = Vector3.Cross(Axes.Up, normal);
        float sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Axes.Up, normal)));
    }

    private static float LargestScale(in Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _meshes.Dispose();
        _outlines.Dispose();
        _world.Dispose();
        Raylib.UnloadMesh(_disc);
        // The material's shader is the lighting shader, released on its own.
        if (_lighting != null)
        {
            _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            _lighting.Dispose();
        }
        Raylib.UnloadMaterial(_material);
    }
}
