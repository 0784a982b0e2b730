using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Rendering;

/// <summary>
/// A sphere, in its object's local space, around everything drawn under the object (its
/// shapes and its descendants' in any pose), so a renderer can pass over the whole model at
/// once when the sphere is out of view or smaller than a pixel; and how small the model may
/// look before its parts of some <see cref="ShapeRenderer.DetailRank"/> are left out.
/// </summary>
public sealed class ModelBounds : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 1f;

    /// <summary>The sphere's on-screen radius, in pixels, below which shapes of detail rank 2 are not drawn.</summary>
    public float DetailPixels { get; set; } = 16f;

    /// <summary>The on-screen radius below which shapes of detail rank 1 and up are not drawn: a far model keeps its body and legs.</summary>
    public float FarPixels { get; set; } = 7f;
}
