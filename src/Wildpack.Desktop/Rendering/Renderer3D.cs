using System.Numerics;
using Raylib_cs;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Desktop.Ui;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>Draw calls of one frame, by kind.</summary>
internal record struct RenderStats(int Terrain, int Batches, int Shapes, int Blobs, int Water, int Outlines = 0)
{
    /// <summary>Shapes and shadows drawn as copies within instanced calls (each call counts once above).</summary>
    public int Copies;

    public readonly int Total => Terrain + Batches + Shapes + Blobs + Water + Outlines;
}

/// <summary>
/// Draws the world from the active camera: the terrain in chunks, static batches as one
/// merged mesh each, every live shape renderer with its object's world matrix and colour,
/// then the sky's gradient behind them where they left the window empty, soft shadows under
/// their objects, then water and other see-through shapes, all lit by the scene's sun and faded into its fog. Anything outside the
/// view, past the fog's end (or a batch's draw distance) or smaller than a pixel is skipped.
/// Nothing is drawn where a nearly opaque panel of the UI will cover it (see <see cref="UiCover"/>).
/// Opaque plain shapes and the shadows go in one instanced call per unit shape, each copy with
/// its own matrix and colour; striped and see-through shapes are drawn one by one.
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
    private readonly MeshDraws _draws = new();
    private readonly OutlinePass _outlines = new();
    private readonly Func<Vector3, float, bool> _inView;
    private readonly WorldMeshes _world = new();
    private readonly BatchSlots _batches = new();
    private readonly SceneGather _scene = new();
    private readonly LightingShader? _lighting;
    private readonly Mesh _disc;
    private Material _material;
    // Opaque plain shapes, then the shadow disc; null without the lighting shader.
    private readonly ShapeCopies? _copies;
    private readonly InstanceBatch? _discCopies;
    private Material _instancedMaterial;
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly List<QueuedMesh> _queue = new();
    private readonly List<UiCover.Cover> _covered = new();

    private Vector3 _eye;
    private Frustum _frustum;
    private float _reach, _lastFogReach;
    private readonly Func<ModelBounds, ModelView> _modelView;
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
        if (_lighting != null)
        {
            _copies = new ShapeCopies();
            _discCopies = new InstanceBatch(MeshUpload.Upload(ShadowDisc.Build()));
            _instancedMaterial = Raylib.LoadMaterialDefault();
            _instancedMaterial.Shader = _lighting.InstancedShader;
        }
        _modelView = SeeModel;
        _inView = (center, radius) => Vector3.Distance(center, _eye) - radius <= _reach && _frustum.Sees(center, radius);
    }

    /// <summary>Set to a list to keep every mesh draw of the frames drawn meanwhile (see <see cref="MeshDraws"/>).</summary>
    public List<MeshDraws.Recorded>? Recording
    {
        get => _draws.Recording;
        set => _draws.Recording = value;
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

        var placement = camera.Placement;
        _eye = placement.Position;
        var view = ViewMath.View(_eye, placement.Rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        _frustum = new Frustum(view * projection);
        _pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        // Models are culled against the fog of the last frame: the sun is found in this walk.
        _reach = _lastFogReach > 0 ? MathF.Min(camera.Far, _lastFogReach) : camera.Far;

        _scene.Collect(engine, _modelView);
        var sun = _scene.Suns.Count > 0 ? _scene.Suns[0] : DefaultSun;
        var sky = _scene.Skies.Count > 0 ? _scene.Skies[0] : null;
        // Past the fog's end everything is fog colour: nothing there needs drawing.
        _reach = _lighting != null ? MathF.Min(camera.Far, MathF.Max(sun.FogEnd, 1f)) : camera.Far;
        _lastFogReach = _reach;

        Raylib.ClearBackground(ToColor(sky?.Horizon ?? camera.Background));
        _lighting?.Apply(sun, _eye);

        // Begin with any camera for the state it sets up, then put in our own matrices.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Axes.Up, 60, CameraProjection.Perspective));
        // What the UI will cover is taken out of the depth buffer's reach first.
        UiCover.Collect(engine.Ui.Visible, UiViewport.For(width, height), _covered);
        UiCover.Prefill(_covered, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        // Terrain chunks and batches nearest first, so hidden pixels fail the depth test
        // before they are shaded.
        _queue.Clear();
        foreach (var terrain in _scene.Terrains) QueueTerrain(terrain);
        _batches.Sync(_scene.Batches, _world);
        for (int i = 0; i < _batches.Count; i++) QueueBatch(ref _batches[i]);
        _queue.Sort(NearestFirst.Instance);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        // Trees and stones between the camera and what it watches are drawn see-through.
        _lighting?.SetFades(camera.Fades);
        foreach (var queued in _queue)
        {
            _lighting?.UseFades(!queued.IsTerrain);
            _draws.Mesh(queued.Mesh, _material, queued.Transform);
            if (queued.IsTerrain) _stats.Terrain++;
            else _stats.Batches++;
        }
        _lighting?.UseFades(false);

        // Outlines go first: the shapes drawn over them leave only the rim.
        _stats.Outlines = _outlines.Draw(_draws, _scene.Outlines, _meshes, _inView, _eye, _pixelsPerUnit);

        _seeThrough.Clear();
        foreach (var shape in _scene.Shapes)
        {
            if (shape.Color.A < 255) _seeThrough.Add(shape);
            else DrawShape(shape, instanced: true);
        }
        if (_copies != null)
        {
            var (calls, copies) = _copies.Flush(_draws, _instancedMaterial);
            _stats.Shapes += calls;
            _stats.Copies += copies;
        }

        // The sky goes behind the opaque world, only where the world left the window empty;
        // the see-through things that follow blend over it.
        if (sky != null)
        {
            SkyBackdrop.DrawBehind(sky, placement.Rotation, camera.FieldOfView, height);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        }

        // Shadows lie on the ground without hiding each other or what is drawn after.
        Rlgl.DisableDepthMask();
        foreach (var blob in _scene.Blobs) DrawBlob(blob);
        if (_discCopies != null)
        {
            _stats.Copies += _discCopies.Count;
            _stats.Blobs += _discCopies.Flush(_draws, _instancedMaterial);
        }
        Rlgl.EnableDepthMask();

        _lighting?.SetSheen(1f);
        foreach (var water in _scene.Water) DrawWater(water);
        _lighting?.SetSheen(0f);

        foreach (var shape in _seeThrough) DrawShape(shape, instanced: false);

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

    private void QueueBatch(ref BatchSlots.Slot slot)
    {
        if (slot.Empty) return;
        float drawDistance = slot.Batch.DrawDistance;
        float reach = drawDistance > 0 ? MathF.Min(drawDistance, _reach) : _reach;
        float distance = Vector3.Distance(slot.Center, _eye) - slot.Radius;
        if (distance > reach || !_frustum.Sees(slot.Center, slot.Radius)) return;
        // A far level may be empty when all of the batch's items are small.
        var parts = slot.Levels[distance < BatchNear ? 0 : distance < BatchMiddle ? 1 : 2];
        for (int i = 0; i < parts.Count; i++)
            _queue.Add(new QueuedMesh(MathF.Max(0f, distance), parts[i].Mesh, slot.Transform, false));
    }

    private ModelView SeeModel(ModelBounds bounds)
    {
        var world = bounds.Placement.WorldMatrix;
        var center = Vector3.Transform(bounds.Center, world);
        float radius = bounds.Radius * LargestScale(world);
        float distance = Vector3.Distance(center, _eye);
        if (distance - radius > _reach || !_frustum.Sees(center, radius)) return ModelView.Hidden;
        if (distance <= radius) return ModelView.Whole;
        float pixels = radius * _pixelsPerUnit / distance;
        if (pixels < SmallestPixels) return ModelView.Hidden;
        return pixels < bounds.FarPixels ? ModelView.Far : pixels < bounds.DetailPixels ? ModelView.Coarse : ModelView.Whole;
    }

    private void DrawShape(ShapeRenderer shape, bool instanced)
    {
        var world = shape.Placement.WorldMatrix;
        float radius = ShapeGeometry.BoundingRadius(shape.Shape) * LargestScale(world);
        var center = world.Translation;
        float distance = Vector3.Distance(center, _eye);
        if (distance - radius > _reach) return;
        float pixels = distance > radius ? radius * _pixelsPerUnit / distance : float.MaxValue;
        if (pixels < SmallestPixels) return;
        if (!_frustum.Sees(center, radius)) return;

        var color = shape.Color;
        if (instanced && _copies != null && shape.Stripes <= 0 && !shape.Wireframe)
        {
            _copies.Add(shape.Shape, world, color, pixels);
            return;
        }

        var transform = Matrix4x4.Transpose(world);
        var mesh = _meshes[shape.Shape];
        if (_lighting == null) color = color.Scaled(0.9f);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        _lighting?.SetStripes(shape.Stripes, shape.TextureOffset.Y, shape.StripeShade);
        _draws.Mesh(mesh, _material, transform);
        _lighting?.SetStripes(0, 0f, 0f);
        _stats.Shapes++;

        if (shape.Wireframe)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color.Scaled(0.55f));
            Rlgl.EnableWireMode();
            _draws.Mesh(mesh, _material, transform);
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

        // Scale, tilt and place, written out: the same matrix without two general products per shadow.
        var world = Matrix4x4.CreateFromQuaternion(TiltTo(normal));
        world.M11 *= blob.Radius; world.M12 *= blob.Radius; world.M13 *= blob.Radius;
        world.M31 *= blob.Radius; world.M32 *= blob.Radius; world.M33 *= blob.Radius;
        world.Translation = spot;
        if (_discCopies != null)
        {
            _discCopies.Add(world, new Rgba(255, 255, 255, (byte)(blob.Opacity * fade)));
            return;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)255, (byte)255, (byte)255, (byte)(blob.Opacity * fade));
        _draws.Mesh(_disc, _material, Matrix4x4.Transpose(world));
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
        _draws.Mesh(_meshes[ShapeKind.Plane], _material, Matrix4x4.Transpose(world));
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
                  $"shapes {_stats.Shapes}, shadows {_stats.Blobs}, water {_stats.Water}; {_stats.Copies} copies instanced) from {cameraName}; {_world.Vertices} scenery vertices held");
    }

    private static Quaternion TiltTo(Vector3 normal)
    {
        var axis = Vector3.Cross(Axes.Up, normal);
        float sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Axes.Up, normal)));
    }

    // One root of the largest square: the root keeps the order, so it is the largest length.
    public static float LargestScale(in Matrix4x4 world) =>
        MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _meshes.Dispose();
        _outlines.Dispose();
        _world.Dispose();
        Raylib.UnloadMesh(_disc);
        if (_copies != null)
        {
            _copies.Dispose();
            _discCopies!.Dispose();
            // Its shader belongs to the lighting shader, released below.
            _instancedMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            Raylib.UnloadMaterial(_instancedMaterial);
        }
        // The material's shader is the lighting shader, released on its own.
        if (_lighting != null)
        {
            _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            _lighting.Dispose();
        }
        Raylib.UnloadMaterial(_material);
    }
}
