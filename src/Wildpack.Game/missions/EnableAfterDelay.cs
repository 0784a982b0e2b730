using Wildpack.Engine.Scenes;

/// <summary>Shows an object (its target, else its own) a while after each time it is enabled.</summary>
public sealed class EnableAfterDelay : Behaviour
{
    public float delay;
    public SceneObject? target;
    private SceneObject? _obj;

    protected override void OnEnabled()
    {
        _obj = target ?? Object;
        CallLater(nameof(DelayedEnable), delay);
    }

    public void DelayedEnable()
    {
        if (_obj != null) _obj.Active = true;
    }
}
