/*
 * Checks when a destruction takes effect and which calls the destroyed components receive. A
 * request made inside a frame call is held until the end of that frame, while one made between
 * frames is applied before Destroy returns. Probes record their calls in the shared log, and a
 * "--" entry splits what came before the destruction from what came after.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Scenes;

public sealed class DestroyTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly CallLog _log = new();

    /// <summary>
    /// The victim's position relative to the probe that destroys it. SelfTwice sends the same
    /// request twice and must still give a single destroyed call.
    /// </summary>
    public enum Target { Self, SelfTwice, LaterSibling, Parent, LaterRoot }

    [Theory]
    [InlineData(Target.Self)]
    [InlineData(Target.SelfTwice)]
    [InlineData(Target.LaterSibling)]
    [InlineData(Target.Parent)]
    [InlineData(Target.LaterRoot)]
    public void Destroying_from_inside_a_frame_call_is_safe_and_applied_at_the_end_of_the_frame(Target target)
    {
        var parent = _engine.AddToScene(new SceneObject("parent"));
        var killerObj = parent.AddChild(new SceneObject("killer"));
        var killer = killerObj.Add(new Probe("k", _log));
        var sibling = parent.AddChild(new SceneObject("sibling"));
        sibling.Add(new Probe("s", _log));
        var later = _engine.AddToScene(new SceneObject("later"));
        later.Add(new Probe("l", _log));
        _engine.Step(TestEngines.Step);

        var victim = target switch
        {
            Target.Self or Target.SelfTwice => killerObj,
            Target.LaterSibling => sibling,
            Target.Parent => parent,
            _ => later,
        };
        bool stillThereInFrame = false;
        killer.WhenFrame = _ =>
        {
            // A killer that outlives its victim, as with LaterSibling and LaterRoot, runs this
            // hook again in later frames and must not repeat the request.
            if (victim.IsDestroyed) return;
            _engine.Destroy(victim);
            if (target == Target.SelfTwice) _engine.Destroy(victim);
            // Read straight after the request, still inside the frame, to prove that the object
            // has not gone yet.
            stillThereInFrame = !victim.IsDestroyed;
        };

        _engine.Step(TestEngines.Step);
        Assert.True(stillThereInFrame);
        Assert.True(victim.IsDestroyed);
        _log.Add("--");
        _engine.Frames(3);

        var afterEnd = _log.Entries.SkipWhile(e => e != "--").ToList();
        // Collects probe ids from the victim's whole tree. The parent has no probe of its own, so
        // for Target.Parent they come from its descendants.
        var gone = victim.SelfAndDescendants().SelectMany(o => o.Components.OfType<Probe>()).Select(p => p.Id).ToList();
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(gone);
        foreach (var id in gone)
        {
            Assert.Equal(1, _log.Count($"{id}.destroyed"));
            Assert.DoesNotContain($"{id}.frame", afterEnd);
            Assert.DoesNotContain($"{id}.after", afterEnd);
        }
        Assert.DoesNotContain(_engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Destroy_disables_then_destroys_every_component_of_the_tree_once()
    {
        var parent = _engine.AddToScene(new SceneObject("parent"));
        parent.Add(new Probe("p", _log));
        var child = parent.AddChild(new SceneObject("child"));
        child.Add(new Probe("c", _log));
        _log.Clear();

        _engine.Destroy(parent);

        // The whole tree is disabled before any of it is destroyed, parent first in both passes.
        // Going object by object would give p.disable, p.destroyed, c.disable, c.destroyed.
        Assert.Equal(new[] { "p.disable", "c.disable", "p.destroyed", "c.destroyed" }, _log.Entries);
        Assert.True(child.IsDestroyed);
        Assert.Null(child.Engine);
        Assert.DoesNotContain(parent, _engine.Roots);
    }

    [Fact]
    public void A_never_created_component_gets_no_destroy_call()
    {
        var hidden = _engine.AddToScene(new SceneObject("hidden") { Active = false });
        hidden.Add(new Probe("h", _log));

        _engine.Destroy(hidden);

        // The object was never active, so its probe was never created and there is no disable or
        // destroyed call to pair with.
        Assert.Empty(_log.Entries);
        Assert.True(hidden.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_the_other_components()
    {
        var obj = _engine.AddToScene(new SceneObject("obj"));
        var doomed = obj.Add(new Probe("d", _log));
        var kept = obj.Add(new Probe("k", _log));
        // Asks again in each frame, even once the component is gone, so the count of 1 below also
        // covers repeated requests.
        kept.WhenFrame = _ => _engine.Destroy(doomed);
        _engine.Step(TestEngines.Step);
        _log.Add("--");

        _engine.Frames(2);

        Assert.Equal(1, _log.Count("d.destroyed"));
        Assert.DoesNotContain("d.frame", _log.Entries.SkipWhile(e => e != "--"));
        Assert.DoesNotContain(doomed, obj.Components);
        Assert.Same(kept, obj.Get<Probe>());
        Assert.False(obj.IsDestroyed);
        // One step before the marker and two after it: the surviving probe misses no frame.
        Assert.Equal(3, kept.Frames);
    }

    [Fact]
    public void A_destroy_requested_by_a_destroy_call_is_applied_in_the_same_frame()
    {
        var first = _engine.AddToScene(new SceneObject("first"));
        var second = _engine.AddToScene(new SceneObject("second"));
        first.Add(new DestroysOnDestroyed(second));
        var killer = _engine.AddToScene(new SceneObject("killer")).Add(new Probe("k", _log));
        killer.WhenFrame = _ => _engine.Destroy(first);

        // A single step must be enough: first goes at the end of the frame, and the request made
        // by its destroyed call has to be handled before that step returns.
        _engine.Step(TestEngines.Step);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    private sealed class DestroysOnDestroyed(SceneObject other) : Behaviour
    {
        /// <summary>
        /// Depends on the object still having its engine during the destroyed call; with a null
        /// Engine the request would be skipped and second would survive.
        /// </summary>
        protected internal override void OnDestroyed() => Object.Engine?.Destroy(other);
    }
}
