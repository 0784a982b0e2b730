using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;

/// <summary>Esc pauses a career level in play and resumes it from the pause screen.</summary>
public sealed class CareerKeys : Behaviour
{
    public _Varnok.GameManager manager = null!;
    public SceneObject hud = null!;
    public SceneObject pausePanel = null!;

    protected override void OnFrame()
    {
        if (!Live.Input.WasPressed(Key.Escape)) return;
        if (pausePanel.IsLive) manager.Resume();
        else if (hud.IsLive && !manager.LevelEnding) manager.Pause();
    }
}
