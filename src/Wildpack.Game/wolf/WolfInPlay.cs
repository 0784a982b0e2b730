using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Whether a wolf level is in play, where the pause key may pause it: the in-game canvas drawn
/// with its HUD, and no panel open above it (the task, the dialog box, the clan panel, an item
/// offer, a level's end). Those panels switch the canvas off or stand over the HUD with the
/// panel object itself still active, so both are looked at.
/// </summary>
public static class WolfInPlay
{
    public static bool Of(GameManager manager, SceneObject panels)
    {
        if (!manager.hudPanel.IsLive || manager.inuiPanel.Get<Canvas>() is not { IsLiveAndEnabled: true }) return false;
        foreach (var panel in panels.Children)
            if (panel.IsLive) return false;
        return true;
    }
}
