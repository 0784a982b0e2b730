/// <summary>One category of a player record.</summary>
public sealed class Category
{
    public CategoryType category;
    /// <summary>By item index.</summary>
    public ItemData[] item = Array.Empty<ItemData>();
}
