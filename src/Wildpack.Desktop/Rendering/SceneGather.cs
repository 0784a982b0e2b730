using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Desktop.Rendering;

/// <summary>How a model with <see cref="ModelBounds"/> is seen this frame.</summary>
internal enum ModelView { Hidden, Whole, Coarse, Far }

/// <summary>
/// Everything the renderer draws, found in one walk over the live scene each frame: active
/// objects only, enabled components only. A model whose bounds the view says are hidden is
/// passed over with everything under it; under a coarse one, shapes of detail rank 2 are
/// left out, under a far one every shape of rank 1 and up. A subtree without a rendered
/// component (colliders, sounds, logic) is not entered.
/// The lists are reused, so a frame allocates nothing.
/// </summary>
internal sealed class SceneGather
{
    // Each object with the least detail rank left out under it (int.MaxValue: none).
    private (SceneObject Object, int LeftOut)[] _pending = new (SceneObject, int)[256];
    private int _pendingCount;

    public List<ShapeRenderer> Shapes { get; } = new();
    public List<SunLight> Suns { get; } = new();
    public List<Terrain> Terrains { get; } = new();
    public List<StaticBatch> Batches { get; } = new();
    public List<WaterSurface> Water { get; } = new();
    public List<ShadowBlob> Blobs { get; } = new();
    public List<Sky> Skies { get; } = new();
    public List<OutlineHighlighter> Outlines { get; } = new();

    public void Collect(GameEngine engine, Func<ModelBounds, ModelView>? view = null)
    {
        Shapes.Clear(); Suns.Clear(); Terrains.Clear(); Batches.Clear(); Water.Clear(); Blobs.Clear(); Skies.Clear(); Outlines.Clear();
        var roots = engine.Roots;
        _pendingCount = 0;
        for (int i = roots.Count - 1; i >= 0; i--) Push(roots[i], int.MaxValue);
        while (_pendingCount > 0)
        {
            var (obj, leftOut) = _pending[--_pendingCount];
            _pending[_pendingCount] = default;
            if (!obj.Active || obj.IsDestroyed || !obj.HoldsRendered) continue;
            var components = obj.ComponentSpan;
            if (view != null && Seen(components, view) is { } seen)
            {
                if (seen == ModelView.Hidden) continue;
                leftOut = Math.Min(leftOut, seen switch { ModelView.Coarse => 2, ModelView.Far => 1, _ => int.MaxValue });
            }
            for (int i = 0; i < components.Length; i++)
            {
                var c = components[i];
                if (!c.IsLiveAndEnabled) continue;
                switch (c)
                {
                    case ShapeRenderer s: if (s.DetailRank < leftOut || s.DetailRank <= 0) Shapes.Add(s); break;
                    case StaticBatch b: Batches.Add(b); break;
                    case ShadowBlob blob: Blobs.Add(blob); break;
                    case WaterSurface w: Water.Add(w); break;
                    case Terrain t: Terrains.Add(t); break;
                    case SunLight sun: Suns.Add(sun); break;
                    case Sky sky: Skies.Add(sky); break;
                    case OutlineHighlighter outline: Outlines.Add(outline); break;
                }
            }
            var children = obj.ChildSpan;
            // Pushed in reverse so they are visited in order, as a depth-first walk would.
            for (int i = children.Length - 1; i >= 0; i--)
                if (children[i].HoldsRendered) Push(children[i], leftOut);
        }
    }

    private void Push(SceneObject obj, int leftOut)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = (obj, leftOut);
    }

    private static ModelView? Seen(ReadOnlySpan<Component> components, Func<ModelBounds, ModelView> view)
    {
        for (int i = 0; i < components.Length; i++)
            if (components[i] is ModelBounds { IsLiveAndEnabled: true } bounds) return view(bounds);
        return null;
    }

    /// <summary>The ground height under a point: the first terrain holding it, else zero.</summary>
    public float GroundHeight(float x, float z)
    {
        foreach (var terrain in Terrains)
            if (terrain.Contains(x, z)) return terrain.HeightAt(x, z);
        return 0f;
    }

    /// <summary>The ground's normal under a point: from the first terrain holding it, else straight up.</summary>
    public Vector3 GroundNormal(float x, float z)
    {
        foreach (var terrain in Terrains)
            if (terrain.Contains(x, z)) return terrain.NormalAt(x, z);
        return Axes.Up;
    }
}
