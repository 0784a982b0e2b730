/*
 * Checks when a scene load takes effect and what it destroys, builds or keeps, by stepping an
 * engine and reading a shared call log. The constructor registers Menu at index 0, Level at index
 * 1 and Sandbox outside the indexed list, then loads Menu and runs one frame, so each test starts
 * with a live menu that is one frame old. A load asked for directly happens at once, while one
 * asked for from the menu probe's frame hook waits for the end of that frame. The order and counts
 * of the log entries show what was torn down and created.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly CallLog _log = new();

    public SceneLoadingTests()
    {
        _engine.Scenes.Add("Menu", s => s.Add("menu").Add(new Probe("m", _log)));
        _engine.Scenes.Add("Level", s =>
        {
            var level = s.Add("level");
            level.Add(new Probe("l", _log));
            // The object is inactive, so its probe gets neither create nor enable; the exact log
            // list in the first test would show an "h" entry otherwise.
            level.AddChild(new SceneObject("hidden") { Active = false }).Add(new Probe("h", _log));
        });
        _engine.Scenes.AddExtra("Sandbox", s => s.Add("sandbox"));
        _engine.LoadScene("Menu");
        _engine.Step(TestEngines.Step);
    }

    /// <summary>
    /// Looks the probe up by name at each use, so it works only while the Menu scene is loaded.
    /// </summary>
    private Probe Menu => _engine.FindByName("menu")!.Get<Probe>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end(bool byIndex)
    {
        // Kept in a variable because the name lookup no longer finds the object once the load has
        // destroyed it.
        var menuObj = _engine.FindByName("menu")!;
        var spawned = _engine.AddToScene(new SceneObject("spawned"));
        SceneDefinition? loaded = null;
        _engine.SceneLoaded.Add(d => loaded = d);
        string? nameRightAfterRequest = null;
        // The hook belongs to the menu probe and goes away with it, so the second step below asks
        // for no further load.
        Menu.WhenFrame = _ =>
        {
            Assert.True(byIndex ? _engine.LoadScene(1) : _engine.LoadScene("Level"));
            nameRightAfterRequest = _engine.ActiveSceneName;
        };
        _log.Clear();

        _engine.Step(TestEngines.Step);

        Assert.Equal("Menu", nameRightAfterRequest);
        // The old scene finishes its frame and is torn down before the new one is created. Level's
        // first-frame call is absent here because it belongs to the next step.
        Assert.Equal(new[] { "m.frame", "m.after", "m.disable", "m.destroyed", "l.create", "l.enable" }, _log.Entries);
        Assert.Equal(("Level", 1), (_engine.ActiveSceneName, _engine.ActiveSceneIndex));
        Assert.Equal("Level", loaded?.Name);
        Assert.True(menuObj.IsDestroyed);
        Assert.True(spawned.IsDestroyed);
        Assert.Single(_engine.Roots);

        _engine.Step(TestEngines.Step);
        Assert.Equal(new[] { "create", "enable", "first", "frame", "after" }, _log.Of("l"));
    }

    [Fact]
    public void A_load_outside_a_frame_happens_at_once()
    {
        Assert.True(_engine.LoadScene("Level"));

        Assert.Equal(("Level", 1), (_engine.ActiveSceneName, _engine.ActiveSceneIndex));
        Assert.Equal(1, _log.Count("m.destroyed"));
        Assert.NotNull(_engine.FindByName("level"));
    }

    [Fact]
    public void A_scene_outside_the_build_list_loads_by_name_with_index_minus_one()
    {
        _engine.LoadScene("Sandbox");

        Assert.Equal(("Sandbox", -1), (_engine.ActiveSceneName, _engine.ActiveSceneIndex));
        // The -1 only reports that the scene has no index; it cannot be used to load it again.
        Assert.False(_engine.LoadScene(-1));
    }

    /// <summary>
    /// A null name selects the index overload. "menu" fails because names are case-sensitive, and 2
    /// is one past the last index because Sandbox takes none.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 0)]
    [InlineData("menu", 0)]
    [InlineData(null, 2)]
    [InlineData(null, -1)]
    public void An_unknown_scene_logs_an_error_and_changes_nothing(string? name, int index)
    {
        // Starts as true so that the check below fails if the hook never runs.
        bool accepted = true;
        SceneLoadOperation? background = null;
        Menu.WhenFrame = _ =>
        {
            accepted = name != null ? _engine.LoadScene(name) : _engine.LoadScene(index);
            background = name != null ? _engine.LoadSceneInBackground(name) : _engine.LoadSceneInBackground(index);
        };

        _engine.Frames(3);

        Assert.False(accepted);
        Assert.Null(background);
        Assert.True(_engine.Logged(LogLevel.Error, "is not in the scene list"));
        Assert.Equal(("Menu", 0), (_engine.ActiveSceneName, _engine.ActiveSceneIndex));
        // One frame from the constructor plus the three run here: the refused requests cost the
        // menu no frame.
        Assert.Equal(4, Menu.Frames);
        Assert.Equal(0, _log.Count("m.destroyed"));
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_loads_and_keep_running()
    {
        var keeper = _engine.AddToScene(new SceneObject("keeper"));
        var keeperProbe = keeper.Add(new Probe("k", _log));
        keeper.AddChild(new SceneObject("keeperChild")).Add(new Probe("kc", _log));
        var menuObj = _engine.FindByName("menu")!;
        var adopted = menuObj.AddChild(new SceneObject("adopted"));
        adopted.Add(new Probe("a", _log));
        _engine.KeepAcrossScenes(keeper);
        // This object is a child of the menu, which the load destroys, so keeping it must also
        // detach it from its parent.
        _engine.KeepAcrossScenes(adopted);
        int framesBefore = keeperProbe.Frames;

        Menu.WhenFrame = _ => _engine.LoadScene("Level");
        _engine.Step(TestEngines.Step);
        _engine.LoadScene("Sandbox");
        _engine.Frames(3);

        Assert.True(menuObj.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.False(adopted.IsDestroyed);
        Assert.Null(adopted.Parent);
        Assert.Equal(0, _log.Count("k.destroyed") + _log.Count("kc.destroyed") + _log.Count("a.destroyed"));
        Assert.Equal(0, _log.Count("k.disable"));
        // One step with the load inside it plus three more frames, so neither load skips or
        // repeats a frame for a kept object.
        Assert.Equal(framesBefore + 4, keeperProbe.Frames);
        Assert.Contains(keeper, _engine.Roots);
        Assert.NotNull(_engine.FindByName("keeperChild"));
        Assert.Equal("Sandbox", _engine.ActiveSceneName);
    }

    [Fact]
    public void Destroys_asked_for_while_the_new_scene_is_created_are_applied_in_the_same_frame()
    {
        _engine.Scenes.Add("Boot", s =>
        {
            var placeholder = s.Add("placeholder");
            // The hook is set after Add returns, which works because behaviours in a scene under
            // construction get their create call only after the builder has run.
            s.Add("boot").Add(new Probe("b", _log)).WhenCreated = p => p.Engine!.Destroy(placeholder);
        });
        Menu.WhenFrame = _ => _engine.LoadScene("Boot");

        _engine.Step(TestEngines.Step);

        Assert.Equal("Boot", _engine.ActiveSceneName);
        Assert.Null(_engine.FindByName("placeholder"));
        Assert.DoesNotContain(_engine.Roots, r => r.Name == "placeholder");
    }

    [Fact]
    public void The_later_of_two_requests_in_one_frame_wins()
    {
        Menu.WhenFrame = _ =>
        {
            _engine.LoadScene("Level");
            _engine.LoadScene("Sandbox");
        };

        _engine.Step(TestEngines.Step);

        Assert.Equal("Sandbox", _engine.ActiveSceneName);
        // The replaced request leaves no trace: Level is not even built and thrown away.
        Assert.Equal(0, _log.Count("l.create"));
    }
}
