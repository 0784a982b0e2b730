using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Rendering;

/// <summary>
/// Scenery a camera may look through (a tree, a bush, a stone). What keeps a view clear fades
/// it while it stands between the camera and what the camera watches, and a camera may stand
/// in it without being pushed in: the renderer then draws the scenery in an upright column of
/// <see cref="Radius"/> round this object see-through (<see cref="ViewCamera.Fades"/>).
/// </summary>
public sealed class FadesFromView : Component
{
    /// <summary>Radius of the upright column round the object's position that a fade covers.</summary>
    public float Radius { get; set; } = 1f;
}
