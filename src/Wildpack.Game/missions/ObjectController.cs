using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

/// <summary>Puts a next object in its own object's place after a wait: a smoking wreck for a burning one, a gate opened.</summary>
public sealed class ObjectController : Behaviour
{
    public SceneObject? nextSceneObject;
    public float timeToWait = 2f;

    protected override void OnFirstFrame() => StartSequence(ThisObjectOff());

    private IEnumerator ThisObjectOff()
    {
        yield return Wait.Seconds(timeToWait);
        if (nextSceneObject != null) nextSceneObject.Active = true;
        Object.Active = false;
    }
}
