namespace Wildpack.Kits.Landscape;

/// <summary>An axis-aligned rectangle on the ground plane.</summary>
internal readonly record struct AreaXZ(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public bool IsEmpty => Width <= 0.01f || Depth <= 0.01f;

    public bool Overlaps(AreaXZ o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    /// <summary>The parts of this rectangle outside another: up to four rectangles that do not overlap.</summary>
    public IEnumerable<AreaXZ> Minus(AreaXZ cut)
    {
        if (!Overlaps(cut))
        {
            yield return this;
            yield break;
        }
        var pieces = new[]
        {
            new AreaXZ(MinX, MinZ, MaxX, MathF.Max(MinZ, cut.MinZ)),
            new AreaXZ(MinX, MathF.Min(MaxZ, cut.MaxZ), MaxX, MaxZ),
            new AreaXZ(MinX, MathF.Max(MinZ, cut.MinZ), MathF.Max(MinX, cut.MinX), MathF.Min(MaxZ, cut.MaxZ)),
            new AreaXZ(MathF.Min(MaxX, cut.MaxX), MathF.Max(MinZ, cut.MinZ), MaxX, MathF.Min(MaxZ, cut.MaxZ)),
        };
        foreach (var piece in pieces)
            if (!piece.IsEmpty) yield return piece;
    }
}
