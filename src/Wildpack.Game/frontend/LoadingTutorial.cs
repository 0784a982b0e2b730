using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Ui;

/// <summary>The loading screen before the tutorial: a tip and a bar, then the scene after this one.</summary>
public sealed class LoadingTutorial : Behaviour
{
    public SceneLoadOperation? async;
    public Image? imgLoadingFill;
    public float fillSpeed = 0.1f;
    public Label? txtTip;
    public string[] tips = Array.Empty<string>();

    protected override void OnFirstFrame()
    {
        Clock.Scale = 1f;
        if (txtTip != null) LoadingTips.ShowRandom(txtTip, tips, Live.Random, Live.Input.Bindings);
        if (imgLoadingFill == null)
        {
            // Without a bar there is nothing to wait for; go on rather than stay here.
            Live.LoadScene(Live.ActiveSceneIndex + 1);
            return;
        }
        imgLoadingFill.FillAmount = 0f;
        StartSequence(StartLoading());
    }

    protected override void OnFrame()
    {
        if (imgLoadingFill != null) LoadingBar.Step(imgLoadingFill, fillSpeed, Clock.DeltaTime, async);
    }

    private IEnumerator StartLoading()
    {
        yield return Wait.EndOfFrame;
        async = Live.LoadSceneInBackground(Live.ActiveSceneIndex + 1);
        if (async != null) async.AllowActivation = false;
    }
}
