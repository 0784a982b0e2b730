/*
 * Plays parsed scripts against a real GameEngine and checks the input, clicks, timing and failure
 * messages that result. In each frame BeforeFrame runs ahead of Step, because the runner writes
 * the input that the step then reads. Play repeats that loop until the script ends and answers
 * screenshot requests itself, while Record samples the input between the two calls. xUnit builds a
 * new instance for each test case, so the engine, canvas and lists are not shared between tests.
 */
using System.Numerics;
using Wildpack.Desktop.Script;
using Wildpack.Engine;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Desktop.Tests.Script;

public sealed class ScriptRunnerTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly GameEngine _engine = new(seed: 1);
    private readonly SceneObject _canvas;
    private readonly List<string> _clicks = new();
    private readonly List<string> _screenshots = new();

    public ScriptRunnerTests()
    {
        // Two empty scenes are enough for the expect tests. The canvas is kept across scenes so
        // that the buttons, labels and timers on it survive a LoadScene in the middle of a test.
        _engine.Scenes.Add("Menu", _ => { });
        _engine.Scenes.Add("Play", _ => { });
        _engine.LoadScene("Menu");
        _canvas = new SceneObject("Canvas");
        _canvas.Add(new Canvas());
        _engine.KeepAcrossScenes(_engine.AddToScene(_canvas));
    }

    public void Dispose() => _engine.Dispose();

    private Button AddButton(string name, string caption, float x)
    {
        var obj = _canvas.AddChild(new SceneObject(name));
        var button = obj.Add(new Button());
        button.At(0.5f, 0.5f, 200, 60, x, 0);
        // Clicks are recorded by object name, not caption, so a test can look a button up by
        // either and still tell which one was hit.
        button.Clicked.Add(() => _clicks.Add(name));
        obj.AddChild(new SceneObject("Text")).Add(new Label { Text = caption }).Stretch();
        return button;
    }

    /// <summary>Plays the script as the host does; returns the frames stepped.</summary>
    private int Play(ScriptRunner runner, int maxFrames = 10_000)
    {
        int frames = 0;
        // Status is checked twice. The first check stops before a step once BeforeFrame has ended
        // the script, so the returned count holds only frames really stepped; the second catches
        // an ending caused by the screenshot answer.
        while (frames < maxFrames)
        {
            runner.BeforeFrame(_engine);
            if (runner.Status != ScriptStatus.Running) break;
            _engine.Step(Step);
            frames++;
            // The request is answered as a success straight after the step, without writing a
            // file, so a script can go on past its screenshot.
            if (runner.PendingScreenshot is { } path)
            {
                _screenshots.Add(path);
                runner.ScreenshotDone(true);
            }
            if (runner.Status != ScriptStatus.Running) break;
        }
        return frames;
    }

    /// <summary>Does something once the clock's real time reaches a moment.</summary>
    private sealed class AtTime : Behaviour
    {
        public double When;
        public Action Do = () => { };
        private bool _done;

        protected override void OnFrame()
        {
            // The flag makes the action run once. The small tolerance keeps rounding in the summed
            // frame times from pushing the action one frame late.
            if (_done || Clock.RealTime < When - 1e-9) return;
            _done = true;
            Do();
        }
    }

    private void At(double when, Action action) => _canvas.Add(new AtTime { When = when, Do = action });

    private static ScriptRunner Script(string source) => new(ScriptParser.Parse(source));

    [Fact]
    public void A_click_presses_and_releases_over_the_button_so_the_ui_clicks_it()
    {
        AddButton("PlayButton", "Play", -150);
        AddButton("QuitButton", "Quit", 150);
        _engine.Step(Step);

        // The first target is a caption in another case and the second is an object name, so both
        // ways of finding a button are covered.
        var runner = Script("click quit\nclick PlayButton");
        Play(runner);

        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(new[] { "QuitButton", "PlayButton" }, _clicks);
    }

    [Fact]
    public void A_click_waits_for_its_button_to_appear()
    {
        var button = AddButton("Later", "Continue", 0);
        // An inactive button can't be found, so the script has to keep looking until the timer
        // turns it on.
        button.Object.Active = false;
        At(2.0, () => button.Object.Active = true);

        var runner = Script("click Continue");
        int frames = Play(runner);

        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(new[] { "Later" }, _clicks);
        // Two seconds are 120 frames at 60 a second. The few frames above that leave room for
        // finding the button, pressing and releasing.
        Assert.InRange(frames, 120, 125);
    }

    [Fact]
    public void A_click_on_a_covered_button_fails_after_ten_seconds_naming_the_line()
    {
        AddButton("PlayButton", "Play", 0);
        // The panel is added after the button and stretched over the canvas, so it takes the
        // pointer although the button itself is active. The script must give up rather than click
        // through it.
        var cover = _canvas.AddChild(new SceneObject("Modal")).Add(new Panel());
        cover.Stretch();

        var runner = Script("# menu\nclick Play");
        Play(runner);

        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Empty(_clicks);
        Assert.Equal("script line 2 (click Play): no visible, clickable button 'Play' within 10 s", runner.FailureMessage);
        // The failure may come at most one and a half frames after the limit, so the clock has to
        // stand between 10 and 10.025 s.
        Assert.InRange(_engine.Clock.RealTime, 10.0 - 1e-6, 10.0 + Step * 1.5);
    }

    [Fact]
    public void Expect_passes_when_the_scene_is_reached_and_fails_with_the_line_when_not()
    {
        // The scene changes after 1 s, inside the 2 s limit, so the expect has to wait for it and
        // not just look once.
        At(1.0, () => _engine.LoadScene("Play"));

        var passing = Script("expect Play 2");
        Play(passing);
        Assert.Equal(ScriptStatus.Finished, passing.Status);

        var failing = Script("wait 0\nexpect Nowhere 1.5");
        // The first script has already used some of this engine's time, so the second timeout is
        // measured from here and not from zero.
        double start = _engine.Clock.RealTime;
        Play(failing);
        Assert.Equal(ScriptStatus.Failed, failing.Status);
        Assert.Equal("script line 2 (expect Nowhere 1.5): scene 'Nowhere' was not reached within 1.5 s (the scene is 'Play')", failing.FailureMessage);
        Assert.InRange(_engine.Clock.RealTime - start, 1.5 - 1e-6, 1.5 + Step * 1.5);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.0)]
    [InlineData(3.25)]
    public void Wait_lets_exactly_that_much_real_time_pass(double seconds)
    {
        // Game time runs at a tenth of real time. A wait that followed game time would need about
        // 600 frames for one second instead of 60.
        _engine.Clock.Scale = 0.1f;
        var runner = Script($"wait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        int frames = Play(runner);
        Assert.Equal(ScriptStatus.Finished, runner.Status);
        // The frame count is rounded up, because a wait ends on the first frame that reaches its
        // time: 0.5 s gives 30 frames and 3.25 s gives 195. The small subtraction stops a quotient
        // a hair above a whole number from adding a frame.
        Assert.Equal((int)Math.Ceiling(seconds / Step - 1e-6), frames);
    }

    [Fact]
    public void A_key_is_pressed_and_released_on_one_frame()
    {
        var seen = new List<(bool Pressed, bool Released)>();
        // The wait keeps the script running for a few frames after the key, so the test can see
        // that neither flag stays set.
        var runner = Script("key Escape\nwait 0.05");
        while (runner.Status == ScriptStatus.Running)
        {
            runner.BeforeFrame(_engine);
            // Input is read after the runner has written it and before the step, which is the
            // state the game gets for that frame.
            seen.Add((_engine.Input.WasPressed(Key.Escape), _engine.Input.WasReleased(Key.Escape)));
            _engine.Step(Step);
        }
        Assert.Equal((true, true), seen[0]);
        Assert.All(seen.Skip(1), s => Assert.Equal((false, false), s));
    }

    [Fact]
    public void A_screenshot_is_asked_for_once_with_a_full_path_and_a_failed_save_fails_the_script()
    {
        var runner = Script("screenshot shots/menu.png\nscreenshot b.png");
        runner.BeforeFrame(_engine);
        Assert.Equal(Path.GetFullPath("shots/menu.png"), runner.PendingScreenshot);
        // A second frame without an answer must leave the same request pending; the script may not
        // move on to b.png until ScreenshotDone is called.
        runner.BeforeFrame(_engine);
        Assert.Equal(Path.GetFullPath("shots/menu.png"), runner.PendingScreenshot);

        runner.ScreenshotDone(true);
        runner.BeforeFrame(_engine);
        runner.ScreenshotDone(false, "disk full");

        Assert.Equal(ScriptStatus.Failed, runner.Status);
        // The line is quoted with the relative path as written, while the reason names the full
        // path that could not be saved.
        Assert.Equal($"script line 2 (screenshot b.png): could not save {Path.GetFullPath("b.png")}: disk full", runner.FailureMessage);
    }

    [Fact]
    public void While_running_the_script_owns_the_pointer()
    {
        AddButton("PlayButton", "Play", 0);
        _engine.Step(Step);
        var runner = Script("click Play\nwait 1");
        runner.BeforeFrame(_engine);
        var centre = _engine.Ui.FindButton("Play")!.Rect.Center;

        // This plays the part of a real mouse moving during the script. The next BeforeFrame has
        // to put the pointer back on the button's centre, and the wait keeps the script running
        // while that is checked.
        _engine.Input.PointerPosition = new Vector2(5, 5);
        _engine.Step(Step);
        runner.BeforeFrame(_engine);

        Assert.True(runner.OwnsPointer);
        Assert.Equal(centre, _engine.Input.PointerPosition);
    }

    [Fact]
    public void A_run_that_stops_early_fails_the_unfinished_script()
    {
        var runner = Script("wait 5");
        // Ten frames are about a sixth of a second, so the five-second wait is still unfinished
        // when the run is abandoned.
        Play(runner, maxFrames: 10);
        runner.Abandon("the run ended after 10 frames, before the script did");
        Assert.Equal("script line 1 (wait 5): the run ended after 10 frames, before the script did", runner.FailureMessage);
    }

    /// <summary>Each frame's input as the game sees it, recorded while the script plays.</summary>
    private List<T> Record<T>(ScriptRunner runner, Func<InputState, T> read, int maxFrames = 10_000)
    {
        var seen = new List<T>();
        while (runner.Status == ScriptStatus.Running && seen.Count < maxFrames)
        {
            runner.BeforeFrame(_engine);
            // A frame on which the script ends is not recorded, so the last entry is still input
            // from a running script. The read callback may also write input, which the hold test
            // uses to act as the keyboard.
            if (runner.Status != ScriptStatus.Running) break;
            seen.Add(read(_engine.Input));
            _engine.Step(Step);
        }
        return seen;
    }

    [Fact]
    public void Hold_keeps_the_keys_down_together_for_its_seconds_while_the_keyboard_is_read_every_frame()
    {
        // Half a second is 30 frames, so the keys are down at indexes 0 to 29 and released at 30.
        // The wait after it provides the frames in which the release can be seen.
        var runner = Script("hold Shift+W 0.5\nwait 0.1");
        var seen = Record(runner, input =>
        {
            // The host writes the keyboard's own state after the script, every frame.
            input.SetKey(Key.W, false);
            input.SetKey(Key.LeftShift, false);
            return (Held: input.IsHeld(Key.W) && input.IsHeld(Key.LeftShift), Pressed: input.WasPressed(Key.W), Released: input.WasReleased(Key.W));
        });

        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(30, seen.TakeWhile(s => s.Held).Count());
        Assert.All(seen.Skip(30), s => Assert.False(s.Held));
        // Comparing the indexes, not just a count, shows that the key goes down once at the start;
        // clearing it each frame must not cause fresh presses.
        Assert.Equal(new[] { 0 }, seen.Select((s, i) => (s, i)).Where(x => x.s.Pressed).Select(x => x.i));
        Assert.Equal(new[] { 30 }, seen.Select((s, i) => (s, i)).Where(x => x.s.Released).Select(x => x.i));
    }

    [Fact]
    public void Mouse_buttons_stay_down_until_let_go_with_one_press_each()
    {
        // The left button is pressed and let go inside the time the right one is down, so every
        // left frame must also be a right frame. The last wait leaves frames with both buttons up.
        var runner = Script("mouse right down\nwait 0.1\nmouse left down\nwait 0.1\nmouse left up\nmouse right up\nwait 0.05");
        var seen = Record(runner, input => (input.PointerHeld, input.PointerPressed, input.SecondaryHeld, input.SecondaryPressed));

        Assert.Equal(ScriptStatus.Finished, runner.Status);
        Assert.Equal(1, seen.Count(s => s.SecondaryPressed));
        Assert.True(seen[0].SecondaryPressed);
        Assert.Equal(1, seen.Count(s => s.PointerPressed));
        int leftFrames = seen.Count(s => s.PointerHeld);
        // The 0.1 s wait is 6 frames; the range leaves up to two more for the mouse commands
        // around it.
        Assert.InRange(leftFrames, 6, 8);
        Assert.All(seen.Where(s => s.PointerHeld), s => Assert.True(s.SecondaryHeld));
        Assert.False(seen[^1].SecondaryHeld);
        Assert.False(seen[^1].PointerHeld);
    }

    [Fact]
    public void Move_and_wheel_last_one_frame_each()
    {
        // Each command takes a frame of its own: the movement is seen on frame 0, the wheel on
        // frame 1, and the wait shows that neither value lingers.
        var runner = Script("move 120 -40\nwheel -2\nwait 0.05");
        var seen = Record(runner, input => (input.PointerDelta, input.Wheel));

        Assert.Equal((new Vector2(120, -40), 0f), seen[0]);
        Assert.Equal((Vector2.Zero, -2f), seen[1]);
        Assert.All(seen.Skip(2), s => Assert.Equal((Vector2.Zero, 0f), s));
    }

    [Fact]
    public void Expect_text_waits_for_a_visible_label_and_fails_naming_the_line_when_none_comes()
    {
        var label = _canvas.AddChild(new SceneObject("Count")).Add(new Label { Text = "Rabbits 0 / 3" });
        // The label starts with text that doesn't match and changes after 1 s. The script asks in
        // lower case, so the match must also ignore case.
        At(1.0, () => label.Text = "Rabbits 1 / 3");
        var hidden = _canvas.AddChild(new SceneObject("Hidden")).Add(new Label { Text = "Secret" });
        // The label holds the wanted text but its object is inactive, so expect-text must time out
        // instead of finding it.
        hidden.Object.Active = false;

        var passing = Script("expect-text \"rabbits 1 / 3\" 2");
        Play(passing);
        Assert.Equal(ScriptStatus.Finished, passing.Status);
        Assert.InRange(_engine.Clock.RealTime, 1.0 - 1e-6, 1.0 + Step * 2.5);

        var failing = Script("expect-text Secret 0.5");
        Play(failing);
        Assert.Equal(ScriptStatus.Failed, failing.Status);
        Assert.Equal("script line 1 (expect-text Secret 0.5): no visible text containing 'Secret' within 0.5 s", failing.FailureMessage);
    }
}
