using Wildpack.Engine.Scenes;

/// <summary>Starts the scene's cut-scene as soon as its object is in play (a level that opens on one).</summary>
public sealed class CutSceneTrigger : Behaviour
{
    protected override void OnFirstFrame() => CutSceneManager.Ins?.CutSceneStart();
}
