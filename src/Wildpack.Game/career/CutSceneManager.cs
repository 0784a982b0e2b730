using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;

/// <summary>
/// Switches between the player's camera and the cut-scene camera and tells every subscribed
/// level record. The callback lists are static: each record takes itself off when disabled.
/// </summary>
public sealed class CutSceneManager : Behaviour
{
    public static CutSceneManager? Ins;
    public static readonly Hook OnCutSceneStart = new();
    public static readonly Hook OnCutSceneEnd = new();

    public SceneObject? playerCam;
    public SceneObject? cutSceneCam;

    private Placement? _cameraMain;

    protected override void OnCreate()
    {
        Ins = this;
        // The main camera is the player's own; a hidden player's camera still counts.
        var main = playerCam?.GetInDescendants<Wildpack.Engine.Rendering.ViewCamera>(includeInactive: true) ?? Live.ActiveCamera;
        if (main != null) _cameraMain = main.Placement;
    }

    public void CutSceneStart(SceneObject? vCam = null)
    {
        if (playerCam != null) playerCam.Active = false;
        if (cutSceneCam != null) cutSceneCam.Active = true;
        if (_cameraMain != null) cutSceneCam!.Placement.SetPositionAndRotation(_cameraMain.Position, _cameraMain.Rotation);
        if (vCam != null) vCam.Active = true;
        if (OnCutSceneStart.Count > 0) OnCutSceneStart.Raise();
    }

    public void CutSceneEnd(SceneObject? vCam = null)
    {
        if (playerCam != null) playerCam.Active = true;
        if (cutSceneCam != null) cutSceneCam.Active = false;
        if (vCam != null) vCam.Active = false;
        if (OnCutSceneEnd.Count > 0) OnCutSceneEnd.Raise();
    }

    // A scene left behind is not kept alive by the one instance it last made.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }
}
