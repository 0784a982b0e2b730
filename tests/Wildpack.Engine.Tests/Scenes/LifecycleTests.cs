/*
 * Checks which lifecycle calls a component gets as it, its object or an ancestor is switched on
 * and off. Create comes once, when the object is first active within the scene; enable and disable
 * follow each later change; the first-frame call comes once, before the first frame call. State
 * changes log create, enable and disable at once, while first, frame and after need a step. Tests
 * therefore compare the log both before and after stepping.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly CallLog _log = new();

    /// <summary>
    /// Works on detached, hidden and live objects alike; only on a live one does adding the probe
    /// log calls straight away.
    /// </summary>
    private Probe ProbeOn(SceneObject obj, string id) => obj.Add(new Probe(id, _log));

    [Fact]
    public void Hidden_object_is_created_when_first_activated_and_enabled_each_time()
    {
        var root = new SceneObject("root");
        var hidden = root.AddChild(new SceneObject("hidden") { Active = false });
        ProbeOn(hidden, "h");
        _engine.AddToScene(root);
        _engine.Frames(3);
        // Joining the scene and running frames do nothing for an inactive object, not even
        // creation.
        Assert.Empty(_log.Entries);

        hidden.Active = true;
        // No step has run since the activation, so setting Active made both calls itself.
        Assert.Equal(new[] { "create", "enable" }, _log.Of("h"));

        hidden.Active = false;
        _engine.Frames(2);
        hidden.Active = true;
        _engine.Step(TestEngines.Step);

        // The second activation enables without creating again. The first-frame call shows up only
        // here because no step ran during the first active period.
        Assert.Equal(new[] { "create", "enable", "disable", "enable", "first", "frame", "after" }, _log.Of("h"));
    }

    [Fact]
    public void Activating_a_hidden_parent_creates_the_active_children_under_it()
    {
        var parent = new SceneObject("parent") { Active = false };
        var child = parent.AddChild(new SceneObject("child"));
        // Its own Active flag is off, so it stays uncreated even when the parent is switched on.
        var hiddenChild = parent.AddChild(new SceneObject("hiddenChild") { Active = false });
        ProbeOn(child, "c");
        ProbeOn(hiddenChild, "hc");
        _engine.AddToScene(parent);
        Assert.Empty(_log.Entries);

        parent.Active = true;

        Assert.Equal(new[] { "create", "enable" }, _log.Of("c"));
        Assert.Empty(_log.Of("hc"));
    }

    [Fact]
    public void Creation_of_a_tree_comes_before_any_enabling_in_it()
    {
        var parent = new SceneObject("parent");
        ProbeOn(parent, "p");
        ProbeOn(parent.AddChild(new SceneObject("child")), "c");

        _engine.AddToScene(parent);

        // Two passes over the tree, so when a component is enabled the whole tree has already been
        // created.
        Assert.Equal(new[] { "p.create", "c.create", "p.enable", "c.enable" }, _log.Entries);
    }

    [Fact]
    public void First_frame_runs_once_before_the_first_frame_call_even_after_re_enabling()
    {
        var obj = new SceneObject("obj");
        var probe = ProbeOn(obj, "a");
        _engine.AddToScene(obj);

        _engine.Frames(2);
        probe.Enabled = false;
        _engine.Frames(2);
        probe.Enabled = true;
        _engine.Step(TestEngines.Step);

        // Two full frames, a pause of two frames that logs only disable, then one more frame with
        // no second first-frame call.
        Assert.Equal(
            new[] { "create", "enable", "first", "frame", "after", "frame", "after", "disable", "enable", "frame", "after" },
            _log.Of("a"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_gets_it_when_enabled_again()
    {
        var obj = new SceneObject("obj");
        var probe = ProbeOn(obj, "a");
        _engine.AddToScene(obj);
        // Disabled before any step, so the first-frame call is still owed and must be kept until
        // the component runs again.
        probe.Enabled = false;
        _engine.Frames(2);
        Assert.Equal(new[] { "create", "enable", "disable" }, _log.Of("a"));

        probe.Enabled = true;
        _engine.Step(TestEngines.Step);

        Assert.Equal(new[] { "create", "enable", "disable", "enable", "first", "frame", "after" }, _log.Of("a"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_frame_calls_until_it_is_enabled_again()
    {
        var obj = new SceneObject("obj");
        var probe = ProbeOn(obj, "a");
        _engine.AddToScene(obj);
        _engine.Frames(3);

        probe.Enabled = false;
        _engine.Frames(5);
        // The five steps taken while disabled add nothing to the three counted before.
        Assert.Equal(3, probe.Frames);
        Assert.False(probe.IsLiveAndEnabled);

        probe.Enabled = true;
        _engine.Frames(2);
        Assert.Equal(5, probe.Frames);
        Assert.Equal(1, _log.Count("a.create"));
    }

    [Fact]
    public void Deactivating_the_object_disables_its_components_and_stops_their_frames()
    {
        var obj = new SceneObject("obj");
        var probe = ProbeOn(obj, "a");
        _engine.AddToScene(obj);
        _engine.Frames(2);

        obj.Active = false;
        _engine.Frames(4);

        Assert.Equal(2, probe.Frames);
        Assert.Equal(1, _log.Count("a.disable"));
        // The component's own switch is untouched by its object's state, so IsLiveAndEnabled and
        // Enabled can differ.
        Assert.True(probe.Enabled);
    }

    [Fact]
    public void A_component_created_disabled_is_created_but_not_enabled()
    {
        var obj = new SceneObject("obj");
        // Turned off before joining the scene, so creation still happens but no enable, first or
        // frame call follows.
        ProbeOn(obj, "a").Enabled = false;

        _engine.AddToScene(obj);
        _engine.Frames(2);

        Assert.Equal(new[] { "create" }, _log.Of("a"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_added_to_a_live_object_is_created_at_once(bool insideFrame)
    {
        var obj = new SceneObject("obj");
        var host = ProbeOn(obj, "host");
        _engine.AddToScene(obj);
        _engine.Step(TestEngines.Step);

        Probe? added = null;
        List<string>? seenRightAfterAdd = null;
        void AddIt()
        {
            added = ProbeOn(obj, "new");
            // Copied right after the add, so a later step cannot supply the entries that the test
            // expects from Add alone.
            seenRightAfterAdd = _log.Of("new");
        }
        if (insideFrame)
        {
            // Adds the component from within a running frame, and only once, as the hook runs
            // again in the next step.
            host.WhenFrame = _ => { if (added == null) AddIt(); };
            _engine.Step(TestEngines.Step);
            // A component added in the middle of a frame is left out of the rest of it and first
            // runs in the next step.
            Assert.Equal(0, added!.Frames);
        }
        else AddIt();

        Assert.Equal(new[] { "create", "enable" }, seenRightAfterAdd);
        _engine.Step(TestEngines.Step);
        Assert.Equal(new[] { "create", "enable", "first", "frame", "after" }, _log.Of("new"));
    }

    [Fact]
    public void A_component_added_to_a_hidden_object_waits_for_its_activation()
    {
        var obj = new SceneObject("obj") { Active = false };
        _engine.AddToScene(obj);
        ProbeOn(obj, "a");
        _engine.Frames(2);
        // Adding to a hidden object that is already in the scene logs nothing, unlike adding to a
        // live one.
        Assert.Empty(_log.Entries);

        obj.Active = true;

        Assert.Equal(new[] { "create", "enable" }, _log.Of("a"));
    }

    [Fact]
    public void A_detached_tree_has_no_lifecycle_until_it_joins_the_scene()
    {
        var obj = new SceneObject("obj");
        ProbeOn(obj, "a");
        _engine.Frames(2);
        Assert.Empty(_log.Entries);

        _engine.AddToScene(obj);

        Assert.Equal(new[] { "create", "enable" }, _log.Of("a"));
    }

    [Fact]
    public void Moving_a_live_object_under_a_hidden_parent_disables_it_and_back_enables_it()
    {
        var hiddenParent = _engine.AddToScene(new SceneObject("hiddenParent") { Active = false });
        var obj = _engine.AddToScene(new SceneObject("obj"));
        ProbeOn(obj, "a");

        obj.SetParent(hiddenParent);
        // The object's own flag is still on; the inactive parent alone makes it not live.
        Assert.False(obj.IsLive);
        // A null parent makes the object a root of the scene again rather than detaching it from
        // the engine, so it is enabled once more without a second create.
        obj.SetParent(null);

        Assert.Equal(new[] { "create", "enable", "disable", "enable" }, _log.Of("a"));
        Assert.Contains(obj, _engine.Roots);
    }
}
