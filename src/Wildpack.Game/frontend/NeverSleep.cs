using Wildpack.Engine.Scenes;

/// <summary>Keeps the screen awake for the whole run.</summary>
public sealed class NeverSleep : Behaviour
{
    protected override void OnCreate()
    {
        Live.KeepScreenAwake = true;
        Live.KeepAcrossScenes(Object);
    }
}
