using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Animals;

/// <summary>
/// The main menu's wolf shop: a panel on the left of the menu canvas with hat, glasses
/// and skin tabs, and a wolf on a turning stand in the menu's 3D view on the right.
/// Both are authored hidden; the returned window opens and closes them.
/// </summary>
public static class ShopPanel
{
    private const float ItemSize = 124, ItemSpacing = 12;

    /// <summary>Where the stand's wolf appears: across and down the view (-1..1), and how far from the camera.</summary>
    private static readonly Vector3 StandInView = new(0.5f, -0.2f, 5.2f);
    private const float WolfScale = 1.2f;

    /// <summary>The menu parts the shop sits over while it is open.</summary>
    private static readonly string[] CoveredMenuParts = { "Title", "Tagline", "Menu" };

    public static ShopWindow Build(SceneContent scene, SceneObject canvas, Notice notice)
    {
        var root = Look.Child(canvas, "Shop");
        // Catches the pointer over the whole screen so the menu underneath stays out of reach.
        var blocker = root.Add(new Image { Color = Rgba.Transparent });
        blocker.Stretch();

        var shop = new InApp();
        var window = new ShopWindow { panel = root, coveredParts = CoveredMenuParts, keepOnTop = notice.panel };
        window.backdrop = scene.Roots.FirstOrDefault(r => r.Name == "World")?.Find("Wolf");

        var shopPanel = Look.Panel(root, "ShopPanel", Spot.CentreLeft(x: 330).Sized(600, 660));
        var panel = shopPanel.Object;
        var close = Heading(panel, shop, window);
        // The keys stay in the shop while it is open; Esc (B on a pad) closes it as Close does.
        shopPanel.Modal = true;
        shopPanel.CancelButton = close;
        var tabs = Tabs(panel, shop);
        var stand = BuildStand(scene, out var wolf);
        var player = Dress(wolf);
        var menus = ItemMenus(panel, out var objData);
        var priceRow = PriceRow(panel, out var priceTxt);
        var hint = Look.Label(panel, "Hint", "Tap an item to try it on", 24, Spot.TopCentre(y: 487).Sized(520, 40), Look.MutedText);
        // Buy and Watch Video share the spot: an item shows the one its payment needs.
        var buy = Look.Button(panel, "BuyButton", "Buy", shop.Buy, Spot.TopCentre(y: 574).Sized(260, 64));
        var watch = Look.Button(panel, "WatchVideoButton", "Watch Video", notice.WhenNoVideo, Spot.TopCentre(y: 574).Sized(300, 64));
        watch.Clicked.AddAuthored(shop.WatchVideoBuy);

        shop.playerData = new[] { player };
        shop.objData = objData;
        shop.shopIdData = ShopCatalogue.Ids();
        shop.btnBuy = buy.Object;
        shop.btnWatchVideo = watch.Object;
        shop.hatSideMenu = menus[0];
        shop.glassesSideMenu = menus[1];
        shop.skinSideMenu = menus[2];
        shop.instantiateBtn = new Template("ItemButton", ItemButton);
        shop.priceTxt = priceTxt;
        shop.notEnoughCoins = NotEnoughCoins(root);
        shop.coin = ShopCatalogue.CoinMark;
        shop.video = ShopCatalogue.VideoMark;

        root.Add(shop);
        root.Add(new ShopMarks { shop = shop, tabs = tabs, priceRow = priceRow, hint = hint.Object, hintText = hint, buy = buy });
        window.stand = stand;
        root.Add(window);
        root.Active = false;
        return window;
    }

    /// <summary>The shop's title and its close button (returned).</summary>
    private static Button Heading(SceneObject panel, InApp shop, ShopWindow window)
    {
        Look.Label(panel, "Title", "Wolf Shop", 40, Spot.TopCentre(-80, 44).Sized(360, 56), Look.Title, TextAlign.Start).Shadow = true;
        var close = Look.Button(panel, "CloseButton", "Close", shop.ExitFromShop, Spot.TopRight(-85, 44).Sized(130, 48), primary: false);
        close.Clicked.AddAuthored(window.Close);
        return close;
    }

    /// <summary>The three category tabs in a row under the title.</summary>
    private static Button[] Tabs(SceneObject panel, InApp shop)
    {
        var tab = Spot.TopCentre(y: 112).Sized(172, 52);
        return new[]
        {
            Look.Button(panel, "HatsTab", "Hats", shop.OnActiveHatTab, tab.Moved(x: -186), primary: false),
            Look.Button(panel, "GlassesTab", "Glasses", shop.OnActiveGlassesTab, tab, primary: false),
            Look.Button(panel, "SkinsTab", "Skins", shop.OnActiveSkinTab, tab.Moved(x: 186), primary: false),
        };
    }

    /// <summary>One item grid per category, each in a dark well; the shop fills them from the catalogue.</summary>
    private static SceneObject[] ItemMenus(SceneObject panel, out InstantiateObjectData[] objData)
    {
        var menus = new SceneObject[3];
        objData = new InstantiateObjectData[3];
        string[] menuNames = { "HatMenu", "GlassesMenu", "SkinMenu" };
        CategoryType[] kinds = { CategoryType.Hat, CategoryType.Glasses, CategoryType.Dress };
        for (int i = 0; i < 3; i++)
        {
            var menu = Look.Child(panel, menuNames[i]);
            var well = menu.Add(new Panel { Color = Look.BarBack.WithAlpha(150), CornerRadius = 14 });
            Look.Place(well, Spot.TopCentre(y: 292).Sized(564, 292));
            var items = Look.Child(menu, "Items");
            var area = items.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
            Look.Place(area, Spot.Centre().Sized(4 * ItemSize + 3 * ItemSpacing, 2 * ItemSize + ItemSpacing));
            items.Add(new ShopItemGrid { columns = 4, cellWidth = ItemSize, cellHeight = ItemSize, spacing = ItemSpacing });
            menus[i] = menu;
            objData[i] = new InstantiateObjectData { category = kinds[i], pos = items, icon = ShopCatalogue.Icons(i) };
        }
        return menus;
    }

    /// <summary>The chosen item's price: a caption, the coin mark and the amount.</summary>
    private static SceneObject PriceRow(SceneObject panel, out Label priceTxt)
    {
        var priceRow = Look.Child(panel, "PriceRow");
        var priceArea = priceRow.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
        Look.Place(priceArea, Spot.TopCentre(y: 487).Sized(300, 44));
        Look.Label(priceRow, "Caption", "Price", 26, Spot.Centre(x: -70).Sized(90, 40), Look.MutedText, TextAlign.End);
        var coinMark = priceRow.AddChild(new SceneObject("CoinSlot"));
        Look.Place(coinMark.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false }), Spot.Centre(x: 6).Sized(24, 24));
        coinMark.AddChild(ShopIcons.CoinMark());
        priceTxt = Look.Label(priceRow, "PriceText", "", 34, Spot.Centre(x: 88).Sized(130, 44), Look.Title, TextAlign.Start);
        return priceRow;
    }

    /// <summary>An item button: the price icon first, then the picture's slot, the lock, the equipped tick and the selection frame.</summary>
    private static SceneObject ItemButton()
    {
        var obj = new SceneObject("ItemButton");
        var button = obj.Add(new Button { Color = Look.Secondary, TextColor = Look.Text, CornerRadius = 16 });
        Look.Place(button, Spot.TopLeft().Sized(ItemSize, ItemSize));

        // The price pill: the coin or video mark, then the price (drawn last, below).
        var price = obj.AddChild(new SceneObject("PriceIcon"));
        Look.Place(price.Add(new Panel { Color = Look.BarBack.WithAlpha(225), CornerRadius = 14, BlocksPointer = false }),
            Spot.TopRight(-38, 18).Sized(66, 28));
        var glyph = price.AddChild(new SceneObject(InApp.GlyphSlot));
        Look.Place(glyph.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false }), Spot.Centre(x: -19).Sized(22, 22));

        var picture = obj.AddChild(new SceneObject(InApp.PictureSlot));
        Look.Place(picture.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false }), Spot.Centre(y: -8).Sized(110, 78));

        // The lock and the tick share a corner: an equipped item is always owned.
        var locked = obj.AddChild(new SceneObject(ShopMarks.LockMark));
        Look.Place(locked.Add(new Panel { Color = Look.BarBack.WithAlpha(225), CornerRadius = 14, BlocksPointer = false }),
            Spot.TopLeft(19, 18).Sized(28, 28));
        ShopIcons.Lock(locked, 0, 0);

        // The equipped item's badge says it in words as well as with the tick.
        var tick = obj.AddChild(new SceneObject(ShopMarks.TickMark));
        Look.Place(tick.Add(new Image { Color = Look.BarFill, CornerRadius = 14, BlocksPointer = false }), Spot.TopLeft(42, 18).Sized(74, 28));
        var check = tick.AddChild(new SceneObject("Check")).Add(new Label { Text = "\u2713 Worn", FontSize = 17, Color = Look.PrimaryText });
        check.Stretch();
        tick.Active = false;

        var frame = obj.AddChild(new SceneObject(ShopMarks.SelectedMark));
        var outline = frame.Add(new Panel
        {
            Color = Rgba.Transparent, Outline = Look.Primary, OutlineWidth = 4, CornerRadius = 19, BlocksPointer = false,
        });
        outline.Stretch(-3, -3, -3, -3);
        frame.Active = false;

        // Last of all, so the button's caption stays the item's name; shown with the price pill.
        var amount = Look.Label(obj, InApp.AmountSlot, "", 17, Spot.TopRight(-25, 18).Sized(40, 24), Look.Title, TextAlign.Start);
        amount.Object.Active = false;
        return obj;
    }

    /// <summary>The notice over the shop when the balance is short, with its own way to close.</summary>
    private static SceneObject NotEnoughCoins(SceneObject root)
    {
        var notice = Look.Child(root, "NotEnoughCoins");
        notice.Add(new Image { Color = Look.Backdrop.WithAlpha(150) }).Stretch();
        var box = Look.Panel(notice, "Box", Spot.Centre().Sized(520, 250)).Object;
        box.Get<Panel>()!.Outline = Look.Primary;
        Look.Label(box, "Title", "Not enough coins", 36, Spot.TopCentre(y: 46).Sized(460, 50), Look.Title);
        Look.Label(box, "Text", "Earn coins in the hunting career and in missions, or watch the Free Coins video in the menu.",
            22, Spot.TopCentre(y: 112).Sized(460, 70), Look.Text);
        Look.Button(box, "OkButton", "OK", () => notice.Active = false, Spot.BottomCentre(y: -46).Sized(180, 56));
        notice.Active = false;
        return notice;
    }

    /// <summary>A stone pillar rising from the meadow in front of the menu camera, with the wolf turning on top.</summary>
    private static SceneObject BuildStand(SceneContent scene, out SceneObject wolf)
    {
        var top = StandTop(scene);
        var stand = scene.Add("ShopStand");
        stand.Placement.LocalPosition = new Vector3(top.X, 0, top.Z);

        float height = MathF.Max(0.2f, top.Y);
        Shape(stand, "Pillar", ShapeKind.Cylinder, "#B7AE9C", new(0, height / 2 - 0.1f, 0), new(1.3f, height - 0.2f, 1.3f));
        Shape(stand, "Plinth", ShapeKind.Cylinder, "#9C937F", new(0, 0.15f, 0), new(1.9f, 0.3f, 1.9f));
        Shape(stand, "Rim", ShapeKind.Cylinder, "#E9A23B", new(0, height - 0.13f, 0), new(2.6f, 0.06f, 2.6f));
        Shape(stand, "Top", ShapeKind.Cylinder, "#3B5063", new(0, height - 0.05f, 0), new(2.5f, 0.1f, 2.5f));

        var turntable = stand.AddChild(new SceneObject("Turntable"));
        turntable.Placement.LocalPosition = new Vector3(0, height, 0);
        turntable.Placement.LocalEulerDegrees = new Vector3(0, 200, 0);
        turntable.Add(new ShopStand { degreesPerSecond = 24f });

        wolf = AnimalModels.Build(AnimalKind.Wolf);
        wolf.Name = "ShopWolf";
        wolf.Placement.LocalScale = new Vector3(WolfScale);
        turntable.AddChild(wolf);
        stand.Active = false;
        return stand;
    }

    /// <summary>The stand's top, placed by the menu camera so it sits on the right of the view.</summary>
    private static Vector3 StandTop(SceneContent scene)
    {
        var camera = scene.Roots.FirstOrDefault(r => r.Get<ViewCamera>() != null);
        if (camera == null) return new Vector3(1.8f, 4.4f, -11.6f);
        var view = camera.Get<ViewCamera>()!;
        float tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float tanX = tanY * 16f / 9f;
        var p = camera.Placement;
        float depth = StandInView.Z;
        return p.Position + p.Forward * depth + p.Right * (StandInView.X * depth * tanX) + p.Up * (StandInView.Y * depth * tanY);
    }

    /// <summary>The shop's record of the stand's wolf: every hat and pair of glasses on it, hidden, and the skins.</summary>
    private static PlayerData Dress(SceneObject wolf)
    {
        var skin = wolf.Get<WolfSkin>()!;
        var hats = ShopCatalogue.Wear(wolf, ShopCatalogue.HatCategory);
        var glasses = ShopCatalogue.Wear(wolf, ShopCatalogue.GlassesCategory);
        return new PlayerData
        {
            playerId = "wolf",
            player = wolf,
            playerMeshRenderer = skin,
            defaultSkin = skin.DefaultColor,
            category = new[]
            {
                new Category { category = CategoryType.Hat, item = Models(ShopCatalogue.Hats, hats) },
                new Category { category = CategoryType.Glasses, item = Models(ShopCatalogue.Glasses, glasses) },
                new Category
                {
                    category = CategoryType.Dress,
                    item = ShopCatalogue.Skins.Select(s => new ItemData
                    {
                        type = FieldType.Material, skinMaterial = s.Fur, paymentType = s.Payment, itemPrice = s.Price,
                    }).ToArray(),
                },
            },
        };
    }

    private static ItemData[] Models(IReadOnlyList<ShopEntry> entries, SceneObject[] models) =>
        entries.Select((e, i) => new ItemData
        {
            type = FieldType.SceneObject, item = models[i], paymentType = e.Payment, itemPrice = e.Price,
        }).ToArray();

    private static void Shape(SceneObject parent, string name, ShapeKind kind, string color, Vector3 position, Vector3 scale)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.Placement.LocalPosition = position;
        obj.Placement.LocalScale = scale;
        obj.Add(new ShapeRenderer { Shape = kind, Color = Rgba.Hex(color) });
    }
}
