/*
 * Drives TutorialScript through a hand-built scene of three steps. The constructor only registers
 * Build; Open loads the scene, which runs Build and fills the object fields, so a test changes
 * _delays before Open and reads T or the fields after it. Steps finish either through a direct
 * StepComplete call or when Reach puts a walker in a finish volume. The fixture advances time in
 * frames of 0.05 s, so a delay is really a number of frames.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Game.Tests.Wolf;

/// <summary>A small tutorial: three steps, each with a finish point inside its step object, and their hints.</summary>
public sealed class TutorialTests : IDisposable
{
    private const string Scene = "Tutorial Test";

    private readonly WolfFixture F = new();
    /// <summary>
    /// Seconds from a step's completion signal to the next step, by step index. Build copies them,
    /// so later changes have no effect.
    /// </summary>
    private readonly int[] _delays = { 2, 1, 1 };
    private SceneObject _title = null!, _extra = null!, _banner = null!, _mummy = null!, _kid = null!;

    public TutorialTests() => F.Engine.Scenes.AddExtra(Scene, Build);

    public void Dispose() => F.Dispose();

    private static TutorialScript T => TutorialScript.ins!;

    private void Build(SceneContent scene)
    {
        F.AddProbe(scene);
        var hints = scene.Add("Hints");
        _title = hints.AddChild(new SceneObject("Title"));
        var steps = new TutorialStep[3];
        for (int i = 0; i < steps.Length; i++)
        {
            // The lambda below needs its own copy: a for loop shares one variable, which would be
            // 3 by the time a trigger fires.
            int step = i;
            var world = scene.Add($"Step{i}");
            world.Active = false;
            var finish = world.AddChild(new SceneObject($"Finish{i}"));
            // Finishes stand at x = 20, 40 and 60, too far apart for volumes of radius 1.5 to
            // overlap. Reach repeats this formula, so change both together.
            finish.Placement.Position = new Vector3(20 + 20 * i, 0, 0);
            finish.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true });
            finish.Add(new TutorialFinishPoint()).OnTrigger.AddAuthored(() => TutorialScript.ins!.StepComplete(step));
            var hint = hints.AddChild(new SceneObject($"Hint{i}"));
            hint.Active = false;
            steps[i] = new TutorialStep { stepNumber = $"{i + 1}", step = world, uiObject = hint, delay = _delays[i] };
        }
        _extra = hints.AddChild(new SceneObject("Extra"));
        _mummy = Walker(scene, "Mummy", "Player");
        _kid = Walker(scene, "Kid", "Player");
        _banner = scene.Add("Banner");
        _banner.Active = false;
        var mummyStart = scene.Add("MummyStart").Placement;
        mummyStart.Position = new Vector3(1, 0, 2);
        mummyStart.EulerDegrees = new Vector3(0, 30, 0);
        var kidStart = scene.Add("KidStart").Placement;
        kidStart.Position = new Vector3(-1, 0, 2);
        // The title must come first in allUiObjects: the first entry is the one expected to stay
        // visible when step one ends, while the hints and _extra are hidden.
        scene.Add("Tutorial").Add(new TutorialScript
        {
            tutorialSteps = steps,
            allUiObjects = new[] { _title }.Concat(steps.Select(s => s.uiObject)).Append(_extra).ToArray(),
            mummy = _mummy,
            kid = _kid,
            playerPosition = mummyStart,
            playerChildPosition = kidStart,
            boar = scene.Add("Boar"),
            GameePlayBanner = _banner,
        });
    }

    private static SceneObject Walker(SceneContent scene, string name, string tag)
    {
        var walker = scene.Add(new SceneObject(name) { Tag = tag });
        walker.Placement.Position = new Vector3(0, 0, -30);
        walker.Add(new CharacterMover());
        return walker;
    }

    private void Open()
    {
        F.Engine.LoadScene(Scene);
        F.Frames(1);
    }

    /// <summary>
    /// Teleports the walker, then steps a frame so that the physics sees the overlap.
    /// </summary>
    private void Reach(SceneObject who, int finish)
    {
        who.Placement.Position = new Vector3(20 + 20 * finish, 0, 0);
        F.Frames(1);
    }

    private void Leave(SceneObject who)
    {
        who.Placement.Position = new Vector3(0, 0, -30);
        F.Frames(1);
    }

    [Fact]
    public void The_first_frame_places_both_wolves_opens_step_one_alone_and_shows_the_banner()
    {
        Open();

        Assert.Equal(new Vector3(1, 0, 2), _mummy.Placement.Position);
        Assert.Equal(30f, _mummy.Placement.EulerDegrees.Y, 3);
        Assert.Equal(new Vector3(-1, 0, 2), _kid.Placement.Position);
        Assert.True(T.tutorialSteps[0].step.Active && T.tutorialSteps[0].uiObject.Active);
        Assert.False(T.tutorialSteps[1].step.Active || T.tutorialSteps[1].uiObject.Active);
        Assert.True(_title.Active);
        Assert.False(_extra.Active);
        Assert.True(_banner.Active);
    }

    /// <summary>
    /// Pins the change to a single frame: a delay of 2 is 40 frames, of which the first wait steps
    /// 39 with index still 0, and the next frame must make it 1.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_step_moves_on_its_delay_after_the_completion_signal(int delay)
    {
        _delays[0] = delay;
        Open();

        T.StepComplete(0);
        F.Seconds(delay - 0.05f);
        Assert.Equal(0, T.index);
        Assert.True(T.tutorialSteps[0].step.Active);
        F.Frames(1);
        Assert.Equal(1, T.index);
        Assert.True(T.tutorialSteps[0].isComplete);
        Assert.False(T.tutorialSteps[0].step.Active);
        Assert.True(T.tutorialSteps[1].step.Active && T.tutorialSteps[1].uiObject.Active);
    }

    [Fact]
    public void Leaving_the_first_step_hides_every_hint_but_the_first_and_later_steps_replace_the_previous_hint()
    {
        Open();
        // Switched on out of turn, so that the check below proves they were hidden and not merely
        // never shown.
        _extra.Active = true;
        T.tutorialSteps[2].uiObject.Active = true;

        T.StepComplete(0);
        F.Seconds(2);
        Assert.True(_title.Active);
        Assert.False(T.tutorialSteps[0].uiObject.Active || T.tutorialSteps[2].uiObject.Active || _extra.Active);
        Assert.True(T.tutorialSteps[1].uiObject.Active);

        T.StepComplete(1);
        F.Seconds(1);
        Assert.Equal(2, T.index);
        Assert.False(T.tutorialSteps[1].uiObject.Active);
        Assert.False(T.tutorialSteps[1].step.Active);
        Assert.True(T.tutorialSteps[2].step.Active && T.tutorialSteps[2].uiObject.Active);
    }

    [Fact]
    public void Reaching_the_same_finish_point_twice_completes_its_step_once()
    {
        Open();

        Reach(_mummy, 0);
        Leave(_mummy);
        Reach(_mummy, 0);
        // Outlasts the 2 s and 1 s delays of the first two steps, so a second signal that advanced
        // the tutorial again would show in index.
        F.Seconds(5);

        Assert.Equal(1, T.index);
        Assert.False(T.tutorialSteps[1].isComplete);
        Assert.True(T.tutorialSteps[1].step.Active);
    }

    /// <summary>
    /// The tag has to match in case too: "player" leaves index at 0. The 3 s wait exceeds the first
    /// delay of 2, so an accepted signal has taken effect by the check.
    /// </summary>
    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Untagged", 0)]
    [InlineData("player", 0)]
    public void Only_the_player_signals_at_a_finish_point(string tag, int index)
    {
        Open();
        var walker = F.Engine.AddToScene(new SceneObject("Walker") { Tag = tag });
        walker.Add(new CharacterMover());

        Reach(walker, 0);
        F.Seconds(3);

        Assert.Equal(index, T.index);
    }

    [Fact]
    public void Step_delays_do_not_run_out_while_game_time_stands_still()
    {
        Open();
        F.Engine.Clock.Scale = 0f;

        T.StepComplete(0);
        // At scale 1 these frames would be 10 s, five times the delay. The step is held, not
        // dropped: it still completes once the scale returns.
        F.Frames(200);
        Assert.Equal(0, T.index);

        F.Engine.Clock.Scale = 1f;
        F.Seconds(2);
        Assert.Equal(1, T.index);
    }

    [Fact]
    public void Playing_hides_the_banner_and_opens_the_mode_selection()
    {
        Open();

        // The probe that Build adds runs PlayGame inside an engine step, and the new scene must be
        // active by the end of that one frame.
        F.DuringFrame(T.PlayGame);

        Assert.False(_banner.Active);
        Assert.Equal(SceneCatalogue.ModeSelection, F.Engine.ActiveSceneName);
    }
}
