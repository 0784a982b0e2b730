using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The panels of every first-person mode: the pause panel and the endings. What the buttons
/// do, and which an ending has, is the mode's, passed in.
/// </summary>
public static class FirstPersonPanels
{
    /// <summary>Paused: resume, the mode's own choices in a row (restart or retry, home), and the settings.</summary>
    public static SceneObject Pause(SceneContent scene, SceneObject screens, Action resume, params Choice[] row)
    {
        var dialog = Dialog.Open(screens, "PausePanel", "Paused", 520).Gap();
        dialog.Column(260, 60, new Choice("ResumeButton", "Resume", resume, Primary: true))[0].FocusFirst = true;
        dialog.Gap(6).Row(190, 54, row);
        var settings = SettingsScreen.Build(scene);
        dialog.Gap(6).Column(260, 54, new Choice("SettingsButton", "Settings", settings.Open));
        return dialog.Done();
    }

    /// <summary>
    /// An ending: its heading, the line that says why, the coins it paid (written into
    /// <paramref name="reward"/>), the main choice and a row of the others.
    /// </summary>
    public static SceneObject Ending(SceneObject screens, string name, string heading, string line,
        out Label reward, Choice main, params Choice[] row)
    {
        var dialog = Dialog.Open(screens, name, heading, 640);
        dialog.Line("Line", line, 26, 44);
        var coins = dialog.Gap(6).Block("RewardPanel", 260, 70);
        coins.Get<Image>()!.Color = Look.PanelFill;
        coins.Get<Image>()!.CornerRadius = 18;
        reward = Look.Label(coins, "Reward", "0", 40, Spot.Centre(x: -20).Sized(160, 56), Look.Title);
        Look.Label(coins, "Coins", "coins", 22, Spot.CentreRight(-50, 2).Sized(80, 40), Look.MutedText);
        dialog.Gap().Column(200, 60, main with { Primary = true })[0].FocusFirst = true;
        var buttons = dialog.Row(170, 50, row);
        var panel = dialog.Done();
        panel.Add(new RowCentring(buttons));
        return panel;
    }
}
