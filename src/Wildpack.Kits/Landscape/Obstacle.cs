using System.Numerics;

namespace Wildpack.Kits.Landscape;

/// <summary>Something solid in the scenery that walkers should go around: a tree trunk or a big rock.</summary>
internal readonly record struct Obstacle(Vector3 Foot, float Radius, bool IsRock);
