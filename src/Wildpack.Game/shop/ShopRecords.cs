using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

// The shop's authored records. The category index (0 hats, 1 glasses, 2 skins) and the
// item index address the same item in every one of their parallel arrays.

/// <summary>One wolf model that the shop dresses.</summary>
public sealed class PlayerData
{
    public string playerId = "";
    /// <summary>The model on the stand.</summary>
    public SceneObject player = null!;
    /// <summary>Receives the skin colours.</summary>
    public WolfSkin playerMeshRenderer = null!;
    /// <summary>The wolf's own fur, worn when no skin is equipped.</summary>
    public Rgba defaultSkin;
    /// <summary>By category index.</summary>
    public Category[] category = Array.Empty<Category>();
}

/// <summary>One category of a player record.</summary>
public sealed class Category
{
    public CategoryType category;
    /// <summary>By item index.</summary>
    public ItemData[] item = Array.Empty<ItemData>();
}

/// <summary>One item of a category.</summary>
public sealed class ItemData
{
    public FieldType type;
    /// <summary>The hat or glasses model on the wolf model, hidden unless worn or previewed; unused for skins.</summary>
    public SceneObject? item;
    /// <summary>The fur colour; skins only.</summary>
    public Rgba skinMaterial;
    public PaymentType paymentType;
    /// <summary>The price in coins; the price label shows it for video items too.</summary>
    public int itemPrice;
    public bool isSelected;
}

/// <summary>Where one category's item buttons go, and their icons in item order.</summary>
public sealed class InstantiateObjectData
{
    public CategoryType category;
    /// <summary>The container of the category's buttons; it holds nothing else.</summary>
    public SceneObject pos = null!;
    /// <summary>One icon per item; the number of icons is the number of buttons made.</summary>
    public Template[] icon = Array.Empty<Template>();
}
