using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>The wolf scenes' panels over play: the pack, the level's end, the pause and the reward.</summary>
public static partial class WolfScenes
{
    /// <summary>The clan-member panel: shown once, after the first recruit.</summary>
    private static void RecruitPanel(GameManager manager, SceneObject panels)
    {
        manager.recuritePanel = WolfHud.Dialog(panels, "ClanPanel", "Your pack grows", "A lone wolf has joined your pack. Find the others on the map.");
        Look.Button(manager.recuritePanel, "ContinueButton", "Continue", manager.HideRecruitPanel, Spot.BottomCentre(y: -50).Sized(220, 58));
    }

    private static void LevelCompletePanel(GameManager manager, SceneObject panels)
    {
        manager.levelCompletePanel = WolfHud.Dialog(panels, "LevelCompletePanel", "Level complete!", "Well done. The pack howls for you.");
        var button = Spot.BottomCentre(y: -50).Sized(170, 58);
        Look.Button(manager.levelCompletePanel, "NextButton", "Next", manager.BtnNext, button.Moved(x: -190));
        Look.Button(manager.levelCompletePanel, "HomeButton", "Home", manager.BtnHome, button, primary: false);
        Look.Button(manager.levelCompletePanel, "RateButton", "Rate", manager.BtnRateUs, button.Moved(x: 190), primary: false);
    }

    private static void LevelFailPanel(GameManager manager, SceneObject panels)
    {
        manager.levelFailPanel = WolfHud.Dialog(panels, "LevelFailPanel", "Your wolf has fallen", "Rest, and try again. The pack is waiting.");
        var button = Spot.BottomCentre(y: -50).Sized(200, 58);
        Look.Button(manager.levelFailPanel, "RestartButton", "Restart", manager.BtnRestart, button.Moved(x: -110));
        Look.Button(manager.levelFailPanel, "HomeButton", "Home", manager.BtnHome, button.Moved(x: 110), primary: false);
    }

    /// <summary>
    /// Resume, restart, home and settings; the story repeats the level's task above them and adds
    /// its level-number entry (the free roam has no levels).
    /// </summary>
    private static void PausePanel(SceneContent scene, GameManager manager, SceneObject panels, bool story)
    {
        // The story's task line takes the room under the heading, so its buttons sit lower.
        float top = story ? 215 : 130;
        manager.pausePanel = WolfHud.Dialog(panels, "PausePanel", "Paused", "", story ? 530 : 350);
        if (story) manager.pauseTaskTxt = manager.pausePanel.Find("Text")!.Get<Label>()!;
        Look.Button(manager.pausePanel, "ResumeButton", "Resume", manager.BtnResume, Spot.TopCentre(y: top).Sized(240, 58));
        Look.Button(manager.pausePanel, "RestartButton", "Restart", manager.BtnRestart, Spot.TopCentre(-95, top + 75).Sized(170, 54), primary: false);
        Look.Button(manager.pausePanel, "HomeButton", "Home", manager.BtnHome, Spot.TopCentre(95, top + 75).Sized(170, 54), primary: false);
        var settings = SettingsScreen.Build(scene);
        Look.Button(manager.pausePanel, "SettingsButton", "Settings", settings.Open, Spot.TopCentre(y: top + (story ? 250 : 160)).Sized(240, 54), primary: false);
        if (!story) return;
        Look.Label(manager.pausePanel, "LevelCaption", "Go to level", 22, Spot.TopCentre(-170, top + 170).Sized(200, 30), Look.MutedText);
        var field = Look.Child(manager.pausePanel, "LevelInput").Add(new TextField { Placeholder = "number", Content = TextContent.IntegerNumber, CharacterLimit = 4 });
        Look.Place(field, Spot.TopCentre(y: top + 170).Sized(150, 48));
        manager.levelIndexInput = field;
        manager.btnEnter = Look.Button(manager.pausePanel, "EnterButton", "Enter", () => { }, Spot.TopCentre(165, top + 170).Sized(130, 48), primary: false);
    }

    /// <summary>The offer of an item found in the grass, unlocked by a rewarded video.</summary>
    private static void RewardPanel(GameManager manager, SceneObject panels)
    {
        manager.rewardPanel = WolfHud.Dialog(panels, "RewardPanel", "A gift in the grass", "Watch a short video to unlock this item and wear it.", 260);
        var offerNotice = LookExtras.Notice(panels);
        var watch = Look.Button(manager.rewardPanel, "WatchButton", "Watch Video", offerNotice.WhenNoVideo, Spot.BottomCentre(y: -45).Sized(240, 58));
        // Offered in play, as the wolf walks by: Enter takes it, the arrows and Space stay the wolf's.
        manager.rewardPanel.Get<Panel>()!.Modal = false;
        watch.FocusFirst = true;
        watch.Clicked.AddAuthored(manager.WatchVideoReward);
    }
}
