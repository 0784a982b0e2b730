using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

// The shop's authored records (this one, Category, ItemData, InstantiateObjectData): the category
// index (0 hats, 1 glasses, 2 skins) and the item index address the same item in every one of
// their parallel arrays.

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
