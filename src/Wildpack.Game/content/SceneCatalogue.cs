/*
 * Names the game's scenes and registers each with the method that builds it. Register hands over
 * the build methods without running them, so the engine can build a scene when it is wanted. The
 * constants are the shared spelling of the names for code that loads a scene.
 */
using Wildpack.Engine;

/// <summary>The scene list, in build order: code loads scenes by these names and indices.</summary>
public static class SceneCatalogue
{
    public const string Boot = "Boot";
    public const string MainMenu = "MainMenu";
    public const string ModeSelection = "ModeSelection";
    public const string Loading = "Loading";
    public const string StoryMode = "GamePlay (Story Mode)";
    public const string FreeMode = "GamePlay (Free Mode)";
    public const string SniperCareer = "SniperCareer";
    public const string LoadingTutorial = "Loading Tutorial";
    public const string Tutorial = "Tutorial";
    /// <summary>
    /// Taken from the scene's own class, so the name is spelled in one place only.
    /// </summary>
    public const string LevelSelection = LevelSelectionScene.Name;
    public const string Mission = MissionScene.Name;

    public static void Register(GameEngine engine)
    {
        var s = engine.Scenes;
        // The order of these calls is the build order, so a scene inserted in the middle shifts
        // the index of those after it.
        s.Add(Boot, BootScene.Build);
        s.Add(MainMenu, MainMenuScene.Build);
        s.Add(ModeSelection, ModeSelectionScene.Build);
        s.Add(Loading, LoadingScenes.BuildLoading);
        s.Add(StoryMode, WolfScenes.BuildStory);
        s.Add(FreeMode, WolfScenes.BuildFree);
        s.Add(SniperCareer, CareerScene.Build);
        s.Add(LoadingTutorial, LoadingScenes.BuildTutorialLoading);
        s.Add(Tutorial, TutorialScene.Build);
        s.Add(LevelSelection, LevelSelectionScene.Build);
        s.Add(Mission, MissionScene.Build);
        // Registered through AddExtra, apart from the ordered list above.
        s.AddExtra(WorldDemoScene.Name, WorldDemoScene.Build);
        s.AddExtra("AnimalGallery", Wildpack.Kits.Animals.AnimalGallery.Build);
        s.AddExtra("LandscapePreview", Wildpack.Kits.Landscape.LandscapePreview.Build);
        s.AddExtra(RangeScene.Name, RangeScene.Build);
    }
}
