using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.World;

/// <summary>
/// The sky behind the world: a gradient from the horizon colour up to the zenith. Give the
/// sun's fog the horizon colour so far land fades into the sky.
/// </summary>
public sealed class Sky : Component, IRendered
{
    public Rgba Zenith { get; set; } = new(86, 142, 208);
    public Rgba Horizon { get; set; } = new(196, 216, 232);
}
