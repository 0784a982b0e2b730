using Wildpack.Engine.Scenes;

/// <summary>The wolf scenes' panels over play: the pack, the level's end, the pause and the reward.</summary>
public static partial class WolfScenes
{
    /// <summary>The clan-member panel: shown once, after the first recruit; the level waits while it shows.</summary>
    private static void RecruitPanel(GameManager manager, SceneObject panels)
    {
        manager.recuritePanel = Dialog.Message(panels, "ClanPanel", "Your pack grows",
            "A lone wolf has joined your pack. Find the others on the map.", 220,
            new Choice("ContinueButton", "Continue", manager.HideRecruitPanel, Primary: true));
        manager.recuritePanel.Add(new PauseWhileAsking());
    }

    private static void LevelCompletePanel(GameManager manager, SceneObject panels) =>
        manager.levelCompletePanel = Dialog.Message(panels, "LevelCompletePanel", "Level complete!",
            "Well done. The pack howls for you.", 170,
            new Choice("NextButton", "Next", manager.BtnNext, Primary: true),
            new Choice("HomeButton", "Home", manager.BtnHome),
            new Choice("RateButton", "Rate", manager.BtnRateUs));

    private static void LevelFailPanel(GameManager manager, SceneObject panels) =>
        manager.levelFailPanel = Dialog.Message(panels, "LevelFailPanel", "Your wolf has fallen",
            "Rest, and try again. The pack is waiting.", 200,
            new Choice("RestartButton", "Restart", manager.BtnRestart, Primary: true),
            new Choice("HomeButton", "Home", manager.BtnHome));

    /// <summary>
    /// Resume, restart, home and settings; the story repeats the level's task under the heading
    /// and adds its level chooser above Settings (the free roam has no levels).
    /// </summary>
    private static void PausePanel(SceneContent scene, GameManager manager, SceneObject panels, bool story)
    {
        var settings = SettingsScreen.Build(scene);
        var dialog = Dialog.Open(panels, "PausePanel", "Paused", story ? 640 : 520);
        if (story) manager.pauseTaskTxt = dialog.Line("Text", "", height: 80);
        dialog.Gap(4).Row(240, 58, new Choice("ResumeButton", "Resume", manager.BtnResume, Primary: true));
        dialog.Row(170, 54, new Choice("RestartButton", "Restart", manager.BtnRestart), new Choice("HomeButton", "Home", manager.BtnHome));
        if (story) LevelEntry(manager, dialog);
        dialog.Row(240, 54, new Choice("SettingsButton", "Settings", settings.Open));
        manager.pausePanel = dialog.Done();
    }

    /// <summary>How many level buttons stand in one row of the chooser.</summary>
    private const int ChooserRow = 8;

    /// <summary>
    /// The story's level chooser: a button for every level finished so far, to play it again,
    /// under a line that names them; the line alone while none is finished.
    /// </summary>
    private static void LevelEntry(GameManager manager, Dialog dialog)
    {
        int finished = Math.Clamp(GlobleAccess.FurthestLevel, 0, manager.levelData.Length);
        dialog.Gap(4).Line("LevelCaption", finished > 0 ? "Play a finished level again" : "Finished levels can be played again from here",
            22, 32, Look.MutedText);
        for (int first = 0; first < finished; first += ChooserRow)
        {
            var choices = Enumerable.Range(first, Math.Min(ChooserRow, finished - first))
                .Select(i => new Choice($"Level{i + 1}Button", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => manager.GoToLevel(i)))
                .ToArray();
            dialog.Row(52, 48, choices);
        }
        dialog.Gap(4);
    }

    /// <summary>
    /// The offer of an item found in the grass, unlocked by a rewarded video. The level waits
    /// while it shows, until the video has unlocked the item or the player turns it down; the
    /// offer stays in the grass for later.
    /// </summary>
    private static void RewardPanel(GameManager manager, SceneObject panels)
    {
        var dialog = Dialog.Open(panels, "RewardPanel", "A gift in the grass");
        dialog.Line("Text", "Watch a short video to unlock this item and wear it.", height: 70);
        // Over the panel, where it says that no video could be had.
        var offerNotice = LookExtras.Notice(panels);
        var buttons = dialog.Row(220, 58,
            new Choice("WatchButton", "Watch Video", offerNotice.WhenNoVideo, Primary: true),
            new Choice("NotNowButton", "Not now", () => manager.rewardPanel.Active = false));
        var watch = buttons[0];
        watch.Clicked.AddAuthored(manager.WatchVideoReward);
        // Offered as the wolf walks by: Enter takes it, Tab reaches "Not now", the arrows and Space stay the wolf's.
        dialog.Panel.Modal = false;
        watch.FocusFirst = true;
        manager.rewardPanel = dialog.Done();
        manager.rewardPanel.Add(new PauseWhileAsking());
    }
}
