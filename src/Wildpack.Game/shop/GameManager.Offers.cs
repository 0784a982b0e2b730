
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
        // Runs before the null check, so the touched object's parent is hidden even when no offer
        // is held.
        if (col?.Object.Parent is { } offer) offer.Active = false;
        if (pro == null) return;
        var looks = daddyPlayer.Get<LoadPlayerCustomization>() ?? daddyPlayer.GetInDescendants<LoadPlayerCustomization>(includeInactive: true);
        // A product type of None matches no case, so nothing is saved or equipped.
        switch (pro.product.productType)
        {
            case ProductType.Glasses:
                DeactivateAllGlasses();
                Platform.Engine.Log.Info("Item Unlocked Glasses");
                Platform.Engine.Log.Info("Index" + pro.productIndex);
                // Index 1 is glasses in both arrays. With productIndex 2, the key at itemData[2]
                // becomes 1, the value InAppProduct.ShowProduct tests, so its search then passes
                // over that item.
                Platform.Store.SetInt(productIds.items[1].itemData[pro.productIndex].id, 1);
                if (looks != null) looks.items[1].item[pro.productIndex].Active = true;
                // Saving the index as equipped lets LoadPlayerCustomization show the same glasses
                // when it next loads.
                GlobleAccess.CurrentGlasses = pro.productIndex;
                break;
            case ProductType.Hats:
                DeactivateAllHat();
                Platform.Engine.Log.Info("Item Unlocked Hat");
                Platform.Engine.Log.Info("Index" + pro.productIndex);
                Platform.Store.SetInt(productIds.items[0].itemData[pro.productIndex].id, 1);
                if (looks != null) looks.items[0].item[pro.productIndex].Active = true;
                GlobleAccess.CurrentHat = pro.productIndex;
                break;
        }
    }

    public void DeactivateAllHat() => HideAll(0);

    public void DeactivateAllGlasses() => HideAll(1);

    /// <summary>
    /// Takes 0 for hats or 1 for glasses; without a customisation component on the wolf it does
    /// nothing.
    /// </summary>
    private void HideAll(int category)
    {
        var looks = daddyPlayer.Get<LoadPlayerCustomization>() ?? daddyPlayer.GetInDescendants<LoadPlayerCustomization>(includeInactive: true);
        if (looks == null) return;
        foreach (var model in looks.items[category].item) model.Active = false;
    }
}
