using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;

/// <summary>
/// The pause key (Esc unless rebound), one rule for every mode: from the pause panel it
/// resumes; otherwise it pauses when the mode says the player is in play. A mode may first
/// finish what must not be frozen halfway (a bullet in flight), so one press always pauses.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public SceneObject pausePanel = null!;
    public Func<bool> inPlay = null!;
    public Action pause = null!;
    public Action resume = null!;
    public Action? beforePause;

    protected override void OnFrame()
    {
        if (!Live.Input.WasPressed(GameAction.Pause)) return;
        if (pausePanel.IsLive) resume();
        else if (inPlay())
        {
            beforePause?.Invoke();
            pause();
        }
    }
}
