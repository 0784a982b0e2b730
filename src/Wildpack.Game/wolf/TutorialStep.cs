using Wildpack.Engine.Scenes;

/// <summary>One step of the tutorial: what to reach in the world and the hint on screen.</summary>
public sealed class TutorialStep
{
    public string stepNumber = "";
    public SceneObject step = null!;
    public SceneObject uiObject = null!;
    public bool isComplete;

    /// <summary>Seconds of game time between the step's completion signal and the next step.</summary>
    public int delay;
}
