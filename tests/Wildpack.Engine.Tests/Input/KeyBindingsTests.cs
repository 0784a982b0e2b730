/*
 * Exercises key rebinding at three levels: a bare InputState, a KeyBindings built over
 * Preferences, and a whole GameEngine that reads its bindings from a key-value store or from
 * Settings. Bindings have to be in the store or the settings before the engine is constructed,
 * because the tests read the result straight after that. Rebinding through Rebind swaps keys and
 * is saved, whereas a clashing binding from settings is refused with a warning and leaves the
 * store untouched.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Input;

public sealed class KeyBindingsTests
{
    [Fact]
    public void A_rebound_key_works_is_kept_for_the_next_run_and_the_old_key_no_longer_runs()
    {
        var store = new MemoryKeyValueStore();
        var first = new GameEngine(store);
        first.Input.Bindings.Rebind(GameAction.Run, Key.G);

        // A second engine over the same store plays the part of the next run: the store is all the
        // two share, so G can only have come from there.
        var engine = new GameEngine(store);
        var input = engine.Input;
        Assert.Equal(Key.G, input.Bindings.KeyFor(GameAction.Run));
        input.SetKey(Key.LeftShift, true);
        Assert.False(input.IsHeld(GameAction.Run));
        input.SetKey(Key.G, true);
        Assert.True(input.IsHeld(GameAction.Run));
        Assert.True(input.WasPressed(GameAction.Run));
        Assert.Equal("G", input.Bindings.NameFor(GameAction.Run));
    }

    [Fact]
    public void Taking_another_actions_key_swaps_the_two_and_defaults_come_back()
    {
        var keys = new KeyBindings(new Preferences(() => new MemoryKeyValueStore(), new Settings()));
        keys.Rebind(GameAction.Jump, Key.E);

        Assert.Equal(Key.E, keys.KeyFor(GameAction.Jump));
        // Jump takes E from Eat, and Eat receives Space, the key Jump held before, so neither
        // action is left without a key.
        Assert.Equal(Key.Space, keys.KeyFor(GameAction.Eat));
        Assert.False(keys.Rebind(GameAction.Jump, Key.None));

        keys.RestoreDefaults();
        Assert.All(KeyBindings.All, a => Assert.Equal(KeyBindings.DefaultKey(a), keys.KeyFor(a)));
    }

    [Fact]
    public void The_arrows_still_move_and_either_shift_runs_with_the_default_keys()
    {
        var input = new InputState();
        input.SetKey(Key.Up, true);
        // Neither key is the one KeyFor reports by default (left shift for running), so both must
        // work as extra keys beside the bound ones.
        input.SetKey(Key.RightShift, true);
        Assert.True(input.IsHeld(GameAction.MoveForward));
        Assert.True(input.IsHeld(GameAction.Run));
    }

    [Theory]
    [InlineData("keys.run = G", Key.G)]
    [InlineData("keys.run = NotAKey", Key.LeftShift)]
    public void Settings_ini_can_bind_a_key_and_a_bad_name_keeps_the_default(string line, Key expected)
    {
        var settings = new Settings();
        var (k, v) = (line.Split('=')[0].Trim(), line.Split('=')[1].Trim());
        settings.Set(k, v);
        var engine = new GameEngine(settings: settings);
        Assert.Equal(expected, engine.Input.Bindings.KeyFor(GameAction.Run));
    }

    [Theory]
    // given bindings, the keys that result (fire, move forward, jump), the refusals logged
    [InlineData("keys.fire=W", "F W Space", "'keys.fire' = 'W' (set by the command line) is refused: W already belongs to 'keys.moveforward'; using F")]
    [InlineData("keys.moveforward=F", "F W Space", "'keys.moveforward' = 'F' (set by the command line) is refused: F already belongs to 'keys.fire'; using W")]
    [InlineData("keys.fire=W keys.moveforward=F", "W F Space", "")]
    [InlineData("keys.jump=G keys.fire=G", "F W G", "'keys.fire' = 'G' (set by the command line) is refused: G already belongs to 'keys.jump'; using F")]
    // Refused, fire takes back F, which a later binding had taken: that one goes back in turn.
    [InlineData("keys.fire=W keys.jump=F", "F W Space", "'keys.fire' = 'W' (set by the command line) is refused|'keys.jump' = 'F' (set by the command line) is refused: F already belongs to 'keys.fire'; using Space")]
    public void A_binding_that_takes_another_actions_key_is_refused_with_a_message_and_not_saved(string given, string expected, string refusals)
    {
        var log = new EngineLog();
        var settings = new Settings();
        foreach (var pair in given.Split(' ')) settings.Set(pair.Split('=')[0], pair.Split('=')[1]);
        var store = new MemoryKeyValueStore();
        using var engine = new GameEngine(store, settings: settings, log: log);
        var keys = engine.Input.Bindings;

        Assert.Equal(expected, $"{keys.KeyFor(GameAction.Fire)} {keys.KeyFor(GameAction.MoveForward)} {keys.KeyFor(GameAction.Jump)}");
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // Splitting an empty string gives one empty entry, which would demand one warning, so the
        // case without refusals needs its own empty array.
        var wanted = refusals.Length == 0 ? Array.Empty<string>() : refusals.Split('|');
        Assert.Equal(wanted.Length, warnings.Count);
        // Compared by position, so the refusals must be logged in the listed order; each expected
        // text need only be part of its warning.
        for (int i = 0; i < wanted.Length; i++) Assert.Contains(wanted[i], warnings[i]);
        // Holds for accepted bindings too: in the third case fire really is W, yet nothing is
        // written to the store.
        Assert.DoesNotContain(KeyBindings.All, a => store.Has(Preferences.StorePrefix + KeyBindings.PreferenceKey(a)));
    }
}
