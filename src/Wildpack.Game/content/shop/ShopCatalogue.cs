using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

/// <summary>
/// Everything the wolf can wear, by category index (0 hats, 1 glasses, 2 skins) and item
/// index: names, ownership keys, prices, the models and fur colours, the pictures. The
/// shop, the wolves in play and the in-level offers all read the same lists, so an index
/// means the same item everywhere.
/// </summary>
public static class ShopCatalogue
{
    public const int HatCategory = 0, GlassesCategory = 1, SkinCategory = 2;

    /// <summary>
    /// Where hats rest and where glasses sit, from the head's attachment point (the top of
    /// the skull) in an adult wolf's units, and how big each is worn.
    /// </summary>
    public static readonly Vector3 HatMount = new(0, -0.01f, -0.01f);
    public static readonly Vector3 GlassesMount = new(0, -0.08f, 0.175f);
    public const float HatSize = 0.8f, GlassesSize = 0.75f;

    public static readonly IReadOnlyList<ShopEntry> Hats = new[]
    {
        Worn("Top Hat", "item_hat_top_hat", PaymentType.Coins, 100, ShopModels.TopHat, ShopIcons.TopHat),
        Worn("Cap", "item_hat_cap", PaymentType.Coins, 50, ShopModels.Cap, ShopIcons.Cap),
        Worn("Crown", "item_hat_crown", PaymentType.Coins, 500, ShopModels.Crown, ShopIcons.Crown),
        Worn("Cowboy Hat", "item_hat_cowboy", PaymentType.WatchVideo, 200, ShopModels.CowboyHat, ShopIcons.CowboyHat),
        Worn("Beanie", "item_hat_beanie", PaymentType.Coins, 150, ShopModels.Beanie, ShopIcons.Beanie),
        Worn("Flower Crown", "item_hat_flower_crown", PaymentType.WatchVideo, 250, ShopModels.FlowerCrown, ShopIcons.FlowerCrown),
        Worn("Party Hat", "item_hat_party", PaymentType.Coins, 120, ShopModels.PartyHat, ShopIcons.PartyHat),
    };

    public static readonly IReadOnlyList<ShopEntry> Glasses = new[]
    {
        Worn("Round Glasses", "item_glasses_round", PaymentType.Coins, 60, ShopModels.RoundGlasses, ShopIcons.RoundGlasses),
        Worn("Sunglasses", "item_glasses_sun", PaymentType.Coins, 120, ShopModels.Sunglasses, ShopIcons.Sunglasses),
        Worn("Star Glasses", "item_glasses_star", PaymentType.WatchVideo, 200, ShopModels.StarGlasses, ShopIcons.StarGlasses),
        Worn("Monocle", "item_glasses_monocle", PaymentType.Coins, 300, ShopModels.Monocle, ShopIcons.Monocle),
        Worn("Ski Goggles", "item_glasses_ski", PaymentType.WatchVideo, 250, ShopModels.SkiGoggles, ShopIcons.SkiGoggles),
        Worn("Nerd Glasses", "item_glasses_nerd", PaymentType.Coins, 80, ShopModels.NerdGlasses, ShopIcons.NerdGlasses),
    };

    public static readonly IReadOnlyList<ShopEntry> Skins = new[]
    {
        Skin("Arctic White", "item_skin_arctic_white", PaymentType.Coins, 200, "#EEF1F4"),
        Skin("Midnight Black", "item_skin_midnight_black", PaymentType.Coins, 300, "#26282D"),
        Skin("Red Fox", "item_skin_red_fox", PaymentType.WatchVideo, 250, "#C8602B"),
        Skin("Golden", "item_skin_golden", PaymentType.Coins, 600, "#D9A441"),
        Skin("Grey Timber", "item_skin_grey_timber", PaymentType.Coins, 100, "#7C7F86"),
        Skin("Spirit Blue", "item_skin_spirit_blue", PaymentType.WatchVideo, 400, "#6FA8DC"),
    };

    /// <summary>The items of a category, by category index.</summary>
    public static IReadOnlyList<ShopEntry> Category(int category) => category switch
    {
        HatCategory => Hats,
        GlassesCategory => Glasses,
        SkinCategory => Skins,
        _ => Array.Empty<ShopEntry>(),
    };

    /// <summary>A fresh ownership-key asset: every item's key, by category and item index.</summary>
    public static ShopIdData Ids() => new()
    {
        items = new[]
        {
            IdsOf(WolfItemType.Hat, Hats),
            IdsOf(WolfItemType.Glasses, Glasses),
            IdsOf(WolfItemType.Skin, Skins),
        },
    };

    /// <summary>The skin colours by item index.</summary>
    public static Rgba[] SkinColors() => Skins.Select(s => s.Fur).ToArray();

    /// <summary>
    /// Puts every hat (category 0) or every pair of glasses (category 1) on a wolf model,
    /// hidden, at its head's attachment point; returns them by item index. The models
    /// keep the wolf's own size however the head itself is scaled; headSize is the head's
    /// size against an adult's (a cub's is about 0.74).
    /// </summary>
    public static SceneObject[] Wear(SceneObject wolf, int category, float headSize = 1f)
    {
        var items = Category(category);
        if (category == SkinCategory || items.Count == 0) return Array.Empty<SceneObject>();
        var head = wolf.FindDescendant("HeadAttachment") ?? wolf.FindDescendant("Head") ?? wolf;
        var holder = head.AddChild(new SceneObject(category == HatCategory ? "Hats" : "Glasses"));
        var mount = category == HatCategory ? HatMount : GlassesMount;
        float size = (category == HatCategory ? HatSize : GlassesSize) * headSize;
        holder.Placement.LocalScale = Divide(wolf.Placement.Scale * size, head.Placement.Scale);
        holder.Placement.LocalPosition = Divide(mount * headSize * wolf.Placement.Scale, head.Placement.Scale);

        var worn = new SceneObject[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            worn[i] = holder.AddChild(items[i].Model!());
            worn[i].Active = false;
        }
        return worn;
    }

    /// <summary>One item's model on its own, for an offer's display.</summary>
    public static Template DisplayModel(int category, int index, float scale = 1f)
    {
        var entry = Category(category)[index];
        return new Template(entry.Name, () =>
        {
            var root = new SceneObject(entry.Name);
            var model = root.AddChild(entry.Model!());
            model.Placement.LocalScale = new Vector3(scale);
            return root;
        });
    }

    /// <summary>Every display model of a hat (0) or glasses (1) category, in item order.</summary>
    public static Template[] DisplayModels(int category, float scale = 1f) =>
        category == SkinCategory ? Array.Empty<Template>()
            : Enumerable.Range(0, Category(category).Count).Select(i => DisplayModel(category, i, scale)).ToArray();

    /// <summary>The pictures of a category's item buttons, in item order.</summary>
    public static Template[] Icons(int category) =>
        Category(category).Select(e => new Template(e.Name, () => ShopIcons.Item(e.Name, e.Picture))).ToArray();

    public static readonly Template CoinMark = new("Coin", ShopIcons.CoinMark);

    public static readonly Template VideoMark = new("Video", ShopIcons.VideoMark);

    private static ShopEntry Worn(string name, string id, PaymentType payment, int price, Func<SceneObject> model, Action<SceneObject> picture) =>
        new(name, id, payment, price, model, default, picture);

    private static ShopEntry Skin(string name, string id, PaymentType payment, int price, string fur)
    {
        var color = Rgba.Hex(fur);
        return new(name, id, payment, price, null, color, ShopIcons.Fur(color));
    }

    private static WolfItemsCategory IdsOf(WolfItemType type, IReadOnlyList<ShopEntry> entries) => new()
    {
        type = type,
        itemData = entries.Select(e => new WolfItemData { id = e.Id }).ToArray(),
    };

    private static Vector3 Divide(Vector3 a, Vector3 b) => new(
        b.X != 0 ? a.X / b.X : 1f, b.Y != 0 ? a.Y / b.Y : 1f, b.Z != 0 ? a.Z / b.Z : 1f);
}
