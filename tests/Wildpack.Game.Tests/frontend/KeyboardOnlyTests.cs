/*
 * Drives the menus, the shop, the settings, play and the pause and result panels through key
 * presses, and checks which control has the focus and what a press changes. Open loads a scene and
 * lets it settle, Press taps keys one frame apart, and FocusedName reads the result from the UI.
 * PlayStoryLevel goes further, through the opening panels to a wolf under control, and the story
 * tests start from there. Where a panel is hard to reach by keys, a test opens it through the game
 * manager or by activating it, and only then presses keys.
 */
using Wildpack.Engine.Input;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Frontend;

/// <summary>
/// Every screen and panel of the real scenes driven by keys alone (the pad's D-pad, A and B
/// arrive as the arrows, Enter and Esc): where the focus starts, where each key takes it,
/// and what each press does.
/// </summary>
public sealed class KeyboardOnlyTests : Wildpack.Game.Tests.GameTestBase
{
    private GameManager Manager => GameManager.ins!;

    /// <summary>
    /// Null while nothing has the focus, which is the normal state during play.
    /// </summary>
    private string? FocusedName => Engine.Ui.Focused?.Object.Name;

    /// <summary>
    /// Each key gets a frame of its own, so a later key acts on the focus the earlier one left.
    /// With an empty array no frame runs, and the focus is the one the screen opened with.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Engine.Input.TapKey(key);
            Frames(1);
        }
    }

    private void Open(string scene)
    {
        Engine.LoadScene(scene);
        Frames(2);
    }

    /// <summary>Story level one from its first frame to play, with keys only.</summary>
    private void PlayStoryLevel()
    {
        Open(SceneCatalogue.StoryMode);
        // Two panels come before play, each closed with Enter. The extra frame after each press
        // lets the next panel appear and take the focus before it is checked.
        Assert.Equal("SkipButton", FocusedName);
        Press(Key.Enter);
        Frames(1);
        Assert.Equal("PlayButton", FocusedName);
        Press(Key.Enter);
        Frames(1);
        Assert.True(Manager.daddyPlayer.Get<WolfController>()!.InputEnabled);
    }

    [Fact]
    public void The_consent_panel_opens_on_Accept_and_Enter_accepts()
    {
        Open(SceneCatalogue.Boot);
        Assert.Equal("AcceptButton", FocusedName);
        Press(Key.Left);
        Assert.Equal("PolicyButton", FocusedName);
        Press(Key.Right);
        Assert.Equal("AcceptButton", FocusedName);
        Press(Key.Enter);
        // The stored 1 is the lasting effect of accepting; the loading screen tests write the same
        // value to get past this panel.
        Assert.Equal(1, Store.GetInt("policy"));
    }

    /// <summary>
    /// Down goes from Start through Shop, Replay Tutorial, the row that holds More, and Settings to
    /// the volume slider and the music buttons; Right crosses to the second column. Up on Start
    /// stays put, so the arrows do not wrap. Tab follows its own order, with Free Coins two steps
    /// from Start.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "StartButton")]
    [InlineData(new[] { Key.Down }, "ShopButton")]
    [InlineData(new[] { Key.Down, Key.Right }, "FreeCoinsButton")]
    [InlineData(new[] { Key.Down, Key.Down }, "ReplayTutorialButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Right }, "MoreButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down }, "SettingsButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Right }, "ExitButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down }, "VolumeSlider")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down }, "MusicOffButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Left }, "MusicOnButton")]
    [InlineData(new[] { Key.Up }, "StartButton")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "FreeCoinsButton")]
    public void The_main_menu_starts_on_Start_and_the_arrows_walk_its_grid(Key[] keys, string expected)
    {
        Open(SceneCatalogue.MainMenu);
        Press(keys);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void From_the_main_menu_the_shop_and_the_settings_open_with_Enter_and_Esc_backs_out_to_where_the_focus_was()
    {
        Open(SceneCatalogue.MainMenu);
        Press(Key.Down, Key.Enter);
        Frames(1);
        // Authored hidden, the shop is found once it is open.
        var shop = Engine.FindFirst<ShopWindow>()!;
        Assert.True(shop.IsOpen);
        Assert.Equal("CloseButton", FocusedName);
        // The menu under the shop is out of reach.
        for (int i = 0; i < 12; i++)
        {
            // Four rounds of Tab, Down and Right. The parent of the focused control is checked
            // after every press, so a single step out into the menu fails the test even if the
            // next key would lead back.
            Press(i % 3 == 0 ? Key.Tab : i % 3 == 1 ? Key.Down : Key.Right);
            Assert.NotNull(Engine.Ui.Focused);
            Assert.Contains(Engine.Ui.Focused!.Object.Parent!.Name, new[] { "ShopPanel", "Items", "PriceRow" });
        }
        Press(Key.Escape);
        Frames(1);
        Assert.False(shop.IsOpen);
        Assert.Equal(SceneCatalogue.MainMenu, Engine.ActiveSceneName);
        Assert.Equal("ShopButton", FocusedName);

        var settings = Engine.FindFirst<SettingsPanel>()!;
        // Closing the shop left the focus on its button, so three Downs reach Settings here, where
        // four are needed from Start.
        Press(Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.True(settings.IsOpen);
        Assert.Same(settings.music, Engine.Ui.Focused);
        Press(Key.Escape);
        Frames(1);
        Assert.False(settings.IsOpen);
        Assert.Equal("SettingsButton", FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_not_enough_coins_notice_takes_the_keys_until_it_is_closed_and_the_shop_stays_open(Key close)
    {
        Open(SceneCatalogue.MainMenu);
        Press(Key.Down, Key.Enter);
        // The item buttons come with the shop's first frame.
        Frames(1);
        var shop = Engine.FindFirst<InApp>()!;
        // The purchase is made with Click because only the notice that follows is under test with
        // keys.
        Click("Crown");
        Click("Buy");
        Assert.True(shop.notEnoughCoins.IsLive);
        Assert.Equal("OkButton", FocusedName);
        // The shop under the notice is out of reach.
        Press(Key.Tab, Key.Up, Key.Left);
        Assert.Equal("OkButton", FocusedName);
        // One press must close one layer only: Escape also closes the shop when the shop is on
        // top, so it must not reach through the notice.
        Press(close);
        Frames(1);
        Assert.False(shop.notEnoughCoins.IsLive);
        Assert.True(Engine.FindFirst<ShopWindow>()!.IsOpen);
        Assert.Contains(Engine.Ui.Focused!.Object.Parent!.Name, new[] { "ShopPanel", "Items" });
    }

    [Fact]
    public void In_the_settings_the_arrows_reach_the_keys_column_and_a_key_is_changed_with_the_focus_kept_on_it()
    {
        Open(SceneCatalogue.MainMenu);
        // Four Downs from Start reach the settings button, and Enter opens the panel with the
        // focus on the music control, from which the next presses count.
        Press(Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter);
        var settings = Engine.FindFirst<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        // Music, effects, sensitivity, then the first choice; across from it, its row of the keys.
        Press(Key.Down, Key.Down, Key.Down);
        Assert.Equal("InvertYButton", FocusedName);
        Press(Key.Right);
        Assert.Equal("KeyMoveRight", FocusedName);
        // Enter on a key's button starts a capture, and Capturing names the action that waits. The
        // next key, G, becomes its binding and ends the capture, after which Capturing is null
        // again.
        Press(Key.Enter);
        Assert.Equal(GameAction.MoveRight, settings.Capturing);
        Assert.Equal("KeyMoveRight", FocusedName);
        Press(Key.G);
        Assert.Null(settings.Capturing);
        Assert.Equal(Key.G, Engine.Input.Bindings.KeyFor(GameAction.MoveRight));
        Assert.Equal("KeyMoveRight", FocusedName);
    }

    [Theory]
    [InlineData(new[] { Key.Down, Key.Right, Key.Enter }, "free coins")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Enter }, "replay tutorial")]
    [InlineData(new[] { Key.Enter }, "start")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Left }, "volume down")]
    public void The_main_menus_presses_do_what_their_buttons_do(Key[] keys, string what)
    {
        Open(SceneCatalogue.MainMenu);
        // Read before the presses, so the volume case can compare with whatever level was set and
        // not with a fixed number.
        float volume = GlobleAccess.CurrentVolumeAmount;
        Press(keys);
        Frames(1);
        switch (what)
        {
            case "free coins": Assert.Contains("ShowRewardedVideo(callback)", Ads.Calls); break;
            case "replay tutorial": Assert.Equal(SceneCatalogue.LoadingTutorial, Engine.ActiveSceneName); break;
            // Only leaving the menu is checked, so this case does not depend on which scene Start
            // leads to.
            case "start": Assert.NotEqual(SceneCatalogue.MainMenu, Engine.ActiveSceneName); break;
            case "volume down": Assert.True(GlobleAccess.CurrentVolumeAmount < volume); break;
        }
    }

    /// <summary>
    /// Three Rights reach Missions from the story card and a fourth changes nothing, so the row
    /// ends there without wrapping. Down leaves the cards for Back, and Up returns to the story.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "WolfStoryButton")]
    [InlineData(new[] { Key.Right }, "FreeRoamButton")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "MissionsButton")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right }, "MissionsButton")]
    [InlineData(new[] { Key.Down }, "BackButton")]
    [InlineData(new[] { Key.Down, Key.Up }, "WolfStoryButton")]
    public void The_mode_selection_starts_on_the_story_and_the_arrows_walk_the_cards(Key[] keys, string expected)
    {
        Open(SceneCatalogue.ModeSelection);
        Press(keys);
        Assert.Equal(expected, FocusedName);
    }

    /// <summary>
    /// Enter leads to the loading scene first and not straight to the story, which is why Loading
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, SceneCatalogue.MainMenu)]
    [InlineData(Key.Enter, SceneCatalogue.Loading)]
    public void On_the_mode_selection_Esc_goes_back_and_Enter_chooses_the_story(Key key, string scene)
    {
        Open(SceneCatalogue.ModeSelection);
        Press(key);
        Frames(1);
        Assert.Equal(scene, Engine.ActiveSceneName);
    }

    [Fact]
    public void In_the_story_the_arrows_and_Space_steer_the_wolf_and_never_reach_the_hud()
    {
        PlayStoryLevel();
        // These keys both steer the wolf and work menus. During play they must neither give a
        // control the focus nor press the pause button, so the focus stays null and the pause
        // panel closed.
        Press(Key.Down, Key.Space, Key.Up, Key.Left, Key.Space);
        Assert.Null(Engine.Ui.Focused);
        Assert.False(Manager.pausePanel.IsLive);
        // Tab still reaches the pause button, and Enter presses it.
        Press(Key.Tab);
        Assert.Equal("PauseButton", FocusedName);
        Press(Key.Enter);
        Assert.True(Manager.pausePanel.IsLive);
    }

    /// <summary>
    /// The panel is a column with Resume on top, Restart and Home side by side below it, and
    /// Settings last. A further Down on Settings or an Up on Resume leaves the focus where it is.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "ResumeButton")]
    [InlineData(new[] { Key.Down }, "RestartButton")]
    [InlineData(new[] { Key.Down, Key.Right }, "HomeButton")]
    [InlineData(new[] { Key.Down, Key.Down }, "SettingsButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "SettingsButton")]
    [InlineData(new[] { Key.Up }, "ResumeButton")]
    public void The_pause_panel_opens_on_Resume_and_keeps_the_focus_among_its_controls(Key[] keys, string expected)
    {
        PlayStoryLevel();
        Press(Key.Escape);
        Press(keys);
        Assert.True(Manager.pausePanel.IsLive);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void From_the_pause_panel_Enter_resumes_and_a_finished_level_chosen_with_the_arrows_goes_there()
    {
        // Must be set before the scene loads. With progress at 3 the pause panel offers finished
        // levels, and the second Down lands on Level1Button where it would otherwise reach
        // Settings.
        GlobleAccess.CurrentLevel = 3;
        PlayStoryLevel();
        Press(Key.Escape);
        Press(Key.Enter);
        Assert.False(Manager.pausePanel.IsLive);
        Assert.Null(Engine.Ui.Focused);

        Press(Key.Escape, Key.Down, Key.Down);
        Assert.Equal("Level1Button", FocusedName);
        // Choosing the level beside the first one must lower CurrentLevel from 3 to 1 and also
        // close the pause panel.
        Press(Key.Right, Key.Enter);
        Assert.Equal(1, GlobleAccess.CurrentLevel);
        Assert.False(Manager.pausePanel.IsLive);
    }

    [Fact]
    public void Settings_from_the_pause_panel_open_and_close_with_keys_and_the_focus_comes_back_to_Settings()
    {
        PlayStoryLevel();
        Press(Key.Escape, Key.Down, Key.Down, Key.Enter);
        var settings = Engine.FindFirst<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        // Escape also resumes from a pause, so this press must be used up by the settings: they
        // close while the pause panel stays open beneath.
        Press(Key.Escape);
        Frames(1);
        Assert.False(settings.IsOpen);
        Assert.True(Manager.pausePanel.IsLive);
        Assert.Equal("SettingsButton", FocusedName);
    }

    /// <summary>
    /// Tab goes round within a panel: three presses on the complete panel and two on the failed one
    /// come back to the main control. The clan panel has one place for the focus, so no key moves
    /// it.
    /// </summary>
    [Theory]
    [InlineData("complete", new Key[0], "NextButton")]
    [InlineData("complete", new[] { Key.Right }, "HomeButton")]
    [InlineData("complete", new[] { Key.Right, Key.Right }, "RateButton")]
    [InlineData("complete", new[] { Key.Tab, Key.Tab, Key.Tab }, "NextButton")]
    [InlineData("failed", new Key[0], "RestartButton")]
    [InlineData("failed", new[] { Key.Right }, "HomeButton")]
    [InlineData("failed", new[] { Key.Down, Key.Up, Key.Tab, Key.Tab }, "RestartButton")]
    [InlineData("clan", new Key[0], "ContinueButton")]
    [InlineData("clan", new[] { Key.Tab, Key.Down, Key.Right }, "ContinueButton")]
    public void A_level_panel_opens_on_its_main_control_and_keeps_the_keys(string panel, Key[] keys, string expected)
    {
        PlayStoryLevel();
        // The level results are brought on through the manager's own calls, while the clan panel
        // is simply activated. The frame after the switch lets the new panel take the focus before
        // any key is sent.
        switch (panel)
        {
            case "complete": Manager.LevelComplete(); break;
            case "failed": Manager.LevelFail(); break;
            case "clan": Manager.recuritePanel.Active = true; break;
        }
        Frames(1);
        Press(keys);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void The_clan_panel_closes_with_Enter_and_play_has_the_keys_again()
    {
        PlayStoryLevel();
        Manager.recuritePanel.Active = true;
        Frames(1);
        Press(Key.Enter);
        Assert.False(Manager.recuritePanel.IsLive);
        // Keys that would move or press a focused control, sent to prove that closing the panel
        // left no focus behind.
        Press(Key.Down, Key.Space);
        Assert.Null(Engine.Ui.Focused);
    }

    [Fact]
    public void The_item_offer_in_play_shows_the_focus_on_Watch_Video_which_Enter_presses_and_Space_does_not()
    {
        PlayStoryLevel();
        var offer = Manager.currentLevel!.FindDescendant("HatOffer")!;
        // The offer is triggered by place: the wolf is set down where the offer's first child
        // stands, and a few frames pass for the panel to open.
        Manager.daddyPlayer.Placement.Position = offer.Children[0].Placement.Position;
        Frames(3);
        Assert.True(Manager.rewardPanel.IsLive);
        Assert.Equal("WatchButton", FocusedName);

        // Space and Down are keys a player may be holding when the offer appears, so they must not
        // start a video. The call list is checked before and after Enter, which shows that Enter
        // alone made the request.
        Press(Key.Space, Key.Down);
        Assert.DoesNotContain(Ads.Calls, c => c.StartsWith("ShowRewardedVideo"));
        Assert.Equal("WatchButton", FocusedName);
        Press(Key.Enter);
        Assert.Contains(Ads.Calls, c => c.StartsWith("ShowRewardedVideo"));
    }

    [Fact]
    public void In_the_free_roam_Esc_pauses_onto_Resume_and_Enter_resumes()
    {
        Open(SceneCatalogue.FreeMode);
        Press(Key.Down, Key.Space);
        Assert.Null(Engine.Ui.Focused);
        Press(Key.Escape);
        Assert.True(Manager.pausePanel.IsLive);
        Assert.Equal("ResumeButton", FocusedName);
        Press(Key.Down, Key.Down);
        Assert.Equal("SettingsButton", FocusedName);
        // Two Ups undo the two Downs and bring the focus back to Resume, so Enter resumes and does
        // not open the settings.
        Press(Key.Up, Key.Up, Key.Enter);
        Assert.False(Manager.pausePanel.IsLive);
    }

    /// <summary>
    /// One column of four controls, with no wrap at the bottom: the fourth Down stays on Settings.
    /// Escape comes before the case's keys and opens the panel on Resume.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "ResumeButton")]
    [InlineData(new[] { Key.Down }, "SkipButton")]
    [InlineData(new[] { Key.Down, Key.Down }, "MenuButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "SettingsButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down }, "SettingsButton")]
    public void The_tutorials_pause_panel_opens_on_Resume_and_keeps_the_keys(Key[] keys, string expected)
    {
        Open(SceneCatalogue.Tutorial);
        Press(Key.Down, Key.Space);
        Assert.Null(Engine.Ui.Focused);
        Press(Key.Escape);
        Press(keys);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void A_tutorial_hint_with_a_button_shows_the_focus_on_it_which_Enter_presses_and_Space_does_not()
    {
        Open(SceneCatalogue.Tutorial);
        // The step's hint is taken from the script and activated directly, without playing the
        // steps before it. The script's instance is there only once the tutorial scene has been
        // opened.
        var hint = TutorialScript.ins!.tutorialSteps[3].uiObject;
        var eat = hint.Find("HintEatButton")!.Get<Button>()!;
        int presses = 0;
        // Counting clicks separates a press from a mere change of focus: the count must stay 0
        // through Space and the arrows and be exactly 1 after Enter.
        eat.Clicked.Add(() => presses++);
        hint.Active = true;
        Frames(1);
        Assert.Same(eat, Engine.Ui.Focused);
        Press(Key.Space, Key.Down, Key.Up);
        Assert.Equal(0, presses);
        Assert.Same(eat, Engine.Ui.Focused);
        Press(Key.Enter);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void In_the_tutorial_Enter_resumes_from_the_pause_and_a_fallen_wolf_tries_again_with_Enter()
    {
        Open(SceneCatalogue.Tutorial);
        Press(Key.Escape, Key.Enter);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.Null(Engine.Ui.Focused);

        var retry = Engine.FindFirst<TutorialRetry>()!;
        var receiver = retry.wolf.Get<Wildpack.Kits.AnimalAI.PlayerDamageReceiver>()!;
        // The fall is staged, with the hit points set to zero and the panel activated by hand, so
        // that no attack has to be played out.
        receiver.HitPoints = 0;
        retry.panel.Active = true;
        Frames(1);
        Assert.Equal("TryAgainButton", FocusedName);
        Press(Key.Enter);
        Assert.False(retry.panel.IsLive);
    }
}
