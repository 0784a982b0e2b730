using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>A short message that shows over the screen for a few seconds of real time.</summary>
public sealed class Notice : Behaviour
{
    public SceneObject panel = null!;
    public Label text = null!;
    public float seconds = 2.5f;

    private double _hideAt;

    protected override void OnCreate() => panel.Active = false;

    public void Show(string message)
    {
        text.Text = message;
        panel.Active = true;
        _hideAt = Clock.RealTime + seconds;
    }

    public void ComingSoon() => Show("Coming soon: this part of the game is on its way.");

    /// <summary>
    /// Says so when no rewarded video is ready. Bound before the button's video request: once a
    /// video shows, none is available any more.
    /// </summary>
    public void WhenNoVideo()
    {
        if (!Platform.Ads.IsRewardedVideoAvailable()) Show("No video is ready right now. Try again in a moment.");
    }

    protected override void OnFrame()
    {
        if (panel.Active && Clock.RealTime >= _hideAt) panel.Active = false;
    }
}
