/// <summary>The level manager's part in the in-level item offers: unlocking by rewarded video.</summary>
public sealed partial class GameManager
{
    /// <summary>The ownership keys of the shop's items.</summary>
    public ShopIdData productIds = null!;

    /// <summary>The offer the wolf last touched.</summary>
    public InAppProduct? pro;

    /// <summary>
    /// Passing null clears the held offer, and AfterWatchVideo then unlocks nothing.
    /// </summary>
    public void GetInAppProduct(InAppProduct? product) => pro = product;

    /// <summary>
    /// Only returns the held offer; GetInAppProduct is the one that stores it.
    /// </summary>
    public InAppProduct? SetInAppProduct() => pro;

    /// <summary>
    /// The offer is read when the video calls back, not when this is called.
    /// </summary>
    public void WatchVideoReward() => Platform.Ads.ShowRewardedVideo(_ => AfterWatchVideo());

    /// <summary>Unlocks the held offer on the adult wolf, whatever the video's earned flag says.</summary>
    public void AfterWatchVideo()
    {
        if (col?.Object.Parent is { } offer) offer.Active = false;
        if (pro == null) return;
        switch (pro.product.productType)
        {
            case ProductType.Glasses:
                Unlock(ShopCatalogue.GlassesCategory, "Glasses", pro.productIndex);
                GlobleAccess.CurrentGlasses = pro.productIndex;
                break;
            case ProductType.Hats:
                Unlock(ShopCatalogue.HatCategory, "Hat", pro.productIndex);
                GlobleAccess.CurrentHat = pro.productIndex;
                break;
        }
    }

    /// <summary>Owns the item and puts it on the adult wolf in place of what it wore of its kind.</summary>
    private void Unlock(int category, string kind, int index)
    {
        HideAll(category);
        Platform.Engine.Log.Info("Item Unlocked " + kind);
        Platform.Engine.Log.Info("Index" + index);
        Platform.Store.SetInt(productIds.items[category].itemData[index].id, 1);
        if (AdultLooks() is { } looks) looks.items[category].item[index].Active = true;
    }

    public void DeactivateAllHat() => HideAll(ShopCatalogue.HatCategory);

    public void DeactivateAllGlasses() => HideAll(ShopCatalogue.GlassesCategory);

    private void HideAll(int category)
    {
        if (AdultLooks() is not { } looks) return;
        foreach (var model in looks.items[category].item) model.Active = false;
    }

    /// <summary>What the adult wolf wears: offers unlock on it whichever wolf plays.</summary>
    private LoadPlayerCustomization? AdultLooks() =>
        daddyPlayer.Get<LoadPlayerCustomization>() ?? daddyPlayer.GetInDescendants<LoadPlayerCustomization>(includeInactive: true);
}
