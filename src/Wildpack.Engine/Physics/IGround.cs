using System.Numerics;

namespace Wildpack.Engine.Physics;

/// <summary>
/// A height field the world stands on (the terrain). Heights and normals are asked for at
/// any point, also outside <see cref="Contains"/>; a ground holds its edge height there.
/// </summary>
public interface IGround
{
    float HeightAt(float x, float z);

    /// <summary>The unit normal of the surface at the point.</summary>
    Vector3 NormalAt(float x, float z);

    /// <summary>Whether the point lies over the ground; ray casts only hit the ground there.</summary>
    bool Contains(float x, float z);
}
