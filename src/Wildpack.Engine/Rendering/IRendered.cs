namespace Wildpack.Engine.Rendering;

/// <summary>
/// A component the renderer reads each frame (a shape, a batch, the terrain, the sun). Every
/// object counts those in its subtree (see <see cref="Scenes.SceneObject.HoldsRendered"/>), so
/// the renderer's walk passes over the many objects that only hold colliders, sounds or logic.
/// </summary>
public interface IRendered;
