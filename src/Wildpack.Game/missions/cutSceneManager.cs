using Wildpack.Engine.Scenes;

/// <summary>One opening cut-scene: the world and mission index it opens, and its scene object (hidden until played).</summary>
public sealed class cutSceneManager
{
    public LevelType ForMode;
    public int UseInLevel;
    public SceneObject CutScene = null!;
}
