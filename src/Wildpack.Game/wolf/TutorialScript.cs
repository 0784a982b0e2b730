using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

/// <summary>Guides the player through the tutorial's steps with the adult wolf and the cub.</summary>
public sealed class TutorialScript : Behaviour
{
    public static TutorialScript? ins;

    public TutorialStep[] tutorialSteps = Array.Empty<TutorialStep>();
    public SceneObject[] allUiObjects = Array.Empty<SceneObject>();
    public SceneObject mummy = null!;
    public SceneObject kid = null!;
    public Placement playerPosition = null!;
    public Placement playerChildPosition = null!;
    public SceneObject? boar;
    public int index;
    public SceneObject? GameePlayBanner;

    protected override void OnCreate()
    {
        ins = this;
        index = 0;
    }

    protected override void OnFirstFrame()
    {
        SetPositionOfBothPlayer();
        Once();
        if (GameePlayBanner != null) GameePlayBanner.Active = true;
    }

    public void SetPositionOfBothPlayer()
    {
        mummy.Placement.SetPositionAndRotation(playerPosition.Position, playerPosition.Rotation);
        kid.Placement.SetPositionAndRotation(playerChildPosition.Position, playerChildPosition.Rotation);
    }

    public void Once()
    {
        DeActivateAllUiObjects();
        // An index past the last step means there is nothing left to open; an empty list ends here
        // too.
        if (index >= tutorialSteps.Length) return;
        tutorialSteps[index].step.Active = true;
        tutorialSteps[index].uiObject.Active = true;
    }

    /// <summary>Opens the current step and closes the previous one, its hint too: one instruction at a time.</summary>
    public void Multi()
    {
        if (index >= tutorialSteps.Length) return;
        // Needs index to be at least 1, which holds because CompleteAfterDelay increments it
        // first.
        var previous = tutorialSteps[index - 1];
        previous.step.Active = false;
        previous.uiObject.Active = false;
        tutorialSteps[index].step.Active = true;
        tutorialSteps[index].uiObject.Active = true;
    }

    /// <summary>Step a is done; after its delay the tutorial moves on, once.</summary>
    public void StepComplete(int a) => StartSequence(CompleteAfterDelay(a));

    private IEnumerator CompleteAfterDelay(int a)
    {
        yield return Wait.Seconds(tutorialSteps[a].delay);
        var step = tutorialSteps[a];
        // Two signals for one step during its delay start two sequences. The first to wake sets
        // isComplete and the second stops here, so index moves once per step.
        if (step.isComplete) yield break;
        step.isComplete = true;
        step.step.Active = false;
        index++;
        if (a == 0) Once();
        else Multi();
    }

    /// <summary>Hides every hint object but the first.</summary>
    public void DeActivateAllUiObjects()
    {
        for (int i = 1; i < allUiObjects.Length; i++) allUiObjects[i].Active = false;
    }

    public void DestroyObj() => Live.Destroy(boar);

    public void PlayGame()
    {
        if (GameePlayBanner != null) GameePlayBanner.Active = false;
        Live.LoadScene(SceneCatalogue.ModeSelection);
    }

    // A scene left behind is not kept alive by the one instance it last made.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
