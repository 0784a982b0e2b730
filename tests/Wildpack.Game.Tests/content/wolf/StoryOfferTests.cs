using Wildpack.Engine.Ui;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>The item offer of the first story level, touched and paid for with a video.</summary>
public sealed class StoryOfferTests : Wildpack.Game.Tests.GameTestBase
{
    private GameManager Manager => GameManager.ins!;

    /// <summary>Story level one past its cut-scene, with the adult wolf standing in the hat offer.</summary>
    private void StandInTheOffer()
    {
        Engine.LoadScene(SceneCatalogue.StoryMode);
        Frames(2);
        Click("Skip");
        Click("Play");
        var offer = Manager.currentLevel!.FindDescendant("HatOffer")!;
        Manager.daddyPlayer.Get<WolfController>()!.InputEnabled = false;
        Manager.daddyPlayer.Placement.Position = offer.Children[0].Placement.Position;
        Frames(3);
        Assert.True(Manager.rewardPanel.IsLive);
    }

    private bool NoticeSays(string text) =>
        Engine.FindAll<Label>().Any(l => l.Object.IsLive && l.Text.Contains(text));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Watch_video_says_so_when_no_video_is_ready_and_unlocks_when_one_is(bool available)
    {
        StandInTheOffer();
        Ads.RewardedVideoAvailable = available;
        Click("Watch Video");

        Assert.Equal(!available, NoticeSays("No video is ready"));
        Assert.Contains("ShowRewardedVideo(callback)", Ads.Calls);
        if (!available) return;
        Ads.CompleteRewardedVideo(true);
        Frames(1);
        Assert.Equal(0, GlobleAccess.CurrentHat);
        Assert.Equal(1, Store.GetInt(ShopCatalogue.Hats[0].Id));
    }
}
