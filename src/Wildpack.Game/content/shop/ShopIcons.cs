/*
 * Builds the shop's pictures as small trees of widgets. A drawing method adds its parts to the
 * object it is given, from back to front, so the order of the calls decides what covers what. Box
 * and Ring create the parts and Place centres them, with y growing downward, as the hats' brims
 * below their crowns show. ShopCatalogue stores the drawing methods with its items and has Item
 * run them under a caption.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The shop's flat pictures, drawn from rounded rectangles, rings and a few text marks:
/// one per item (its name under a small drawing, in the item's own colours), and the coin
/// and video marks of a price and the padlock, in the game's look. Parts are placed by
/// their centre relative to the centre of the slot they go in.
/// </summary>
public static class ShopIcons
{
    // ---- the price marks ----

    public static SceneObject CoinMark()
    {
        var mark = new SceneObject("Coin");
        // A corner radius of half the side turns the square into a disc; the other pictures make
        // their dots in the same way.
        Box(mark, Look.Coin, 0, 0, 18, 18, 9);
        Ring(mark, Look.CoinRim, 0, 0, 12, 12, 2);
        return mark;
    }

    public static SceneObject VideoMark()
    {
        var mark = new SceneObject("Video");
        Box(mark, Look.Video, -2, 0, 15, 12, 3);
        // The lens spans 5 to 11 and the body ends at 5.5, so they overlap by half a unit and show
        // no gap.
        Box(mark, Look.Video, 8, 0, 6, 9, 1);
        Box(mark, Rgba.White, -2, 0, 5, 5, 2.5f);
        return mark;
    }

    /// <summary>A small padlock: the mark of an item not owned yet.</summary>
    public static void Lock(SceneObject parent, float x, float y)
    {
        Ring(parent, Look.Padlock, x, y - 5, 11, 12, 2.5f);
        // Drawn after the ring so that the body covers its lower part and only the shackle's arch
        // stays visible.
        Box(parent, Look.Padlock, x, y + 3, 15, 11, 2);
        Box(parent, Look.Secondary, x, y + 3, 3, 5, 1.5f);
    }

    // ---- item pictures ----

    /// <summary>The picture of one item: its name first (the button's caption), then the drawing.</summary>
    public static SceneObject Item(string name, Action<SceneObject> draw)
    {
        var icon = new SceneObject("Icon");
        var label = icon.AddChild(new SceneObject("Name")).Add(new Label
        {
            Text = name, FontSize = 17, Color = Look.Text, Wrap = false,
        });
        Look.Place(label, Spot.BottomCentre(y: 16).Sized(120, 22));
        draw(icon);
        return icon;
    }

    public static void TopHat(SceneObject i)
    {
        Box(i, "#2A2A31", 0, -6, 40, 42, 4);
        Box(i, "#B23A48", 0, 10, 40, 8, 0);
        // The brim comes last to hide the lower edge of the crown, which ends at 15 while the brim
        // starts at 13.5.
        Box(i, "#1E1E22", 0, 18, 70, 9, 4.5f);
    }

    public static void Cap(SceneObject i)
    {
        Box(i, "#2F6FD1", -4, 2, 54, 38, 19);
        // Same colour as the dome: it fills in the dome's rounded lower corners to give the cap a
        // flat bottom.
        Box(i, "#2F6FD1", -4, 14, 54, 14, 2);
        Box(i, "#244F99", 26, 18, 36, 8, 4);
        Box(i, "#F4F4F4", -4, -16, 9, 9, 4.5f);
    }

    public static void Crown(SceneObject i)
    {
        // The three points reach down to 5, and the band drawn next starts at 0 and joins them.
        foreach (float x in new[] { -22f, 0f, 22f }) Box(i, "#F7D154", x, -8, 13, 26, 3);
        Box(i, "#F2C230", 0, 10, 62, 20, 3);
        Box(i, "#C2185B", 0, 10, 9, 9, 4.5f);
        Box(i, "#1E63C8", -19, 10, 7, 7, 3.5f);
        Box(i, "#2E9E58", 19, 10, 7, 7, 3.5f);
    }

    public static void CowboyHat(SceneObject i)
    {
        Box(i, "#9C6B3C", 0, -2, 44, 34, 12);
        Box(i, "#7A4D24", 0, -16, 8, 8, 3);
        Box(i, "#4A2F17", 0, 9, 44, 6, 0);
        Box(i, "#8B5A2B", 0, 16, 86, 10, 5);
    }

    public static void Beanie(SceneObject i)
    {
        Box(i, "#D9534F", 0, 0, 54, 46, 23);
        Box(i, "#B8403C", 0, 16, 58, 14, 4);
        Box(i, "#F4F4F4", 0, -25, 16, 16, 8);
    }

    public static void FlowerCrown(SceneObject i)
    {
        Box(i, "#4E8A3E", 0, 6, 72, 6, 3);
        string[] petals = { "#F48FB1", "#FFE066", "#FFFFFF", "#B39DDB", "#F48FB1" };
        for (int k = 0; k < 5; k++)
        {
            // The flowers sit at -28, -14, 0, 14 and 28, alternating between heights 2 and -4; at
            // 15 wide they overlap by 1.
            float x = -28 + k * 14, y = k % 2 == 0 ? 2 : -4;
            Box(i, petals[k], x, y, 15, 15, 7.5f);
            Box(i, "#F5A623", x, y, 5, 5, 2.5f);
        }
    }

    public static void PartyHat(SceneObject i)
    {
        // Narrowing layers make the cone. Each is 10 tall and set 9 above the last, so they
        // overlap by 1, with centres from 18 up to -18.
        float[] widths = { 44, 34, 24, 14, 6 };
        for (int k = 0; k < widths.Length; k++)
            Box(i, k % 2 == 0 ? "#8E5AD6" : "#A678E6", 0, 18 - k * 9, widths[k], 10, 2);
        Box(i, "#FFD23F", 0, -28, 12, 12, 6);
    }

    public static void RoundGlasses(SceneObject i)
    {
        foreach (float x in Eyes)
        {
            Box(i, "#BFE3F2", x, 0, 26, 26, 13);
            Ring(i, "#3A2A1A", x, 0, 32, 32, 4);
        }
        // The rims' inner edges are at -4 and 4, so a bridge 10 wide reaches 1 into each.
        Box(i, "#3A2A1A", 0, -3, 10, 4, 2);
    }

    public static void Sunglasses(SceneObject i)
    {
        foreach (float x in Eyes) Box(i, "#15171B", x, 0, 34, 22, 9);
        Box(i, "#15171B", 0, -6, 12, 4, 2);
        Box(i, "#5A6470", -26, -4, 10, 3, 1.5f);
        Box(i, "#5A6470", 12, -4, 10, 3, 1.5f);
    }

    public static void StarGlasses(SceneObject i)
    {
        foreach (float x in Eyes)
        {
            // The star is a text character and not a box, so it relies on the font having that
            // glyph.
            var star = i.AddChild(new SceneObject("Star")).Add(new Label { Text = "\u2605", FontSize = 44, Color = Rgba.Hex("#FF5FA2") });
            Place(star, x, -2, 40, 40);
        }
        Box(i, "#FF5FA2", 0, -2, 8, 4, 2);
    }

    public static void Monocle(SceneObject i)
    {
        Box(i, "#DDF1F8", 4, -4, 28, 28, 14);
        Ring(i, "#D4A72C", 4, -4, 34, 34, 4);
        // The chain starts from the ring's right edge, 17 from its centre, and steps 3 right and 5
        // down: the links run from (24, 11) to (33, 26).
        for (int k = 1; k <= 4; k++) Box(i, "#D4A72C", 4 + 17 + k * 3, -4 + 10 + k * 5, 4, 4, 2);
    }

    public static void SkiGoggles(SceneObject i)
    {
        // The strap goes first and is 88 wide against the frame's 66, so 11 shows on each side.
        Box(i, "#3B7DD8", 0, 0, 88, 9, 4);
        Box(i, "#24262B", 0, 0, 66, 30, 13);
        Box(i, "#FF9F1C", 0, 0, 58, 22, 10);
        Box(i, "#FFD08A", -12, -5, 18, 4, 2);
    }

    public static void NerdGlasses(SceneObject i)
    {
        foreach (float x in Eyes)
        {
            Box(i, "#CFE8F3", x, 0, 26, 20, 2);
            Ring(i, "#101010", x, 0, 34, 28, 5);
        }
        Box(i, "#101010", 0, -2, 8, 5, 1);
    }

    /// <summary>A fur swatch with a paw print, for a skin.</summary>
    public static Action<SceneObject> Fur(Rgba fur)
    {
        var pad = Rgba.Lerp(fur, fur.Scaled(0.45f), 0.8f);
        // A darkened paw would vanish on very dark fur, so a channel sum below 160 gets a lighter
        // one. Midnight Black adds up to 123 and takes this path; Grey Timber, at 385, does not.
        if (fur.R + fur.G + fur.B < 160) pad = Rgba.Lerp(fur, Rgba.White, 0.35f);
        // The paw colour is settled once and captured; the returned action draws a new set of
        // parts on each call.
        return i =>
        {
            Box(i, fur, 0, 0, 60, 60, 30);
            Ring(i, Rgba.Lerp(fur, Rgba.Black, 0.35f), 0, 0, 60, 60, 3);
            Box(i, pad, 0, 8, 22, 18, 9);
            Box(i, pad, -15, -8, 9, 11, 4.5f);
            Box(i, pad, -5, -14, 9, 11, 4.5f);
            Box(i, pad, 5, -14, 9, 11, 4.5f);
            Box(i, pad, 15, -8, 9, 11, 4.5f);
        };
    }

    // ---- parts ----

    private static readonly float[] Eyes = { -20f, 20f };

    private static void Box(SceneObject parent, string color, float x, float y, float w, float h, float radius) =>
        Box(parent, Rgba.Hex(color), x, y, w, h, radius);

    private static void Box(SceneObject parent, Rgba color, float x, float y, float w, float h, float radius)
    {
        var image = parent.AddChild(new SceneObject("Part")).Add(new Image { Color = color, CornerRadius = radius, BlocksPointer = false });
        Place(image, x, y, w, h);
    }

    private static void Ring(SceneObject parent, string color, float x, float y, float w, float h, float thickness) =>
        Ring(parent, Rgba.Hex(color), x, y, w, h, thickness);

    /// <summary>
    /// An outline around a transparent panel. Half the shorter side as radius gives a circle for
    /// equal sides and a capsule otherwise: 34 by 28 gets radius 14.
    /// </summary>
    private static void Ring(SceneObject parent, Rgba color, float x, float y, float w, float h, float thickness)
    {
        var ring = parent.AddChild(new SceneObject("Ring")).Add(new Panel
        {
            Color = Rgba.Transparent, Outline = color, OutlineWidth = thickness,
            CornerRadius = MathF.Min(w, h) / 2f, BlocksPointer = false,
        });
        Place(ring, x, y, w, h);
    }

    private static void Place(Widget widget, float x, float y, float w, float h)
    {
        // Anchors the widget to the middle of its parent. At takes the size before the offset, the
        // reverse of this method's own order.
        widget.At(0.5f, 0.5f, w, h, x, y);
        // Lets clicks pass through the picture to the button behind it, and covers labels, which
        // set no such flag themselves.
        widget.BlocksPointer = false;
    }
}
