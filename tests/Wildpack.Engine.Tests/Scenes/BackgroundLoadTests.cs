/*
 * Checks scene loads that are prepared while another scene keeps running. The constructor
 * registers three scenes, loads Menu and steps once, so a test starts with one Menu frame already
 * run. Tests then ask for a background load, hold or release it through AllowActivation, and step
 * the engine to see when the switch happens. The probes of both scenes write to the shared log,
 * which shows whether Level ever came to life.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Scenes;

public sealed class BackgroundLoadTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly CallLog _log = new();
    /// <summary>
    /// Set by the Level builder, so a test can tell a scene that is built but not entered: the root
    /// exists while its Engine is still null.
    /// </summary>
    private SceneObject? _builtLevelRoot;

    public BackgroundLoadTests()
    {
        _engine.Scenes.Add("Menu", s => s.Add("menu").Add(new Probe("m", _log)));
        // Registered second, so its index is 1, which the load by index and the ActiveSceneIndex
        // check rely on.
        _engine.Scenes.Add("Level", s =>
        {
            _builtLevelRoot = s.Add("level");
            _builtLevelRoot.Add(new Probe("l", _log));
        });
        _engine.Scenes.Add("Credits", s => s.Add("credits"));
        _engine.LoadScene("Menu");
        _engine.Step(TestEngines.Step);
    }

    /// <summary>
    /// Looked up anew on each use, so it works only while Menu is the active scene.
    /// </summary>
    private Probe Menu => _engine.FindByName("menu")!.Get<Probe>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_load_is_ready_but_waits_until_allowed_then_switches_on_a_later_frame(bool byIndex)
    {
        SceneLoadOperation? op = null;
        Menu.WhenFrame = p =>
        {
            // The hook runs in each Menu frame, so this check keeps the request to one.
            if (op != null) return;
            op = byIndex ? _engine.LoadSceneInBackground(1) : _engine.LoadSceneInBackground("Level");
            op!.AllowActivation = false;
        };

        _engine.Frames(30);

        Assert.NotNull(op);
        Assert.True(op.IsReady);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("Menu", _engine.ActiveSceneName);
        // One frame from the constructor plus the 30 above: a held load does not pause the running
        // scene.
        Assert.Equal(31, Menu.Frames);
        Assert.Equal(0, _log.Count("l.create"));
        Assert.Null(_builtLevelRoot!.Engine);

        op.AllowActivation = true;
        // Releasing the hold switches nothing by itself; the next step does.
        Assert.Equal("Menu", _engine.ActiveSceneName);
        _engine.Step(TestEngines.Step);

        Assert.Equal(("Level", 1), (_engine.ActiveSceneName, _engine.ActiveSceneIndex));
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, _log.Count("m.destroyed"));
        Assert.Equal(new[] { "create", "enable", "first", "frame", "after" }, _log.Of("l"));
        Assert.Same(_builtLevelRoot, _engine.FindByName("level"));
    }

    [Fact]
    public void An_allowed_load_switches_on_a_later_frame_not_at_once()
    {
        var op = _engine.LoadSceneInBackground("Level")!;
        Assert.Equal("Menu", _engine.ActiveSceneName);
        Assert.False(op.IsReady);

        int frames = 0;
        // The cap of 10 ends the loop if the load never finishes.
        while (!op.IsDone && frames < 10)
        {
            _engine.Step(TestEngines.Step);
            frames++;
        }

        Assert.True(op.IsDone);
        Assert.InRange(frames, 1, 2);
        Assert.Equal("Level", _engine.ActiveSceneName);
        // The switch comes at the start of that frame, so the frame's own time is the scene's first.
        Assert.Equal(TestEngines.Step, _engine.Clock.SceneTime, 1e-6);
    }

    [Fact]
    public void A_direct_load_cancels_a_held_one_for_good()
    {
        var op = _engine.LoadSceneInBackground("Level")!;
        op.AllowActivation = false;
        _engine.Frames(3);

        _engine.LoadScene("Credits");
        // Released only after Credits has taken over, to show that the cancelled operation cannot
        // come back.
        op.AllowActivation = true;
        _engine.Frames(5);

        Assert.Equal("Credits", _engine.ActiveSceneName);
        Assert.False(op.IsDone);
        Assert.Equal(0, _log.Count("l.create"));
    }

    [Fact]
    public void A_second_background_load_replaces_the_first()
    {
        var first = _engine.LoadSceneInBackground("Level")!;
        first.AllowActivation = false;
        _engine.Frames(2);

        var second = _engine.LoadSceneInBackground("Credits")!;
        first.AllowActivation = true;
        _engine.Frames(5);

        Assert.True(second.IsDone);
        Assert.False(first.IsDone);
        Assert.Equal("Credits", _engine.ActiveSceneName);
        Assert.Equal(0, _log.Count("l.create"));
    }
}
