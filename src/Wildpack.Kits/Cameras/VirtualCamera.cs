using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Cameras;

/// <summary>
/// A candidate view: it only proposes a pose; a <see cref="CameraBrain"/> picks the live
/// candidate of highest priority and moves the real camera there.
/// </summary>
public abstract class VirtualCamera : Behaviour
{
    public int Priority { get; set; }

    public float FieldOfView { get; set; } = 60f;

    /// <summary>The pose this camera proposes this frame.</summary>
    public abstract CameraPose Pose { get; }

    /// <summary>
    /// Called once per frame, after all movement and before the brains read the poses, with
    /// the real (unscaled) frame time, so rigs keep working while the game is paused.
    /// </summary>
    protected internal virtual void UpdateCamera(float realDelta) { }

    protected override void OnEnabled() => CameraSystem.Of(Live).Add(this);

    protected override void OnDisabled()
    {
        if (Engine is { } engine) CameraSystem.Of(engine).Remove(this);
    }
}
