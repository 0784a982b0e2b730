public sealed class WolfItemData
{
    /// <summary>The name of the item's ownership key.</summary>
    public string id = "";
}
