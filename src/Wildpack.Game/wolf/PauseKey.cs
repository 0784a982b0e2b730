using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The pause key (Esc unless rebound) pauses the wolf level and resumes it again. It pauses
/// only from play: the in-game canvas drawn with its HUD, and no panel open above it (the
/// task, the dialog box, the clan panel, an item offer, a level's end). Those panels switch
/// the canvas off or stand over the HUD with the panel object itself still active, so both
/// are looked at.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GameManager manager = null!;
    public SceneObject panels = null!;

    protected override void OnFrame()
    {
        if (!Live.Input.WasPressed(GameAction.Pause)) return;
        if (manager.pausePanel.IsLive) manager.BtnResume();
        else if (InPlay()) manager.Pause();
    }

    private bool InPlay()
    {
        if (!manager.hudPanel.IsLive || manager.inuiPanel.Get<Canvas>() is not { IsLiveAndEnabled: true }) return false;
        foreach (var panel in panels.Children)
            if (panel.IsLive) return false;
        return true;
    }
}
