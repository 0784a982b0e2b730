using System.Numerics;

namespace Wildpack.Engine.Rendering;

/// <summary>
/// An upright column of scenery drawn see-through: its centre on the ground plane (x, z), its
/// radius, and how much of it still shows (1 all of it, 0 none).
/// </summary>
public readonly record struct FadedColumn(Vector2 Centre, float Radius, float Opacity);
