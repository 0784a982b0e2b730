using Wildpack.Engine;

/// <summary>The scene list, in build order: code loads scenes by these names and indices.</summary>
public static class SceneCatalogue
{
    public const string Boot = "Boot";
    public const string MainMenu = "MainMenu";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Add(Boot, BootScene.Build);
        engine.Scenes.Add(MainMenu, MainMenuPlaceholder.Build);
    }
}
