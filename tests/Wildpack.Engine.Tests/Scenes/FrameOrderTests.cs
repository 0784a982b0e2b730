/*
 * Checks the order of lifecycle calls within a frame and the moment at which new objects join in.
 * Probes on several objects write to one log, so comparing the full list of entries checks the
 * order across objects as well as the calls of each one. Setup entries are cleared where only the
 * later frames matter, and "--" marks the border between two steps. The last test is about
 * placement instead and compares positions.
 */
using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Scenes;

public sealed class FrameOrderTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly CallLog _log = new();

    [Fact]
    public void One_frame_runs_first_frame_then_frame_then_due_sequences_then_after_frame_then_end_of_frame()
    {
        var aObj = new SceneObject("a");
        // The hook is set before the object joins the scene, because creation happens inside
        // AddToScene and would otherwise be missed.
        aObj.Add(new Probe("a", _log)).WhenCreated = p => p.StartSequence(Steps(p));
        _engine.AddToScene(aObj);
        _engine.AddToScene(new SceneObject("b")).Add(new Probe("b", _log));
        _log.Clear();

        _engine.Step(TestEngines.Step);
        _log.Add("--");
        _engine.Step(TestEngines.Step);

        Assert.Equal(new[]
        {
            "a.first", "b.first", "a.frame", "b.frame", "a.due", "a.after", "b.after", "a.end",
            "--",
            "a.frame", "b.frame", "a.after", "b.after",
        }, _log.Entries);
    }

    private IEnumerator Steps(Probe p)
    {
        // The sequence starts at creation, before any step, so this wait is over in the first
        // step, once the frame calls are done.
        yield return null;
        p.Calls.Add("a.due");
        // Resumes within the same step but after the after-frame calls of both probes, hence a.end
        // closes the first frame. The sequence is then finished and adds nothing to the second.
        yield return Wait.EndOfFrame;
        p.Calls.Add("a.end");
    }

    [Fact]
    public void A_scene_is_created_whole_before_any_of_it_is_enabled()
    {
        _engine.Scenes.Add("Two roots", s =>
        {
            s.Add("first").Add(new Probe("a", _log));
            var second = s.Add("second");
            second.Add(new Probe("b", _log));
            second.AddChild(new SceneObject("child")).Add(new Probe("c", _log));
        });

        _engine.LoadScene("Two roots");

        // Creation walks both roots and the child before enabling begins. Handling each root in
        // turn would give a.create, a.enable, b.create and so on.
        Assert.Equal(new[] { "a.create", "b.create", "c.create", "a.enable", "b.enable", "c.enable" }, _log.Entries);
    }

    [Fact]
    public void An_enabling_can_reach_a_component_of_another_root_of_the_same_scene_already_created()
    {
        Probe? other = null;
        bool otherCreatedWhenEnabled = false;
        _engine.Scenes.Add("Scene", s =>
        {
            var a = s.Add("a").Add(new Probe("a", _log));
            s.Add("b").Add(new Probe("b", _log));
            a.WhenEnabled = _ =>
            {
                // Runs while the first root is being enabled, when b has been created but not yet
                // enabled.
                other = _engine.FindByName("b")!.Get<Probe>();
                otherCreatedWhenEnabled = _log.Count("b.create") == 1;
            };
        });

        _engine.LoadScene("Scene");

        Assert.NotNull(other);
        Assert.True(otherCreatedWhenEnabled);
    }

    [Fact]
    public void An_object_instantiated_during_a_frame_is_created_at_once_and_runs_from_the_next_frame()
    {
        var spawner = _engine.AddToScene(new SceneObject("spawner")).Add(new Probe("s", _log));
        var template = new Template("thing", () =>
        {
            var root = new SceneObject("thing");
            root.Add(new Probe("n", _log));
            root.AddChild(new SceneObject("part"));
            return root;
        });
        // Uses up the spawner's own first-frame call, so it does not appear in the expected list.
        _engine.Step(TestEngines.Step);

        SceneObject? made = null;
        bool createdRightAway = false, childReadable = false;
        spawner.WhenFrame = _ =>
        {
            // Limits the spawner to one new object, although its hook runs in both steps.
            if (made != null) return;
            made = _engine.Instantiate(template);
            // Sampled inside the hook, so these entries can only come from the Instantiate call
            // itself.
            createdRightAway = _log.Count("n.create") == 1 && _log.Count("n.enable") == 1;
            childReadable = made.Find("part") != null;
        };
        _log.Clear();
        _engine.Step(TestEngines.Step);
        _log.Add("--");
        _engine.Step(TestEngines.Step);

        Assert.True(createdRightAway);
        Assert.True(childReadable);
        // In the frame that makes it, n gets create and enable but neither frame nor after. In the
        // next step its first call comes ahead of all frame calls, even that of the older spawner.
        Assert.Equal(new[]
        {
            "s.frame", "n.create", "n.enable", "s.after",
            "--",
            "n.first", "s.frame", "n.frame", "s.after", "n.after",
        }, _log.Entries);
    }

    [Fact]
    public void An_object_activated_during_a_frame_is_visited_from_the_next_frame()
    {
        var hidden = _engine.AddToScene(new SceneObject("hidden") { Active = false });
        hidden.Add(new Probe("h", _log));
        var trigger = _engine.AddToScene(new SceneObject("trigger")).Add(new Probe("t", _log));
        trigger.WhenFrame = _ => hidden.Active = true;
        _engine.Step(TestEngines.Step);
        // Drops the create and enable entries that activation logged in the step before. The hook
        // sets Active to true again in the next step, which logs nothing new.
        _log.Clear();

        _engine.Step(TestEngines.Step);

        Assert.Equal(new[] { "h.first", "t.frame", "h.frame", "t.after", "h.after" }, _log.Entries);
    }

    [Fact]
    public void An_object_instantiated_under_a_detached_parent_starts_its_lifecycle_when_the_parent_joins()
    {
        var template = new Template("thing", () =>
        {
            var root = new SceneObject("thing");
            root.Add(new Probe("n", _log));
            return root;
        });
        var parent = new SceneObject("parent");

        // The parent belongs to no engine yet, so the new object is built and attached but gets no
        // calls, however many frames pass.
        var made = _engine.Instantiate(template, parent);
        _engine.Frames(2);

        Assert.Same(parent, made.Parent);
        Assert.Null(made.Engine);
        Assert.Empty(_log.Entries);

        _engine.AddToScene(parent);
        _engine.Step(TestEngines.Step);
        Assert.Equal(new[] { "create", "enable", "first", "frame", "after" }, _log.Of("n"));
    }

    [Fact]
    public void Instantiate_places_the_new_root_at_the_given_world_placement()
    {
        var parent = _engine.AddToScene(new SceneObject("parent"));
        parent.Placement.Position = new System.Numerics.Vector3(10, 0, 0);
        var template = new Template("thing", () => new SceneObject("thing"));

        var made = _engine.Instantiate(template, parent, new System.Numerics.Vector3(1, 2, 3), null);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Placement.Position);
        // The given position is in world space: 1 - 10 = -9 on X relative to the parent, with Y
        // and Z unchanged.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), made.Placement.LocalPosition);
    }
}
