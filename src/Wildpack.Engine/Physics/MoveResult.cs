namespace Wildpack.Engine.Physics;

/// <summary>What a character mover touched while moving.</summary>
[Flags]
public enum MoveResult
{
    None = 0,
    /// <summary>Walls, steep faces, other movers.</summary>
    Sides = 1,
    /// <summary>A ceiling or anything pressing down from above.</summary>
    Above = 2,
    /// <summary>Standing: the ground or a walkable top face.</summary>
    Below = 4,
}
