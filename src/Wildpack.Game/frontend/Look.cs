using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The game's one visual style: a small palette, rounded panels and clear primary buttons.
/// Every screen's widgets are made through here so they look alike.
/// </summary>
public static partial class Look
{
    public static readonly Rgba Backdrop = Rgba.Hex("#14202B");
    public static readonly Rgba PanelFill = Rgba.Hex("#1F2E3CF2");
    public static readonly Rgba PanelEdge = Rgba.Hex("#4B6A80");
    public static readonly Rgba Primary = Rgba.Hex("#E9A23B");
    public static readonly Rgba PrimaryText = Rgba.Hex("#1C1710");
    public static readonly Rgba Secondary = Rgba.Hex("#3B5063");
    public static readonly Rgba SecondaryText = Rgba.Hex("#EAF1F5");
    public static readonly Rgba Text = Rgba.Hex("#EEF2F4");
    public static readonly Rgba MutedText = Rgba.Hex("#A9BAC6");
    public static readonly Rgba Title = Rgba.Hex("#FFD68A");
    public static readonly Rgba BarBack = Rgba.Hex("#0E161E");
    public static readonly Rgba BarFill = Rgba.Hex("#6CC08B");
    /// <summary>The fill of every health bar, over the HUD and over the animals.</summary>
    public static readonly Rgba HealthFill = Rgba.Hex("#E0665A");
    /// <summary>Something the player must act on now: little time left, deep water, a charge.</summary>
    public static readonly Rgba Warning = Rgba.Hex("#FF5040");
    /// <summary>The dark track behind the health bar over an animal, seen against the world.</summary>
    public static readonly Rgba HealthTrack = Rgba.Hex("#1E1B18");
    /// <summary>The marks of a price and of what is owned: the coin, its rim, the video, the padlock.</summary>
    public static readonly Rgba Coin = Rgba.Hex("#F2C230");
    public static readonly Rgba CoinRim = Rgba.Hex("#B8861B");
    public static readonly Rgba Video = Rgba.Hex("#E2574C");
    public static readonly Rgba Padlock = Rgba.Hex("#D7DEE3");

    /// <summary>A root object holding a canvas; a play HUD's canvas leaves the play keys to the game.</summary>
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0, bool keepsPlayKeys = false)
    {
        var root = new SceneObject(name);
        root.Add(new Canvas { SortOrder = sortOrder, KeepsPlayKeys = keepsPlayKeys });
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name) => parent.AddChild(new SceneObject(name));

    /// <summary>A full-window image in the backdrop colour.</summary>
    public static Image Background(SceneObject canvas, Rgba? color = null)
    {
        var img = Child(canvas, "Background").Add(new Image { Color = color ?? Backdrop });
        img.Stretch();
        return img;
    }

    public static Panel Panel(SceneObject parent, string name, Spot spot)
    {
        var panel = Child(parent, name).Add(new Panel { Color = PanelFill, Outline = PanelEdge, CornerRadius = 18 });
        Place(panel, spot);
        return panel;
    }

    public static Label Label(SceneObject parent, string name, string text, float fontSize, Spot spot,
        Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Child(parent, name).Add(new Label
        {
            Text = text, FontSize = fontSize, Color = color ?? Text, Align = align, Wrap = true,
        });
        Place(label, spot);
        return label;
    }

    /// <summary>A button with a caption sized to the button; the callback is wired as part of the scene's authoring.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Action onClick, Spot spot, bool primary = true)
    {
        var obj = Child(parent, name);
        var button = obj.Add(new Button
        {
            Color = primary ? Primary : Secondary,
            TextColor = primary ? PrimaryText : SecondaryText,
            CornerRadius = spot.Height / 2f,
        });
        Place(button, spot);
        button.Clicked.AddAuthored(onClick);
        // The caption keeps clear of the rounded ends, so larger text shrinks before it reaches them.
        float inset = MathF.Min(spot.Height * CaptionInset, spot.Width * 0.1f);
        Child(obj, "Text").Add(new Label
        {
            Text = caption, FontSize = spot.Height * 0.42f, Color = button.TextColor,
        }).Stretch(inset, 0, inset, 0);
        return button;
    }

    /// <summary>How far, as a share of a button's height, its caption keeps from each end.</summary>
    public const float CaptionInset = 0.3f;

    /// <summary>A bar: a dark track and a fill image on it; returns the fill.</summary>
    public static Image Bar(SceneObject parent, string name, Spot spot)
    {
        var track = Child(parent, name).Add(new Image { Color = BarBack, CornerRadius = spot.Height / 2f });
        Place(track, spot);
        var fill = Child(track.Object, "Fill").Add(new Image
        {
            Color = BarFill, CornerRadius = spot.Height / 2f, Fill = FillMethod.Horizontal, FillAmount = 0f,
        });
        fill.Stretch(3, 3, 3, 3);
        return fill;
    }

    /// <summary>The height every slider is drawn at.</summary>
    public const float SliderHeight = 28;

    /// <summary>A slider in the style's colours, <see cref="SliderHeight"/> high.</summary>
    public static Slider Slider(SceneObject parent, string name, Spot spot, Action<float> onChange)
    {
        var slider = Child(parent, name).Add(new Slider
        {
            TrackColor = BarBack, FillColor = BarFill, HandleColor = Primary,
        });
        Place(slider, spot);
        slider.Changed.AddAuthored(onChange);
        return slider;
    }

    /// <summary>
    /// Places a widget by its centre at the spot: the anchor point of its parent moved by the
    /// offset. Every screen is laid out this way.
    /// </summary>
    public static void Place(Widget widget, Spot spot)
    {
        if (spot.Width <= 0 || spot.Height <= 0)
            throw new ArgumentException($"'{widget.Object?.Name}' needs a size: give its spot one with Sized(width, height)", nameof(spot));
        widget.At(spot.Anchor.X, spot.Anchor.Y, spot.Width, spot.Height, spot.Offset.X, spot.Offset.Y);
        widget.Pivot = new Vector2(0.5f, 0.5f);
    }
}
