#pragma warning disable CS8981 // the loading screen's behaviour keeps its documented lower-case name
using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Ui;

/// <summary>
/// The loading screen between the mode selection and the wolf play scenes: shows a tip and
/// fills its bar while the play scene for the saved mode loads in the background.
/// </summary>
public sealed class loading : Behaviour
{
    public SceneLoadOperation? async;
    public Image? imgLoadingFill;
    public float fillSpeed = 0.1f;
    public Label txtTip = null!;
    public string[] tips = Array.Empty<string>();

    protected override void OnFirstFrame()
    {
        Clock.Scale = 1f;
        LoadingTips.ShowRandom(txtTip, tips, Live.Random, Live.Input.Bindings);
        if (imgLoadingFill == null)
        {
            Live.LoadScene(TargetIndex());
            return;
        }
        imgLoadingFill.FillAmount = 0f;
        StartSequence(StartLoading());
    }

    protected override void OnFrame()
    {
        if (imgLoadingFill != null) LoadingBar.Step(imgLoadingFill, fillSpeed, Clock.DeltaTime, async);
    }

    /// <summary>Mode 1 plays the scene right after this one; any other mode the one after that.</summary>
    private int TargetIndex() => Live.ActiveSceneIndex + (GlobleAccess.CurrentMode == 1 ? 1 : 2);

    private IEnumerator StartLoading()
    {
        yield return Wait.EndOfFrame;
        async = Live.LoadSceneInBackground(TargetIndex());
        if (async != null) async.AllowActivation = false;
    }
}
