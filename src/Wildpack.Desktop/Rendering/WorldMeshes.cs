using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>A mesh on the graphics card with a sphere around it, in its owner's local space.</summary>
internal readonly record struct GpuMesh(Mesh Mesh, Vector3 Center, float Radius);

/// <summary>
/// The meshes built from scene data: each terrain's chunks and each static batch's merged
/// mesh, built the first time they are drawn and again only when their version changes.
/// Meshes of destroyed owners are released.
/// </summary>
internal sealed class WorldMeshes : IDisposable
{
    private sealed class Entry
    {
        public int Version;
        public readonly List<GpuMesh> Meshes = new();
    }

    private readonly Dictionary<Terrain, Entry> _terrains = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<StaticBatch, Entry> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Terrain> _deadTerrains = new();
    private readonly List<StaticBatch> _deadBatches = new();

    /// <summary>Vertices currently held on the graphics card.</summary>
    public long Vertices { get; private set; }

    public IReadOnlyList<GpuMesh> For(Terrain terrain)
    {
        if (!_terrains.TryGetValue(terrain, out var entry))
        {
            entry = new Entry { Version = terrain.Version - 1 };
            _terrains.Add(terrain, entry);
        }
        if (entry.Version != terrain.Version)
        {
            Release(entry);
            foreach (var chunk in TerrainMeshBuilder.Build(terrain)) Add(entry, chunk);
            entry.Version = terrain.Version;
        }
        return entry.Meshes;
    }

    public IReadOnlyList<GpuMesh> For(StaticBatch batch)
    {
        if (!_batches.TryGetValue(batch, out var entry))
        {
            entry = new Entry { Version = batch.Version - 1 };
            _batches.Add(batch, entry);
        }
        if (entry.Version != batch.Version)
        {
            Release(entry);
            Add(entry, BatchMeshBuilder.Merge(batch.Items));
            entry.Version = batch.Version;
        }
        return entry.Meshes;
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

    private void Add(Entry entry, MeshData data)
    {
        if (data.VertexCount == 0) return;
        var (center, radius) = data.BoundingSphere();
        entry.Meshes.Add(new GpuMesh(MeshUpload.Upload(data), center, radius));
        Vertices += data.VertexCount;
    }

    private void Release(Entry entry)
    {
        foreach (var m in entry.Meshes)
        {
            Vertices -= m.Mesh.VertexCount;
            Raylib.UnloadMesh(m.Mesh);
        }
        entry.Meshes.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _terrains.Values) Release(entry);
        foreach (var entry in _batches.Values) Release(entry);
        _terrains.Clear();
        _batches.Clear();
    }
}
