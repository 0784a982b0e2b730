/*
 * Plays the dialogue of a level's cut scene and measures how its letters, lines and closing are
 * timed. The lines have to be given to the fixture before the scene loads; F.Until then runs the
 * scene until a text or panel state appears and returns the time, so the tests compare differences
 * between such moments. A dialogue can run out by itself, be cut short by StartGame, or stand
 * still with game time.
 */
using Wildpack.Engine.Animation;
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Wolf;

public sealed class CutSceneTests : IDisposable
{
    private readonly WolfFixture F = new();

    public void Dispose() => F.Dispose();

    private CutSceneAndDialogManager C => F.CutScene;

    private Canvas InGame => F.Manager.inuiPanel.Get<Canvas>()!;

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_level_with_an_entry_plays_its_cut_scene_and_one_without_goes_to_its_mission(int level, bool plays)
    {
        // The fixture's table ends at level 2, so a plan is added to make level 3 valid. CutScenes
        // has entries 0 to 2, which leaves level 3 without one.
        F.Levels.Add(new LevelPlan());
        F.CutScenes = new[] { new[] { "One" }, new[] { "Two" }, new[] { "Three" } };
        GlobleAccess.CurrentLevel = level;
        F.Open(WolfFixture.TestScene);

        Assert.False(InGame.Enabled);
        Assert.True(F.Manager.inuiPanel.Active);
        Assert.Equal(plays, C.dialogBox.Active);
        Assert.Equal(plays, C.Object.Active);
        Assert.Equal(!plays, C.missionPanel.Active);
        if (plays)
        {
            Assert.Equal($"Cut{level}", C.Object.Get<AnimationController>()!.CurrentState);
            // Entry 2 is "Three", and typing has only begun when the scene is open, so just its
            // first letter is certain.
            Assert.StartsWith("T", C.dialogBoxText.Text);
        }
        else Assert.Equal($"Mission {level}", C.missionPanelTxt.Text);
    }

    [Fact]
    public void Lines_are_typed_a_letter_a_tenth_apart_with_half_a_second_between_lines_and_the_box_closes_after_the_last()
    {
        F.CutScenes = new[] { new[] { "ABCDEFGHIJ", "xy" } };
        F.Engine.LoadScene(WolfFixture.TestScene);
        var text = C.dialogBoxText;
        bool everEmptyBetweenLines = false;

        double first = F.Until(() => text.Text == "A");
        double last = F.Until(() => text.Text == "ABCDEFGHIJ");
        double next = F.Until(() =>
        {
            everEmptyBetweenLines |= text.Text == "";
            return text.Text == "x";
        });
        double lastOfSecond = F.Until(() => text.Text == "xy");
        double cleared = F.Until(() => text.Text == "");
        Assert.True(C.dialogBox.Active);
        double closed = F.Until(() => !C.dialogBox.Active);

        // Ten letters have nine gaps of 0.1 s between them, which gives 0.9.
        Assert.Equal(0.9, last - first, 3);
        // Half a second of pause plus the 0.1 s step of a letter. The old line stays visible until
        // "x" replaces it.
        Assert.Equal(0.6, next - last, 3);
        Assert.False(everEmptyBetweenLines);
        Assert.Equal(0.1, lastOfSecond - next, 3);
        Assert.Equal(0.6, cleared - lastOfSecond, 3);
        Assert.Equal(0.5, closed - cleared, 3);
        // The index has moved past the last line, so it equals the number of lines. Running out of
        // lines does not open the mission panel; StartGame does.
        Assert.Equal(2, C.dialogboxTextIndex);
        Assert.False(C.missionPanel.Active);
    }

    [Fact]
    public void Starting_the_game_mid_line_stops_the_typing_closes_the_box_at_once_and_shows_the_mission()
    {
        F.CutScenes = new[] { new[] { "ABCDEFGHIJ" } };
        F.Engine.LoadScene(WolfFixture.TestScene);
        F.Until(() => C.dialogBoxText.Text == "ABC");

        C.StartGame();

        Assert.False(C.dialogBox.Active);
        Assert.False(C.cutsceneCamera.Active);
        Assert.True(C.missionPanel.Active);
        Assert.Equal("Mission 0", C.missionPanelTxt.Text);
        Assert.False(InGame.Enabled);
        // The seven letters left would need only 0.7 s, so unchanged text after two seconds means
        // the typing has really stopped.
        F.Seconds(2);
        Assert.Equal("ABC", C.dialogBoxText.Text);
        Assert.Equal(0, C.dialogboxTextIndex);
    }

    [Fact]
    public void Typing_halts_while_game_time_stands_still()
    {
        F.CutScenes = new[] { new[] { "ABCDEFGHIJ" } };
        F.Engine.LoadScene(WolfFixture.TestScene);
        F.Until(() => C.dialogBoxText.Text == "AB");

        F.Engine.Clock.Scale = 0f;
        F.Frames(40);
        Assert.Equal("AB", C.dialogBoxText.Text);
        F.Engine.Clock.Scale = 1f;
        // One letter's worth of time adds just "C": the forty frames at scale 0 were not saved up.
        F.Seconds(0.1f);
        Assert.Equal("ABC", C.dialogBoxText.Text);
    }
}
