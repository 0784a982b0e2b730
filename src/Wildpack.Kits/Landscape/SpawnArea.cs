using System.Numerics;

namespace Wildpack.Kits.Landscape;

/// <summary>A round patch of dry, walkable ground of one kind, for placing animals; Center is on the ground.</summary>
public readonly record struct SpawnArea(SpawnKind Kind, Vector3 Center, float Radius);
