using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// The meshes built from scene data: each terrain's chunks and each static batch's merged
/// meshes, at every level of detail, built the first time they are drawn and again
/// only when their version changes. Meshes of destroyed owners are released.
/// </summary>
internal sealed class WorldMeshes : IDisposable
{
    /// <summary>Terrain levels of detail, finest first: use every sample, every 2nd, every 4th.</summary>
    public static readonly int[] TerrainSteps = { 1, 2, 4 };

    private sealed class Entry
    {
        public int Version;
        public readonly List<GpuMesh>[] Levels = { new(), new(), new() };
    }

    private readonly Dictionary<Terrain, Entry> _terrains = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<StaticBatch, Entry> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Terrain> _deadTerrains = new();
    private readonly List<StaticBatch> _deadBatches = new();

    /// <summary>Vertices currently held on the graphics card.</summary>
    public long Vertices { get; private set; }

    /// <summary>The terrain's chunks at each level (index as <see cref="TerrainSteps"/>); chunk i covers the same ground at every level.</summary>
    public List<GpuMesh>[] For(Terrain terrain)
    {
        var entry = EntryFor(_terrains, terrain, terrain.Version);
        if (entry.Version != terrain.Version)
        {
            Release(entry);
            for (int level = 0; level < TerrainSteps.Length; level++)
                foreach (var chunk in TerrainMeshBuilder.Build(terrain, TerrainSteps[level])) Add(entry.Levels[level], chunk);
            entry.Version = terrain.Version;
        }
        return entry.Levels;
    }

    /// <summary>
    /// The batch's meshes at each level of detail (see <see cref="BatchMeshBuilder"/>), each
    /// level in one or more parts, all with the sphere around the whole batch; a level may be empty.
    /// </summary>
    public List<GpuMesh>[] For(StaticBatch batch)
    {
        var entry = EntryFor(_batches, batch, batch.Version);
        if (entry.Version != batch.Version)
        {
            Release(entry);
            var near = BatchMeshBuilder.Merge(batch.Items);
            var sphere = MeshData.BoundingSphere(near);
            for (int level = 0; level < BatchMeshBuilder.Levels; level++)
                foreach (var part in level == 0 ? near : BatchMeshBuilder.Merge(batch.Items, level))
                    Add(entry.Levels[level], part, sphere);
            entry.Version = batch.Version;
        }
        return entry.Levels;
    }

    /// <summary>Frees the meshes of terrains and batches that have been destroyed.</summary>
    public void ReleaseDestroyed()
    {
        foreach (var (terrain, entry) in _terrains)
            if (terrain.IsDestroyed) { Release(entry); _deadTerrains.Add(terrain); }
        foreach (var (batch, entry) in _batches)
            if (batch.IsDestroyed) { Release(entry); _deadBatches.Add(batch); }
        foreach (var t in _deadTerrains) _terrains.Remove(t);
        foreach (var b in _deadBatches) _batches.Remove(b);
        _deadTerrains.Clear();
        _deadBatches.Clear();
    }

    private static Entry EntryFor<T>(Dictionary<T, Entry> entries, T owner, int version) where T : notnull
    {
        if (!entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry { Version = version - 1 };
            entries.Add(owner, entry);
        }
        return entry;
    }

    private void Add(List<GpuMesh> level, MeshData data, (Vector3 Center, float Radius)? sphere = null)
    {
        if (data.VertexCount == 0) return;
        var (center, radius) = sphere ?? data.BoundingSphere();
        level.Add(new GpuMesh(MeshUpload.Upload(data), center, radius));
        Vertices += data.VertexCount;
    }

    private void Release(Entry entry)
    {
        foreach (var level in entry.Levels)
        {
            foreach (var m in level)
            {
                Vertices -= m.Mesh.VertexCount;
                Raylib.UnloadMesh(m.Mesh);
            }
            level.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var entry in _terrains.Values) Release(entry);
        foreach (var entry in _batches.Values) Release(entry);
        _terrains.Clear();
        _batches.Clear();
    }
}
