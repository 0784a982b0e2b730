/*
 * Pairs each kind of shop item with its form on a playable wolf: hats and glasses as scene
 * objects, skins as material colours.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

/// <summary>The shop's hats, glasses and skins fitted to a playable wolf, all hidden until equipped.</summary>
public static class WolfLooks
{
    /// <summary>
    /// The wolf needs its WolfSkin before this call, since the "!" checks nothing at run time; the
    /// caller attaches the result.
    /// </summary>
    public static LoadPlayerCustomization For(SceneObject wolf, bool cub)
    {
        // Scales hats and glasses only; skin colours take no size.
        float head = cub ? 0.74f : 1f;
        return new LoadPlayerCustomization
        {
            items = new[]
            {
                new Items { itemType = ItemType.Hat, variableType = VariableType.SceneObject, item = ShopCatalogue.Wear(wolf, 0, head) },
                new Items { itemType = ItemType.Glasses, variableType = VariableType.SceneObject, item = ShopCatalogue.Wear(wolf, 1, head) },
                new Items { itemType = ItemType.Skin, variableType = VariableType.Material, skin = ShopCatalogue.SkinColors() },
            },
            playerRenderer = wolf.Get<WolfSkin>()!,
        };
    }
}
