using Wildpack.Engine.Scenes;

/// <summary>A play scene still being built: names its mode and leads back to the main menu.</summary>
public sealed class PlaceholderScene : Behaviour
{
    protected override void OnFirstFrame() => Clock.Scale = 1f;

    public void BackToMenu() => Live.LoadScene(SceneCatalogue.MainMenu);
}
