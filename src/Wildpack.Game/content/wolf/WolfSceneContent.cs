using Wildpack.Engine.Scenes;
using Wildpack.Kits.Landscape;

/// <summary>
/// What the wolf play scenes play: the levels laid out on the scene's valley, the dialog of the
/// levels' cut-scenes and the free roam's animal sets. The game plays its story; a smaller table
/// plays through the very same scenes.
/// </summary>
public sealed record WolfSceneContent(
    Func<LandscapeBuilder, LevelData[]> Levels,
    Func<CutSceneData[]> CutScenes,
    Func<SceneContent, Template[]> AnimalSets)
{
    /// <summary>The game's own: the twelve story levels and the valley's two herds.</summary>
    public static readonly WolfSceneContent Story = new(StoryLevels.Build, StoryLevels.CutScenes,
        scene => new[] { FreeRoamSets.First(scene), FreeRoamSets.Second(scene) });
}
