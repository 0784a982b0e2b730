/// <summary>
/// The ownership keys of every wolf item, by category index and item index. The store
/// holds 1 under an item's key once it is owned; anything else means not owned. One key
/// serves the item at its index in every player record.
/// </summary>
public sealed class ShopIdData
{
    public WolfItemsCategory[] items = Array.Empty<WolfItemsCategory>();
}
