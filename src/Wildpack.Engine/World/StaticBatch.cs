using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.World;

/// <summary>
/// Scenery that never moves on its own (trees, rocks, grass): many unit shapes, placed in
/// this object's local space, that the renderer merges into one mesh and draws in one go.
/// Keep a batch to one area so the parts out of view are skipped together.
/// </summary>
public sealed class StaticBatch : Component, IRendered
{
    private readonly List<BatchItem> _items = new();

    public IReadOnlyList<BatchItem> Items => _items;

    /// <summary>Grows with every change, so the merged mesh is rebuilt only then.</summary>
    public int Version { get; private set; }

    /// <summary>Beyond this distance from the eye the batch is not drawn; 0 = out to the fog's end.</summary>
    public float DrawDistance { get; set; }

    public void Add(ShapeKind shape, Vector3 position, Quaternion rotation, Vector3 scale, Rgba color)
    {
        _items.Add(new BatchItem(shape, position, rotation, scale, color));
        Version++;
    }

    public void Clear()
    {
        if (_items.Count == 0) return;
        _items.Clear();
        Version++;
    }
}
