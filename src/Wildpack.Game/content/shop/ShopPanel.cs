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

        var shopPanel = Dialog.Frame(root, "ShopPanel", 600, Spot.CentreLeft(x: 330));
        var panel = shopPanel.Object;
        var close = Heading(shopPanel, shop, window);
        // The keys stay in the shop while it is open; Esc (B on a pad) closes it as Close does.
        shopPanel.Panel.Modal = true;
        shopPanel.Panel.CancelButton = close;
        var tabs = shopPanel.Row(172, 52,
            new Choice("HatsTab", "Hats", shop.OnActiveHatTab),
            new Choice("GlassesTab", "Glasses", shop.OnActiveGlassesTab),
            new Choice("SkinsTab", "Skins", shop.OnActiveSkinTab));
        var stand = BuildStand(scene, out var wolf);
        var player = Dress(wolf);
        var menus = ItemMenus(panel, shopPanel.Cells(292, 564)[0], out var objData);
        // The price, or the hint in its place when there is nothing to pay.
        var priceSpot = shopPanel.Cells(44, 520)[0];
        var priceRow = PriceRow(panel, priceSpot.Sized(300, 44), out var priceTxt);
        var hint = Look.Label(panel, "Hint", "Tap an item to try it on", 24, priceSpot.Sized(520, 40), Look.MutedText);
        // Buy and Watch Video share the spot: an item shows the one its payment needs.
        var payment = shopPanel.Cells(64, 300)[0];
        var buy = Look.Button(panel, "BuyButton", "Buy", shop.Buy, payment.Sized(260, 64));
        var watch = Look.Button(panel, "WatchVideoButton", "Watch Video", notice.WhenNoVideo, payment);
        watch.Clicked.AddAuthored(shop.WatchVideoBuy);
        shopPanel.Done();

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

    /// <summary>The shop's title and its close button (returned), in one row.</summary>
    private static Button Heading(Dialog panel, InApp shop, ShopWindow window)
    {
        var cells = panel.Cells(56, 400, 130);
        Look.Label(panel.Object, "Title", "Wolf Shop", 40, cells[0], Look.Title, TextAlign.Start).Shadow = true;
        var close = Look.Button(panel.Object, "CloseButton", "Close", shop.ExitFromShop, cells[1].Sized(130, 48), primary: false);
        close.Clicked.AddAuthored(window.Close);
        return close;
    }

    /// <summary>One item grid per category, each in a dark well on the same spot; the shop fills them from the catalogue.</summary>
    private static SceneObject[] ItemMenus(SceneObject panel, Spot wellSpot, out InstantiateObjectData[] objData)
    {
        var menus = new SceneObject[3];
        objData = new InstantiateObjectData[3];
        string[] menuNames = { "HatMenu", "GlassesMenu", "SkinMenu" };
        CategoryType[] kinds = { CategoryType.Hat, CategoryType.Glasses, CategoryType.Dress };
        for (int i = 0; i < 3; i++)
        {
            var menu = Look.Child(panel, menuNames[i]);
            var well = menu.Add(new Panel { Color = Look.BarBack.WithAlpha(150), CornerRadius = 14 });
            Look.Place(well, wellSpot);
            var items = Look.Child(menu, "Items");
            var area = items.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
            Look.Place(area, Spot.Centre().Sized(4 * ItemSize + 3 * ItemSpacing, 2 * ItemSize + ItemSpacing));
            items.Add(new ShopItemGrid { columns = 4, cellWidth = ItemSize, cellHeight = ItemSize, spacing = ItemSpacing });
            menus[i] = menu;
            objData[i] = new InstantiateObjectData { category = kinds[i], pos = items, icon = ShopCatalogue.Icons(i) };
        }
        return menus;
    }

    /// <summary>The chosen item's price on the spot: a caption, the coin mark and the amount, side by side.</summary>
    private static SceneObject PriceRow(SceneObject panel, Spot at, out Label priceTxt)
    {
        var priceRow = Look.Child(panel, "PriceRow");
        var priceArea = priceRow.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
        Look.Place(priceArea, at);
        var cells = ButtonLayout.Across(Spot.Centre().Sized(0, 44), 90, 24, 130);
        Look.Label(priceRow, "Caption", "Price", 26, cells[0].Sized(90, 40), Look.MutedText, TextAlign.End);
        var coinMark = priceRow.AddChild(new SceneObject("CoinSlot"));
        Look.Place(coinMark.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false }), cells[1].Sized(24, 24));
        coinMark.AddChild(ShopIcons.CoinMark());
        priceTxt = Look.Label(priceRow, "PriceText", "", 34, cells[2], Look.Title, TextAlign.Start);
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
        var box = Dialog.Frame(notice, "Box", 520, Spot.Centre());
        box.Panel.Outline = Look.Primary;
        box.Line("Title", "Not enough coins", 36, 50, Look.Title);
        box.Line("Text", "Earn coins in the hunting career and in missions, or watch the Free Coins video in the menu.", 22, 70, Look.Text);
        var ok = box.Gap().Row(180, 56, new Choice("OkButton", "OK", () => notice.Active = false, Primary: true))[0];
        // A dialog over the shop: the keys stay on OK until it closes, and Esc closes it too.
        box.Panel.Modal = true;
        box.Panel.CancelButton = ok;
        ok.FocusFirst = true;
        box.Done();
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
