using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Shows the shop's state on its widgets: the open tab, a lock on each item not owned,
/// a tick on each category's equipped item, a frame on the item last tapped, the price
/// only while something can be bought or unlocked, and a buy button that looks out of
/// reach while the balance is short (pressing it still shows why).
/// </summary>
public sealed class ShopMarks : Behaviour
{
    /// <summary>The child of an item button shown while the item is not owned.</summary>
    public const string LockMark = "Lock";
    /// <summary>The child of an item button shown while the item is equipped.</summary>
    public const string TickMark = "Tick";
    /// <summary>The child of an item button shown while the item is the one last tapped.</summary>
    public const string SelectedMark = "Frame";

    public InApp shop = null!;
    /// <summary>By category index.</summary>
    public Button[] tabs = Array.Empty<Button>();
    /// <summary>The price and its caption.</summary>
    public SceneObject priceRow = null!;
    /// <summary>Shown in the price's place when there is nothing to pay.</summary>
    public SceneObject? hint;
    /// <summary>The hint's text: what to do, or that the tapped item is worn.</summary>
    public Label? hintText;
    public string tryOnText = "Tap an item to try it on";
    public string wornText = "Equipped: your wolf wears it";
    /// <summary>The buy button, painted out of reach while the balance is short.</summary>
    public Button? buy;

    private sealed class Marks
    {
        public SceneObject? Lock, Tick, Frame, Price, Amount;
        public bool Owned;
    }

    private readonly List<Marks>[] _marks = { new(), new(), new() };
    private readonly int[] _tapped = { -1, -1, -1 };
    private (int, int, int, bool, bool, (int, int)) _lastState = (int.MinValue, 0, 0, false, false, (0, 0));
    private bool _affordable = true;

    protected override void OnAfterFrame()
    {
        for (int i = 0; i < tabs.Length && i < 3; i++) Paint(tabs[i], IsOpen(i));

        bool rebuilt = false;
        for (int i = 0; i < _marks.Length && i < shop.objData.Length; i++)
        {
            var buttons = shop.objData[i].pos.Children;
            if (_marks[i].Count != buttons.Count) { Collect(i, buttons); rebuilt = true; }
        }
        // Ownership changes only where the equipped items or the unlock buttons change too,
        // so the store is read again only then.
        // The balance changes only through a purchase, which changes this state as well.
        var state = (shop.currentHat, shop.currentGlasses, shop.currentSkin, shop.btnBuy.Active, shop.btnWatchVideo.Active, shop.Offered);
        if (rebuilt || state != _lastState)
        {
            ReadOwnership();
            _affordable = Affordable();
        }
        _lastState = state;

        for (int i = 0; i < _marks.Length; i++)
        {
            var marks = _marks[i];
            for (int j = 0; j < marks.Count; j++)
            {
                var m = marks[j];
                if (m.Lock != null) m.Lock.Active = !m.Owned;
                // An owned item has no price to show, however it was had: bought, unlocked or given.
                if (m.Price != null) m.Price.Active = !m.Owned;
                if (m.Tick != null) m.Tick.Active = Equipped(i) == j;
                if (m.Frame != null) m.Frame.Active = _tapped[i] == j;
                if (m.Amount != null) m.Amount.Active = m.Price?.Active == true;
            }
        }

        bool paying = shop.btnBuy.Active || shop.btnWatchVideo.Active;
        priceRow.Active = paying;
        if (hint != null) hint.Active = !paying;
        if (hintText != null) hintText.Text = TappedIsWorn() ? wornText : tryOnText;
        if (buy != null) PaintBuy(buy, _affordable);
    }

    /// <summary>Whether the balance covers the price shown; true when no coin price is shown.</summary>
    private bool Affordable() =>
        shop.OfferedItem is not { paymentType: PaymentType.Coins } item || GlobleAccess.CurrentCoinAmount >= item.itemPrice;

    private bool TappedIsWorn()
    {
        int open = shop.isHatActive ? 0 : shop.isGlassesActive ? 1 : shop.isSkinActive ? 2 : -1;
        return open >= 0 && _tapped[open] >= 0 && _tapped[open] == Equipped(open);
    }

    private static void PaintBuy(Button button, bool affordable)
    {
        button.Color = affordable ? Look.Primary : Look.Secondary.WithAlpha(170);
        button.TextColor = affordable ? Look.PrimaryText : Look.MutedText;
        if (button.Caption is { } caption) caption.Color = button.TextColor;
    }

    private void ReadOwnership()
    {
        var ids = shop.shopIdData.items;
        for (int i = 0; i < _marks.Length; i++)
        {
            var data = i < ids.Length ? ids[i].itemData : Array.Empty<WolfItemData>();
            var marks = _marks[i];
            for (int j = 0; j < marks.Count; j++)
                marks[j].Owned = j < data.Length && Platform.Store.GetInt(data[j].id, 0) == 1;
        }
    }

    private bool IsOpen(int category) =>
        category switch { 0 => shop.isHatActive, 1 => shop.isGlassesActive, _ => shop.isSkinActive };

    private int Equipped(int category) =>
        category switch { 0 => shop.currentHat, 1 => shop.currentGlasses, _ => shop.currentSkin };

    private void Collect(int category, IReadOnlyList<SceneObject> buttons)
    {
        var marks = _marks[category];
        marks.Clear();
        for (int j = 0; j < buttons.Count; j++)
        {
            var button = buttons[j];
            marks.Add(new Marks
            {
                Lock = button.Find(LockMark), Tick = button.Find(TickMark), Frame = button.Find(SelectedMark),
                Price = button.Children.Count > 0 ? button.Children[0] : null, Amount = button.Find(InApp.AmountSlot),
            });
            int index = j;
            button.Get<Button>()?.Clicked.Add(() => _tapped[category] = index);
        }
    }

    private static void Paint(Button tab, bool open)
    {
        tab.Color = open ? Look.Primary : Look.Secondary;
        tab.TextColor = open ? Look.PrimaryText : Look.SecondaryText;
        if (tab.Caption is { } caption) caption.Color = tab.TextColor;
    }
}
