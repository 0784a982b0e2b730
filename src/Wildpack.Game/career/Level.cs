using Wildpack.Engine.Scenes;

/// <summary>One entry of the career's level set: the template of the whole level.</summary>
public sealed class Level
{
    public Template levelTemplate = null!;
}
