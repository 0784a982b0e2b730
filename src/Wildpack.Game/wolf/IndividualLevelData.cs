using Wildpack.Engine.Scenes;

/// <summary>The animals and clan members of one level template.</summary>
public sealed class IndividualLevelData : Behaviour
{
    /// <summary>The enemies: switched off at failure; as many counted animals complete the level.</summary>
    public SceneObject[] enemy = Array.Empty<SceneObject>();

    /// <summary>The wolves to recruit; recruiting them all completes the level.</summary>
    public SceneObject[] clanMembers = Array.Empty<SceneObject>();

    /// <summary>Every animal whose AI is held off until play starts.</summary>
    public SceneObject[] allAnimals = Array.Empty<SceneObject>();
}
