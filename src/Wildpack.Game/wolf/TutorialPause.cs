using Wildpack.Engine.Scenes;

/// <summary>The tutorial's pause: a menu to resume, skip it or go back to the main menu, opened by the pause key.</summary>
public sealed class TutorialPause : Behaviour
{
    public SceneObject panel = null!;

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
