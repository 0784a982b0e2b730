/// <summary>
/// Holds one category's ownership keys, looked up by item index.
/// </summary>
public sealed class WolfItemsCategory
{
    public WolfItemType type;
    public WolfItemData[] itemData = Array.Empty<WolfItemData>();
}
