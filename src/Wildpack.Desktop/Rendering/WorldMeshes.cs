using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// The meshes built from scene data: each terrain's chunks and each static batch's merged
/// meshes, at every level of detail, built when first asked for and again only when their
/// content changes. Owners of equal content share one set (see <see cref="MeshContent"/>).
/// A set is worked out on a worker thread from a copy of its owner's data and goes to the
/// graphics card on a later frame, within <see cref="UploadBudget"/> a frame, so a scene
/// entered for the first time fills in over a few frames instead of stalling one; a scene
/// waiting to switch in (see <see cref="StartFrame"/>) is made ready before it shows. When the
/// last owner of a set is destroyed the set is kept for a scene that comes back, up to
/// <see cref="KeptVertices"/> vertices of such sets, the longest unused released first: memory
/// stays level however often scenes are loaded.
/// </summary>
internal sealed class WorldMeshes : IDisposable
{
    /// <summary>Terrain levels of detail, finest first: use every sample, every 2nd, every 4th.</summary>
    public static readonly int[] TerrainSteps = { 1, 2, 4 };

    /// <summary>Vertices of sets no live owner uses that are kept for reuse (a whole hunting ground is some 600,000).</summary>
    public const long KeptVertices = 700_000;

    /// <summary>What a frame may spend sending finished sets to the card (at least one set goes each frame).</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);

    // Handed out for an owner whose meshes are not on the card yet: nothing to draw.
    private static readonly List<GpuMesh>[] NotYet = { new(), new(), new() };

    /// <summary>One level's meshes on the CPU side, with the sphere they share (null: each its own).</summary>
    private sealed record Worked(List<MeshData>[] Levels, (Vector3 Center, float Radius)? Sphere);

    private sealed class Set(MeshContent content, Task<Worked> work)
    {
        public readonly MeshContent Content = content;
        public readonly Task<Worked> Work = work;
        public readonly List<GpuMesh>[] Levels = { new(), new(), new() };
        public bool Uploaded;
        public long Vertices;
        public int Users;
        public long UnusedSince;
    }

    private sealed class Owner(Set set, int version)
    {
        public Set Set = set;
        public int Version = version;
    }

    private readonly Func<MeshData, Mesh> _upload;
    private readonly Action<Mesh> _unload;
    private readonly long _kept;
    private readonly Dictionary<MeshContent, Set> _sets = new();
    private readonly Dictionary<Terrain, Owner> _terrains = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<StaticBatch, Owner> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Terrain> _deadTerrains = new();
    private readonly List<StaticBatch> _deadBatches = new();
    private readonly List<Set> _unused = new();
    private readonly List<Terrain> _waitingTerrains = new();
    private readonly List<StaticBatch> _waitingBatches = new();
    private readonly HashSet<Component> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<SceneObject> _walk = new();
    private IReadOnlyList<SceneObject>? _waitingRoots;
    private long _releases;
    private TimeSpan _spent;
    private bool _uploadedThisFrame;

    /// <summary>On the graphics card through Raylib; the tests pass their own upload and unload.</summary>
    public WorldMeshes(Func<MeshData, Mesh>? upload = null, Action<Mesh>? unload = null, long kept = KeptVertices)
    {
        _upload = upload ?? UploadGpuOnly;
        _unload = unload ?? Raylib.UnloadMesh;
        _kept = kept;
    }

    /// <summary>Vertices currently held on the graphics card, kept sets included.</summary>
    public long Vertices { get; private set; }

    /// <summary>Sets of meshes held, in use or kept, on the card or on their way.</summary>
    public int Sets => _sets.Count;

    /// <summary>Times a set was worked out (a set found already held does not count).</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// The terrain's chunks at each level (index as <see cref="TerrainSteps"/>); chunk i covers the
    /// same ground at every level. Empty levels while its meshes are on their way.
    /// </summary>
    public List<GpuMesh>[] For(Terrain terrain)
    {
        if (!_terrains.TryGetValue(terrain, out var owner) || owner.Version != terrain.Version)
            owner = Claim(_terrains, terrain, terrain.Version, owner, MeshContent.Of(terrain), () => WorkOut(Snapshot(terrain)));
        return Ready(owner.Set) ? owner.Set.Levels : NotYet;
    }

    /// <summary>
    /// The batch's meshes at each level of detail (see <see cref="BatchMeshBuilder"/>), each
    /// level in one or more parts, all with the sphere around the whole batch; a level may be
    /// empty, and all are while its meshes are on their way.
    /// </summary>
    public List<GpuMesh>[] For(StaticBatch batch)
    {
        if (!_batches.TryGetValue(batch, out var owner) || owner.Version != batch.Version)
        {
            var items = batch.Items.ToArray();
            owner = Claim(_batches, batch, batch.Version, owner, MeshContent.Of(batch), () => WorkOut(items));
        }
        return Ready(owner.Set) ? owner.Set.Levels : NotYet;
    }

    /// <summary>
    /// Call at the start of each frame's drawing, with the roots of a scene that is built and
    /// waiting to switch in (null: none): renews the upload budget, lets go of the meshes of
    /// terrains and batches that are gone (see <see cref="ReleaseGone"/>), and gets the waiting
    /// scene's meshes on their way and, within the budget, onto the card.
    /// </summary>
    public void StartFrame(IReadOnlyList<SceneObject>? waitingRoots)
    {
        _uploadedThisFrame = false;
        _spent = TimeSpan.Zero;
        if (!ReferenceEquals(waitingRoots, _waitingRoots))
        {
            _waitingRoots = waitingRoots;
            _waiting.Clear();
            _waitingTerrains.Clear();
            _waitingBatches.Clear();
            if (waitingRoots != null) Collect(waitingRoots);
        }
        ReleaseGone();
        foreach (var terrain in _waitingTerrains) For(terrain);
        foreach (var batch in _waitingBatches) For(batch);
    }

    private void Collect(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots) _walk.Push(root);
        while (_walk.Count > 0)
        {
            var obj = _walk.Pop();
            if (!obj.Active) continue;
            foreach (var c in obj.Components)
            {
                if (!c.Enabled) continue;
                if (c is Terrain t) _waitingTerrains.Add(t);
                else if (c is StaticBatch b) _waitingBatches.Add(b);
                else continue;
                _waiting.Add(c);
            }
            foreach (var child in obj.Children) _walk.Push(child);
        }
    }

    // The owner now uses the set of this content, started on a worker if none is held; its old set loses a user.
    private Owner Claim<T>(Dictionary<T, Owner> owners, T key, int version, Owner? owner, MeshContent content, Func<Worked> work) where T : notnull
    {
        if (!_sets.TryGetValue(content, out var set))
        {
            set = new Set(content, Task.Run(work));
            _sets.Add(content, set);
            Builds++;
        }
        if (owner == null)
        {
            owner = new Owner(set, version);
            owners.Add(key, owner);
            Join(set);
        }
        else if (!ReferenceEquals(owner.Set, set))
        {
            Join(set);
            Leave(owner.Set);
            owner.Set = set;
        }
        owner.Version = version;
        return owner;
    }

    // On the card, or sent there now if its work is done and the frame's budget allows.
    private bool Ready(Set set)
    {
        if (set.Uploaded) return true;
        if (!set.Work.IsCompleted || (_uploadedThisFrame && _spent >= UploadBudget)) return false;
        long start = Stopwatch.GetTimestamp();
        var worked = set.Work.GetAwaiter().GetResult();
        for (int level = 0; level < worked.Levels.Length; level++)
            foreach (var data in worked.Levels[level])
            {
                if (data.VertexCount == 0) continue;
                var (center, radius) = worked.Sphere ?? data.BoundingSphere();
                set.Levels[level].Add(new GpuMesh(_upload(data), center, radius));
                set.Vertices += data.VertexCount;
            }
        Vertices += set.Vertices;
        set.Uploaded = true;
        _uploadedThisFrame = true;
        _spent += Stopwatch.GetElapsedTime(start);
        return true;
    }

    // A detached copy at the same place (colours follow the world position), for the worker to read.
    private static Terrain Snapshot(Terrain terrain)
    {
        var copy = new SceneObject("terrain copy");
        copy.Placement.LocalPosition = terrain.Object.Placement.Position;
        return copy.Add(new Terrain
        {
            Resolution = terrain.Resolution,
            Size = terrain.Size,
            Heights = (float[])terrain.Heights.Clone(),
            WaterLevel = terrain.WaterLevel,
            Palette = terrain.Palette,
        });
    }

    private static Worked WorkOut(Terrain terrain)
    {
        var levels = new List<MeshData>[TerrainSteps.Length];
        for (int level = 0; level < TerrainSteps.Length; level++) levels[level] = TerrainMeshBuilder.Build(terrain, TerrainSteps[level]);
        return new Worked(levels, null);
    }

    private static Worked WorkOut(BatchItem[] items)
    {
        var levels = new List<MeshData>[BatchMeshBuilder.Levels];
        levels[0] = BatchMeshBuilder.Merge(items);
        for (int level = 1; level < levels.Length; level++) levels[level] = BatchMeshBuilder.Merge(items, level);
        return new Worked(levels, MeshData.BoundingSphere(levels[0]));
    }

    /// <summary>
    /// Lets go of the meshes of terrains and batches that are gone: destroyed, or out of any
    /// engine and not waiting to switch in (an abandoned load). Unused sets are kept, the
    /// newest first, within <see cref="KeptVertices"/> (or the limit given).
    /// </summary>
    public void ReleaseGone()
    {
        foreach (var (terrain, owner) in _terrains)
            if (Gone(terrain)) { Leave(owner.Set); _deadTerrains.Add(terrain); }
        foreach (var (batch, owner) in _batches)
            if (Gone(batch)) { Leave(owner.Set); _deadBatches.Add(batch); }
        foreach (var t in _deadTerrains) _terrains.Remove(t);
        foreach (var b in _deadBatches) _batches.Remove(b);
        _deadTerrains.Clear();
        _deadBatches.Clear();
        if (_unused.Count == 0) return;

        long kept = 0;
        foreach (var set in _unused) kept += Size(set);
        if (kept <= _kept) return;
        _unused.Sort(static (a, b) => a.UnusedSince.CompareTo(b.UnusedSince));
        int drop = 0;
        while (kept > _kept && drop < _unused.Count)
        {
            var oldest = _unused[drop++];
            kept -= Size(oldest);
            _sets.Remove(oldest.Content);
            Release(oldest);
        }
        _unused.RemoveRange(0, drop);
    }

    private bool Gone(Component c) => c.IsDestroyed || (c.Engine == null && !_waiting.Contains(c));

    // What a set holds or will hold once uploaded (a set still being worked out counts as nothing yet).
    private static long Size(Set set) => set.Uploaded ? set.Vertices : 0;

    private void Join(Set set)
    {
        if (set.Users++ == 0) _unused.Remove(set);
    }

    private void Leave(Set set)
    {
        if (--set.Users > 0) return;
        set.UnusedSince = ++_releases;
        _unused.Add(set);
    }

    private void Release(Set set)
    {
        foreach (var level in set.Levels)
        {
            foreach (var m in level) _unload(m.Mesh);
            level.Clear();
        }
        Vertices -= set.Vertices;
        set.Vertices = 0;
    }

    // Once on the card, the vertex arrays are not read again: only the index array, which
    // tells the draw that the mesh is indexed, stays on this side.
    private static unsafe Mesh UploadGpuOnly(MeshData data)
    {
        var mesh = MeshUpload.Upload(data);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var set in _sets.Values) Release(set);
        _sets.Clear();
        _unused.Clear();
        _terrains.Clear();
        _batches.Clear();
    }
}
