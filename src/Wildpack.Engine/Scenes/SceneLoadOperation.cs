namespace Wildpack.Engine.Scenes;

/// <summary>
/// A scene loading in the background. It is ready (progress 0.9) once built; it switches
/// in on a later frame once activation is allowed, and is then done (progress 1).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene, long requestedFrame)
    {
        Scene = scene;
        RequestedFrame = requestedFrame;
    }

    public SceneDefinition Scene { get; }

    /// <summary>While false, a loaded scene waits instead of switching in.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsReady => Built != null;

    public bool IsDone { get; internal set; }

    internal long RequestedFrame;
    internal long ReadyFrame;
    internal SceneContent? Built;
    internal bool Cancelled;
}
