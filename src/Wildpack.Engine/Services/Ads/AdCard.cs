using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Services.Ads;

/// <summary>
/// The look of a simulated ad: a rounded card with an accent edge, an "Advertisement" tag
/// and the creative's headline and line. The colours follow the game's own palette so the
/// ads sit well on its screens while their edge and tag set them apart.
/// </summary>
internal sealed class AdCard
{
    public static readonly Rgba BackdropColor = Rgba.Hex("#14202BF5");
    public static readonly Rgba FillColor = Rgba.Hex("#1F2E3C");
    public static readonly Rgba AccentColor = Rgba.Hex("#E9A23B");
    public static readonly Rgba AccentTextColor = Rgba.Hex("#1C1710");
    public static readonly Rgba TitleColor = Rgba.Hex("#FFD68A");
    public static readonly Rgba TextColor = Rgba.Hex("#EEF2F4");
    public static readonly Rgba MutedColor = Rgba.Hex("#A9BAC6");

    private AdCard(SceneObject obj, Panel panel, Label tag, Label headline, Label line)
    {
        Object = obj;
        Panel = panel;
        Tag = tag;
        Headline = headline;
        Line = line;
    }

    public SceneObject Object { get; }
    public Panel Panel { get; }
    public Label Tag { get; }
    public Label Headline { get; }
    public Label Line { get; }

    /// <summary>Builds a hidden card under the parent; a large card leaves its lower part for a status line and button.</summary>
    public static AdCard Build(SceneObject parent, string name, bool large)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.Active = false;
        var panel = obj.Add(new Panel { Color = FillColor, Outline = AccentColor, OutlineWidth = 3, CornerRadius = large ? 22 : 10 });
        var tag = Text(obj, "Tag", 13, MutedColor, new(0f, 0f), new(1f, 0f), TextAlign.Start);
        tag.Offset = new Vector2(10, 4);
        tag.Size = new Vector2(-20, 18);
        var headline = large
            ? Text(obj, "Headline", 44, TitleColor, new(0f, 0.14f), new(1f, 0.42f), TextAlign.Center)
            : Text(obj, "Headline", 28, TitleColor, new(0f, 0.18f), new(1f, 0.58f), TextAlign.Center);
        var line = large
            ? Text(obj, "Line", 26, TextColor, new(0f, 0.42f), new(1f, 0.64f), TextAlign.Center)
            : Text(obj, "Line", 18, TextColor, new(0f, 0.58f), new(1f, 0.94f), TextAlign.Center);
        return new AdCard(obj, panel, tag, headline, line);
    }

    /// <summary>Fills the card with a creative and scales its text to the card's size.</summary>
    public void Fill(AdCreative creative, string tag, Vector2 size)
    {
        Tag.Text = tag;
        Headline.Text = creative.Headline;
        Line.Text = creative.Line;
        if (size.X <= 0f) size.X = UiSystem.DefaultReferenceSize.X;
        float headline = Math.Clamp(Math.Min(size.Y * 0.3f, size.X * 0.07f), 14f, 44f);
        Headline.FontSize = headline;
        Line.FontSize = Math.Max(12f, headline * 0.62f);
    }

    public static Label Text(SceneObject parent, string name, float size, Rgba color, Vector2 min, Vector2 max, TextAlign align)
    {
        var label = parent.AddChild(new SceneObject(name)).Add(new Label
        {
            Text = "", FontSize = size, Color = color, Align = align, Wrap = true,
        });
        label.AnchorMin = min;
        label.AnchorMax = max;
        label.Pivot = Vector2.Zero;
        label.Offset = new Vector2(12, 0);
        label.Size = new Vector2(-24, 0);
        return label;
    }
}
