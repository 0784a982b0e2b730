/*
 * Drives the career's screens with key taps alone and reads the result from the name of the
 * focused control and from which panels are live. Most tests start with PlayLevelOne, which goes
 * from the briefing into play, and then send keys through Press. The focus is the state they
 * share: it must start on a screen's main control, stay among that screen's controls, and be empty
 * during play.
 */
using Wildpack.Engine.Input;

namespace Wildpack.Game.Tests.Career;

/// <summary>
/// The career's screens driven by keys alone (the pad's D-pad, A and B arrive as the arrows,
/// Enter and Esc): the briefing, play under the HUD, the pause panel with its settings, and
/// the level's endings.
/// </summary>
public sealed class CareerKeyboardTests : CareerFixture
{
    /// <summary>
    /// Null when nothing has the focus, as during play.
    /// </summary>
    private string? FocusedName => Engine.Ui.Focused?.Object.Name;

    /// <summary>
    /// Runs a frame after each key, so that one key's move of the focus is done before the next
    /// arrives. An empty list does nothing, which lets a row test the opening focus.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Engine.Input.TapKey(key);
            Frames(1);
        }
    }

    /// <summary>Level one from its briefing into play, with Enter on Start.</summary>
    private void PlayLevelOne()
    {
        Open(0);
        UntilBriefing();
        Frames(1);
        Assert.Equal("StartButton", FocusedName);
        Press(Key.Enter);
        // Waits for the arming itself, up to 5 seconds, since Enter on Start only begins it.
        Assert.True(Engine.RunUntil(() => Armed, 5f, Step));
        Assert.True(Find("HUD").IsLive);
    }

    /// <summary>
    /// Each row would move the focus if there were anywhere to go; on the briefing it must end on
    /// Start.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left })]
    [InlineData(new[] { Key.Up, Key.Down })]
    [InlineData(new[] { Key.Tab, Key.Tab })]
    public void The_briefing_opens_on_Start_and_keeps_the_focus_there(Key[] keys)
    {
        Open(0);
        UntilBriefing();
        Frames(1);
        Press(keys);
        Assert.Equal("StartButton", FocusedName);
        Assert.False(Find("HUD").IsLive);
    }

    [Fact]
    public void In_play_the_arrows_and_Space_stay_the_hunters_and_Tab_still_reaches_the_pause_button()
    {
        PlayLevelOne();
        // Arrows and Space must neither give a control the focus nor press the pause button. Tab
        // is the one way in.
        Press(Key.Down, Key.Space, Key.Up, Key.Left, Key.Space);
        Assert.Null(Engine.Ui.Focused);
        Assert.False(Find("PausePanel").IsLive);
        Press(Key.Tab);
        Assert.Equal("PauseButton", FocusedName);
        Press(Key.Enter);
        Assert.True(Find("PausePanel").IsLive);
    }

    /// <summary>
    /// Two Downs reach Settings; a third and a Tab must end on Resume, not on a control behind the
    /// panel. Up from Resume stays there.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "ResumeButton")]
    [InlineData(new[] { Key.Down }, "RestartButton")]
    [InlineData(new[] { Key.Down, Key.Right }, "HomeButton")]
    [InlineData(new[] { Key.Down, Key.Down }, "SettingsButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Tab }, "ResumeButton")]
    [InlineData(new[] { Key.Up }, "ResumeButton")]
    public void Esc_pauses_onto_Resume_and_the_focus_stays_among_the_pause_panels_controls(Key[] keys, string expected)
    {
        PlayLevelOne();
        Press(Key.Escape);
        Press(keys);
        Assert.True(Find("PausePanel").IsLive);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void From_the_pause_panel_Enter_resumes_and_the_rebound_pause_key_pauses_again()
    {
        PlayLevelOne();
        Press(Key.Escape, Key.Enter);
        Assert.False(Find("PausePanel").IsLive);
        Assert.Null(Engine.Ui.Focused);

        // After the rebind the same key must both open and close the panel.
        Engine.Input.Bindings.Rebind(GameAction.Pause, Key.P);
        Press(Key.P);
        Assert.True(Find("PausePanel").IsLive);
        Press(Key.P);
        Assert.False(Find("PausePanel").IsLive);
    }

    [Fact]
    public void Settings_from_the_pause_panel_open_and_close_with_keys_and_the_level_stays_paused()
    {
        PlayLevelOne();
        Press(Key.Escape, Key.Down, Key.Down, Key.Enter);
        var settings = Engine.FindFirst<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        // This Esc closes only the settings. The pause panel stays, with the focus back on the
        // button that opened them.
        Press(Key.Escape);
        Frames(1);
        Assert.False(settings.IsOpen);
        Assert.True(Find("PausePanel").IsLive);
        Assert.Equal("SettingsButton", FocusedName);
    }

    /// <summary>
    /// Four Tabs from Next come back to Next, so the focus goes round within the panel. The rows
    /// for a loss start on Restart.
    /// </summary>
    [Theory]
    [InlineData(true, new Key[0], "NextButton")]
    [InlineData(true, new[] { Key.Down }, "HomeButton")]
    [InlineData(true, new[] { Key.Down, Key.Left }, "RestartButton")]
    [InlineData(true, new[] { Key.Down, Key.Right, Key.Right }, "RateButton")]
    [InlineData(true, new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "NextButton")]
    [InlineData(false, new Key[0], "RestartButton")]
    [InlineData(false, new[] { Key.Down, Key.Right }, "RateButton")]
    [InlineData(false, new[] { Key.Down, Key.Up, Key.Up }, "RestartButton")]
    public void A_levels_end_opens_on_its_main_control_and_keeps_the_keys(bool won, Key[] keys, string expected)
    {
        PlayLevelOne();
        // A win kills just the level's quota by direct damage; a loss empties the countdown.
        if (won)
            foreach (var animal in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>().Take(Data.targets))
                animal.Get<Wildpack.Kits.FirstPerson.CharacterDamage>()!.TakeHit(10_000f, Player);
        else Countdown.timeRemaining = 0f;
        string panel = won ? "SuccessPanel" : "FailurePanel";
        Assert.True(Engine.RunUntil(() => Find(panel).IsLive, 10f, Step));
        Frames(1);
        Press(keys);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void Enter_on_Next_after_a_win_opens_level_two_on_its_Start()
    {
        PlayLevelOne();
        foreach (var animal in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>().Take(Data.targets))
            animal.Get<Wildpack.Kits.FirstPerson.CharacterDamage>()!.TakeHit(10_000f, Player);
        Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 10f, Step));
        Frames(1);
        // Works without moving the focus first, because the success panel opens on Next.
        Press(Key.Enter);
        Frames(2);
        Assert.Equal("Level 2", Level.Name);
        UntilBriefing();
        Frames(1);
        Assert.Equal("StartButton", FocusedName);
    }

    [Fact]
    public void The_hud_hints_name_the_players_own_keys()
    {
        PlayLevelOne();
        var hints = Find("MoreHints").Get<Wildpack.Engine.Ui.Label>()!;
        Assert.Contains("R reload", hints.Text);
        Engine.Input.Bindings.Rebind(GameAction.Reload, Key.T);
        // The label is fetched once and read again after a frame, so the hint must change in
        // place.
        Frames(1);
        Assert.Contains("T reload", hints.Text);
    }
}
