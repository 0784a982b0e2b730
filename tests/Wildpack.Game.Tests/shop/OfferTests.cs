/*
 * Checks what the wolf wears when a level opens, and how an offer in the level picks, shows and
 * unlocks an item. Equipped indexes, ownership keys and the level plan are written first, because
 * opening the level applies them. An unlock then runs from touching the offer, through
 * WatchVideoReward, to the end of the video, and only that last step changes what is worn and
 * saved.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Game.Tests.Wolf;

namespace Wildpack.Game.Tests.Shop;

/// <summary>The equipped items on the wolf in play, and the in-level offers unlocked by a video.</summary>
public sealed class OfferTests : IDisposable
{
    private readonly WolfFixture F = new();

    public void Dispose() => F.Dispose();

    private LoadPlayerCustomization Looks => F.Daddy.Get<LoadPlayerCustomization>()!;

    private static int CategoryOf(ProductType type) => type == ProductType.Hats ? ShopCatalogue.HatCategory : ShopCatalogue.GlassesCategory;

    private static string Key(int category, int item) => ShopCatalogue.Category(category)[item].Id;

    /// <summary>
    /// An item is owned when its catalogue id is stored with the value 1.
    /// </summary>
    private void Own(int category, int item) => F.Store.SetInt(Key(category, item), 1);

    /// <summary>
    /// The plan has to be in place before Open, which builds the level from it.
    /// </summary>
    private SceneObject OpenWithOffer(ProductType type, PlayerStatus status = PlayerStatus.Adult)
    {
        F.Levels[0] = new LevelPlan { Offer = type, Status = status };
        F.Open(WolfFixture.TestScene);
        return F.Part("Offer");
    }

    [Theory]
    [InlineData(-1, -1, -1)]
    [InlineData(1, 2, 3)]
    [InlineData(99, 99, 99)]
    public void The_adult_wolf_wears_what_is_equipped_and_nothing_else(int hat, int glasses, int skin)
    {
        GlobleAccess.CurrentHat = hat;
        GlobleAccess.CurrentGlasses = glasses;
        GlobleAccess.CurrrentSkin = skin;
        F.Open(WolfFixture.TestScene);

        // An index of -1 or 99 matches no position, so every item must be hidden.
        for (int i = 0; i < Looks.items[0].item.Length; i++) Assert.Equal(i == hat, Looks.items[0].item[i].Active);
        for (int i = 0; i < Looks.items[1].item.Length; i++) Assert.Equal(i == glasses, Looks.items[1].item[i].Active);
        var fur = Looks.playerRenderer;
        // A skin index outside the catalogue leaves the fur in its default colour.
        var expected = skin >= 0 && skin < ShopCatalogue.Skins.Count ? ShopCatalogue.Skins[skin].Fur : fur.DefaultColor;
        // Assert.All passes on an empty list, so the parts must be shown to exist first.
        Assert.NotEmpty(fur.FurParts);
        Assert.All(fur.FurParts, part => Assert.Equal(expected, part.Color));
    }

    [Theory]
    [InlineData(ProductType.Hats, 2, 2)]
    [InlineData(ProductType.Glasses, 0, 0)]
    [InlineData(ProductType.Glasses, int.MaxValue, -1)]
    public void An_offer_shows_the_first_item_not_yet_owned(ProductType type, int owned, int offered)
    {
        int category = CategoryOf(type);
        // int.MaxValue is cut to the category's size and means that everything is owned. With two
        // hats owned, indexes 0 and 1 are taken and the offer must show index 2.
        for (int i = 0; i < Math.Min(owned, ShopCatalogue.Category(category).Count); i++) Own(category, i);

        var offer = OpenWithOffer(type);
        var product = offer.Get<InAppProduct>()!;

        if (offered < 0)
        {
            Assert.Empty(product.pos.Children);
            Assert.False(offer.Children[0].Active);
            // With nothing left to offer the index stays at 5, the same value an offer in a cub
            // level keeps.
            Assert.Equal(5, product.productIndex);
            return;
        }
        var shown = Assert.Single(product.pos.Children);
        Assert.Equal(ShopCatalogue.Category(category)[offered].Name, shown.Name);
        Assert.True(offer.Children[0].Active);
        Assert.Equal(offered, product.productIndex);
    }

    [Theory]
    [InlineData(ProductType.Hats)]
    [InlineData(ProductType.Glasses)]
    public void Unlocking_an_offer_swaps_the_worn_item_for_it_and_equips_it_whatever_the_video_says(ProductType type)
    {
        int category = CategoryOf(type);
        // Item 0 is owned and worn, so the offer falls on item 1.
        Own(category, 0);
        if (type == ProductType.Hats) GlobleAccess.CurrentHat = 0;
        else GlobleAccess.CurrentGlasses = 0;
        var offer = OpenWithOffer(type);
        var worn = Looks.items[category].item;
        Assert.True(worn[0].Active);

        F.Touch(offer.Children[0]);
        F.DuringFrame(F.Manager.WatchVideoReward);
        Assert.Equal("ShowRewardedVideo(callback)", F.Ads.Calls[^1]);
        // Asking for the video changes nothing yet; the swap waits for its callback.
        Assert.True(worn[0].Active && !worn[1].Active);

        // The video reports no reward, and the item is unlocked all the same.
        F.Ads.CompleteRewardedVideo(earned: false);
        F.Frames(1);

        Assert.False(offer.Active);
        Assert.False(F.Manager.rewardPanel.Active);
        Assert.False(worn[0].Active);
        Assert.True(worn[1].Active);
        Assert.Equal(1, F.Store.GetInt(Key(category, 1), 0));
        Assert.Equal(1, type == ProductType.Hats ? GlobleAccess.CurrentHat : GlobleAccess.CurrentGlasses);
        Assert.True(F.Logged(type == ProductType.Hats ? "Item Unlocked Hat" : "Item Unlocked Glasses"));
        Assert.True(F.Logged("Index1"));
    }

    [Fact]
    public void An_offer_in_a_cub_level_keeps_its_authored_state()
    {
        var offer = OpenWithOffer(ProductType.Hats, PlayerStatus.Child);
        var product = offer.Get<InAppProduct>()!;

        // For a cub no item is chosen: the offer's first child stays active, but nothing is placed
        // under it.
        Assert.True(offer.Children[0].Active);
        Assert.Empty(product.pos.Children);
        Assert.Equal(5, product.productIndex);
    }
}
