/*
 * Tests the story scene's flow between cut-scene, task panel, play, pause and the panels that ask
 * a question. Most tests set the saved level, load the scene through Open, leave the opening with
 * Skip and Play, and then send keys, clicks or wolf moves. The clock's scale is the main witness
 * of state: 1 in play, 0.0001 in a pause and 0 while a question waits or a level is complete.
 * Manager and Cut are looked up at each use, because loading a level replaces the scene's objects.
 */
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Content;

/// <summary>The story scene as authored: its cut-scenes, its panels and the Esc key.</summary>
public sealed class StorySceneTests : Wildpack.Game.Tests.GameTestBase
{
    private GameManager Manager => GameManager.ins!;

    /// <summary>
    /// Inactive objects are included so that the manager is still found once its cut-scene object
    /// has been switched off.
    /// </summary>
    private CutSceneAndDialogManager Cut => Engine.FindAll<CutSceneAndDialogManager>(includeInactive: true).Single();

    private Canvas InGame => Manager.inuiPanel.Get<Canvas>()!;

    /// <summary>
    /// The level is stored before the scene loads, because the load is what reads it.
    /// </summary>
    private void Open(int level)
    {
        GlobleAccess.CurrentLevel = level;
        Engine.LoadScene(SceneCatalogue.StoryMode);
        Frames(2);
    }

    private void SkipAndPlay()
    {
        Click("Skip");
        Click("Play");
    }

    /// <summary>
    /// Taps the key and steps once, so the press has been handled when the method returns.
    /// </summary>
    private void Escape()
    {
        Engine.Input.TapKey(Key.Escape);
        Engine.Step(Step);
    }

    private void Teleport(Vector3 to)
    {
        Manager.daddyPlayer.Placement.Position = to;
        Frames(3);
    }

    /// <summary>
    /// Four levels at four step lengths make sixteen cases. The 0.25 s step is the harsh one, as
    /// many letters fall due within a single frame.
    /// </summary>
    public static TheoryData<int, float> CutScenesAtStepSizes()
    {
        var data = new TheoryData<int, float>();
        foreach (int level in new[] { 0, 1, 2, 3 })
            foreach (float step in new[] { 1f / 30f, 1f / 60f, 1f / 144f, 0.25f })
                data.Add(level, step);
        return data;
    }

    [Theory]
    [MemberData(nameof(CutScenesAtStepSizes))]
    public void Every_line_is_typed_whole_and_the_box_closes_before_the_cut_scene_ends(int level, float step)
    {
        GlobleAccess.CurrentLevel = level;
        Engine.LoadScene(SceneCatalogue.StoryMode);
        var cut = Cut;
        var lines = cut.cutsceneData[level].cutSceneDialogs.Select(d => d.dialog).ToList();
        // Collects the box's text at each check of the condition below. A line passes only if it
        // stood complete at one of those moments, so a line replaced before its last letter was
        // shown is caught.
        var seen = new HashSet<string>();
        // Taken straight after the load, with no frames stepped in between, so that the measured
        // length covers the whole cut-scene.
        double opened = Engine.Clock.Time;
        double? boxClosed = null;
        bool boxClosedByTyping = false;

        bool missionUp = Engine.RunUntil(() =>
        {
            seen.Add(cut.dialogBoxText.Text);
            // Only the first closing is recorded, together with whether the task panel was still
            // down. If both change in the same step, the box did not close ahead of the end and
            // the test fails.
            if (boxClosed == null && !cut.dialogBox.Active)
            {
                boxClosed = Engine.Clock.Time;
                boxClosedByTyping = !cut.missionPanel.Active;
            }
            return cut.missionPanel.Active;
        }, limitSeconds: 40f, realDelta: step);
        double ended = Engine.Clock.Time - opened;

        Assert.True(missionUp);
        Assert.All(lines, line => Assert.Contains(line, seen));
        Assert.True(boxClosedByTyping, "the dialog box should close by itself before the cut-scene ends");
        float typing = CutSceneAndDialogManager.SecondsToType(cut.cutsceneData[level]);
        // The scene may outlast the typing by one second plus two steps, because events are
        // noticed only at step ends. At 0.25 s per step that allows 1.5 s.
        Assert.InRange(ended, typing, typing + 1f + 2 * step);
        Assert.Equal(lines.Count, cut.dialogboxTextIndex);
    }

    [Fact]
    public void After_skip_and_play_the_cut_scene_end_does_not_bring_the_task_back()
    {
        Open(0);
        var cut = Cut;
        var shot = cut.Object.Get<AnimationController>()!;
        // The animation's length is read before skipping, while the cut-scene's state is still the
        // current one. The run below goes a second past it, to where an end event left over from
        // the animation would have fired.
        float length = shot.LengthOf(shot.CurrentState);

        SkipAndPlay();
        Assert.True(InGame.Enabled);
        Engine.RunFor(length + 1f, Step);

        Assert.False(cut.missionPanel.IsLive);
        Assert.True(InGame.Enabled);
        Assert.True(Manager.hudPanel.IsLive);
    }

    [Theory]
    [InlineData("dialog")]
    [InlineData("task")]
    [InlineData("clan")]
    [InlineData("offer")]
    [InlineData("play")]
    public void Esc_pauses_only_from_play_with_nothing_else_open(string state)
    {
        // Level index 2 is used for the clan case because it has members to recruit; the other
        // cases run on index 0.
        Open(state == "clan" ? 2 : 0);
        switch (state)
        {
            case "dialog":
                Engine.RunFor(1f, Step);
                Assert.True(Cut.dialogBox.IsLive);
                break;
            case "task":
                Click("Skip");
                Assert.True(Cut.missionPanel.IsLive);
                break;
            case "clan":
                SkipAndPlay();
                Teleport(Manager.currentLevel!.Get<IndividualLevelData>()!.clanMembers[0].Placement.Position);
                // The pack's news comes up a moment after the touch, unlike the offer, which is
                // checked straight after the teleport.
                Engine.RunFor(1.6f, Step);
                Assert.True(Manager.recuritePanel.IsLive);
                break;
            case "offer":
                SkipAndPlay();
                Teleport(Manager.currentLevel!.FindDescendant("HatOffer")!.Placement.Position);
                Assert.True(Manager.rewardPanel.IsLive);
                Assert.True(InGame.Enabled);
                break;
            default:
                SkipAndPlay();
                break;
        }
        // Clears the calls made on the way here, so that the count below covers Esc alone.
        Ads.Clear();

        Escape();

        bool pauses = state == "play";
        // A question over play (the pack's news, an offer) holds the level itself.
        bool asking = state is "clan" or "offer";
        Assert.Equal(pauses, Manager.pausePanel.IsLive);
        // Three outcomes: a real pause slows time to 0.0001, an open question keeps its own 0, and
        // the cut-scene and task panel leave time at 1.
        Assert.Equal(pauses ? 0.0001f : asking ? 0f : 1f, Engine.Clock.Scale);
        Assert.Equal(pauses ? 1 : 0, Ads.Count("ShowMediumRectangle(TopLeft)"));
        if (!pauses) return;
        // A second Esc closes the pause again and gives time back.
        Escape();
        Assert.False(Manager.pausePanel.IsLive);
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    public enum Question { PackNews, Offer }

    /// <summary>
    /// A panel that asks something over play holds the level: nothing moves under it, clicks
    /// where the pointer already was when it opened (bites) do not answer it, a click after
    /// the pointer moved does, and play comes back with its canvas and its time.
    /// </summary>
    [Theory]
    [InlineData(Question.PackNews, "ContinueButton")]
    [InlineData(Question.Offer, "NotNowButton")]
    [InlineData(Question.Offer, "WatchButton")]
    public void A_question_over_play_holds_the_level_and_takes_no_bite_for_an_answer(Question question, string answer)
    {
        Open(question == Question.PackNews ? 2 : 0);
        SkipAndPlay();
        var level = Manager.currentLevel!;
        var panel = question == Question.PackNews ? Manager.recuritePanel : Manager.rewardPanel;
        // The button is found by object name while its panel is still hidden, so its place has to
        // be worked out and not read from the screen.
        var button = panel.FindDescendant(answer)!.Get<Button>()!;
        // The player bites away with the pointer where the answer's button is about to come up.
        var at = WhereItShows(button);
        // The pointer is in place before the panel opens, which is the situation under test:
        // clicks meant as bites land exactly on the answer.
        Engine.Input.PointerPosition = at;
        Teleport(question == Question.PackNews
            ? level.Get<IndividualLevelData>()!.clanMembers[0].Placement.Position
            : level.FindDescendant("HatOffer")!.Placement.Position);
        if (question == Question.PackNews) Engine.RunFor(1.6f, Step);
        Assert.True(panel.IsLive);
        // Confirms the forecast position. If the layout differed, the clicks below would miss the
        // button and prove nothing.
        Assert.Equal(at, button.Rect.Center);

        var wolf = Manager.daddyPlayer.Placement.Position;
        double time = Engine.Clock.Time;
        // Forward is held during the four clicks, so both movement and answering are tried; clock
        // and position must match exactly afterwards.
        Engine.Input.SetKey(Key.W, true);
        for (int i = 0; i < 4; i++) Click(at);
        Engine.Input.SetKey(Key.W, false);
        Assert.True(panel.IsLive);
        Assert.Equal(time, Engine.Clock.Time);
        Assert.Equal(wolf, Manager.daddyPlayer.Placement.Position);
        Assert.DoesNotContain(Ads.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));

        // Moves the pointer 30 units away for one frame. The click that follows returns to the
        // button, and after this movement it counts as an answer.
        Engine.Input.PointerPosition = at + new Vector2(0, 30);
        Frames(1);
        Click(at);
        if (answer == "WatchButton")
        {
            Assert.Contains(Ads.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
            Ads.CompleteRewardedVideo(true);
            Frames(3);
        }
        Assert.False(panel.IsLive);
        Assert.True(InGame.Enabled);
        Assert.True(Manager.hudPanel.IsLive);
        Assert.Equal(1f, Engine.Clock.Scale);
        // The offer must be gone, or no longer live, exactly when the video was watched; after
        // "Not now" it stays in the level.
        if (question == Question.Offer) Assert.Equal(answer == "WatchButton", level.FindDescendant("HatOffer") is not { IsLive: true });
    }

    [Fact]
    public void A_pause_opened_and_resumed_over_the_offer_leaves_the_level_waiting_for_its_answer()
    {
        Open(0);
        SkipAndPlay();
        Teleport(Manager.currentLevel!.FindDescendant("HatOffer")!.Placement.Position);
        Assert.True(Manager.rewardPanel.IsLive);

        Click("Pause");
        Assert.True(Manager.pausePanel.IsLive);
        Click("Resume");
        Frames(2);
        Assert.False(Manager.pausePanel.IsLive);
        Assert.True(Manager.rewardPanel.IsLive);
        // Resume must bring back the scale that the offer had set, not plain 1, or the level would
        // run on behind an unanswered panel.
        Assert.Equal(0f, Engine.Clock.Scale);

        Click("Not now");
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    /// <summary>A click at a point, pointer down on one frame and up on the next.</summary>
    private void Click(Vector2 at)
    {
        Engine.Input.PointerPosition = at;
        Engine.Input.SetPointer(true);
        Frames(1);
        Engine.Input.SetPointer(false);
        Frames(1);
    }

    /// <summary>Where a hidden widget's centre comes when it shows: its rectangle laid out inside its parents'.</summary>
    private Vector2 WhereItShows(Widget widget)
    {
        var chain = new Stack<Widget>();
        // Climbs from the widget to the object that holds the canvas and pushes each widget met.
        // The stack then yields the outermost first, as each rectangle is laid out inside its
        // parent's.
        for (var o = widget.Object; o != null && o.Get<Canvas>() == null; o = o.Parent)
            if (o.Get<Widget>() is { } w) chain.Push(w);
        // The start is the whole reference screen, not the canvas object's own rectangle.
        var rect = new RectF(0, 0, Engine.Ui.ReferenceSize.X, Engine.Ui.ReferenceSize.Y);
        while (chain.Count > 0) rect = chain.Pop().Layout(rect);
        return rect.Center;
    }

    [Fact]
    public void The_level_chooser_leaves_the_pause_like_restart_and_opens_the_chosen_finished_level()
    {
        Open(4);
        // This level opens on its task, without a cut-scene.
        Click("Play");
        Escape();
        Assert.Equal(0.0001f, Engine.Clock.Scale);
        var paused = Manager;

        // Buttons carry numbers from 1 while levels are stored from 0. The level being played,
        // index 4, would be "5" and is not offered; "3" opens index 2.
        Assert.Null(Engine.Ui.FindButton("5"));
        Click("3");
        Frames(1);

        Assert.NotSame(paused, Manager);
        Assert.Equal(SceneCatalogue.StoryMode, Engine.ActiveSceneName);
        Assert.Equal(2, GlobleAccess.CurrentLevel);
        Assert.Equal(2, Manager.levelIndex);
        Assert.Equal(1f, Engine.Clock.Scale);
        // The last ad call must hide the banner that the pause had shown, so that none is left
        // over the new level.
        Assert.Equal("HideMediumRectangle", Ads.Calls[^1]);
        Assert.False(Manager.pausePanel.IsLive);
        // Replaying level 3 keeps the fourth level, finished before, on the chooser.
        Assert.Equal(4, GlobleAccess.FurthestLevel);
        Assert.NotNull(Manager.pausePanel.FindDescendant("Level4Button"));
        Assert.Null(Manager.pausePanel.FindDescendant("Level5Button"));
    }

    /// <summary>
    /// With twelve levels the valid indices are 0 to 11, so 12 is the first one past the end and 40
    /// lies far beyond it.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    public void A_saved_level_past_the_table_starts_the_story_over_at_the_first_level(int saved)
    {
        Open(saved);

        Assert.Equal(SceneCatalogue.StoryMode, Engine.ActiveSceneName);
        Assert.Equal(0, Manager.levelIndex);
        Assert.Equal(0, GlobleAccess.CurrentLevel);
        Assert.NotNull(Manager.currentLevel);
        Assert.True(Manager.daddyPlayer.IsLive);
        Assert.Equal("Cutscene_Level1", Cut.Object.Get<AnimationController>()!.CurrentState);
        // The fallback must not be silent: a warning has to name the saved number that was turned
        // down.
        Assert.Contains(Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"saved level {saved}"));
    }

    [Fact]
    public void Leaving_the_last_level_goes_to_the_boot_scene_and_keeps_the_last_level()
    {
        Open(11);
        Assert.Equal(11, Manager.levelIndex);
        Click("Play");
        // The level is completed by a direct call, since only what follows Next matters here.
        Manager.LevelComplete();

        Click("Next");
        Frames(2);

        Assert.Equal(SceneCatalogue.Boot, Engine.ActiveSceneName);
        // The stored index must stay at 11; moving on to 12 would point past the table at the next
        // start.
        Assert.Equal(11, GlobleAccess.CurrentLevel);
    }

    /// <summary>
    /// Each kind of story goal, walked up to by the level's wolf: once its head (a body's radius
    /// in front of its body) comes over the drawn disc's edge the level is won; while its head
    /// is still short of the edge it is not.
    /// </summary>
    [Theory]
    [InlineData(0, "Mate", -0.1f, true)]
    [InlineData(0, "Mate", 0.4f, false)]
    [InlineData(3, "Treasure", -0.1f, true)]
    [InlineData(3, "Treasure", 0.4f, false)]
    [InlineData(4, "Rescue", -0.1f, true)]
    [InlineData(5, "Herb", -0.1f, true)]
    [InlineData(5, "Herb", 0.4f, false)]
    public void A_story_goal_is_reached_as_the_wolf_steps_onto_its_drawn_disc(int level, string tag, float headBeyondEdge, bool reached)
    {
        PlayStoryLevel(level);
        // Finds the goal by its trigger sphere and tag. Single also makes the test fail if a level
        // had two such volumes.
        var goal = Engine.FindAll<Wildpack.Engine.Physics.SphereCollider>().Single(c => c.IsTrigger && c.Object.CompareTag(tag)).Object;
        // The ring's scale is its diameter, so half of it is the radius of the disc the player
        // sees.
        float disc = goal.Find("Glow")!.Find("Ring")!.Placement.LocalScale.X / 2f;
        var wolf = Manager.daddyPlayer.IsLive ? Manager.daddyPlayer : Manager.childPlayer;
        float body = wolf.Get<Wildpack.Engine.Physics.CharacterMover>()!.Radius;

        // The head is two body radii ahead of the wolf's centre. With a disc of 2 and a body
        // radius of 0.5, -0.1 puts the centre 2.9 away and the head 0.1 inside the edge; 0.4 puts
        // it at 3.4, with the head 0.4 outside.
        float off = disc + 2f * body + headBeyondEdge;
        // The direction is level and normalised, so the horizontal distance to the goal is exactly
        // off. The height is then taken from the ground at that point, which may lie higher or
        // lower than the goal.
        var at = goal.Placement.Position + Vector3.Normalize(new Vector3(-1f, 0f, -0.6f)) * off;
        at.Y = Engine.Physics.GroundHeight(at.X, at.Z);
        wolf.Placement.Position = at;
        // Four seconds leave room for the delay between reaching a goal and the complete panel, so
        // a negative case is not passed merely by looking too early.
        Engine.RunFor(4f, Step);

        Assert.Equal(reached, Manager.levelCompletePanel.Active);
    }
}
