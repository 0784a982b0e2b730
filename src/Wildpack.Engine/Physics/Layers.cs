namespace Wildpack.Engine.Physics;

/// <summary>Layer masks for queries: bit n stands for objects on layer n.</summary>
public static class Layers
{
    public const int All = ~0;

    /// <summary>The layer ray casts use for the ground; leave it out of a mask to see through the ground.</summary>
    public const int GroundLayer = 31;

    /// <summary>
    /// The layer of things that only block the view: ray casts and overlap queries see its
    /// colliders, but walkers and bodies pass through them and they touch nothing (a tree's
    /// crown stops a camera, not a wolf under it).
    /// </summary>
    public const int SightLayer = 30;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers are 0 to 31");
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
