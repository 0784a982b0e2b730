/*
 * Checks the geometry that Dialog and ButtonLayout produce. Build puts a canvas in an extra scene,
 * loads it and runs a frame, so that the rectangles read afterwards are laid out. The tests then
 * look widgets up by name and compare their edges with the layout constants, while the cell test
 * calls ButtonLayout directly and needs no scene.
 */
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Frontend;

public sealed class DialogTests : Wildpack.Game.Tests.GameTestBase
{
    /// <summary>
    /// Expects exactly one live panel after the first frame, as Single throws on none or several. A
    /// caller whose dialog starts hidden must therefore add another panel that is visible.
    /// </summary>
    private Panel Build(Action<Wildpack.Engine.Scenes.SceneObject> build)
    {
        Engine.Scenes.AddExtra("Dialogs", scene => build(scene.Add(Look.Canvas())));
        Engine.LoadScene("Dialogs");
        Frames(1);
        return Engine.FindAll<Panel>().Single();
    }

    private Widget Widget(string name) => Engine.FindByName(name)!.Get<Widget>()!;

    /// <summary>
    /// The parts add up to 238 on a canvas 720 high: from the top 40 + 238 = 278, centred 360 - 119
    /// = 241, and from the bottom 720 - 40 = 680 less 238 = 442. These edges are literal, so a
    /// change to the dialog's padding or spacing has to be carried over here.
    /// </summary>
    public static TheoryData<string, Spot, float, float> Anchors => new()
    {
        // where the frame is anchored, and where its top and bottom edge then are (it is 34 + 40 + 10 + 60 + 10 + 50 + 34 high)
        { "top: hangs from its top edge", Spot.TopCentre(y: 40), 40, 278 },
        { "centre: centred", Spot.Centre(), 241, 479 },
        { "bottom: stands on its bottom edge", Spot.BottomCentre(y: -40), 442, 680 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void A_frame_stacks_its_parts_top_to_bottom_and_takes_their_height_from_its_anchored_edge(string where, Spot at, float top, float bottom)
    {
        var panel = Build(canvas =>
        {
            var frame = Dialog.Frame(canvas, "Frame", 500, at);
            frame.Line("First", "a line", height: 40);
            frame.Row(200, 60, new Choice("Left", "Left", () => { }), new Choice("Right", "Right", () => { }));
            frame.Cells(50, 100, 150);
            frame.Done();
        });

        Assert.True(Math.Abs(panel.Rect.Y - top) < 0.01f, $"{where}: top at {panel.Rect.Y}");
        Assert.True(Math.Abs(panel.Rect.Bottom - bottom) < 0.01f, $"{where}: bottom at {panel.Rect.Bottom}");
        var line = Widget("First").Rect;
        var left = Widget("Left").Rect;
        var right = Widget("Right").Rect;
        Assert.Equal(panel.Rect.Y + Dialog.Padding, line.Y, 0.01f);
        Assert.Equal(line.Bottom + Dialog.Spacing, left.Y, 0.01f);
        // The row is centred across and keeps the buttons' gap.
        Assert.Equal(panel.Rect.Center.X, (left.X + right.Right) / 2, 0.01f);
        Assert.Equal(ButtonLayout.Gap, right.X - left.Right, 0.01f);
    }

    [Fact]
    public void A_dialog_is_modal_and_hidden_until_opened_and_a_column_and_a_block_keep_their_order()
    {
        Build(canvas =>
        {
            var dialog = Dialog.Open(canvas, "Asked", "Question");
            dialog.Column(200, 50, new Choice("One", "One", () => { }), new Choice("Two", "Two", () => { }), new Choice("Three", "Three", () => { }));
            dialog.Gap(20).Block("Picture", 100, 40);
            dialog.Done();
            // A probe panel, so the build finds one panel either way.
            Look.Panel(canvas, "Probe", Spot.TopLeft(50, 50).Sized(20, 20));
        });
        // Inactive panels are included because the dialog is still hidden, which also proves it
        // was not the panel that Build returned.
        var asked = Engine.FindAll<Panel>(includeInactive: true).Single(p => p.Object.Name == "Asked");
        Assert.True(asked.Modal);
        Assert.False(asked.Object.Active);

        // Shown by hand, then given a frame, so the rectangles below are measured with the dialog
        // live.
        asked.Object.Active = true;
        Frames(1);
        var heading = Widget("Heading").Rect;
        var rows = new[] { "One", "Two", "Three" }.Select(n => Widget(n).Rect).ToArray();
        Assert.True(heading.Bottom <= rows[0].Y);
        for (int i = 1; i < rows.Length; i++)
            Assert.Equal(rows[i - 1].Bottom + ButtonLayout.ColumnGap, rows[i].Y, 0.01f);
        var picture = Widget("Picture").Rect;
        // Gap(20) adds to the normal spacing between parts and does not replace it.
        Assert.Equal(rows[^1].Bottom + Dialog.Spacing + 20, picture.Y, 0.01f);
        Assert.Equal(asked.Rect.Center.X, picture.Center.X, 0.01f);
        Assert.Equal(asked.Rect.Bottom - Dialog.Padding, picture.Bottom, 0.01f);
    }

    [Fact]
    public void Cells_lie_side_by_side_centred_on_the_spot_with_the_gap_between()
    {
        var cells = ButtonLayout.Across(Spot.TopCentre(y: 100).Sized(0, 40), 100, 60, 140);
        Assert.Equal(new[] { 100f, 60f, 140f }, cells.Select(c => c.Width));
        Assert.All(cells, c => Assert.Equal(40, c.Height));
        // The cells take 300 and the two gaps 20 each, which makes 340. Offsets are measured from
        // the middle of the row to each cell's centre: -170 + 50 = -120, then -120 + 50 + 20 + 30
        // = -20, then 170 - 70 = 100.
        float row = ButtonLayout.RowWidth(100, 60, 140);
        Assert.Equal(340, row);
        // From the left edge of the row, each cell's centre and the gap to the next.
        Assert.Equal(-row / 2 + 50, cells[0].Offset.X, 0.01f);
        Assert.Equal(cells[0].Offset.X + 50 + ButtonLayout.Gap + 30, cells[1].Offset.X, 0.01f);
        Assert.Equal(row / 2 - 70, cells[2].Offset.X, 0.01f);
        Assert.All(cells, c => Assert.Equal(100, c.Offset.Y));
    }
}
