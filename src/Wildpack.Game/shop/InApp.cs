using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The wolf shop: dresses the shop's wolf model in the equipped items, builds one button
/// per item in each category, previews a tapped item, equips an owned one at once, and
/// sells the others for coins or unlocks them by a rewarded video.
/// </summary>
public sealed class InApp : Behaviour
{
    /// <summary>The child of an item button that receives the item's icon.</summary>
    public const string PictureSlot = "Picture";

    /// <summary>The child of a price icon that receives the coin or video mark.</summary>
    public const string GlyphSlot = "Glyph";

    /// <summary>The child of an item button whose label shows the price next to the price icon, while that is shown.</summary>
    public const string AmountSlot = "Amount";

    private const int Hats = 0, Glasses = 1, Skins = 2;

    // ---- authored ----
    public PlayerData[] playerData = Array.Empty<PlayerData>();
    /// <summary>By category index.</summary>
    public InstantiateObjectData[] objData = Array.Empty<InstantiateObjectData>();
    public ShopIdData shopIdData = new();
    public SceneObject btnBuy = null!;
    public SceneObject btnWatchVideo = null!;
    public SceneObject hatSideMenu = null!;
    public SceneObject glassesSideMenu = null!;
    public SceneObject skinSideMenu = null!;
    /// <summary>An item button: its first child is the price icon.</summary>
    public Template instantiateBtn = null!;
    public Label priceTxt = null!;
    public SceneObject notEnoughCoins = null!;
    public Template coin = null!;
    public Template video = null!;

    // ---- working ----
    public int currentPlayer;
    public int currentHat = -1;
    public int currentGlasses = -1;
    public int currentSkin = -1;
    public bool isHatActive;
    public bool isGlassesActive;
    public bool isSkinActive;
    public int hatID;
    public int glassesID;
    public int skinID;
    public List<SceneObject> allChilds = new();

    // The item whose price and unlock button are shown: Buy and the video act on it, whichever
    // tab is open, so the player pays the price on screen for the item on screen. -1 when none.
    private int _offeredCategory = -1, _offeredId = -1;

    /// <summary>The category and item index the price and the unlock button are shown for; (-1, -1) when none.</summary>
    public (int category, int id) Offered => (_offeredCategory, _offeredId);

    /// <summary>The item the price and the unlock button are shown for, if any.</summary>
    public ItemData? OfferedItem => Item(_offeredCategory, _offeredId);

    protected override void OnFirstFrame()
    {
        InitilizePlayerData();
        InitilizingData();
    }

    public void InitilizePlayerData()
    {
        DeactivateAllTypeBtn();
        // Still the authored record here: the saved one is read below.
        DeactivateAllGlasses();
        DeactivateAllHats();
        OnActiveHatTab();

        currentPlayer = GlobleAccess.CurrentPlayer;
        if (currentPlayer < 0 || currentPlayer >= playerData.Length)
        {
            Warn($"shop: saved player {currentPlayer} is not one of {playerData.Length} models, dressing the first");
            currentPlayer = 0;
        }
        currentHat = GlobleAccess.CurrentHat;
        currentGlasses = GlobleAccess.CurrentGlasses;
        currentSkin = GlobleAccess.CurrrentSkin;

        if (currentHat >= 0) ShowModel(Hats, currentHat);
        if (currentGlasses >= 0) ShowModel(Glasses, currentGlasses);
        if (currentSkin >= 0) ApplySkin(currentSkin);
    }

    public void InitilizingData()
    {
        for (int i = 0; i < objData.Length; i++)
        {
            var data = objData[i];
            for (int j = 0; j < data.icon.Length; j++)
            {
                var button = Live.Instantiate(instantiateBtn, data.pos);
                button.Name = j.ToString();
                SetImage(button.Find(PictureSlot) ?? button, data.icon[j]);
                int id = j, index = i;
                button.Get<Button>()?.Clicked.Add(() => ApplyFunction(id, index, button));

                var priceIcon = PriceIcon(button);
                if (priceIcon == null) continue;
                if (IsOwned(i, j)) priceIcon.Active = false;
                else if (Item(i, j) is { } item)
                {
                    bool coins = item.paymentType == PaymentType.Coins;
                    SetImage(priceIcon.Find(GlyphSlot) ?? priceIcon, coins ? coin : video);
                    // A video item costs no coins: watching unlocks it.
                    if (button.Find(AmountSlot)?.Get<Label>() is { } amount) amount.Text = coins ? item.itemPrice.ToString() : "Free";
                }
            }
        }
    }

    // ---- tabs ----

    public void OnActiveHatTab() => OpenTab(hats: true, glasses: false, skins: false);

    public void OnActiveGlassesTab() => OpenTab(hats: false, glasses: true, skins: false);

    public void OnActiveSkinTab() => OpenTab(hats: false, glasses: false, skins: true);

    /// <summary>Leaves the buy buttons, the price and the preview as they are.</summary>
    private void OpenTab(bool hats, bool glasses, bool skins)
    {
        isHatActive = hats;
        isGlassesActive = glasses;
        isSkinActive = skins;
        hatSideMenu.Active = hats;
        glassesSideMenu.Active = glasses;
        skinSideMenu.Active = skins;
    }

    // ---- selecting ----

    /// <summary>The click of every item button: id is the item index, index the category index.</summary>
    public void ApplyFunction(int id, int index, SceneObject button)
    {
        switch (index)
        {
            case Hats: SetHat(id, button); break;
            case Glasses: SetGlasses(id, button); break;
            case Skins: SetSkin(id, button); break;
        }
    }

    public void SetHat(int id, SceneObject button)
    {
        DeactivateAllHats();
        ShowModel(Hats, id);
        hatID = id;
        Select(Hats, id, button);
    }

    public void SetGlasses(int id, SceneObject button)
    {
        DeactivateAllGlasses();
        ShowModel(Glasses, id);
        glassesID = id;
        Select(Glasses, id, button);
    }

    public void SetSkin(int id, SceneObject button)
    {
        ApplySkin(id);
        skinID = id;
        Select(Skins, id, button);
    }

    /// <summary>After the preview: equip an owned item, or offer the way to unlock it.</summary>
    private void Select(int category, int id, SceneObject button)
    {
        if (IsOwned(category, id))
        {
            Equip(category, id);
            if (PriceIcon(button) is { } priceIcon) priceIcon.Active = false;
            DeactivateAllTypeBtn();
            return;
        }
        if (Item(category, id) is not { } item) return;
        priceTxt.Text = item.itemPrice.ToString();
        bool coins = item.paymentType == PaymentType.Coins;
        btnWatchVideo.Active = !coins;
        btnBuy.Active = coins;
        _offeredCategory = category;
        _offeredId = id;
    }

    // ---- unlocking ----

    /// <summary>Buys the item whose price is shown; a balance equal to the price is enough.</summary>
    public void Buy()
    {
        var (category, id) = Offered;
        if (Item(category, id) is not { } item || OwnershipId(category, id) is not { } key) return;
        // Video items are never sold for coins, and an item is never paid for twice.
        if (item.paymentType != PaymentType.Coins) return;
        if (IsOwned(category, id))
        {
            Equip(category, id);
            DeactivateAllTypeBtn();
            return;
        }

        if (GlobleAccess.CurrentCoinAmount < item.itemPrice)
        {
            notEnoughCoins.Active = true;
            return;
        }
        Equip(category, id);
        Platform.Store.SetInt(key, 1);
        GlobleAccess.CurrentCoinAmount = CoinBalance.Add(GlobleAccess.CurrentCoinAmount, -(long)item.itemPrice);
        // Without a live main menu the purchase still stands; only the label is not refreshed.
        if (MainMenuController.ins is { IsDestroyed: false, Engine: not null } menu) menu.UpdateCoinTextUi();
        DeactivateAllTypeBtn();
    }

    /// <summary>Unlocks the item whose price is shown when the video calls back, earned or not.</summary>
    public void WatchVideoBuy()
    {
        var (category, id) = Offered;
        if (category < 0) return;
        Platform.Ads.ShowRewardedVideo(_ => AfterWatchVideo(category, id));
    }

    private void AfterWatchVideo(int category, int id)
    {
        if (OwnershipId(category, id) is not { } key) return;

        GetAllChild(category);
        Equip(category, id);
        if (id >= 0 && id < allChilds.Count && PriceIcon(allChilds[id]) is { } priceIcon) priceIcon.Active = false;
        Platform.Store.SetInt(key, 1);
        btnWatchVideo.Active = false;
        if (Offered == (category, id)) _offeredCategory = _offeredId = -1;
    }

    private void GetAllChild(int index)
    {
        allChilds.Clear();
        if (index < 0 || index >= objData.Length) return;
        allChilds.AddRange(objData[index].pos.Children);
    }

    // ---- leaving ----

    /// <summary>Takes off what was only previewed and puts the equipped items back on.</summary>
    public void ExitFromShop()
    {
        DeactivateAllGlasses();
        DeactivateAllHats();
        DeactivateAllSkins();
        if (currentHat >= 0) ShowModel(Hats, currentHat);
        if (currentGlasses >= 0) ShowModel(Glasses, currentGlasses);
        // A previewed skin would otherwise stay on when none is equipped.
        if (currentSkin >= 0 && Item(Skins, currentSkin) != null) ApplySkin(currentSkin);
        else if (Player() is { } player) player.playerMeshRenderer.Apply(player.defaultSkin);
    }

    public void DeactivateAllTypeBtn()
    {
        btnBuy.Active = false;
        btnWatchVideo.Active = false;
        _offeredCategory = _offeredId = -1;
    }

    public void DeactivateAllHats() => HideModels(Hats);

    public void DeactivateAllGlasses() => HideModels(Glasses);

    public void DeactivateAllSkins()
    {
        foreach (var item in Items(Skins)) item.isSelected = false;
    }

    // ---- helpers ----

    private void HideModels(int category)
    {
        foreach (var item in Items(category))
        {
            if (item.item != null) item.item.Active = false;
            item.isSelected = false;
        }
    }

    private void ShowModel(int category, int id)
    {
        if (Item(category, id)?.item is { } model) model.Active = true;
        else Warn($"shop: no model for item {id} of category {category}");
    }

    private void ApplySkin(int id)
    {
        if (Item(Skins, id) is { } item) Player()!.playerMeshRenderer.Apply(item.skinMaterial);
        else Warn($"shop: no skin {id}");
    }

    private void Equip(int category, int id)
    {
        switch (category)
        {
            case Hats: currentHat = id; GlobleAccess.CurrentHat = id; break;
            case Glasses: currentGlasses = id; GlobleAccess.CurrentGlasses = id; break;
            case Skins: currentSkin = id; GlobleAccess.CurrrentSkin = id; break;
        }
    }

    private bool IsOwned(int category, int id) =>
        OwnershipId(category, id) is { } key && Platform.Store.GetInt(key, 0) == 1;

    private string? OwnershipId(int category, int id)
    {
        var items = shopIdData.items;
        if (category < 0 || category >= items.Length) return null;
        var data = items[category].itemData;
        return id >= 0 && id < data.Length ? data[id].id : null;
    }

    private PlayerData? Player() =>
        currentPlayer >= 0 && currentPlayer < playerData.Length ? playerData[currentPlayer] : null;

    private ItemData[] Items(int category) =>
        Player() is { } p && category >= 0 && category < p.category.Length ? p.category[category].item : Array.Empty<ItemData>();

    private ItemData? Item(int category, int id)
    {
        var items = Items(category);
        return id >= 0 && id < items.Length ? items[id] : null;
    }

    private static SceneObject? PriceIcon(SceneObject button) => button.Children.Count > 0 ? button.Children[0] : null;

    /// <summary>Puts a fresh copy of the image template into a slot of a newly made button.</summary>
    private void SetImage(SceneObject slot, Template image) => Live.Instantiate(image, slot);

    private static void Warn(string text) => Platform.Engine.Log.Warning(text);
}
