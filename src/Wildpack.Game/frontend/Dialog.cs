using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Builds a dialog: a modal panel, authored hidden, stacked from the top: a heading, lines of
/// text, blocks of the caller's own and rows or columns of buttons, each under the one before.
/// The panel takes the height of what it holds when <see cref="Done"/> is called.
/// </summary>
public sealed class Dialog
{
    public const float Padding = 34;
    private readonly Panel _panel;
    private float _next = Padding;

    public SceneObject Object => _panel.Object;
    public float Width { get; }

    private Dialog(Panel panel, float width)
    {
        _panel = panel;
        Width = width;
    }

    /// <summary>A dialog centred in its parent (or at another spot's anchor), with its heading.</summary>
    public static Dialog Open(SceneObject parent, string name, string heading, float width = 640, Spot? at = null)
    {
        var spot = (at ?? Spot.Centre()).Sized(width, 200);
        var panel = Look.Panel(parent, name, spot);
        panel.Modal = true;
        panel.Object.Active = false;
        var dialog = new Dialog(panel, width);
        if (heading.Length > 0) dialog.Line("Heading", heading, 44, 60, Look.Title);
        return dialog;
    }

    /// <summary>A line of text across the panel, this high.</summary>
    public Label Line(string name, string text, float fontSize = 24, float height = 40, Rgba? color = null)
    {
        var label = Look.Label(Object, name, text, fontSize, Next(Width - 60, height), color);
        return label;
    }

    /// <summary>An empty block of the caller's, centred across the panel, this wide and high.</summary>
    public SceneObject Block(string name, float width, float height)
    {
        var block = Look.Child(Object, name).Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
        Look.Place(block, Next(width, height));
        return block.Object;
    }

    /// <summary>Buttons side by side, each this big.</summary>
    public Button[] Row(float width, float height, params Choice[] choices) =>
        ButtonLayout.Row(Object, Next(width, height), choices);

    /// <summary>Buttons one under another, each this big.</summary>
    public Button[] Column(float width, float height, params Choice[] choices)
    {
        var top = Next(width, ButtonLayout.ColumnHeight(choices.Length, height));
        var first = top.Moved(y: -(top.Height - height) / 2f).Sized(width, height);
        return ButtonLayout.Column(Object, first, choices);
    }

    /// <summary>Leaves some room before the next part.</summary>
    public Dialog Gap(float height = 14)
    {
        _next += height;
        return this;
    }

    /// <summary>Sizes the panel to what it holds and returns its (hidden) object.</summary>
    public SceneObject Done()
    {
        var size = _panel.Size;
        _panel.Size = new System.Numerics.Vector2(size.X, _next + Padding - 10);
        return Object;
    }

    // The spot of the next part: centred across, its top where the last part ended.
    private Spot Next(float width, float height)
    {
        var spot = Spot.TopCentre(y: _next + height / 2f).Sized(width, height);
        _next += height + 10;
        return spot;
    }
}
