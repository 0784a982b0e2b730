using System.Runtime.InteropServices;
using Wildpack.Engine.Core;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Everything a terrain's or a batch's meshes are made from, copied out as numbers: two
/// owners with equal content draw the same meshes, so a scene built again (a level restarted,
/// the same ground for the next level) finds its meshes already on the graphics card.
/// </summary>
internal sealed class MeshContent : IEquatable<MeshContent>
{
    private readonly bool _terrain;
    private readonly float[] _numbers;
    private readonly int _hash;

    private MeshContent(bool terrain, float[] numbers)
    {
        _terrain = terrain;
        _numbers = numbers;
        // FNV-1a over the bits: cheap, and equal content always hashes equal.
        ulong h = 14695981039346656037UL;
        foreach (uint bits in MemoryMarshal.Cast<float, uint>(numbers)) h = (h ^ bits) * 1099511628211UL;
        _hash = (int)(h ^ (h >> 32)) ^ (terrain ? 1 : 0);
    }

    /// <summary>The terrain's size, samples, water level, palette and place (colours drift with the world position).</summary>
    public static MeshContent Of(Terrain terrain)
    {
        var p = terrain.Palette;
        var corner = terrain.Corner;
        var heights = terrain.Heights;
        var numbers = new float[12 + 6 * 4 + heights.Length];
        int n = 0;
        foreach (float f in new[] { terrain.Resolution, terrain.Size, terrain.WaterLevel, corner.X, corner.Y, corner.Z,
                     p.SandHeight, p.ForestHeight, p.TopHeight, p.RockStart, p.RockFull, p.Variation })
            numbers[n++] = f;
        foreach (var c in new[] { p.LakeBed, p.Sand, p.Grass, p.Forest, p.Top, p.Rock }) Put(numbers, ref n, c);
        heights.CopyTo(numbers, n);
        return new MeshContent(true, numbers);
    }

    /// <summary>Every item of the batch, in order: shape, position, rotation, scale and colour.</summary>
    public static MeshContent Of(StaticBatch batch)
    {
        var items = batch.Items;
        var numbers = new float[items.Count * 15];
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            numbers[n++] = (float)item.Shape;
            numbers[n++] = item.Position.X; numbers[n++] = item.Position.Y; numbers[n++] = item.Position.Z;
            numbers[n++] = item.Rotation.X; numbers[n++] = item.Rotation.Y; numbers[n++] = item.Rotation.Z; numbers[n++] = item.Rotation.W;
            numbers[n++] = item.Scale.X; numbers[n++] = item.Scale.Y; numbers[n++] = item.Scale.Z;
            Put(numbers, ref n, item.Color);
        }
        return new MeshContent(false, numbers);
    }

    private static void Put(float[] numbers, ref int n, Rgba c)
    {
        numbers[n++] = c.R; numbers[n++] = c.G; numbers[n++] = c.B; numbers[n++] = c.A;
    }

    public bool Equals(MeshContent? other) =>
        other != null && other._terrain == _terrain && other._hash == _hash && other._numbers.AsSpan().SequenceEqual(_numbers);

    public override bool Equals(object? obj) => Equals(obj as MeshContent);

    public override int GetHashCode() => _hash;
}
