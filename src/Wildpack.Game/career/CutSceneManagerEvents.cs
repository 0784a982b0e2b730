using Wildpack.Engine.Scenes;

/// <summary>A marker scenes may carry next to their cut-scene manager; it does nothing.</summary>
public sealed class CutSceneManagerEvents : Behaviour
{
}
