using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

/// <summary>Plays a level's cut-scene shots one after the other, then presents the briefing.</summary>
public sealed class CutSceneCameraHandler : Behaviour
{
    public SceneObject? StartBorders;
    public SceneObject? EndBorders;
    public SceneObject? CutSceneCanvas;
    public CutSceneCameraShot[] cutSceneCameras = Array.Empty<CutSceneCameraShot>();

    private bool _done;

    /// <summary>Whether the shots have all been shown (at once for none); false until they start.</summary>
    public bool Done => _done;

    protected override void OnFirstFrame() => StartSequence(CutSceneCameraSettings());

    /// <summary>
    /// The player's Skip: the shots end at once as they would at their end, seen from the last
    /// shot, and the briefing comes up. Does nothing once they are over.
    /// </summary>
    public void Skip()
    {
        int n = cutSceneCameras.Length;
        if (_done || n == 0) return;
        StopAllSequences();
        for (int i = 0; i < n - 1; i++) cutSceneCameras[i].StartCamera.Active = false;
        cutSceneCameras[n - 1].StartCamera.Active = true;
        Finish();
    }

    // The borders and the Skip button go, and the career manager presents the briefing.
    private void Finish()
    {
        if (CutSceneCanvas != null) CutSceneCanvas.Active = false;
        _done = true;
        _Varnok.GameManager.Ins!.eventIns.Raise();
    }

    private IEnumerator CutSceneCameraSettings()
    {
        int n = cutSceneCameras.Length;
        _done = n == 0;
        for (int i = 0; i < n; i++)
        {
            yield return Wait.Seconds(cutSceneCameras[i].WaitSeconds);
            if (i + 2 == n)
            {
                if (StartBorders != null) StartBorders.Active = false;
                if (EndBorders != null) EndBorders.Active = true;
            }
            if (i + 1 < n)
            {
                cutSceneCameras[i].StartCamera.Active = false;
                cutSceneCameras[i + 1].StartCamera.Active = true;
            }
            else Finish();
        }
    }
}
