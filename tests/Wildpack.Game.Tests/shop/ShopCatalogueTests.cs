/*
 * Checks the shop catalogue's saved keys and the hat and glasses models it hangs on a wolf. The
 * keys must be unique and match the catalogue's order, and the models must start hidden at the
 * right size.
 */
using System.Numerics;
using Wildpack.Kits.Animals;

namespace Wildpack.Game.Tests.Shop;

public sealed class ShopCatalogueTests : Wildpack.Game.Tests.GameTestBase
{
    [Fact]
    public void Every_item_has_its_own_ownership_key_that_no_other_saved_value_uses()
    {
        var ids = ShopCatalogue.Ids();
        var keys = ids.items.SelectMany(c => c.itemData.Select(d => d.id)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Ownership is saved under the item's id in the same store, so an id equal to one of these
        // keys would let a purchase overwrite that value.
        string[] saved = { "coins", "Level", "hat", "glasses", "skin", "player", "volume", "policy", "Mode", "XP", "currentXP",
            "currentLevel", "countt", "key", "count", "CurrentLevel", "CareerLevel", "LevelType", "Points", "P_Type", "P_Level", "Tutorial" };
        Assert.Empty(keys.Intersect(saved));
        for (int c = 0; c < 3; c++)
            Assert.Equal(ShopCatalogue.Category(c).Select(e => e.Id), ids.items[c].itemData.Select(d => d.id));
    }

    [Theory]
    [InlineData(AnimalKind.Wolf, 1f, 1f)]
    [InlineData(AnimalKind.Wolf, 2f, 1f)]
    [InlineData(AnimalKind.WolfCub, 1f, 0.74f)]
    public void Worn_items_hang_hidden_from_the_head_at_the_wolfs_size(AnimalKind kind, float wolfScale, float headSize)
    {
        var wolf = AnimalModels.Build(kind);
        wolf.Placement.LocalScale = new Vector3(wolfScale);
        var attachment = wolf.FindDescendant("HeadAttachment")!;

        for (int category = 0; category < 2; category++)
        {
            var worn = ShopCatalogue.Wear(wolf, category, headSize);
            Assert.Equal(ShopCatalogue.Category(category).Count, worn.Length);
            // The wolf's own scale multiplies in as well: a wolf scaled by 2 doubles the item,
            // while a head size of 0.74 shrinks it to 74 percent.
            float size = (category == 0 ? ShopCatalogue.HatSize : ShopCatalogue.GlassesSize) * headSize * wolfScale;
            foreach (var item in worn)
            {
                Assert.False(item.Active);
                // A holder sits between the item and the attachment, hence two steps up.
                Assert.Same(attachment, item.Parent!.Parent);
                Assert.True(Vector3.Distance(new Vector3(size), item.Placement.Scale) < 1e-4f);
            }
        }
        // Skins recolour the fur, so there is no model to hang.
        Assert.Empty(ShopCatalogue.Wear(wolf, ShopCatalogue.SkinCategory));
    }
}
