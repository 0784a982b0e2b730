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
        var numbers = new List<float>(terrain.Heights.Length + 48)
        {
            terrain.Resolution, terrain.Size, terrain.WaterLevel, corner.X, corner.Y, corner.Z,
            p.SandHeight, p.ForestHeight, p.TopHeight, p.RockStart, p.RockFull, p.Variation,
        };
        foreach (var c in new[] { p.LakeBed, p.Sand, p.Grass, p.Forest, p.Top, p.Rock }) Add(numbers, c);
        numbers.AddRange(terrain.Heights);
        return new MeshContent(true, numbers.ToArray());
    }

    /// <summary>Every item of the batch, in order: shape, position, rotation, scale and colour.</summary>
    public static MeshContent Of(StaticBatch batch)
    {
        var items = batch.Items;
        var numbers = new List<float>(items.Count * 15);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            numbers.Add((float)item.Shape);
            numbers.Add(item.Position.X); numbers.Add(item.Position.Y); numbers.Add(item.Position.Z);
            numbers.Add(item.Rotation.X); numbers.Add(item.Rotation.Y); numbers.Add(item.Rotation.Z); numbers.Add(item.Rotation.W);
            numbers.Add(item.Scale.X); numbers.Add(item.Scale.Y); numbers.Add(item.Scale.Z);
            Add(numbers, item.Color);
        }
        return new MeshContent(false, numbers.ToArray());
    }

    private static void Add(List<float> numbers, Rgba c)
    {
        numbers.Add(c.R); numbers.Add(c.G); numbers.Add(c.B); numbers.Add(c.A);
    }

    public bool Equals(MeshContent? other) =>
        other != null && other._terrain == _terrain && other._hash == _hash && other._numbers.AsSpan().SequenceEqual(_numbers);

    public override bool Equals(object? obj) => Equals(obj as MeshContent);

    public override int GetHashCode() => _hash;
}
