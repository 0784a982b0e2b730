/*
 * Checks component searches on one object, up through its parents and down through its
 * descendants, and then the engine-wide ones. The constructor builds one small tree with an
 * inactive branch, and the tests compare which Beta each search returns. Most of them use the tree
 * detached, as object searches need no engine; the last two attach it to one so that they can
 * destroy parts of it.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Scenes;

public sealed class LookupTests
{
    private interface IMarked { }
    private sealed class Alpha : Component { }
    private sealed class Beta : Component, IMarked
    {
        /// <summary>
        /// Each Beta carries the name of its object, so an assertion can tell which one was found.
        /// </summary>
        public Beta(string where) => Where = where;
        public string Where { get; }
    }

    // root (Alpha)
    // ├── hidden [inactive] (Beta "hidden")
    // │   └── deep (Beta "deep")
    // └── shown (Beta "shown")
    //     └── leaf
    private readonly SceneObject _root = new("root");
    private readonly SceneObject _hidden, _deep, _shown, _leaf;

    /// <summary>
    /// xUnit makes a new instance for each test, so a test may change the tree freely. Hidden is
    /// added before shown on purpose for the search order: it must come first whenever inactive
    /// objects count.
    /// </summary>
    public LookupTests()
    {
        _root.Add(new Alpha());
        _hidden = _root.AddChild(new SceneObject("hidden") { Active = false });
        _hidden.Add(new Beta("hidden"));
        _deep = _hidden.AddChild(new SceneObject("deep"));
        _deep.Add(new Beta("deep"));
        _shown = _root.AddChild(new SceneObject("shown"));
        _shown.Add(new Beta("shown"));
        _leaf = _shown.AddChild(new SceneObject("leaf"));
    }

    [Fact]
    public void Get_finds_a_component_on_the_object_only_by_class_or_interface()
    {
        Assert.NotNull(_root.Get<Alpha>());
        Assert.Null(_root.Get<Beta>());
        Assert.Equal("shown", ((Beta)_shown.Get<IMarked>()!).Where);
    }

    [Fact]
    public void GetInParents_starts_at_the_object_and_takes_the_nearest()
    {
        // Found although the branch is inactive: the upward search does not filter by activity.
        Assert.Equal("deep", _deep.GetInParents<Beta>()!.Where);
        Assert.Equal("shown", _leaf.GetInParents<Beta>()!.Where);
        // The climb goes from leaf through shown to root, passing objects without an Alpha.
        Assert.Same(_root.Get<Alpha>(), _leaf.GetInParents<Alpha>());
        Assert.Null(_root.GetInParents<Beta>());
    }

    [Theory]
    [InlineData(false, "shown")]
    [InlineData(true, "hidden")]
    public void GetInDescendants_searches_depth_first_skipping_inactive_unless_asked(bool includeInactive, string expected)
    {
        Assert.Equal(expected, _root.GetInDescendants<Beta>(includeInactive)!.Where);
    }

    [Theory]
    [InlineData(false, new[] { "shown" })]
    [InlineData(true, new[] { "hidden", "deep", "shown" })]
    public void GetAllInDescendants_collects_depth_first_skipping_inactive_unless_asked(bool includeInactive, string[] expected)
    {
        // Deep is active by its own flag but is skipped along with its inactive parent.
        Assert.Equal(expected, _root.GetAllInDescendants<Beta>(includeInactive).Select(b => b.Where));
    }

    [Fact]
    public void Searching_from_under_an_inactive_parent_finds_nothing_unless_inactive_ones_are_asked_for()
    {
        // The starting object is tested too, and it counts as inactive because of its parent, so
        // its own Beta is not returned.
        Assert.Null(_deep.GetInDescendants<Beta>());
        Assert.Empty(_deep.GetAllInDescendants<Beta>());
        Assert.Equal("deep", _deep.GetInDescendants<Beta>(includeInactive: true)!.Where);
    }

    [Fact]
    public void A_destroyed_component_is_no_longer_found()
    {
        using var engine = TestEngines.New();
        engine.AddToScene(_root);
        var beta = _shown.Get<Beta>()!;

        engine.Destroy(beta);

        // No step is needed: outside a frame the component is gone as soon as Destroy returns.
        Assert.Null(_shown.Get<Beta>());
        Assert.Null(_leaf.GetInParents<Beta>());
        Assert.DoesNotContain(beta, _root.GetAllInDescendants<Beta>(includeInactive: true));
    }

    [Fact]
    public void Engine_wide_look_ups_see_live_objects_only()
    {
        using var engine = TestEngines.New();
        engine.AddToScene(_root);
        _shown.Tag = "Player";

        Assert.Same(_shown, engine.FindByName("shown"));
        Assert.Null(engine.FindByName("hidden"));
        Assert.Same(_shown, engine.FindWithTag("Player"));
        Assert.Equal(new[] { "shown" }, engine.FindAll<Beta>().Select(b => b.Where));
        // The Betas on hidden, deep and shown; the default search above leaves out the first two.
        Assert.Equal(3, engine.FindAll<Beta>(includeInactive: true).Count);

        engine.Destroy(_shown);
        Assert.Null(engine.FindByName("shown"));
        Assert.Null(engine.FindWithTag("Player"));
    }
}
