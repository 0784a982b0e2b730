using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Ui;

/// <summary>
/// The boot scene: asks once for consent to the privacy policy, then fills a loading bar
/// at a fixed rate while the next scene loads in the background, and lets that scene in
/// only once the bar is full.
/// </summary>
public sealed class Loader : Behaviour
{
    public SceneLoadOperation? async;
    public string sceneName = "Game";
    public SceneObject privacyPolicy = null!;
    public SceneObject loading = null!;
    public string privacyURL = "";
    public Image? imgLoadingFill;
    public float fillSpeed = 0.1f;

    protected override void OnFirstFrame()
    {
        // The boot scene is also entered from paused or finished levels.
        Clock.Scale = 1f;
        LandsAhead.Start(Live.Log);
        if (GlobleAccess.PrivacyPolicy != 0)
        {
            // A player who consented before the starting coins were saved gets them now.
            GlobleAccess.KeepStartingCoins();
            BeginLoading();
            return;
        }
        loading.Active = false;
        privacyPolicy.Active = true;
    }

    protected override void OnFrame()
    {
        if (!loading.IsLive || imgLoadingFill == null) return;
        LoadingBar.Step(imgLoadingFill, fillSpeed, Clock.DeltaTime, async);
    }

    public void AcceptPrivacyPolicy()
    {
        privacyPolicy.Active = false;
        loading.Active = true;
        GlobleAccess.PrivacyPolicy = 1;
        GlobleAccess.KeepStartingCoins();
        BeginLoading();
    }

    public void OpenPrivacyPolicy() => Live.UrlOpener.Open(privacyURL);

    private void BeginLoading()
    {
        if (imgLoadingFill == null)
        {
            Live.LoadScene(sceneName);
            return;
        }
        imgLoadingFill.FillAmount = 0f;
        StartSequence(StartLoading());
    }

    private IEnumerator StartLoading()
    {
        yield return Wait.EndOfFrame;
        async = Live.LoadSceneInBackground(sceneName);
        if (async != null) async.AllowActivation = false;
    }
}
