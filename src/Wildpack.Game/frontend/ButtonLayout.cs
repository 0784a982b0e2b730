using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Lays out like buttons side by side or one under another, centred on one spot, so a panel
/// names its buttons and never adds pixel offsets by hand.
/// </summary>
public static class ButtonLayout
{
    public const float Gap = 20;

    /// <summary>The buttons in a row centred on the spot; each is the spot's size.</summary>
    public static Button[] Row(SceneObject parent, Spot centre, params Choice[] choices) =>
        Lay(parent, centre, new Vector2(centre.Width + Gap, 0), choices);

    /// <summary>The buttons in a column whose top button sits at the spot; each is the spot's size.</summary>
    public static Button[] Column(SceneObject parent, Spot top, params Choice[] choices)
    {
        var step = new Vector2(0, top.Height + Gap * 0.6f);
        return Lay(parent, top.Moved(y: step.Y * (choices.Length - 1) / 2f), step, choices);
    }

    /// <summary>The height a column of this many buttons of the given height takes.</summary>
    public static float ColumnHeight(int count, float buttonHeight) =>
        count <= 0 ? 0 : count * buttonHeight + (count - 1) * Gap * 0.6f;

    private static Button[] Lay(SceneObject parent, Spot centre, Vector2 step, Choice[] choices)
    {
        var buttons = new Button[choices.Length];
        float first = -(choices.Length - 1) / 2f;
        for (int i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            var offset = step * (first + i);
            buttons[i] = Look.Button(parent, c.Name, c.Caption, c.OnClick, centre.Moved(offset.X, offset.Y), c.Primary);
        }
        return buttons;
    }
}
