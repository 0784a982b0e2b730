using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// While enabled, the window draws a clear silhouette around every shape of its object and
/// the object's descendants. Starts switched off: whoever highlights (the aim) switches it on.
/// </summary>
public sealed class OutlineHighlighter : Component, IRendered
{
    public OutlineHighlighter() => Enabled = false;

    public Rgba Color { get; set; } = new(255, 214, 64);

    /// <summary>How far the silhouette stands out from the shapes, in world units.</summary>
    public float Width { get; set; } = 0.06f;

    /// <summary>The least it stands out on screen, in pixels, however far away the object is.</summary>
    public float MinPixels { get; set; } = 2f;
}
