using Wildpack.Engine.Scenes;

/// <summary>Gets the ads facade ready when its scene starts; every other ad call may come before it is.</summary>
public sealed class InitAds : Behaviour
{
    protected override void OnFirstFrame() => Platform.Ads.Initialise();
}
