using Wildpack.Engine.Hooks;

namespace Wildpack.Engine.Tests.Hooks;

public sealed class HookTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Authored_callbacks_run_before_added_ones_each_in_the_order_given()
    {
        var hook = new Hook();
        hook.Add(() => _calls.Add("added 1"));
        hook.AddAuthored(() => _calls.Add("authored 1"));
        hook.Add(() => _calls.Add("added 2"));
        hook.AddAuthored(() => _calls.Add("authored 2"));

        hook.Raise();

        Assert.Equal(new[] { "authored 1", "authored 2", "added 1", "added 2" }, _calls);
        Assert.Equal((2, 2, 4), (hook.AuthoredCount, hook.AddedCount, hook.Count));
    }

    [Fact]
    public void Code_removes_only_what_it_added()
    {
        var hook = new Hook();
        Action authored = () => _calls.Add("authored");
        Action mine = () => _calls.Add("mine");
        Action other = () => _calls.Add("other");
        hook.AddAuthored(authored);
        hook.Add(mine);
        hook.Add(other);

        Assert.False(hook.Remove(authored));
        Assert.True(hook.Remove(mine));
        Assert.False(hook.Remove(mine));
        hook.Raise();
        Assert.Equal(new[] { "authored", "other" }, _calls);

        hook.RemoveAdded();
        _calls.Clear();
        hook.Raise();
        Assert.Equal(new[] { "authored" }, _calls);
    }

    [Fact]
    public void The_same_callback_added_twice_runs_twice_and_is_removed_one_at_a_time()
    {
        var hook = new Hook();
        Action twice = () => _calls.Add("x");
        hook.Add(twice);
        hook.Add(twice);

        hook.Remove(twice);
        hook.Raise();

        Assert.Single(_calls);
    }

    [Fact]
    public void Callbacks_may_remove_and_add_callbacks_while_the_hook_is_raised()
    {
        var hook = new Hook();
        Action? second = null;
        Action first = () =>
        {
            _calls.Add("first");
            hook.Remove(second!);
            hook.Add(() => _calls.Add("late"));
        };
        second = () => _calls.Add("second");
        Action selfRemoving = null!;
        selfRemoving = () => { _calls.Add("once"); hook.Remove(selfRemoving); };
        hook.Add(selfRemoving);
        hook.Add(first);
        hook.Add(second);

        hook.Raise();
        _calls.Add("--");
        hook.Raise();

        // A raise works on the list as it was when it began; changes show from the next raise.
        Assert.Equal(new[] { "once", "first", "second", "--", "first", "late" }, _calls);
    }

    [Fact]
    public void Hooks_with_an_argument_pass_it_to_every_callback()
    {
        var numbers = new Hook<float>();
        var flags = new Hook<bool>();
        numbers.AddAuthored(v => _calls.Add(FormattableString.Invariant($"authored {v}")));
        numbers.Add(v => _calls.Add(FormattableString.Invariant($"added {v}")));
        flags.Add(v => _calls.Add($"flag {v}"));

        numbers.Raise(0.25f);
        flags.Raise(true);
        numbers.RemoveAdded();
        numbers.Raise(2f);

        Assert.Equal(new[] { "authored 0.25", "added 0.25", "flag True", "authored 2" }, _calls);
    }

    [Fact]
    public void A_null_callback_is_refused()
    {
        var hook = new Hook<bool>();

        Assert.Throws<ArgumentNullException>(() => hook.Add(null!));
        Assert.Throws<ArgumentNullException>(() => hook.AddAuthored(null!));
        Assert.Equal(0, hook.Count);
    }
}
