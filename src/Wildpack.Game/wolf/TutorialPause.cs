using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;

/// <summary>Esc pauses the tutorial with a menu to resume, skip it or go back to the main menu.</summary>
public sealed class TutorialPause : Behaviour
{
    public SceneObject panel = null!;

    protected override void OnFrame()
    {
        if (!Live.Input.WasPressed(GameAction.Pause)) return;
        if (panel.Active) Resume();
        else Pause();
    }

    public void Pause()
    {
        panel.Active = true;
        Clock.Scale = 0f;
    }

    public void Resume()
    {
        panel.Active = false;
        Clock.Scale = 1f;
    }

    public void MainMenu()
    {
        Clock.Scale = 1f;
        Live.LoadScene(SceneCatalogue.MainMenu);
    }
}
