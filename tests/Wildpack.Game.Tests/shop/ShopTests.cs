/*
 * Drives the shop through the real menu scene and checks previewing, buying, unlocking by video
 * and equipping. A test usually seeds the saved values first, calls OpenShop, clicks captions,
 * then compares the shop's objects with the store and GlobleAccess. Ownership is an item key
 * holding 1, while the equipped item is a separate saved index per category. Previewing changes
 * just the model; buying, finishing a video or tapping an owned item also changes the equipped
 * index.
 */
using Wildpack.Engine.Scenes;

namespace Wildpack.Game.Tests.Shop;

public sealed class ShopTests : Wildpack.Game.Tests.GameTestBase
{
    /// <summary>
    /// These are positions in the catalogue, used to index the shop's arrays and button children
    /// alike, so reordering the catalogue means changing them here.
    /// </summary>
    private const int Hats = 0, Glasses = 1, Skins = 2;
    private const int TopHat = 0, Cap = 1, Crown = 2;
    private const int RoundGlasses = 0, StarGlasses = 2;

    /// <summary>
    /// Null until OpenShop has run, so Shop and the helpers built on it can be used only after that
    /// call.
    /// </summary>
    private ShopWindow _window = null!;

    private InApp Shop => _window.Object.Get<InApp>()!;

    /// <summary>The main menu with its shop, opened.</summary>
    private void OpenShop()
    {
        Engine.Scenes.AddExtra("MenuWithShop", scene =>
        {
            MainMenuScene.Build(scene);
            var canvas = scene.Roots.First(r => r.Get<Wildpack.Engine.Ui.Canvas>() != null);
            // Once the menu builds its own shop, that one is used.
            if (canvas.Find("Shop") == null) ShopPanel.Build(scene, canvas, canvas.Get<Notice>()!);
        });
        Engine.LoadScene("MenuWithShop");
        Frames(1);
        // The window is still closed at this point, so the search has to include inactive objects;
        // Single also fails if the scene holds two shops.
        _window = Engine.FindAll<ShopWindow>(includeInactive: true).Single();
        _window.Open();
        Frames(1);
    }

    /// <summary>
    /// The model worn on the shop's preview wolf, not the item's button.
    /// </summary>
    private SceneObject Model(int category, int item) => Shop.playerData[0].category[category].item[item].item!;

    private SceneObject Button(int category, int item) => Shop.objData[category].pos.Children[item];

    /// <summary>
    /// Relies on the price icon being the button's first child. It is active while the item is not
    /// owned.
    /// </summary>
    private static SceneObject PriceIcon(SceneObject button) => button.Children[0];

    private static string Key(int category, int item) => ShopCatalogue.Category(category)[item].Id;

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_first_run_dresses_nothing_and_prices_every_item(int savedHat)
    {
        // The value -1 leaves the key unwritten, as on a first run; 99 lies past the end of the
        // hats and must likewise dress nothing.
        if (savedHat != -1) GlobleAccess.CurrentHat = savedHat;
        OpenShop();

        Assert.True(Shop.isHatActive);
        Assert.True(Shop.hatSideMenu.Active);
        Assert.False(Shop.btnBuy.Active || Shop.btnWatchVideo.Active);
        for (int c = 0; c < 3; c++)
        {
            Assert.Equal(ShopCatalogue.Category(c).Count, Shop.objData[c].pos.Children.Count);
            foreach (var button in Shop.objData[c].pos.Children) Assert.True(PriceIcon(button).Active);
        }
        Assert.All(Shop.playerData[0].category[Hats].item, i => Assert.False(i.item!.Active));
        Assert.All(Shop.playerData[0].category[Glasses].item, i => Assert.False(i.item!.Active));
        // Opening the shop must not write defaults. The hat key is left out because the 99 case
        // stored it itself.
        Assert.False(Store.Has("glasses") || Store.Has("skin") || Store.Has("coins"));
    }

    [Fact]
    public void The_equipped_items_are_worn_and_a_previewed_hat_comes_off_when_leaving()
    {
        // Both records are needed: the key makes the item owned, and the index set below makes it
        // worn.
        Store.SetInt(Key(Hats, TopHat), 1);
        Store.SetInt(Key(Glasses, RoundGlasses), 1);
        GlobleAccess.CurrentHat = TopHat;
        GlobleAccess.CurrentGlasses = RoundGlasses;
        OpenShop();
        Assert.True(Model(Hats, TopHat).Active);
        Assert.True(Model(Glasses, RoundGlasses).Active);
        Assert.False(PriceIcon(Button(Hats, TopHat)).Active);

        Click("Crown");
        Assert.True(Model(Hats, Crown).Active);
        Assert.False(Model(Hats, TopHat).Active);
        Assert.True(Shop.btnBuy.Active);
        Assert.Equal("500", Shop.priceTxt.Text);
        // A tap on an unowned hat swaps the model and offers the price, but the saved hat stays
        // the same until it is bought.
        Assert.Equal(TopHat, GlobleAccess.CurrentHat);

        Click("Close");
        Assert.False(_window.IsOpen);
        // Closing goes back to the saved indexes, so the top hat returns and the glasses, which
        // were not touched, stay on.
        Assert.False(Model(Hats, Crown).Active);
        Assert.True(Model(Hats, TopHat).Active);
        Assert.True(Model(Glasses, RoundGlasses).Active);
        Assert.Equal(TopHat, GlobleAccess.CurrentHat);

        // Reopening keeps the buttons built the first time.
        _window.Open();
        Frames(2);
        Assert.Equal(ShopCatalogue.Hats.Count, Shop.objData[Hats].pos.Children.Count);
    }

    [Fact]
    public void A_previewed_skin_is_taken_off_when_leaving_with_none_equipped()
    {
        OpenShop();
        var skin = Shop.playerData[0].playerMeshRenderer;
        // ToArray fixes the colours now; a lazy query would read them again after the preview and
        // compare the new colours with themselves.
        var before = skin.FurParts.Select(p => p.Color).ToArray();

        Click("Skins");
        Click("Red Fox");
        Assert.NotEqual(before, skin.FurParts.Select(p => p.Color).ToArray());
        Assert.True(Shop.btnWatchVideo.Active);

        Click("Close");
        Assert.Equal(before, skin.FurParts.Select(p => p.Color).ToArray());
        // No skin was equipped, so leaving must restore the original fur without saving an index.
        Assert.False(Store.Has("skin"));
    }

    /// <summary>
    /// The cap costs 50, so 50 coins leave 0 and 49 are refused. On refusal the balance, ownership
    /// key and equipped hat must all stay as they were.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void A_balance_equal_to_the_price_buys_and_one_coin_short_changes_nothing(int balance, bool buys)
    {
        GlobleAccess.CurrentCoinAmount = balance;
        OpenShop();
        Click("Cap");
        Assert.Equal("50", Shop.priceTxt.Text);
        Click("Buy");

        Assert.Equal(!buys, Shop.notEnoughCoins.Active);
        Assert.Equal(buys ? 0 : balance, GlobleAccess.CurrentCoinAmount);
        Assert.Equal(buys, Store.GetInt(Key(Hats, Cap)) == 1);
        Assert.Equal(buys, Store.Has("hat"));
        if (buys)
        {
            Assert.Equal(Cap, GlobleAccess.CurrentHat);
            Assert.False(Shop.btnBuy.Active);
            // The stored balance is right at once, but the menu's coin text is read after 2.1
            // seconds of running.
            Engine.RunFor(2.1f, Step);
            Assert.Equal("0", MainMenuController.ins!.coinTxt.Text);
            Assert.True(Button(Hats, Cap).Find(ShopMarks.TickMark)!.Active);
            Assert.False(Button(Hats, Cap).Find(ShopMarks.LockMark)!.Active);
        }
        else
        {
            // The item is still selected after a refusal, so the buy button stays and the notice
            // can be dismissed without losing the choice.
            Assert.True(Shop.btnBuy.Active);
            Click("OK");
            Assert.False(Shop.notEnoughCoins.Active);
            Assert.True(Button(Hats, Cap).Find(ShopMarks.LockMark)!.Active);
        }
    }

    /// <summary>What the glasses tab holds when it is opened: nothing tapped, an owned pair tapped, a video pair tapped.</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("Round Glasses", true)]
    [InlineData("Star Glasses", false)]
    public void After_a_tab_change_buy_buys_the_item_whose_price_is_shown(string? tappedGlasses, bool ownRoundGlasses)
    {
        if (ownRoundGlasses) Store.SetInt(Key(Glasses, RoundGlasses), 1);
        GlobleAccess.CurrentCoinAmount = 1000;
        OpenShop();
        if (tappedGlasses != null)
        {
            // Leaves an earlier choice behind on the glasses tab, which must not become the target
            // again when that tab is reopened.
            Click("Glasses");
            Click(tappedGlasses);
            Click("Hats");
        }
        Click("Crown");
        // The crown stays selected across the tab change, so the price still reads 500 and Buy
        // must act on the hat: 1000 - 500 leaves 500.
        Click("Glasses");
        Assert.True(Shop.btnBuy.Active);
        Assert.Equal("500", Shop.priceTxt.Text);

        Click("Buy");
        Assert.Equal(500, GlobleAccess.CurrentCoinAmount);
        Assert.Equal(Crown, GlobleAccess.CurrentHat);
        Assert.Equal(1, Store.GetInt(Key(Hats, Crown)));
        Assert.Equal(ownRoundGlasses ? 1 : 0, Store.GetInt(Key(Glasses, RoundGlasses)));
        Assert.Equal(0, Store.GetInt(Key(Glasses, StarGlasses)));
        // Tapping the owned round glasses equipped them, giving index 0; in the other cases
        // nothing was equipped and the index reads -1.
        Assert.Equal(ownRoundGlasses ? RoundGlasses : -1, GlobleAccess.CurrentGlasses);
        Assert.False(Shop.btnBuy.Active);
    }

    [Fact]
    public void Buy_never_charges_for_a_video_item_or_one_already_owned()
    {
        GlobleAccess.CurrentCoinAmount = 1000;
        OpenShop();
        Click("Glasses");
        Click("Star Glasses");
        Assert.True(Shop.btnWatchVideo.Active);
        // Called directly because the buy button is not offered for a video item; the method
        // itself has to refuse the charge.
        Shop.Buy();
        Assert.Equal(1000, GlobleAccess.CurrentCoinAmount);
        Assert.Equal(0, Store.GetInt(Key(Glasses, StarGlasses)));

        Click("Sunglasses");
        // The item becomes owned after the tap, while the shop still offers it for sale. Buy must
        // check ownership at the press: it equips the glasses, takes no coins and hides the
        // button.
        Store.SetInt(Key(Glasses, 1), 1);
        Shop.Buy();
        Assert.Equal(1000, GlobleAccess.CurrentCoinAmount);
        Assert.Equal(1, GlobleAccess.CurrentGlasses);
        Assert.False(Shop.btnBuy.Active);
    }

    [Fact]
    public void After_a_tab_change_the_video_unlocks_the_item_whose_price_is_shown()
    {
        OpenShop();
        Click("Glasses");
        Click("Star Glasses");
        // The star glasses stay selected although the hats tab is showing, so the video must
        // unlock them and not the first hat.
        Click("Hats");
        Assert.True(Shop.btnWatchVideo.Active);
        Click("Watch Video");
        Ads.CompleteRewardedVideo(true);
        Frames(1);
        Assert.Equal(1, Store.GetInt(Key(Glasses, StarGlasses)));
        Assert.Equal(StarGlasses, GlobleAccess.CurrentGlasses);
        Assert.False(Store.Has(Key(Hats, TopHat)) || Store.Has("hat"));
    }

    /// <summary>
    /// The shop unlocks when the video's callback arrives and ignores whether a reward was earned,
    /// so both values lead to the same result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_unlocks_and_equips_the_item_whatever_it_earned(bool earned)
    {
        OpenShop();
        Click("Glasses");
        Click("Star Glasses");
        Assert.True(Shop.btnWatchVideo.Active);
        Assert.False(Shop.btnBuy.Active);
        Assert.Equal(ShopCatalogue.Glasses[StarGlasses].Price.ToString(), Shop.priceTxt.Text);

        Click("Watch Video");
        Assert.Contains("ShowRewardedVideo(callback)", Ads.Calls);
        Frames(3);
        // Three frames pass with the video unfinished: asking for it must not unlock the item.
        Assert.False(Store.Has(Key(Glasses, StarGlasses)));

        Ads.CompleteRewardedVideo(earned);
        Frames(1);
        Assert.Equal(1, Store.GetInt(Key(Glasses, StarGlasses)));
        Assert.Equal(StarGlasses, GlobleAccess.CurrentGlasses);
        Assert.False(PriceIcon(Button(Glasses, StarGlasses)).Active);
        // The neighbouring pair keeps its price, which shows that the unlock touched the chosen
        // item alone.
        Assert.True(PriceIcon(Button(Glasses, 1)).Active);
        Assert.False(Shop.btnWatchVideo.Active);
        Assert.False(Store.Has("coins"));

        Click("Close");
        Assert.True(Model(Glasses, StarGlasses).Active);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_an_ownership_key_holding_one_equips_at_a_tap(int stored, bool owned)
    {
        // Ownership means exactly 1, not merely a nonzero value or a key that exists: 2 and 0 both
        // leave the cap priced and for sale.
        Store.SetInt(Key(Hats, Cap), stored);
        GlobleAccess.CurrentCoinAmount = 300;
        OpenShop();
        Assert.Equal(!owned, PriceIcon(Button(Hats, Cap)).Active);

        Click("Cap");
        // An owned item is equipped by the tap itself, without coins; an unowned one is only
        // previewed, so no hat index is saved.
        Assert.Equal(owned, Store.Has("hat"));
        Assert.Equal(!owned, Shop.btnBuy.Active);
        Assert.Equal(300, GlobleAccess.CurrentCoinAmount);

        Click("Close");
        Assert.Equal(owned, Model(Hats, Cap).Active);
    }

    /// <summary>
    /// Gives an empty string both when the slot is missing and when it is not live, so a hidden
    /// price reads as no price.
    /// </summary>
    private static string Amount(SceneObject button) =>
        button.Find(InApp.AmountSlot) is { IsLive: true } amount ? amount.Get<Wildpack.Engine.Ui.Label>()!.Text : "";

    private bool Shows(string text) => Engine.FindAll<Wildpack.Engine.Ui.Label>().Any(l => l.Object.IsLive && l.Text == text);

    [Fact]
    public void An_item_bought_with_coins_drops_its_price_so_only_the_worn_badge_shows()
    {
        // No balance is seeded, so the purchase draws on the starting balance, which must cover
        // the cap's 50 coins.
        OpenShop();
        Click("Cap");
        Click("Buy");
        Frames(1);

        var button = Button(Hats, Cap);
        Assert.True(button.Find(ShopMarks.TickMark)!.IsLive);
        Assert.False(PriceIcon(button).IsLive);
        Assert.False(button.Find(InApp.AmountSlot)!.IsLive);
    }

    [Fact]
    public void Item_buttons_show_their_prices_and_the_worn_item_says_so()
    {
        Store.SetInt(Key(Hats, Cap), 1);
        GlobleAccess.CurrentHat = Cap;
        OpenShop();
        Frames(1);

        Assert.Equal("100", Amount(Button(Hats, TopHat)));
        Assert.Equal("500", Amount(Button(Hats, Crown)));
        Assert.Equal("Free", Amount(Button(Hats, 3)));
        // An owned item hides its amount, so the helper gives an empty string, and the tick marks
        // it as worn.
        Assert.Equal("", Amount(Button(Hats, Cap)));
        Assert.True(Button(Hats, Cap).Find(ShopMarks.TickMark)!.IsLive);
        Assert.False(Button(Hats, TopHat).Find(ShopMarks.TickMark)!.IsLive);
        // The caption is still the item's name, so the button reads as the item.
        Assert.Equal("Crown", Button(Hats, Crown).Get<Wildpack.Engine.Ui.Button>()!.Text);

        Click("Cap");
        Assert.True(Shows("Equipped: your wolf wears it"));
        // Previewing an unowned hat must drop the message, although the cap is still the saved
        // hat.
        Click("Crown");
        Assert.False(Shows("Equipped: your wolf wears it"));
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void Buy_looks_out_of_reach_while_the_balance_is_short_and_still_explains(int balance, bool affordable)
    {
        GlobleAccess.CurrentCoinAmount = balance;
        OpenShop();
        Click("Crown");
        var buy = Shop.btnBuy.Get<Wildpack.Engine.Ui.Button>()!;
        Assert.Equal(affordable, buy.Color == Look.Primary);
        // Only the colour signals that the price is out of reach; the button must still accept the
        // click, or the notice could not open.
        Assert.True(buy.Interactable);

        Click("Buy");
        Assert.Equal(!affordable, Shop.notEnoughCoins.IsLive);
        Assert.Equal(affordable ? 0 : balance, GlobleAccess.CurrentCoinAmount);
    }

    [Fact]
    public void The_menus_wolf_wears_the_equipped_fur_and_hat_and_changes_with_the_shop()
    {
        Store.SetInt(Key(Skins, 4), 1);
        GlobleAccess.CurrrentSkin = 4;
        // Enough for exactly two purchases: the crown at 500 and the golden fur at 600, leaving 0.
        GlobleAccess.CurrentCoinAmount = 1100;
        OpenShop();
        var wolf = _window.backdrop!;
        var looks = wolf.Get<LoadPlayerCustomization>()!;
        // The wolf behind the shop starts in the saved fur 4 with no hat, since no hat was
        // equipped.
        Assert.All(looks.playerRenderer.FurParts, p => Assert.Equal(ShopCatalogue.Skins[4].Fur, p.Color));
        Assert.All(looks.items[0].item, m => Assert.False(m.Active));

        Click("Crown");
        Click("Buy");
        Click("Skins");
        Click("Golden");
        Click("Buy");
        Assert.Equal(0, GlobleAccess.CurrentCoinAmount);
        Click("Close");
        Assert.True(wolf.IsLive);
        Assert.True(looks.items[0].item[Crown].Active);
        // Index 3 is the golden skin just bought; the menu's wolf must take it on without the
        // scene being loaded again.
        Assert.All(looks.playerRenderer.FurParts, p => Assert.Equal(ShopCatalogue.Skins[3].Fur, p.Color));
    }
}
