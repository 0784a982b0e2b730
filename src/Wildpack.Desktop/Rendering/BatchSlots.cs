using System.Numerics;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// The scene's static batches as the renderer last saw them, side by side in one array: their
/// meshes, their sphere in the world and their matrix. Culling a few hundred batches then
/// reads this array and each batch's placement, not the dozen scattered objects behind every
/// batch, which the rasterizer has pushed out of the caches by the next frame. A slot is made
/// again when its batch changes (its version, or where it stands), and asked again while its
/// meshes are not on the card yet.
/// </summary>
internal sealed class BatchSlots
{
    public struct Slot
    {
        public StaticBatch Batch;
        public int Version;
        public List<GpuMesh>[] Levels;
        public bool Empty;
        public Vector3 LocalCenter;
        public float LocalRadius;
        public Matrix4x4 World;
        public Vector3 Center;
        public float Radius;

        /// <summary>The world matrix as the graphics library takes it.</summary>
        public Matrix4x4 Transform;
    }

    private Slot[] _slots = Array.Empty<Slot>();

    public int Count { get; private set; }

    public ref Slot this[int index] => ref _slots[index];

    /// <summary>Brings the slots in line with this frame's batches (in their order) and their current state.</summary>
    public void Sync(List<StaticBatch> batches, WorldMeshes world)
    {
        if (_slots.Length < batches.Count) Array.Resize(ref _slots, Math.Max(batches.Count, _slots.Length * 2));
        for (int i = 0; i < batches.Count; i++)
        {
            ref var slot = ref _slots[i];
            var batch = batches[i];
            // An empty slot asks again: its meshes may still have been on their way to the card.
            if (i >= Count || slot.Empty || !ReferenceEquals(slot.Batch, batch) || slot.Version != batch.Version)
            {
                slot.Batch = batch;
                slot.Version = batch.Version;
                slot.Levels = world.For(batch);
                slot.Empty = slot.Levels[0].Count == 0;
                if (!slot.Empty) (slot.LocalCenter, slot.LocalRadius) = (slot.Levels[0][0].Center, slot.Levels[0][0].Radius);
                // A matrix no placement has, so the sphere is worked out below.
                slot.World = new Matrix4x4();
            }
            if (slot.Empty) continue;
            var matrix = batch.Placement.WorldMatrix;
            if (matrix == slot.World) continue;
            slot.World = matrix;
            slot.Center = Vector3.Transform(slot.LocalCenter, matrix);
            slot.Radius = slot.LocalRadius * Renderer3D.LargestScale(matrix);
            slot.Transform = Matrix4x4.Transpose(matrix);
        }
        // Slots past the end keep no batch alive.
        for (int i = batches.Count; i < Count; i++) _slots[i] = default;
        Count = batches.Count;
    }
}
