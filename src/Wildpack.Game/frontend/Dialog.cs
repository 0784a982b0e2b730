using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Builds a panel stacked from the top: a heading, lines of text, blocks of the caller's own,
/// rows of the caller's widgets and rows or columns of buttons, each under the one before.
/// The panel takes the height of what it holds when <see cref="Done"/> is called. A dialog
/// (<see cref="Open"/>) is modal and authored hidden; a frame (<see cref="Frame"/>) is a
/// panel that is part of its screen.
/// </summary>
public sealed class Dialog
{
    public const float Padding = 34;

    /// <summary>The room left between one part and the next.</summary>
    public const float Spacing = 10;

    private readonly Panel _panel;
    private readonly float _padding;
    private float _next;

    public SceneObject Object => _panel.Object;

    /// <summary>The panel itself, for what a builder sets beyond the stacking (its cancel button, its colours).</summary>
    public Panel Panel => _panel;

    public float Width { get; }

    private Dialog(Panel panel, float width, float padding)
    {
        _panel = panel;
        Width = width;
        _padding = padding;
        _next = padding;
    }

    /// <summary>
    /// A modal dialog, authored hidden, with its heading (none when empty). It is centred in its
    /// parent unless another spot is given; see <see cref="Frame"/> for how a spot places it.
    /// </summary>
    public static Dialog Open(SceneObject parent, string name, string heading, float width = 640, Spot? at = null)
    {
        var dialog = Frame(parent, name, width, at ?? Spot.Centre(), heading);
        dialog._panel.Modal = true;
        dialog.Object.Active = false;
        return dialog;
    }

    /// <summary>
    /// A dialog that says one thing: its heading, a line of text (room for two lines) and a
    /// row of buttons of this width. Returns its (hidden) object.
    /// </summary>
    public static SceneObject Message(SceneObject parent, string name, string heading, string text, float buttonWidth, params Choice[] choices)
    {
        var dialog = Open(parent, name, heading);
        dialog.Line("Text", text, height: 70);
        dialog.Gap().Row(buttonWidth, 58, choices);
        return dialog.Done();
    }

    /// <summary>
    /// A panel of its screen, shown and not modal, with a heading when one is given. The spot
    /// places its centre across, and down it places the edge on its anchor's side: a panel at
    /// the top hangs from its top edge, one at the bottom stands on its bottom edge and a
    /// centred one is centred, so the height it takes never moves it off its place. A slim
    /// panel over play (a hint) may keep less room at its edges than a dialog's padding.
    /// </summary>
    public static Dialog Frame(SceneObject parent, string name, float width, Spot at, string heading = "", float padding = Padding)
    {
        var panel = Look.Panel(parent, name, at.Sized(width, 2 * padding));
        panel.Pivot = new Vector2(0.5f, at.Anchor.Y);
        var dialog = new Dialog(panel, width, padding);
        if (heading.Length > 0)
        {
            dialog.Line("Heading", heading, 44, 60, Look.Title);
            // A heading stands a little apart from what follows it.
            dialog.Gap(6);
        }
        return dialog;
    }

    /// <summary>A line of text across the panel, this high.</summary>
    public Label Line(string name, string text, float fontSize = 24, float height = 40, Rgba? color = null) =>
        Look.Label(Object, name, text, fontSize, Next(Width - 60, height), color);

    /// <summary>An empty block of the caller's, centred across the panel, this wide and high.</summary>
    public SceneObject Block(string name, float width, float height)
    {
        var block = Look.Child(Object, name).Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
        Look.Place(block, Next(width, height));
        return block.Object;
    }

    /// <summary>
    /// Room for a row of the caller's own widgets, this high: the spots of the given widths side
    /// by side, the row centred across the panel. Several widgets may share one spot (one shown
    /// at a time); a spot can be <see cref="Spot.Sized"/> narrower and stays centred.
    /// </summary>
    public Spot[] Cells(float height, params float[] widths) =>
        ButtonLayout.Across(Next(ButtonLayout.RowWidth(widths), height), widths);

    /// <summary>Buttons side by side, each this big.</summary>
    public Button[] Row(float width, float height, params Choice[] choices) =>
        ButtonLayout.Row(Object, Next(width, height), choices);

    /// <summary>Buttons one under another, each this big.</summary>
    public Button[] Column(float width, float height, params Choice[] choices)
    {
        var block = Next(width, ButtonLayout.ColumnHeight(choices.Length, height));
        var first = block.Moved(y: -(block.Height - height) / 2f).Sized(width, height);
        return ButtonLayout.Column(Object, first, choices);
    }

    /// <summary>Leaves some room before the next part.</summary>
    public Dialog Gap(float height = 14)
    {
        _next += height;
        return this;
    }

    /// <summary>Sizes the panel to what it holds and returns its object (a dialog's still hidden).</summary>
    public SceneObject Done()
    {
        _panel.Size = new Vector2(_panel.Size.X, _next - Spacing + _padding);
        return Object;
    }

    // The spot of the next part: centred across, its top where the last part ended.
    private Spot Next(float width, float height)
    {
        var spot = Spot.TopCentre(y: _next + height / 2f).Sized(width, height);
        _next += height + Spacing;
        return spot;
    }
}
