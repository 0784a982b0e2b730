using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.World;

/// <summary>A soft dark disc on the ground under its object, so it looks grounded.</summary>
public sealed class ShadowBlob : Component, IRendered
{
    public float Radius { get; set; } = 0.8f;

    /// <summary>Darkness at the disc's centre, 0..255; it fades to nothing at the rim.</summary>
    public byte Opacity { get; set; } = 90;
}
