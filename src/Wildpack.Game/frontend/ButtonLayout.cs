using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Lays out like buttons side by side or one under another, centred on one spot, so a panel
/// names its buttons and never adds pixel offsets by hand.
/// </summary>
public static class ButtonLayout
{
    public const float Gap = 20;

    /// <summary>The room between the buttons of a column: rows of a column sit closer than buttons side by side.</summary>
    public const float ColumnGap = Gap * 0.6f;

    /// <summary>The buttons in a row centred on the spot; each is the spot's size.</summary>
    public static Button[] Row(SceneObject parent, Spot centre, params Choice[] choices) =>
        Lay(parent, Across(centre, choices.Length), choices);

    /// <summary>The buttons in a column whose top button sits at the spot; each is the spot's size.</summary>
    public static Button[] Column(SceneObject parent, Spot top, params Choice[] choices)
    {
        var spots = new Spot[choices.Length];
        for (int i = 0; i < spots.Length; i++) spots[i] = top.Moved(y: i * (top.Height + ColumnGap));
        return Lay(parent, spots, choices);
    }

    /// <summary>The height a column of this many buttons of the given height takes.</summary>
    public static float ColumnHeight(int count, float buttonHeight) =>
        count <= 0 ? 0 : count * buttonHeight + (count - 1) * ColumnGap;

    /// <summary>This many spots of the spot's size side by side, the row centred on the spot.</summary>
    public static Spot[] Across(Spot centre, int count) =>
        Across(centre, Enumerable.Repeat(centre.Width, count).ToArray());

    /// <summary>Spots of these widths (and the spot's height) side by side, the row centred on the spot.</summary>
    public static Spot[] Across(Spot centre, params float[] widths)
    {
        var spots = new Spot[widths.Length];
        float left = -RowWidth(widths) / 2f;
        for (int i = 0; i < widths.Length; i++)
        {
            spots[i] = centre.Moved(x: left + widths[i] / 2f).Sized(widths[i], centre.Height);
            left += widths[i] + Gap;
        }
        return spots;
    }

    /// <summary>How wide a row of these widths is, gaps included.</summary>
    public static float RowWidth(params float[] widths) =>
        widths.Length == 0 ? 0 : widths.Sum() + (widths.Length - 1) * Gap;

    private static Button[] Lay(SceneObject parent, Spot[] spots, Choice[] choices)
    {
        var buttons = new Button[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            buttons[i] = Look.Button(parent, c.Name, c.Caption, c.OnClick, spots[i], c.Primary);
        }
        return buttons;
    }
}
