using Wildpack.Engine.Scenes;

/// <summary>One shot of a level's cut-scene: its virtual camera and how long it lasts.</summary>
public sealed class CutSceneCameraShot
{
    public SceneObject StartCamera = null!;
    public float WaitSeconds = 2f;
}
