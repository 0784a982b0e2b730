using Wildpack.Engine.Scenes;

/// <summary>
/// An item offer in a wolf level: shows the first hat (or glasses) the player does not
/// own yet, to be unlocked by touching the offer and watching a rewarded video.
/// </summary>
public sealed class InAppProduct : Behaviour
{
    public Product product = null!;
    public ShopIdData ids = null!;
    public SceneObject pos = null!;
    public int productIndex;

    protected override void OnFirstFrame()
    {
        var manager = GameManager.ins;
        if (manager == null || manager.levelIndex < 0 || manager.levelIndex >= manager.levelData.Length) return;
        if (manager.levelData[manager.levelIndex].playerStatus == PlayerStatus.Adult) ShowProduct();
    }

    public void ShowProduct()
    {
        int category = product.productType switch
        {
            ProductType.Hats => 0,
            ProductType.Glasses => 1,
            _ => -1,
        };
        if (category < 0) return;
        var touchable = Object.Children[0];
        var keys = ids.items[category].itemData;
        for (int a = 0; a < keys.Length; a++)
        {
            if (Platform.Store.GetInt(keys[a].id, 0) == 1)
            {
                touchable.Active = false;
                continue;
            }
            // An item with no display model cannot be offered.
            if (a >= product.product.Length)
            {
                touchable.Active = false;
                return;
            }
            touchable.Active = true;
            Live.Instantiate(product.product[a], pos);
            productIndex = a;
            return;
        }
    }
}
