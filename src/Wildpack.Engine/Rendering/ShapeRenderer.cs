using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Rendering;

/// <summary>
/// A primitive drawn at its object's placement: a unit shape centred on the object (1x1x1
/// box, sphere of diameter 1, 1x1 plane facing up, cylinder and cone of diameter 1 and
/// height 1 with the cone's base down, capsule of diameter 1 and height 2) scaled by the
/// object's world scale.
/// </summary>
public sealed class ShapeRenderer : Component, IRendered
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Draws edges too, for a low-poly look.</summary>
    public bool Wireframe { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// How soon the part is left out as the model around it (see <see cref="ModelBounds"/>)
    /// looks smaller: 0 never; 1 below the model's <see cref="ModelBounds.FarPixels"/> (a tail,
    /// a neck); 2 already below its <see cref="ModelBounds.DetailPixels"/> (an eye, an ear).
    /// </summary>
    public int DetailRank { get; set; }

    /// <summary>
    /// A banded texture over the shape: this many dark bands along its own vertical (0 for
    /// none), the whole height of the shape being one texture length.
    /// </summary>
    public int Stripes { get; set; }

    /// <summary>How much darker the bands are (0 to 1).</summary>
    public float StripeShade { get; set; } = 0.35f;

    /// <summary>Where the texture starts, in texture lengths (Y along the bands); whole lengths look the same as none.</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }
}
